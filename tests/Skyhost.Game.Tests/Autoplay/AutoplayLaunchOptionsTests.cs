/*
 * Checks that the game's command-line options are parsed together with the engine's and that bad
 * combinations are refused with a one-line error. Parse hands a new AutoplayLaunchOptions to
 * LaunchOptions.Parse, which fills it with the game's values, while the engine's own values come
 * back in the result.
 */
using Skyhost.Engine.Hosting;
using Skyhost.Game.Autoplay;

namespace Skyhost.Game.Tests.Autoplay;

public class AutoplayLaunchOptionsTests
{
    private static (LaunchParseResult Result, AutoplayLaunchOptions Game) Parse(params string[] args)
    {
        var game = new AutoplayLaunchOptions();
        return (LaunchOptions.Parse(args, game), game);
    }

    [Fact]
    public void The_games_options_are_read_beside_the_engines()
    {
        var (result, game) = Parse("--autoplay", "--levels", "3", "--seed", "4", "--autoplay-mistake", "--headless");
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(3, game.Levels);
        Assert.True(game.AutoplayMistake);
        Assert.Equal(4, result.Options!.Seed);
        Assert.True(result.Options.Headless);

        // No --levels is given here, so Levels shows its default of 1.
        var (monkeyRun, monkey) = Parse("--headless", "--monkey", "--frames", "9");
        Assert.True(monkeyRun.Succeeded, monkeyRun.Error);
        Assert.True(monkey.Monkey);
        Assert.Equal(1, monkey.Levels);
        Assert.False(monkey.AutoplayMistake);
    }

    /// <summary>
    /// Some rows are refused for what they lack: "--monkey --frames 9" names a set time but not
    /// --headless, and "--levels 2" has no --autoplay to count flights for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay-mistake" }, "--autoplay-mistake needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--levels", "0" }, "option --levels needs a whole number of 1 or more, got '0'")]
    [InlineData(new[] { "--autoplay", "--levels" }, "option --levels needs a value")]
    [InlineData(new[] { "--levels", "2" }, "--levels counts the flights the autoplay plays; it needs --autoplay")]
    [InlineData(new[] { "--autoplay", "--levels", "2", "--levels", "3" }, "option --levels given twice")]
    [InlineData(new[] { "--monkey", "--frames", "9" }, "--monkey runs headless for a set time")]
    [InlineData(new[] { "--headless", "--monkey", "--autoplay" }, "--monkey and --autoplay cannot be used together")]
    [InlineData(new[] { "--headless", "--monkey", "--frames", "9", "--test-scene", "ui" }, "--monkey plays the game's own scenes")]
    [InlineData(new[] { "--headless", "--frames", "9", "--juggle" }, "unknown option '--juggle'")]
    public void Bad_input_gives_one_line_naming_it(string[] args, string expected)
    {
        var (result, _) = Parse(args);
        Assert.False(result.Succeeded);
        // Only the start is compared, so a message may go on to explain more, as long as it stays
        // on one line.
        Assert.StartsWith(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
    }
}
