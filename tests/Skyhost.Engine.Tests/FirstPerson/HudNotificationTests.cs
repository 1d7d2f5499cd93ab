/*
 * Checks the single notification line of the HUD: how long it stays, how it fades and what
 * replaces it. The constructor builds a world with one HudNotification and runs one frame, then
 * each test shows a line and counts frames of 0.02 seconds, so 50 frames make one second. Time is
 * counted unscaled, and each Show starts it afresh.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Engine.Tests.FirstPerson;

public class HudNotificationTests
{
    private const float Frame = 0.02f;
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly HudNotification line;

    public HudNotificationTests()
    {
        line = new GameObject(world, "Hud").AddComponent<HudNotification>();
        world.Step(Frame);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void A_newer_line_replaces_the_earlier_one_and_gets_its_full_time()
    {
        line.Show("Item limit reached.", 1f);
        var version = line.Version;
        Step(40);
        line.Show("Flight is ready to take off.", 1f);
        Assert.Equal("Flight is ready to take off.", line.Text);
        Assert.True(line.Version > version);
        // the first line would have gone by now; the second stays its own second
        Step(45);
        Assert.Equal("Flight is ready to take off.", line.Text);
        Step(6);
        Assert.Equal(string.Empty, line.Text);
    }

    [Fact]
    public void The_line_clears_just_after_its_time_and_not_before()
    {
        line.Show("Hello", 1f);
        Step(49);
        Assert.Equal("Hello", line.Text);
        Assert.True(line.Alpha > 0f);
        // The 50th frame completes the second, and the line goes in that very frame.
        Step(1);
        Assert.Equal(string.Empty, line.Text);
        Assert.Equal(0f, line.Alpha);
    }

    [Fact]
    public void It_fades_over_its_last_half_second()
    {
        line.Show("Hello", 2f);
        Step(70);
        Assert.Equal(1f, line.Alpha);
        Step(18);
        // After 88 frames 1.76 of the 2 seconds are gone; the 0.24 left over the half second of
        // fading gives 0.48.
        Assert.Equal(0.48f, line.Alpha, 2);
    }

    [Fact]
    public void It_runs_on_real_time_so_a_pause_does_not_keep_it()
    {
        world.Time.RunningScale = 0f;
        line.Show("Paused", 0.5f);
        Step(26);
        Assert.Equal(string.Empty, line.Text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_that_is_not_positive_falls_back_to_the_default_instead_of_staying_for_ever(float seconds)
    {
        line.DefaultSeconds = 1f;
        line.Show("Broken", seconds);
        Assert.Equal("Broken", line.Text);
        Step(51);
        Assert.Equal(string.Empty, line.Text);
    }

    [Fact]
    public void An_empty_line_clears_the_one_on_screen()
    {
        line.Show("Hello", 5f);
        var version = line.Version;
        line.Show(string.Empty);
        Assert.Equal(string.Empty, line.Text);
        // Clearing counts as a change too, so the version rises although there is no new text.
        Assert.True(line.Version > version);
    }
}
