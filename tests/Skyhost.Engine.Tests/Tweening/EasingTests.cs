/*
 * Checks Easing.Evaluate directly, from curve, progress and flash count, with no world or clock.
 * One theory takes its cases from the Ease enum and checks both ends, another compares sample
 * points, and the rest look at overshoot and at the zeros between flashes.
 */
using System;
using Skyhost.Engine.Tweening;

namespace Skyhost.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added curve is held to the end-point rules without
    /// touching the test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // These comparisons have no tolerance: a curve that ended at 0.99999 would fail. Progress
        // outside 0 to 1 must give the nearer end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f, flashes: 3));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutFlash, 0.25f, 0.125f)]
    public void Curves_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        var peak = 0f;
        for (var t = 0f; t <= 1f; t += 0.01f) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, t));

        Assert.True(peak > 1.05f);
    }

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_curves_drop_to_zero_at_each_flash(Ease ease)
    {
        // two flashes: dark at a quarter and at three quarters of the way
        Assert.Equal(0f, Easing.Evaluate(ease, 0.25f, flashes: 2), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0.75f, flashes: 2), 4);
        // Rules out a curve that passes the zero checks merely by staying dark throughout.
        Assert.True(Easing.Evaluate(ease, 0.5f, flashes: 2) > 0.2f);
    }
}
