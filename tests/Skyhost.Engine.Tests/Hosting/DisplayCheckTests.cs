using System.Collections.Generic;
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void A_window_on_linux_needs_an_x_or_wayland_display(string? display, string? wayland, bool ok)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.FindProblem(name => env.GetValueOrDefault(name), isLinux: true);

        Assert.Equal(ok, problem is null);
        if (!ok) Assert.Contains("--headless", problem);
    }

    [Fact]
    public void Other_systems_always_have_a_desktop()
    {
        Assert.Null(DisplayCheck.FindProblem(_ => null, isLinux: false));
    }
}
