/*
 * Checks how a world resumes sequences and delayed calls while it is stepped by hand. Each test
 * builds its own world, starts iterators on a Host component, advances frames with Step or
 * StepFor, and then reads a journal the iterators write to. The journal shows both what ran and in
 * which order. A wait is measured by the deltas handed to Step, not by the time the test takes.
 */
using System.Collections;
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class SequenceTests
{
    private static World NewWorld() => new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>
    /// Leaves one mark per stage, so a journal tells how far the routine got: "begin" is written
    /// inside StartSequence, before any frame, and the other two need the wait and then one more
    /// frame.
    /// </summary>
    private static IEnumerator Marks(List<string> journal, float wait)
    {
        journal.Add("begin");
        yield return new WaitSeconds(wait);
        journal.Add("after wait");
        yield return null;
        journal.Add("next frame");
    }

    private static void StepFor(World world, float seconds, float delta)
    {
        // Rounding matters because a plain cast would drop a step whenever the float quotient
        // lands just under a whole number.
        var steps = (int)System.MathF.Round(seconds / delta);
        for (var i = 0; i < steps; i++) world.Step(delta);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(1f / 60f)]
    [InlineData(0.05f)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(float delta)
    {
        var world = NewWorld();
        var host = new GameObject(world).AddComponent<Host>();
        var journal = new List<string>();
        host.StartSequence(Marks(journal, 1f));
        Assert.Equal(new[] { "begin" }, journal);

        // The small subtraction keeps float noise from adding a frame: at a delta of 1/60 a
        // quotient slightly above 60 would otherwise round up to 61.
        var framesToOneSecond = (int)System.MathF.Ceiling(1f / delta - 1e-3f);
        for (var i = 0; i < framesToOneSecond - 1; i++) world.Step(delta);
        Assert.Equal(new[] { "begin" }, journal);
        world.Step(delta);
        Assert.Equal(new[] { "begin", "after wait" }, journal);
        world.Step(delta);
        Assert.Equal("next frame", journal[^1]);
    }

    [Fact]
    public void Waits_stand_still_at_time_scale_zero_and_real_waits_do_not()
    {
        var world = NewWorld();
        var host = new GameObject(world).AddComponent<Host>();
        var scaled = new List<string>();
        var real = new List<string>();
        host.StartSequence(Marks(scaled, 0.5f));
        host.StartSequence(RealWait(real));
        // Twenty steps of 0.1 now pass 2 real seconds while the scaled clock stands still, so only
        // the real wait of 0.5 can end.
        world.Time.RunningScale = 0f;
        StepFor(world, 2f, 0.1f);
        Assert.DoesNotContain("after wait", scaled);
        Assert.Contains("done", real);
        world.Time.RunningScale = 1f;
        StepFor(world, 0.6f, 0.1f);
        Assert.Contains("after wait", scaled);
    }

    [Fact]
    public void A_sequence_stops_when_its_object_is_deactivated_or_destroyed()
    {
        var world = NewWorld();
        var a = new GameObject(world).AddComponent<Host>();
        var b = new GameObject(world).AddComponent<Host>();
        var ja = new List<string>();
        var jb = new List<string>();
        a.StartSequence(Marks(ja, 0.5f));
        b.StartSequence(Marks(jb, 0.5f));
        world.Step(0.1f);
        a.GameObject.SetActive(false);
        world.Destroy(b.GameObject);
        StepFor(world, 1f, 0.1f);
        // Switching the object back on must not revive the routine: deactivation ended it rather
        // than pausing it.
        a.GameObject.SetActive(true);
        StepFor(world, 1f, 0.1f);
        Assert.Equal(new[] { "begin" }, ja);
        Assert.Equal(new[] { "begin" }, jb);
        Assert.Equal(0, world.Sequences.Count);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_every_LateUpdate()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var go = new GameObject(world);
        go.AddComponent<Probe>(p => p.Journal = journal);
        var host = go.AddComponent<Host>();
        // One frame goes by first and its entries are cleared, so the journal holds only the frame
        // under test.
        world.Step(0.01f);
        journal.Clear();
        host.StartSequence(EndOfFrame(journal));
        world.Step(0.01f);
        // A short step may or may not contain a fixed update. Remove does nothing when the entry
        // is absent, so the comparison holds either way.
        journal.Remove("p.FixedUpdate");
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "end of frame" }, journal);
    }

    [Fact]
    public void Delayed_calls_run_once_at_their_time_and_can_be_cancelled()
    {
        var world = NewWorld();
        var host = new GameObject(world).AddComponent<Host>();
        var calls = 0;
        var cancelled = 0;
        host.Invoke(() => calls++, 1f);
        var other = new GameObject(world).AddComponent<Host>();
        other.Invoke(() => cancelled++, 0.5f);
        // Cancelling reaches only the calls of this component; the one waiting on host still runs
        // after 1 second.
        other.CancelInvoke();

        StepFor(world, 0.9f, 0.1f);
        Assert.Equal(0, calls);
        StepFor(world, 0.2f, 0.1f);
        Assert.Equal(1, calls);
        StepFor(world, 2f, 0.1f);
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_nested_routine()
    {
        var world = NewWorld();
        var host = new GameObject(world).AddComponent<Host>();
        var journal = new List<string>();
        host.StartSequence(Outer(journal));
        StepFor(world, 1f, 0.1f);
        Assert.Equal(new[] { "outer", "begin", "after wait", "next frame", "outer done" }, journal);
    }

    private static IEnumerator Outer(List<string> journal)
    {
        journal.Add("outer");
        // Yielding an iterator runs it to its end before the outer routine goes on, so "outer
        // done" comes after "next frame".
        yield return Marks(journal, 0.3f);
        journal.Add("outer done");
    }

    private static IEnumerator RealWait(List<string> journal)
    {
        yield return new WaitRealSeconds(0.5f);
        journal.Add("done");
    }

    private static IEnumerator EndOfFrame(List<string> journal)
    {
        yield return WaitEndOfFrame.Instance;
        journal.Add("end of frame");
    }

    /// <summary>
    /// Has no behaviour of its own; it only owns the sequences and delayed calls.
    /// </summary>
    private sealed class Host : Component
    {
    }
}
