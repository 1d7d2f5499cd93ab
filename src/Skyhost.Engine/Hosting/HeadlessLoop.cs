using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;

namespace Skyhost.Engine.Hosting;

/// <summary>
/// Steps a world without a window at a fixed 1/60 s, as fast as the processor allows, until the frame
/// budget is spent or the game asks to exit through <see cref="HostExit"/>.
/// </summary>
public sealed class HeadlessLoop
{
    /// <summary>Seconds of game time per headless frame.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Exit code when a run without a frame budget hits <see cref="SafetyLimit"/>.</summary>
    public const int RanAwayCode = 1;

    private readonly World world;
    private readonly HostExit exit;

    public HeadlessLoop(World world, HostExit exit)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(exit);
        this.world = world;
        this.exit = exit;
    }

    /// <summary>Frames to run; null runs until <see cref="HostExit.Request"/> (or <see cref="SafetyLimit"/>).</summary>
    public int? Frames { get; init; }

    /// <summary>
    /// An autoplay that never finishes must not run forever: two hours of game time in one scene by default. Counted
    /// from each scene opened, so a long run of many levels is never cut short by the sum of them.
    /// </summary>
    public long SafetyLimit { get; init; } = 60L * 60 * 60 * 2;

    /// <summary>A stop asked for from outside (a stop signal): the run ends after the frame it is seen in, with code 0.</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>True when the last <see cref="Run"/> ended on <see cref="StopRequested"/>.</summary>
    public bool Stopped { get; private set; }

    /// <summary>Ticked after every frame, so a failed save is tried again while the run goes on.</summary>
    public DataFolderWatch? Watch { get; init; }

    /// <summary>Frames stepped by the last <see cref="Run"/>.</summary>
    public long FramesRun { get; private set; }

    /// <summary>Runs the loop and returns the process exit code.</summary>
    public int Run()
    {
        FramesRun = 0;
        Stopped = false;
        var loads = world.Scenes.LoadCount;
        var inScene = 0L;
        while (!exit.Requested)
        {
            if (Frames is { } budget ? FramesRun >= budget : inScene >= SafetyLimit) break;
            if (StopRequested is not null && StopRequested())
            {
                Stopped = true;
                return 0;
            }

            world.Step(StepSeconds);
            FramesRun++;
            inScene = world.Scenes.LoadCount == loads ? inScene + 1 : 0;
            loads = world.Scenes.LoadCount;
            Watch?.Tick(world.Time.UnscaledTime);
        }

        if (exit.Requested) return exit.ExitCode;
        if (Frames is null)
        {
            world.Log.Error($"headless run stopped after {FramesRun} frames, {inScene} of them in its last scene, without the game asking to exit");
            return RanAwayCode;
        }

        return 0;
    }
}
