/*
 * Runs the sound parade in a world whose audio device records what is played, and checks that
 * record against the clip list. Time moves in steps of 0.1 s, first around the end of the first
 * turn and then on until the second round has begun.
 */
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Game.Tests.Content.TestScenes;

public class SoundsTestSceneTests
{
    [Fact]
    public void The_parade_plays_every_clip_once_per_round_in_order_and_loops_only_while_their_turn_lasts()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var device = (RecordingAudioDevice)world.Audio;
        world.Scenes.Register(1000, SoundsTestScene.Name, SoundsTestScene.Build);
        world.Scenes.LoadSceneNow(SoundsTestScene.Name);
        var parade = world.FindObjectOfType<SoundParade>()!;

        world.Step(0.1f);
        Assert.Equal(ClipNames.All[0], parade.CurrentClipName);
        Assert.StartsWith($"1/{ClipNames.All.Count}  ", parade.Caption);

        // just before and just after the first one-shot's turn ends
        for (var i = 0; i < 13; i++) world.Step(0.1f);
        // 1.4 s have passed here and 1.6 s at the next check, so the first turn must end between
        // the two.
        Assert.Single(device.Played);
        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Equal(2, device.Played.Count);

        while (parade.Started <= ClipNames.All.Count) world.Step(0.1f);

        for (var i = 0; i < ClipNames.All.Count; i++) Assert.Equal(ClipNames.All[i], device.Played[i].ClipName);
        // The entry after a full round must be the first clip again, which shows that the parade
        // wraps around.
        Assert.Equal(ClipNames.All[0], device.Played[ClipNames.All.Count].ClipName);
        foreach (var name in ClipNames.Loops)
        {
            // One start and no longer playing: each loop was stopped when its turn ended.
            Assert.Equal(1, device.CountPlayed(name));
            Assert.False(device.IsClipPlaying(name));
        }
    }
}
