using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Storage;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>
/// The real gameplay scene put straight into boarding for one fleet entry: the player docked at the desk, the
/// desk open, the passengers spawning. It records where every passenger was last seen, so a test can tell where
/// each one left the scene.
/// </summary>
internal sealed class BoardingScene
{
    private readonly Dictionary<PassengerAI, Vector3> lastSeen = new();

    public BoardingScene(int plane, int seed)
    {
        LevelFlowSingletons.Reset();
        AIManager.instance = null;
        BoardingCounter.instance = null;
        BoardingQueueManager.instance = null;
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.CurrentPlane, plane);
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed, Settings = settings });
        World.Log.AddSink(Log);
        World.Today = static () => new DateTime(2024, 3, 7);
        Directory = GameplayScene.Create(World);
        World.Step(1f / 60f);
        Level = GameplayHandler.instance!;
        Desk = BoardingCounter.instance!;
        Spawner = AIManager.instance!;
    }

    public World World { get; }
    public MemoryLogSink Log { get; } = new();
    public GameplayDirectory Directory { get; }
    public GameplayHandler Level { get; }
    public BoardingCounter Desk { get; }
    public AIManager Spawner { get; }

    /// <summary>Passengers seen in the scene so far, with where each was last seen.</summary>
    public IReadOnlyDictionary<PassengerAI, Vector3> LastSeen => lastSeen;

    /// <summary>What the boarding button does, with the player already standing docked at the desk.</summary>
    public void OpenBoarding() => BoardingTestScene.OpenBoarding(World, Directory);

    /// <summary>The desk queue's passengers from its front, the one at the desk first.</summary>
    public List<PassengerAI> Queue() => new(BoardingQueueManager.instance!.aiQueue);

    /// <summary>One 60 Hz frame, noting every passenger's position.</summary>
    public void Step()
    {
        World.Step(1f / 60f);
        foreach (var ai in Spawner.activeAgents) lastSeen[ai] = ai.Transform.Position;
    }

    /// <summary>
    /// Plays the desk quickly: takes each ticket held out and answers right <paramref name="react"/> seconds later,
    /// until <paramref name="done"/> holds or <paramref name="limit"/> seconds have passed.
    /// </summary>
    public bool DecideUntil(Func<bool> done, double limit, float react = 0.1f)
    {
        var end = World.Time.Time + limit;
        var wait = 0f;
        while (!done())
        {
            if (World.Time.Time > end) return false;
            Step();
            var ai = Desk.CurrentAI;
            if (ai is null || !ai.IsAlive() || Desk.currentStatus != BoardingStatus.Boarding) continue;
            wait += 1f / 60f;
            if (wait < react) continue;
            wait = 0f;
            if (ai.Ticket!.ActiveSelf) ai.TicketClicked();
            else if (Desk.Ticket!.ActiveSelf) Desk.Desicion(!ai.Wrongflight);
        }

        return true;
    }

    /// <summary>Where the passengers not yet seated are and what they are doing, for a failure message.</summary>
    public string Describe()
    {
        var lines = new List<string>();
        foreach (var ai in Spawner.activeAgents)
        {
            if (ai.IsInState<SittingState>()) continue;
            lines.Add($"{ai.CharacterInfo.PassengerName} ({(ai.Wrongflight ? "wrong" : "right")}) at {ai.Transform.Position} in {ai.currentState?.GetType().Name ?? "none"}, queue {ai.queueIndex}, target {ai.target?.GameObject.Name}");
        }

        return string.Join("\n", lines);
    }
}
