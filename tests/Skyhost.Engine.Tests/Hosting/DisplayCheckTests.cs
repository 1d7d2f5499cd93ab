/*
 * Checks when opening a window is reported as impossible, with the environment and the display
 * probe passed in as functions so that no real display is needed. A probe answers with null for
 * success or a reason for failure, and the check itself likewise returns null when all is well.
 */
using System.Collections.Generic;
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class DisplayCheckTests
{
    /// <summary>
    /// Rows without a display name let the probe succeed, so their failure comes from the missing
    /// name. Empty variables count as unset.
    /// </summary>
    [Theory]
    [InlineData(":0", null, true, true, null)]
    [InlineData(":0", "wayland-0", true, true, null)]
    [InlineData(":99", null, false, false, "does not answer")] // named, but no server behind it
    [InlineData(null, "wayland-0", true, false, "only WAYLAND_DISPLAY")]
    [InlineData(null, null, true, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData("", "", true, false, "neither DISPLAY nor WAYLAND_DISPLAY")]
    public void A_window_on_linux_needs_an_x_display_that_answers(string? display, string? wayland, bool answers, bool ok, string? says)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var probed = new List<string>();

        var problem = DisplayCheck.FindProblem(name => env.GetValueOrDefault(name), isLinux: true, name =>
        {
            probed.Add(name);
            return answers ? null : "refused";
        });

        Assert.Equal(ok, problem is null);
        if (ok) return;
        Assert.Contains(says!, problem);
        Assert.Contains("--headless", problem);
        Assert.DoesNotContain("\n", problem!, System.StringComparison.Ordinal);
        // A probe happens just when there is a name to try.
        Assert.Equal(string.IsNullOrEmpty(display) ? 0 : 1, probed.Count);
    }

    [Fact]
    public void Other_systems_always_have_a_desktop()
    {
        Assert.Null(DisplayCheck.FindProblem(_ => null, isLinux: false, _ => "unused"));
    }
}
