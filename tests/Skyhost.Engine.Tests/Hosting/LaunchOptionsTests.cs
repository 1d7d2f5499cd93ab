/*
 * Fixes the command-line rules of LaunchOptions.Parse, which takes the argument array and gives
 * back a result: options when it succeeds, or null options and a one-line error when it does not.
 * The tests share no state and differ only in the arguments they pass. The earlier ones cover
 * accepted input, with defaults and the optional value of --bench; the last table covers refused
 * input, including options that are fine alone but not together.
 */
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // "-42" starts with a dash and must still be read as the seed's value. The screenshot is
        // accepted because --frames is given and --headless is not.
        var result = LaunchOptions.Parse([
            "--data-dir", "/tmp/sky", "--seed", "-42", "--test-scene", "boxes", "--frames", "120",
            "--screenshot", "out/a.png", "--autoplay", "--offline", "--msaa", "--list-test-scenes",
            "--version", "--write-icons", "icons",
        ]);

        // Passing the error as the message makes a failed test show what the parser objected to.
        Assert.True(result.Succeeded, result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/sky", o.DataDirectory);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("boxes", o.TestScene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/a.png", o.Screenshot);
        Assert.True(o.Autoplay);
        Assert.True(o.Offline);
        Assert.True(o.Msaa);
        Assert.True(o.ListTestScenes);
        Assert.True(o.Version);
        Assert.Equal("icons", o.WriteIcons);
        // Options left out of a long command line keep their defaults, false or null.
        Assert.False(o.Headless);
        Assert.Null(o.Scene);
        Assert.Null(o.Bench);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = LaunchOptions.Parse([]).Options!;
        // Null, not zero, marks a number that was not given, so a caller can tell the two apart.
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDirectory);
        Assert.False(o.Headless);
    }

    [Theory]
    [InlineData(new[] { "--bench" }, "boxes")]
    [InlineData(new[] { "--bench", "ui" }, "ui")]
    [InlineData(new[] { "--bench", "--seed", "3" }, "boxes")]
    [InlineData(new[] { "--bench", "gameplay-cabin", "--screenshot", "a.png" }, "gameplay-cabin")]
    public void Bench_takes_an_optional_scene_name(string[] args, string expected)
    {
        // With nothing after --bench, or with another option after it, the scene falls back to
        // "boxes". In the third case "--seed" must stay an option and not be taken as the scene's
        // name.
        var result = LaunchOptions.Parse(args);
        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(expected, result.Options!.Bench);
    }

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--ads", "ready" }, "ready")]
    [InlineData(new[] { "--ads", "unready" }, "unready")]
    [InlineData(new[] { "--ads", "fail-load" }, "fail-load")]
    [InlineData(new[] { "--ads", "fail-show" }, "fail-show")]
    public void Ads_takes_one_of_the_house_ad_behaviours(string[] args, string? expected)
    {
        var result = LaunchOptions.Parse(args);
        Assert.True(result.Succeeded, result.Error);
        // Without --ads the value is null, not one of the four behaviours.
        Assert.Equal(expected, result.Options!.Ads);
    }

    [Fact]
    public void Headless_runs_need_an_end()
    {
        Assert.Equal(5, LaunchOptions.Parse(["--headless", "--frames", "5"]).Options!.Frames);
        // Autoplay counts as an end in place of a frame count, so no --frames is needed here.
        Assert.True(LaunchOptions.Parse(["--headless", "--autoplay", "--scene", "2"]).Succeeded);
    }

    [Theory]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--monkey" }, "unknown option '--monkey'")]
    [InlineData(new[] { "-v" }, "unexpected argument '-v'")]
    [InlineData(new[] { "boxes" }, "unexpected argument 'boxes'")]
    [InlineData(new[] { "--" }, "unexpected argument '--'")]
    [InlineData(new[] { "--frames" }, "option --frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "option --frames needs a value")]
    [InlineData(new[] { "--frames", "ten" }, "option --frames needs a whole number of 1 or more, got 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "option --frames needs a whole number of 1 or more, got '0'")]
    [InlineData(new[] { "--frames", "1.5" }, "option --frames needs a whole number of 1 or more, got '1.5'")]
    [InlineData(new[] { "--seed", "99999999999" }, "option --seed needs a whole number, got '99999999999'")]
    [InlineData(new[] { "--scene", "-1" }, "option --scene needs a whole number of 0 or more, got '-1'")]
    [InlineData(new[] { "--data-dir", " " }, "option --data-dir needs a non-empty value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "option --seed given twice")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames N or --autoplay")]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames N")]
    [InlineData(new[] { "--scene", "1", "--test-scene", "ui" }, "--scene and --test-scene cannot be used together")]
    [InlineData(new[] { "--headless", "--bench" }, "--bench measures the window")]
    [InlineData(new[] { "--ads", "sometimes" }, "option --ads needs one of ready, unready, fail-load, fail-show, got 'sometimes'")]
    [InlineData(new[] { "--ads" }, "option --ads needs a value")]
    public void Bad_input_gives_one_line_naming_it(string[] args, string expected)
    {
        // A value that looks like an option counts as missing, as in "--frames --headless". The
        // seed 99999999999 does not fit in 32 bits and gets the same message as text that is no
        // number.
        var result = LaunchOptions.Parse(args);

        Assert.False(result.Succeeded);
        Assert.Null(result.Options);
        // Only the start is compared, so a message may go on after it; the check for a newline
        // covers the whole text.
        Assert.StartsWith(expected, result.Error);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.Equal(2, LaunchParseResult.UsageErrorCode);
    }
}
