/*
 * Checks where the game keeps its data. Locate only works out the path, while TryResolve also
 * creates the folder and reports failure through its result and a message. Environment variables
 * come from a lookup function, so the tests need not touch the real environment.
 */
using System.Collections.Generic;
using System.IO;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Gives null for a name that is not set, as reading a real environment variable does.
    /// </summary>
    private static string? Lookup(Dictionary<string, string> variables, string name) =>
        variables.TryGetValue(name, out var value) ? value : null;

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/skyhost")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/skyhost")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/skyhost")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/skyhost")]
    public void Linux_uses_the_xdg_data_home_when_it_is_absolute(string? dataHome, string home, string expected)
    {
        var variables = new Dictionary<string, string> { ["HOME"] = home };
        if (dataHome is not null) variables["XDG_DATA_HOME"] = dataHome;

        // A null override leaves the choice to the environment. A relative XDG_DATA_HOME is
        // ignored, as the XDG base directory rules ask, and the path falls back to .local/share
        // under the home folder.
        Assert.Equal(expected, DataFolder.Locate(null, name => Lookup(variables, name), isLinux: true));
    }

    [Fact]
    public void The_override_wins_and_is_created()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");
        var variables = new Dictionary<string, string> { ["XDG_DATA_HOME"] = "/data/xdg" };

        // Two missing levels have to be created here. The error text is passed to the assertion so
        // that a failure shows its reason.
        Assert.True(DataFolder.TryResolve(wanted, name => Lookup(variables, name), isLinux: true, out var path, out var error), error);

        Assert.Equal(wanted, path);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void An_override_that_cannot_be_a_folder_is_refused_with_a_reason()
    {
        using var temp = new TempFolder();
        var file = temp.File("occupied");
        File.WriteAllText(file, "a file, not a folder");

        // The parent of the wanted folder is an ordinary file, so creating the folder must fail. A
        // blank override is refused as well and does not fall back to the default place.
        Assert.False(DataFolder.TryResolve(Path.Combine(file, "data"), _ => null, isLinux: true, out _, out var error));
        Assert.Contains("could not be created", error, System.StringComparison.Ordinal);
        Assert.False(DataFolder.TryResolve("   ", _ => null, isLinux: true, out _, out var blank));
        Assert.NotEmpty(blank);
    }
}
