/*
 * Checks how LevelProgress fills the level bar, stores the progress and raises the level once the
 * bar is full. Each test seeds a level and a progress value and runs a LevelScene on them, then
 * compares the settings with the bar, the level text and the popup. Further tests cover damaged
 * stored values, the integer limit and a process killed halfway through a level-up.
 */
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tests.Core;

public sealed class LevelProgressTests
{
    public LevelProgressTests()
    {
    }

    /// <summary>
    /// Returns the scene before its first frame, because one test watches that frame itself; the
    /// others call Started on the result.
    /// </summary>
    private static LevelScene Scene(float progress, int level = 1, IStoredSettings? stored = null)
    {
        var settings = stored ?? new MemorySettings();
        settings.SetInt(StoredKeys.Level, level);
        settings.SetFloat(StoredKeys.ProgressValue, progress);
        return new LevelScene(settings);
    }

    [Fact]
    public void Ten_steps_of_a_tenth_raise_the_level_once_in_single_precision_and_empty_the_bar()
    {
        var scene = Scene(0f).Started();
        var settings = scene.Settings;

        // Nine additions of 0.1f give about 0.9, still below one. The tenth reaches 1.0000001 in
        // single precision, so the level rises on exactly that step.
        for (var i = 0; i < 9; i++) scene.Level.LevelProgress(0.1f);
        Assert.Equal(1, settings.GetInt(StoredKeys.Level));
        Assert.Equal(settings.GetFloat(StoredKeys.ProgressValue), scene.Bar.FillAmount);
        Assert.False(scene.LevelPopup.ActiveSelf);

        scene.Level.LevelProgress(0.1f);

        Assert.Equal(2, settings.GetInt(StoredKeys.Level));
        Assert.Equal(0f, settings.GetFloat(StoredKeys.ProgressValue));
        Assert.Equal(0f, scene.Bar.FillAmount);
        Assert.Equal("2", scene.Level.LevelText!.Value);
        Assert.True(scene.LevelPopup.ActiveSelf);
        Assert.Equal(1, scene.Audio.CountPlayed("LevelComplete"));
    }

    /// <summary>
    /// A full bar empties completely: 0.95 + 0.1 = 1.05 gives level 2 and progress 0, not 0.05. A
    /// stored 7 does not level up either; it is taken as 0 and becomes 0.1 after the step.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.1f, 2, 0f)] // the part above 1.0 is dropped, not carried
    [InlineData(0.5f, 0.1f, 1, 0.6f)]
    [InlineData(0.3f, 0f, 1, 0.3f)]
    [InlineData(-1e30f, 0.1f, 1, 0.1f)] // a stored value outside the bar counts as empty, or no step could ever fill it
    [InlineData(-0.5f, 0.1f, 1, 0.1f)]
    [InlineData(7f, 0.1f, 1, 0.1f)]
    public void A_step_stores_the_sum_below_one_and_levels_up_at_one(float stored, float step, int level, float after)
    {
        var scene = Scene(stored).Started();

        scene.Level.LevelProgress(step);

        Assert.Equal(level, scene.Settings.GetInt(StoredKeys.Level));
        // The tolerance absorbs single-precision rounding in sums such as 0.5 + 0.1.
        Assert.Equal(after, scene.Settings.GetFloat(StoredKeys.ProgressValue), 1e-6f);
        Assert.Equal(after, scene.Bar.FillAmount, 1e-6f);
    }

    [Fact]
    public void A_kill_at_any_step_of_a_level_up_leaves_the_new_level_with_an_empty_bar_or_the_old_one_with_its_progress()
    {
        using var disk = new KillingDisk();
        // The scene is started before Run arms the kill, so only the disk steps of the level-up
        // are counted and interrupted.
        int LevelUp(int killBefore)
        {
            var scene = Scene(0.95f, stored: disk.Open()).Started();
            return disk.Run(killBefore, () => scene.Level.LevelProgress(0.1f));
        }

        // The pass without a kill gives the number of steps to try. Zero steps would let the loop
        // pass without testing anything.
        var steps = LevelUp(-1);
        Assert.True(steps > 0);
        Assert.Equal((2, 0f), (disk.Restart().GetInt(StoredKeys.Level), disk.Restart().GetFloat(StoredKeys.ProgressValue)));
        for (var kill = 0; kill < steps; kill++)
        {
            LevelUp(kill);
            var after = disk.Restart();
            var state = (after.GetInt(StoredKeys.Level), after.GetFloat(StoredKeys.ProgressValue));
            // Both progress values are matched exactly, so 0.95f has to come back from the disk
            // unchanged. Level 2 with 0.95 would mean the next step levels up again, and level 1
            // with 0 would lose the player's progress.
            Assert.True(state is (1, 0.95f) or (2, 0f), $"a kill before step {kill} of {steps} left level {state.Item1}, progress {state.Item2}");
        }
    }

    [Fact]
    public void The_level_stops_at_the_integer_limit()
    {
        // The step does fill the bar, 0.95 + 0.1, so the level-up path runs; the level must stay
        // at the limit instead of wrapping to a negative number.
        var scene = Scene(0.95f, level: int.MaxValue).Started();

        scene.Level.LevelProgress(0.1f);

        Assert.Equal(int.MaxValue, scene.Settings.GetInt(StoredKeys.Level));
    }

    [Fact]
    public void The_level_start_shows_the_stored_progress_without_changing_it()
    {
        var scene = Scene(0.3f, level: 4);

        // This single step is the scene's first frame, so what is checked below comes from the
        // start alone, with no call to LevelProgress.
        scene.World.Step(0.01f);

        Assert.Equal(0.3f, scene.Settings.GetFloat(StoredKeys.ProgressValue));
        Assert.Equal(0.3f, scene.Bar.FillAmount);
        Assert.Equal(4, scene.Settings.GetInt(StoredKeys.Level));
        Assert.Equal("4", scene.Level.LevelText!.Value);
    }

    [Fact]
    public void The_level_up_popup_hides_three_seconds_later()
    {
        var scene = Scene(0.95f).Started();
        var mark = scene.World.Time.Time;

        scene.Level.LevelProgress(0.1f);

        // The popup is checked 0.01 seconds before and after the three-second moment, measured
        // from the mark taken just before the level-up.
        scene.World.RunTo(mark, 2.99);
        Assert.True(scene.LevelPopup.ActiveSelf);
        scene.World.RunTo(mark, 3.01);
        Assert.False(scene.LevelPopup.ActiveSelf);
    }
}
