using System.Collections.Generic;
using Skyhost.Engine.Hosting;

namespace Skyhost.Engine.Tests.Hosting;

public class FramePacerTests
{
    private double now;
    private readonly List<double> waits = new();
    private readonly FramePacer pacer;

    public FramePacerTests() => pacer = new FramePacer(() => now, s =>
    {
        waits.Add(s);
        now += s;
    });

    [Theory]
    [InlineData(60, 0.004)]
    [InlineData(30, 0.010)]
    [InlineData(15, 0.001)]
    public void Short_frames_are_held_to_the_cap(int fps, double work)
    {
        pacer.TargetFps = fps;
        var start = now;
        for (var i = 0; i < 120; i++)
        {
            now += work;
            pacer.EndFrame();
        }

        // the first frame's end sets the beat; from there every frame takes one period
        Assert.Equal(work + 120.0 / fps, now - start, 6);
        Assert.All(waits, w => Assert.InRange(w, 0.0, 1.0 / fps));
    }

    [Fact]
    public void A_slow_frame_is_made_up_by_the_next_but_a_stall_does_not_cause_a_rush()
    {
        pacer.TargetFps = 50;
        now += 0.005;
        pacer.EndFrame();
        Assert.Equal(0.025, now, 6);

        // 30 ms of work: the next frame is already late, so no wait, and the one after catches up
        now += 0.03;
        pacer.EndFrame();
        Assert.Equal(0.055, now, 6);
        now += 0.002;
        pacer.EndFrame();
        Assert.Equal(0.065, now, 6);

        // a half-second stall: the next frames are paced from after it, not run back to back
        now += 0.5;
        pacer.EndFrame();
        var after = now;
        now += 0.001;
        pacer.EndFrame();
        Assert.Equal(after + 0.02, now, 6);
    }

    [Fact]
    public void No_cap_never_waits()
    {
        pacer.TargetFps = 60;
        pacer.TargetFps = 0;
        for (var i = 0; i < 10; i++)
        {
            now += 0.001;
            pacer.EndFrame();
        }

        Assert.Empty(waits);
    }
}
