using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The desktop options a player sets on the settings panel's pages: look speed, invert Y, key bindings, the window,
/// vsync and frame cap, field of view, head-bob, UI scale, volume levels and captions. Read from the stored settings
/// once per run, applied to the world at once when changed (input, screen UI, audio levels; the camera, the bob and
/// the shell read them each frame), and written back shortly after a change settles, so a slider being dragged
/// does not write the disk every frame. The switches of the settings panel itself are not here; they stay its own.
/// </summary>
public sealed class GameOptions
{
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.2f;
    public const float MaxSensitivity = 3f;
    public const float DefaultFieldOfView = 65f;
    public const float MinFieldOfView = 60f;
    public const float MaxFieldOfView = 110f;
    public const int DisplayRate = 0;
    public const int Unlimited = -1;

    /// <summary>The rate a display that does not say its own is taken to have (a virtual screen).</summary>
    public const int UnknownDisplayRate = 60;

    /// <summary>Frames per second at most while the window is in the background or minimised.</summary>
    public const int BackgroundCap = 15;

    /// <summary>Input axis units per mouse pixel at sensitivity 1.</summary>
    public const float BaseMouseUnits = 0.1f;

    /// <summary>Seconds a changed value waits before it is written, so a drag writes once.</summary>
    public const double SaveDelay = 0.5;

    /// <summary>The frame caps offered, in the order the display page steps through them.</summary>
    public static readonly int[] FrameCaps = { DisplayRate, 30, 60, 120, 144, Unlimited };

    private readonly World world;
    private readonly Dictionary<string, float> pendingFloats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> pendingInts = new(StringComparer.Ordinal);
    private double changedAt = double.NegativeInfinity;
    private float sensitivity = DefaultSensitivity;
    private bool invertY;
    private WindowMode windowMode;
    private bool vsync = true;
    private int frameCap = DisplayRate;
    private float fieldOfView = DefaultFieldOfView;
    private bool headBob = true;
    private float uiScale = 1f;
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;
    private bool captions = true;
    private WindowPlacement? window;

    private GameOptions(World world)
    {
        this.world = world;
        Load(world.Settings);
        ApplyToWorld();
    }

    /// <summary>Goes up on every change, so whoever mirrors an option knows to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Some change waits to be written.</summary>
    public bool HasUnsavedChanges => pendingFloats.Count > 0 || pendingInts.Count > 0;

    public float MouseSensitivity
    {
        get => sensitivity;
        set => SetFloat(ref sensitivity, MathF.Round(Math.Clamp(Finite(value, DefaultSensitivity), MinSensitivity, MaxSensitivity) * 20f) / 20f, OptionKeys.MouseSensitivity);
    }

    public bool InvertY
    {
        get => invertY;
        set => SetBool(ref invertY, value, OptionKeys.InvertY);
    }

    public WindowMode WindowMode
    {
        get => windowMode;
        set
        {
            var mode = Enum.IsDefined(value) ? value : WindowMode.Windowed;
            if (windowMode == mode) return;
            windowMode = mode;
            Pend(OptionKeys.WindowMode, (int)mode);
        }
    }

    public bool VSync
    {
        get => vsync;
        set => SetBool(ref vsync, value, OptionKeys.VSync);
    }

    /// <summary>Frames per second at most: one of <see cref="FrameCaps"/>; <see cref="DisplayRate"/> follows the display.</summary>
    public int FrameCap
    {
        get => frameCap;
        set
        {
            var cap = Array.IndexOf(FrameCaps, value) >= 0 ? value : DisplayRate;
            if (frameCap == cap) return;
            frameCap = cap;
            Pend(OptionKeys.FrameCap, cap);
        }
    }

