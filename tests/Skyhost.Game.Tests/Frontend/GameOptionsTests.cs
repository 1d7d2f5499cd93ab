/*
 * Tests GameOptions from the setters through storage to the world that uses the values. Every
 * world made by NewRun shares one in-memory store, so a second world stands for the next start of
 * the game and sees only what the first one saved. The tests cover the round trip, delayed saving,
 * the resets per page, repair of bad stored values and the choice of frame rate.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class GameOptionsTests
{
    /// <summary>
    /// Shared by all worlds of one test; xUnit creates the class anew for each test, so nothing
    /// leaks between them.
    /// </summary>
    private readonly MemorySettings store = new();

    private World NewRun() => new(new WorldOptions { Settings = store, RethrowCallbackErrors = true });

    [Fact]
    public void Options_and_a_rebinding_are_stored_and_the_next_run_reads_them_back_and_applies_them()
    {
        var first = NewRun();
        var options = GameOptions.Of(first);
        options.MouseSensitivity = 1.5f;
        options.InvertY = true;
        options.WindowMode = WindowMode.Fullscreen;
        options.VSync = false;
        options.FrameCap = 144;
        options.FieldOfView = 90f;
        options.HeadBob = false;
        options.UiScale = 1.25f;
        options.MasterVolume = 0.5f;
        options.MusicVolume = 0.3f;
        options.EffectsVolume = 0.8f;
        options.Captions = false;
        var swap = options.Rebind(InputAction.Interact, Key.F);
        options.RememberWindow(new WindowPlacement(40, 60, 1600, 900));
        options.Save();
        Assert.True(swap.Accepted);
        // A binding is stored as the integer value of its key, under a name derived from the
        // action.
        Assert.Equal((int)Key.F, store.GetInt(OptionKeys.KeyOf(InputAction.Interact)));

        // Made only after Save, because the options are read from the store when the new run sets
        // them up.
        var second = NewRun();
        var read = GameOptions.Of(second);

        Assert.Equal(1.5f, read.MouseSensitivity);
        Assert.True(read.InvertY);
        Assert.Equal(WindowMode.Fullscreen, read.WindowMode);
        Assert.False(read.VSync);
        Assert.Equal(144, read.FrameCap);
        Assert.Equal(90f, read.FieldOfView);
        Assert.False(read.HeadBob);
        Assert.Equal(1.25f, read.UiScale);
        Assert.False(read.Captions);
        Assert.Equal(new WindowPlacement(40, 60, 1600, 900), read.Window);
        // applied to the world before any scene is built
        Assert.Equal(Key.F, second.Input.Bindings.Interact);
        Assert.Equal("F or left click", second.Input.Bindings.InteractHint);
        // The option is a multiplier on BaseMouseUnits, not the raw input sensitivity.
        Assert.Equal(GameOptions.BaseMouseUnits * 1.5f, second.Input.MouseSensitivity, 5);
        Assert.True(second.Input.InvertLookY);
        Assert.Equal(1.25f, second.Screen.UiScale);
        // A bus's gain is the master volume times its own: 0.5 * 0.3 = 0.15 for music and 0.5 *
        // 0.8 = 0.4 for effects.
        Assert.Equal(0.5f * 0.3f, second.AudioLevels.Gain(Engine.Audio.AudioBus.Music), 5);
        Assert.Equal(0.5f * 0.8f, second.AudioLevels.Gain(Engine.Audio.AudioBus.Effects), 5);
    }

    [Fact]
    public void A_dragged_slider_is_written_once_it_settles_not_every_frame()
    {
        var world = NewRun();
        var options = GameOptions.Of(world);
        // The value changes on each of 20 frames, about 0.32 s in all, so it never settles and
        // SaveWhenSettled must hold back the write each time.
        for (var i = 0; i < 20; i++)
        {
            options.MasterVolume = 1f - i * 0.02f;
            world.Step(0.016f);
            options.SaveWhenSettled();
        }

        Assert.False(store.HasKey(OptionKeys.MasterVolume));
        // Now the value rests for 40 frames, about 0.64 s, which has to be long enough for the
        // write to happen.
        for (var i = 0; i < 40; i++)
        {
            world.Step(0.016f);
            options.SaveWhenSettled();
        }

        // The last value dragged to is the one stored: 1 - 19 * 0.02 = 0.62.
        Assert.Equal(0.62f, store.GetFloat(OptionKeys.MasterVolume), 4);
        Assert.False(options.HasUnsavedChanges);
    }

    [Fact]
    public void Each_page_resets_its_own_options_to_the_defaults_and_leaves_the_panels_switches_alone()
    {
        var world = NewRun();
        var options = GameOptions.Of(world);
        // Written straight to the store as a switch that belongs to another panel; the resets
        // below must leave this zero in place.
        store.SetInt(StoredKeys.Music, 0);
        options.MouseSensitivity = 2.5f;
        options.InvertY = true;
        options.Rebind(InputAction.MoveForward, Key.I);
        options.FrameCap = 30;
        options.UiScale = 2f;
        options.FieldOfView = 100f;
        options.MasterVolume = 0.1f;
        options.Captions = false;

        // Each reset covers one page, so all three are needed to bring back every option changed
        // above.
        options.ResetControls();
        options.ResetDisplay();
        options.ResetSound();
        options.Save();

        Assert.Equal(GameOptions.DefaultSensitivity, options.MouseSensitivity);
        Assert.False(options.InvertY);
        Assert.Equal(Key.W, world.Input.Bindings[InputAction.MoveForward]);
        Assert.Equal(GameOptions.DisplayRate, options.FrameCap);
        Assert.Equal(1f, world.Screen.UiScale);
        Assert.Equal(GameOptions.DefaultFieldOfView, options.FieldOfView);
        Assert.Equal(1f, world.AudioLevels.Master);
        Assert.True(options.Captions);
        // The default key is written back too, so the next run does not pick up the dropped
        // binding.
        Assert.Equal((int)Key.W, store.GetInt(OptionKeys.KeyOf(InputAction.MoveForward)));
        Assert.Equal(0, store.GetInt(StoredKeys.Music));
    }

    [Fact]
    public void Damaged_stored_values_fall_back_or_are_held_to_their_range()
    {
        // The bad values go in before the world exists, since loading is what repairs them.
        // Continuous values outside their range are clamped, so 170 becomes the maximum field of
        // view and -3 becomes volume 0, while NaN, which cannot be clamped, gives the default.
        // Unknown choices such as window mode 9 or a cap of 75 fall back to a default as well.
        store.SetFloat(OptionKeys.MouseSensitivity, float.NaN);
        store.SetFloat(OptionKeys.FieldOfView, 170f);
        store.SetFloat(OptionKeys.UiScale, 0.1f);
        store.SetInt(OptionKeys.WindowMode, 9);
        store.SetInt(OptionKeys.FrameCap, 75);
        store.SetFloat(OptionKeys.MusicVolume, -3f);
        store.SetInt(OptionKeys.KeyOf(InputAction.Tablet), 9999);
        // Escape is a real key, unlike 9999, yet it is refused for an action and Interact returns
        // to E.
        store.SetInt(OptionKeys.KeyOf(InputAction.Interact), (int)Key.Escape);

        var world = NewRun();
        var options = GameOptions.Of(world);

        Assert.Equal(GameOptions.DefaultSensitivity, options.MouseSensitivity);
        Assert.Equal(GameOptions.MaxFieldOfView, options.FieldOfView);
        Assert.Equal(ScreenInfo.MinUiScale, options.UiScale);
        Assert.Equal(WindowMode.Windowed, options.WindowMode);
        Assert.Equal(GameOptions.DisplayRate, options.FrameCap);
        Assert.Equal(0f, options.MusicVolume);
        Assert.Equal(Key.Tab, world.Input.Bindings.Tablet);
        Assert.Equal(Key.E, world.Input.Bindings.Interact);
    }

    /// <summary>
    /// A focused window uses the chosen cap, or the display's rate for DisplayRate, with 60 when
    /// the display reports 0 Hz. Unlimited yields 0, meaning no cap. Without focus the result is 15
    /// in both cases tried, whatever was chosen.
    /// </summary>
    [Theory]
    [InlineData(GameOptions.DisplayRate, 144, true, 144)]
    [InlineData(GameOptions.DisplayRate, 0, true, 60)]
    [InlineData(30, 144, true, 30)]
    [InlineData(GameOptions.Unlimited, 60, true, 0)]
    [InlineData(GameOptions.DisplayRate, 144, false, 15)]
    [InlineData(GameOptions.Unlimited, 60, false, 15)]
    public void The_frame_rate_follows_the_choice_the_display_and_the_focus(int cap, int displayHz, bool focused, int expected)
    {
        var options = GameOptions.Of(NewRun());
        options.FrameCap = cap;

        Assert.Equal(expected, options.FramesPerSecond(displayHz, focused));
    }
}
