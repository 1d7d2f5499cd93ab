/*
 * Test support that puts windows, seat backs, cabinets and trays behind one record of delegates.
 * The constructor prepares a world whose log lines and played clips are both recorded; Make then
 * adds a fixture to that world and returns its toggles, state reader and move duration. Tests
 * drive the fixture through the record and read the effects back through Played and LogCount.
 */
using System;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

/// <summary>
/// A world with a sound hub that names every fixture clip, a debug log, and one fixture of each kind driven
/// through a common face, so the shared rules can be tested over all four.
/// </summary>
internal sealed class FixtureRig
{
    public FixtureRig()
    {
        LevelFlowSingletons.Reset();
        // The local log is the logger handed to the world, while the Log property is the sink that
        // keeps its lines. The level is lowered to Debug so that debug messages reach the sink.
        var log = new Log { MinimumLevel = LogLevel.Debug };
        log.AddSink(Log);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Log = log });
        var effects = new GameObject(World, "Effects").AddComponent<AudioSource>();
        new GameObject(World, "Sounds").AddComponent<SoundManager>(s =>
        {
            s.effectSource = effects;
            // Each clip carries the name of the field that holds it, so a name in Played tells
            // which slot the fixture used.
            s.WindowOpen = LevelScene.Clip("WindowOpen");
            s.WindowClose = LevelScene.Clip("WindowClose");
            s.SeatBack = LevelScene.Clip("SeatBack");
            s.traySound = LevelScene.Clip("traySound");
            s.cabnitOpen = LevelScene.Clip("cabnitOpen");
            s.cabnitClose = LevelScene.Clip("cabnitClose");
        });
    }

    public World World { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>
    /// Clip names in playing order, copied on each read. The cast depends on the world having a
    /// RecordingAudioDevice when no audio option is given.
    /// </summary>
    public string[] Played => ((RecordingAudioDevice)World.Audio).Played.Select(p => p.ClipName).ToArray();

    /// <summary>
    /// Matches the end of a line after a colon and a space, so the text must be the complete
    /// message and not just its opening words.
    /// </summary>
    public int LogCount(string text) => Log.Lines.Count(l => l.EndsWith(": " + text, StringComparison.Ordinal));

    /// <summary>A fixture of the named kind, authored in <paramref name="start"/>.</summary>
    public Fixture Make(string kind, State start = State.Close, int traySteps = 1)
    {
        var go = new GameObject(World, kind);
        switch (kind)
        {
            case "window":
                var w = go.AddComponent<WindowHandler>(h =>
                {
                    h.myState = start;
                    h.openPosition = new Vector3(0f, 0.3f, 0f);
                    h.closePosition = Vector3.Zero;
                });
                return new Fixture(go, w.PerformAction, w.StartAction, () => w.myState, WindowHandler.MoveSeconds);
            case "seatBack":
                var b = go.AddComponent<SeatBackHandler>(h =>
                {
                    h.myState = start;
                    h.seatOpenAngle = -18f;
                });
                return new Fixture(go, b.PerformAction, b.StartAction, () => b.myState, SeatBackHandler.MoveSeconds);
            case "cabinet":
                var c = go.AddComponent<CabinetHandling>(h =>
                {
                    h.myState = start;
                    h.seatOpenAngle = 100f;
                });
                // A cabinet's silent toggle is CallActionForStart, where the other three kinds use
                // StartAction.
                return new Fixture(go, c.PerformAction, c.CallActionForStart, () => c.myState, CabinetHandling.MoveSeconds);
            case "tray":
                var t = go.AddComponent<TrayHandler>(h =>
                {
                    h.myState = start;
                    // Splits the quarter turn evenly. With three steps the opening angles are -30,
                    // -60 and -90 and the closing ones -60, -30 and 0; with one step they are
                    // simply -90 and 0.
                    for (var i = 1; i <= traySteps; i++)
                    {
                        h.openAnglge.Add(new TrayAngle { angle = new Vector3(-90f * i / traySteps, 0f, 0f) });
                        h.closeAngle.Add(new TrayAngle { angle = new Vector3(-90f + 90f * i / traySteps, 0f, 0f) });
                    }
                });
                // A tray's duration grows with its steps, so tests can use Seconds without knowing
                // how many there are.
                return new Fixture(go, t.PerformAction, t.StartAction, () => t.myState, TrayHandler.StepSeconds * traySteps);
            default:
                throw new ArgumentException("no fixture kind " + kind, nameof(kind));
        }
    }

    /// <summary>
    /// State is a delegate and not a stored value, because tests need the state as it is at the
    /// moment they ask.
    /// </summary>
    internal sealed record Fixture(GameObject Object, Action Crew, Action Silent, Func<State> State, float Seconds);
}
