/*
 * Checks when MonkeyRun passes a world and when it fails one, judging by the returned code and the
 * one-line report. A plain game and a game held by its open pause panel must pass. A logged error,
 * a hold with nothing on screen to explain it, and a world that no input affects must fail, each
 * with its own frame and reason. Seeds are fixed, and BreaksAt supplies the error or the holder of
 * the time hold.
 */
using System;
using Skyhost.Engine.Core;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Autoplay;

[Collection(GameSingletons.Name)]
public sealed class MonkeyTests
{
    /// <summary>
    /// Counted in frames: 60 seconds at 60 frames a second.
    /// </summary>
    private const int Minute = 3600;

    [Fact]
    public void Two_minutes_from_a_plain_start_pass_with_one_closing_line()
    {
        var game = new FrontendWorld(withCards: true);
        game.World.Scenes.LoadSceneNow(GameScenes.DefaultStart(game.World));

        var code = MonkeyRun.Run(game.World, seed: 5, frames: 2 * Minute, out var line);

        Assert.True(code == 0, line);
        Assert.StartsWith("monkey seed 5: 7200 frames", line, StringComparison.Ordinal);
        Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_in_the_log_fails_the_run_naming_it_and_the_frame()
    {
        // RethrowCallbackErrors is not set here, so the exception becomes a log entry for
        // MonkeyRun to find instead of leaving Run.
        var world = new World();
        new GameObject(world, "Breaks").AddComponent<BreaksAt>(b => b.Frame = 100);

        var code = MonkeyRun.Run(world, seed: 1, frames: Minute, out var line);

        Assert.Equal(1, code);
        // The component throws while FrameCount is 100; the report names the frame as 101.
        Assert.Contains("at frame 101", line, StringComparison.Ordinal);
        Assert.Contains("an error was logged", line, StringComparison.Ordinal);
        Assert.Contains("the part broke", line, StringComparison.Ordinal);
        // The exception message holds a line break, so this shows that the report keeps to a
        // single line.
        Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_game_held_still_with_nothing_on_screen_fails_after_two_seconds()
    {
        var world = new World();
        // Frame -1 matches no frame count, so this component only holds time and lends its
        // object's name to the report.
        var holder = new GameObject(world, "Forgotten hold").AddComponent<BreaksAt>(b => b.Frame = -1);
        world.Time.Hold(holder);

        var code = MonkeyRun.Run(world, seed: 1, frames: Minute, out var line);

        Assert.Equal(1, code);
        Assert.Contains("at frame 120 (2.0 s", line, StringComparison.Ordinal); // two seconds in
        Assert.Contains("stood still", line, StringComparison.Ordinal);
        Assert.Contains("Forgotten hold", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_open_pause_panel_explains_a_held_game()
    {
        var game = new FrontendWorld();
        var ui = SettingsPanelUi.Build(game.World, inGameplay: true);
        // no event system: nothing the monkey does can close the panel, so only the frozen rule could end the run
        var pause = new GameObject(game.World, "SettingPopup").AddComponent<SettingPopup>(s =>
        {
            MainMenuScene.Wire(s, ui, null);
            s.inGameplay = true;
        });
        game.World.Step(1f / 60f);
        pause.settingPanelOpen();

        // 300 frames are five seconds: past the two-second limit for a still game, yet short of
        // the thirty-second limit for input without effect.
        var code = MonkeyRun.Run(game.World, seed: 2, frames: 300, out var line);

        Assert.True(code == 0, line);
        Assert.True(pause.IsOpen);
        // A zero time scale at the end shows that the game was still held when the run passed.
        Assert.Equal(0f, game.World.Time.TimeScale);
    }

    [Fact]
    public void A_game_on_which_no_input_changes_anything_fails_after_thirty_seconds()
    {
        var world = new World();

        var code = MonkeyRun.Run(world, seed: 1, frames: Minute, out var line);

        Assert.Equal(1, code);
        Assert.Contains("no input had any effect for 30 s", line, StringComparison.Ordinal);
        // Thirty seconds are 1800 frames, and the failure is reported on the one after.
        Assert.Contains("at frame 1801 (30.0 s", line, StringComparison.Ordinal);
    }

    private sealed class BreaksAt : Component
    {
        public int Frame;

        protected override void Update()
        {
            if (World.Time.FrameCount == Frame) throw new InvalidOperationException("the part broke\n   at somewhere deep");
        }
    }
}
