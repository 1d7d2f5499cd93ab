using System;
using System.IO;
using Raylib_cs;
using Skyhost.Desktop.Audio;
using Skyhost.Desktop.Platform;
using Skyhost.Desktop.Rendering;
using Skyhost.Desktop.Text;
using Skyhost.Desktop.UI;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Input;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// The window and its loop: steps the world with the real frame time, draws it, keeps the world's
/// screen facts (size, focus, cursor capture) in line with the window, holds the frame cap (a low one while
/// the window is in the background), handles the fullscreen and screenshot keys, and stops politely on a closed
/// window or a stop signal, saving first. Everything raylib happens here, on the main thread, after the window exists.
/// </summary>
internal sealed class DesktopShell
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Skyhost";

    private readonly World world;
    private readonly LaunchOptions options;
    private readonly HostExit exit;
    private readonly string dataFolder;
    private readonly RaylibAudioDevice? audio;
    private readonly Action<World> openScene;
    private readonly GameOptions settings;
    private readonly WindowKeeper window;
    private readonly FramePacer pacer;
    private readonly long started;
    private InputFeeder? input;
    private bool cursorCaptured;

    /// <param name="started">The stopwatch timestamp the process reached its entry at, for the first-frame log line.</param>
    public DesktopShell(World world, LaunchOptions options, HostExit exit, string dataFolder, RaylibAudioDevice? audio, Action<World> openScene, long started)
    {
        this.started = started;
        this.world = world;
        this.options = options;
        this.exit = exit;
        this.dataFolder = dataFolder;
        this.audio = audio;
        this.openScene = openScene;
        settings = GameOptions.Of(world);
        window = new WindowKeeper(settings, world.Log);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, seconds => Raylib.WaitTime(seconds));
    }

    /// <summary>Ticked once a frame: a failed save is tried again while the game runs.</summary>
    public DataFolderWatch? Watch { get; init; }

    /// <summary>Opens the window, runs until it closes, the frame budget is spent or the game exits; returns the exit code.</summary>
    public int Run()
    {
        var measuring = Measuring;
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        // a timed run wants every frame as fast as it comes; play follows the vsync option
        if (!measuring && settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        // the window takes the driver a while to open: the code the scene is built with compiles meanwhile
        CodeWarmup.Start();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // a timed run keeps the size its pictures are compared at
        var (width, height) = measuring ? (DefaultWidth, DefaultHeight) : window.OpeningSize(DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("the window could not be opened");
            return 1;
        }

        // Escape is the game's back key, not a way to close the window
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        if (!measuring) window.Opened();
        world.Log.Info($"window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, MSAA {(options.Msaa ? "4x" : "off")}");

        var code = 0;
        using (var regular = new FontSet(world.Log, FontSet.PathOf(FontSet.RegularFile)))
        using (var bold = new FontSet(world.Log, FontSet.PathOf(FontSet.BoldFile), quiet: !regular.IsTrueType))
        using (var renderer = new SceneRenderer(world, world.Log))
        {
            var text = new TextDrawer(regular, bold);
            // layout must wrap with the font that draws, so the measurer is in place before any scene is built
            world.Services.Register<ITextMeasurer>(new RaylibTextMeasurer(text));
            using var ui = new UiRenderer(world, text);
            openScene(world);
            // the autoplay drives the input itself; the devices would fight it
            using var feeder = options.Autoplay ? null : new InputFeeder(OpenRawButtons());
            input = feeder;
            using var signals = new StopSignals();
            code = Loop(renderer, ui, signals);
            input = null;
            if (signals.Requested) world.Log.Info("stop signal received: saving and closing");
        }

        // whatever changed in the last half second, and the window's last place
        settings.Save();
        if (cursorCaptured) Raylib.EnableCursor();
        Raylib.CloseWindow();
        return code;
    }

    private bool Measuring => options.Frames is not null || options.Bench is not null;

    private int Loop(SceneRenderer renderer, UiRenderer ui, StopSignals signals)
    {
        var meter = options.Bench is not null ? new FrameMeter() : null;
        var measuring = Measuring;
        var frames = 0;
        string? shot = null;
        var bindings = world.Input.Bindings;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            meter?.BeginFrame();
            if (Raylib.IsKeyPressed(InputFeeder.CodeOf(bindings[InputAction.Fullscreen]))) window.ToggleFullscreen();
            if (Raylib.IsKeyPressed(InputFeeder.CodeOf(bindings[InputAction.Screenshot]))) shot = Screenshot.NextFreePath(Path.Combine(dataFolder, "screenshots"));
            window.Apply(measuring);
            SyncScreen();
            // a recorded run (autoplay or a screenshot after a set number of frames) steps like the headless loop,
            // so frame N shows the same moment on any machine
            var recorded = options.Frames is not null && (options.Autoplay || options.Screenshot is not null);
            var delta = recorded ? HeadlessLoop.StepSeconds : Raylib.GetFrameTime();
            input?.Feed(world.Input, world.Screen.HasFocus, delta);
            world.Step(delta);
            audio?.Update();

            Raylib.BeginDrawing();
            if (!Raylib.IsWindowMinimized())
            {
                ui.UpdateWorldCanvases();
                renderer.Draw(world.Screen.Width, world.Screen.Height, ui);
                ui.DrawScreen();
            }

            frames++;
            var last = (options.Frames is not null && frames >= options.Frames) || exit.Requested || (meter?.OnLastFrame ?? false);
            if (last && options.Screenshot is not null) shot = Path.GetFullPath(options.Screenshot);
            if (shot is not null)
            {
                var saved = Screenshot.Save(shot, world.Log);
                if (!saved && last && options.Screenshot is not null) return 1;
                // the player's own screenshot says so on screen, from the next frame on
                if (!last) ScreenToast.Show(world, saved ? ScreenToast.SavedScreenshot(shot) : "The screenshot could not be saved");
                shot = null;
            }

            meter?.Submitted();
            Raylib.EndDrawing();
            if (frames == 1) world.Log.Info($"first frame on screen {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms after start");
            meter?.EndFrame();
            settings.SaveWhenSettled();
            Watch?.Tick(world.Time.UnscaledTime);
            if (!measuring)
            {
                var fps = settings.FramesPerSecond(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), world.Screen.HasFocus);
                if (fps != pacer.TargetFps) world.Log.Info(fps > 0 ? $"frame cap: {fps} fps" : "frame cap: none");
                pacer.TargetFps = fps;
                pacer.EndFrame();
            }

            if (meter is not null && meter.Done)
            {
                var stats = renderer.Stats;
                Console.WriteLine(meter.Report(options.Bench!, stats.DrawCalls, stats.Triangles, stats.Instances, stats.Culled));
                return 0;
            }

            if (last) return exit.Requested ? exit.ExitCode : 0;
        }

        return exit.Requested ? exit.ExitCode : 0;
    }

    private RawButtons? OpenRawButtons()
    {
        var raw = RawButtons.TryOpen(out var reason);
        if (raw is null) world.Log.Info($"mouse clicks come from the window library alone ({reason}); a click shorter than a frame may be missed");
        return raw;
    }

    /// <summary>Tells the world the window's size and focus, and captures the mouse only while the game wants it and has focus.</summary>
    private void SyncScreen()
    {
        var screen = world.Screen;
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        // a minimised window counts as out of focus: the game pauses and the frame cap drops
        screen.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        var capture = screen.CursorLocked && screen.HasFocus;
        if (capture == cursorCaptured) return;
        if (capture) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        cursorCaptured = capture;
    }
}