    /// <summary>Vertical degrees, <see cref="MinFieldOfView"/>..<see cref="MaxFieldOfView"/>.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => SetFloat(ref fieldOfView, MathF.Round(Math.Clamp(Finite(value, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView)), OptionKeys.FieldOfView);
    }

    public bool HeadBob
    {
        get => headBob;
        set => SetBool(ref headBob, value, OptionKeys.HeadBob);
    }

    /// <summary>Screen UI size, <see cref="ScreenInfo.MinUiScale"/>..<see cref="ScreenInfo.MaxUiScale"/>, in steps of 5 %.</summary>
    public float UiScale
    {
        get => uiScale;
        set => SetFloat(ref uiScale, MathF.Round(Math.Clamp(Finite(value, 1f), ScreenInfo.MinUiScale, ScreenInfo.MaxUiScale) * 20f) / 20f, OptionKeys.UiScale);
    }

    public float MasterVolume
    {
        get => master;
        set => SetFloat(ref master, Level(value), OptionKeys.MasterVolume);
    }

    public float MusicVolume
    {
        get => music;
        set => SetFloat(ref music, Level(value), OptionKeys.MusicVolume);
    }

    public float EffectsVolume
    {
        get => effects;
        set => SetFloat(ref effects, Level(value), OptionKeys.EffectsVolume);
    }

    public bool Captions
    {
        get => captions;
        set => SetBool(ref captions, value, OptionKeys.Captions);
    }

    /// <summary>Where the window last stood while windowed, or null before the first run ends.</summary>
    public WindowPlacement? Window => window;

    /// <summary>The run's options: registered with the world on first use, read from its stored settings.</summary>
    public static GameOptions Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var options = world.Services.Get<GameOptions>();
        if (options is not null) return options;
        options = new GameOptions(world);
        world.Services.Register(options);
        return options;
    }

    /// <summary>
    /// The frame rate to hold: the chosen cap, the display's own rate for <see cref="DisplayRate"/>
    /// (<see cref="UnknownDisplayRate"/> when it gives none), and never more than <see cref="BackgroundCap"/> while the
    /// window is out of focus or minimised. 0 means no cap.
    /// </summary>
    public int FramesPerSecond(int displayHz, bool inForeground)
    {
        var fps = frameCap switch
        {
            Unlimited => 0,
            DisplayRate => displayHz > 0 ? displayHz : UnknownDisplayRate,
            _ => frameCap,
        };
        if (inForeground) return fps;
        return fps == 0 ? BackgroundCap : Math.Min(fps, BackgroundCap);
    }

    /// <summary>Binds a key to an action (swapping with the action that had it) and stores both.</summary>
    public RebindResult Rebind(InputAction action, Key key)
    {
        var bindings = world.Input.Bindings;
        var result = bindings.Rebind(action, key);
        if (!result.Accepted) return result;
        StoreBindings();
        return result;
    }

    /// <summary>Look speed, invert Y and every key back to their defaults.</summary>
    public void ResetControls()
    {
        MouseSensitivity = DefaultSensitivity;
        InvertY = false;
        world.Input.Bindings.ResetToDefaults();
        StoreBindings();
    }

    /// <summary>Window mode, vsync, frame cap, field of view, head-bob and UI scale back to their defaults.</summary>
    public void ResetDisplay()
    {
        WindowMode = WindowMode.Windowed;
        VSync = true;
        FrameCap = DisplayRate;
        FieldOfView = DefaultFieldOfView;
        HeadBob = true;
        UiScale = 1f;
    }

    /// <summary>The three levels at full and captions on; the settings panel's own switches are left alone.</summary>
    public void ResetSound()
    {
        MasterVolume = 1f;
        MusicVolume = 1f;
        EffectsVolume = 1f;
        Captions = true;
    }

    /// <summary>Remembers the window's place and size (a resize or a move by the window system counts).</summary>
    public void RememberWindow(WindowPlacement placement)
    {
        if (placement.Width <= 0 || placement.Height <= 0 || window == placement) return;
        window = placement;
        Pend(OptionKeys.WindowX, placement.X, bump: false);
        Pend(OptionKeys.WindowY, placement.Y, bump: false);
        Pend(OptionKeys.WindowWidth, placement.Width, bump: false);
        Pend(OptionKeys.WindowHeight, placement.Height, bump: false);
    }

    /// <summary>Writes what changed once <see cref="SaveDelay"/> has passed since the last change; call once a frame.</summary>
    public void SaveWhenSettled()
    {
        if (HasUnsavedChanges && world.Time.UnscaledTime - changedAt >= SaveDelay) Save();
    }

    /// <summary>Writes every change now (the panel closes, the game stops).</summary>
    public void Save()
    {
        var store = world.Settings;
        foreach (var (key, value) in pendingInts) store.SetInt(key, value);
        foreach (var (key, value) in pendingFloats) store.SetFloat(key, value);
        pendingInts.Clear();
        pendingFloats.Clear();
    }

    private void Load(IStoredSettings store)
    {
        sensitivity = Math.Clamp(ReadFloat(store, OptionKeys.MouseSensitivity, DefaultSensitivity), MinSensitivity, MaxSensitivity);
        invertY = ReadInt(store, OptionKeys.InvertY, 0) == 1;
        var mode = (WindowMode)ReadInt(store, OptionKeys.WindowMode, 0);
        windowMode = Enum.IsDefined(mode) ? mode : WindowMode.Windowed;
        vsync = ReadInt(store, OptionKeys.VSync, 1) == 1;
        var cap = ReadInt(store, OptionKeys.FrameCap, DisplayRate);
        frameCap = Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DisplayRate;
        fieldOfView = Math.Clamp(ReadFloat(store, OptionKeys.FieldOfView, DefaultFieldOfView), MinFieldOfView, MaxFieldOfView);
        headBob = ReadInt(store, OptionKeys.HeadBob, 1) == 1;
        uiScale = Math.Clamp(ReadFloat(store, OptionKeys.UiScale, 1f), ScreenInfo.MinUiScale, ScreenInfo.MaxUiScale);
        master = Level(ReadFloat(store, OptionKeys.MasterVolume, 1f));
        music = Level(ReadFloat(store, OptionKeys.MusicVolume, 1f));
        effects = Level(ReadFloat(store, OptionKeys.EffectsVolume, 1f));
        captions = ReadInt(store, OptionKeys.Captions, 1) == 1;
        var width = store.GetInt(OptionKeys.WindowWidth);
        var height = store.GetInt(OptionKeys.WindowHeight);
        if (width > 0 && height > 0) window = new WindowPlacement(store.GetInt(OptionKeys.WindowX), store.GetInt(OptionKeys.WindowY), width, height);

        var bindings = world.Input.Bindings;
        for (var i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            var key = OptionKeys.KeyOf(action);
            if (!store.HasKey(key)) continue;
            var stored = (Key)store.GetInt(key);
            // a hand-edited or outdated file: an unknown key keeps the default
            if (Enum.IsDefined(stored)) bindings.Rebind(action, stored);
        }
    }

    private void ApplyToWorld()
    {
        var input = world.Input;
        input.MouseSensitivity = BaseMouseUnits * sensitivity;
        input.InvertLookY = invertY;
        world.Screen.UiScale = uiScale;
        var levels = world.AudioLevels;
        levels.Master = master;
        levels.Music = music;
        levels.Effects = effects;
    }

    private void StoreBindings()
    {
        var bindings = world.Input.Bindings;
        for (var i = 0; i < KeyBindings.ActionCount; i++)
        {
            var action = (InputAction)i;
            pendingInts[OptionKeys.KeyOf(action)] = (int)bindings[action];
        }

        Changed();
        // a key is chosen once, not dragged: no reason to wait
        Save();
    }

    private void SetFloat(ref float field, float value, string key)
    {
        if (field == value) return;
        field = value;
        pendingFloats[key] = value;
        Changed();
    }

    private void SetBool(ref bool field, bool value, string key)
    {
        if (field == value) return;
        field = value;
        Pend(key, value ? 1 : 0);
    }

    private void Pend(string key, int value, bool bump = true)
    {
        pendingInts[key] = value;
        if (bump) Changed();
        else changedAt = world.Time.UnscaledTime;
    }

    private void Changed()
    {
        Version++;
        changedAt = world.Time.UnscaledTime;
        ApplyToWorld();
    }

    private static float Level(float value) => Math.Clamp(Finite(value, 1f), 0f, 1f);

    private static float Finite(float value, float fallback) => float.IsFinite(value) ? value : fallback;

    private static int ReadInt(IStoredSettings store, string key, int fallback) => store.HasKey(key) ? store.GetInt(key) : fallback;

    private static float ReadFloat(IStoredSettings store, string key, float fallback)
    {
        if (!store.HasKey(key)) return fallback;
        var value = store.GetFloat(key);
        return float.IsFinite(value) ? value : fallback;
    }
}
