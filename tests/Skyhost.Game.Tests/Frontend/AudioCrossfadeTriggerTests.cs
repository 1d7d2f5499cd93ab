/*
 * Checks the trigger zone that fades one ambience out and another in when the player walks into
 * it. The constructor builds both sources, the zone and a walker standing outside, then runs one
 * step; tests move the walker through Enter and step the world to watch the volumes. xUnit makes a
 * new instance for each test, so a spent trigger does not carry over.
 */
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

public sealed class AudioCrossfadeTriggerTests
{
    /// <summary>
    /// The zone reaches 1 m from the origin and the walker's radius is 0.4 m, so at x = 10 they are
    /// well apart.
    /// </summary>
    private static readonly Vector3 Outside = new(10f, 0f, 0f);
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly AudioSource terminal;
    private readonly AudioSource gate;
    private readonly AudioCrossfadeTrigger trigger;
    private readonly GameObject walker;

    public AudioCrossfadeTriggerTests()
    {
        terminal = new GameObject(world, "Terminal Ambience").AddComponent<AudioSource>(s =>
        {
            s.Clip = LevelScene.Clip("Terminal");
            s.Loop = true;
            s.Volume = 0.8f;
        });
        terminal.Play();
        // The gate source is left stopped, so only the trigger can start it. Its volume is not set
        // here, and the tests expect the fade to end at 1.
        gate = new GameObject(world, "Gate Ambience").AddComponent<AudioSource>(s =>
        {
            s.Clip = LevelScene.Clip("Gate");
            s.Loop = true;
        });
        var zone = new GameObject(world, "Gate Zone");
        zone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f);
            b.IsTrigger = true;
        });
        trigger = zone.AddComponent<AudioCrossfadeTrigger>(t =>
        {
            t.fadeOutSource = terminal;
            t.fadeInSource = gate;
        });
        walker = new GameObject(world, "Player") { Tag = "Player" };
        walker.Transform.Position = Outside;
        walker.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
        // One step with the walker outside makes the later move a real entry from outside to
        // inside.
        world.Step(0.02f);
    }

    private void Enter()
    {
        walker.Transform.Position = Vector3.Zero;
        world.Step(0.02f);
    }

    [Fact]
    public void Walking_in_fades_one_source_out_and_the_other_in_over_the_duration()
    {
        Enter();
        // The mark is taken after the entry step, so the fade may be a step ahead of it. Halfway
        // through 2 s the volumes should be near 0.8 / 2 = 0.4 and 1 / 2 = 0.5; the 0.03 margins
        // cover such small step offsets.
        var mark = world.Time.Time;

        Assert.True(trigger.hasTriggered);
        Assert.True(gate.IsPlaying);
        world.RunTo(mark, 1.0, 0.02f);
        Assert.InRange(terminal.Volume, 0.37f, 0.43f);
        Assert.InRange(gate.Volume, 0.47f, 0.53f);

        world.RunTo(mark, 2.05, 0.02f);
        Assert.Equal(0f, terminal.Volume);
        Assert.False(terminal.IsPlaying);
        Assert.Equal(1f, gate.Volume);
        Assert.True(gate.IsPlaying);
    }

    [Fact]
    public void A_zero_duration_jumps_to_the_end_at_once()
    {
        trigger.fadeDuration = 0f;

        // Enter runs a single 0.02 s step, so the whole change has to happen within it.
        Enter();

        Assert.Equal(0f, terminal.Volume);
        Assert.False(terminal.IsPlaying);
        Assert.Equal(1f, gate.Volume);
    }

    [Fact]
    public void Another_tag_or_a_second_entry_does_nothing()
    {
        // The tag differs from the real one only in its capital letter, so the match is
        // case-sensitive.
        walker.Tag = "player";
        Enter();
        world.RunFor(0.5, 0.02f);
        Assert.False(trigger.hasTriggered);
        Assert.Equal(0.8f, terminal.Volume);
        Assert.False(gate.IsPlaying);

        // The walker has to leave and come back with the right tag, since changing the tag inside
        // the zone makes no new entry.
        walker.Transform.Position = Outside;
        world.Step(0.02f);
        walker.Tag = "Player";
        Enter();
        world.RunFor(2.5, 0.02f);
        Assert.Equal(1f, gate.Volume);

        walker.Transform.Position = Outside;
        world.Step(0.02f);
        // The sources are put back to their starting state by hand. If the second entry started a
        // fade, 1 s would bring the terminal down to about 0.4 and set the gate playing.
        terminal.Volume = 0.8f;
        terminal.Play();
        gate.Stop();
        Enter();
        world.RunFor(1.0, 0.02f);

        Assert.Equal(0.8f, terminal.Volume);
        Assert.True(terminal.IsPlaying);
        Assert.False(gate.IsPlaying);
    }

    [Fact]
    public void A_missing_side_is_skipped_and_the_other_still_fades()
    {
        trigger.fadeOutSource = null;

        Enter();
        world.RunFor(2.1, 0.02f);

        Assert.Equal(1f, gate.Volume);
        Assert.True(terminal.IsPlaying);
    }
}
