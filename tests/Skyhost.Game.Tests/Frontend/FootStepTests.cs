/*
 * Checks the timing of FootStep, which reveals a row of objects one by one, hides them together
 * and begins again. The constructor makes three hidden steps and a component with a one second
 * delay, and the tests move the world's clock and read the row back through Shown or the counter.
 */
using System;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

public sealed class FootStepTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly GameObject[] steps;
    private readonly FootStep footStep;

    public FootStepTests()
    {
        steps = new GameObject[3];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = new GameObject(world, "Step " + i);
            steps[i].SetActive(false);
        }

        footStep = new GameObject(world, "Footsteps").AddComponent<FootStep>(f =>
        {
            f.delayTime = 1f;
            f.FootStepList = steps;
        });
    }

    /// <summary>
    /// One character per step in list order, so "xx." means the first two are visible.
    /// </summary>
    private string Shown() => string.Concat(Array.ConvertAll(steps, s => s.ActiveSelf ? "x" : "."));

    [Fact]
    public void Steps_show_every_delay_plus_a_tenth_then_all_hide_and_the_first_comes_back()
    {
        // Each reveal takes 1 + 0.1 s after the one before: steps appear at 1.0, 2.1 and 3.2, all
        // hide at 3.3 and the first returns at 4.3. Samples sit 0.01 s either side of each moment.
        var timeline = new (double Moment, string Shown)[]
        {
            (0.99, "..."), (1.01, "x.."), (2.09, "x.."), (2.11, "xx."), (3.19, "xx."), (3.21, "xxx"),
            (3.29, "xxx"), (3.31, "..."), (4.29, "..."), (4.31, "x.."),
        };

        foreach (var (moment, shown) in timeline)
        {
            world.RunTo(0, moment);
            Assert.True(shown == Shown(), $"at {moment} s expected {shown}, got {Shown()}");
        }
    }

    [Fact]
    public void Disabling_stops_the_steps_and_enabling_starts_again_from_the_first()
    {
        world.RunFor(2.5);
        Assert.Equal(2, footStep.counter);

        footStep.GameObject.SetActive(false);
        world.RunFor(3.0);
        // Disabling freezes the row as it was; it does not hide the steps already shown.
        Assert.Equal("xx.", Shown());

        footStep.GameObject.SetActive(true);
        Assert.Equal(0, footStep.counter);
        world.RunFor(1.01);
        // Two steps stayed visible while disabled, so the counter is what shows that the sequence
        // restarted.
        Assert.Equal(1, footStep.counter);
        world.RunFor(1.1);
        Assert.Equal("xx.", Shown());
        Assert.Equal(2, footStep.counter);
    }
}
