using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;

namespace Skyhost.Game.Passengers;

/// <summary>
/// Creates the flight's passengers one after another when boarding begins, marks exactly the flight's number of
/// them as holding a wrong ticket, keeps the registry of living passengers and supplies the pools their names
/// and wrong ticket data are drawn from.
/// </summary>
public sealed class AIManager : Component, IPassengerRoster
{
    /// <summary>Wait before the first passenger appears.</summary>
    public const float FirstSpawnDelay = 1f;

    /// <summary>Wait between a passenger's creation and its joining the queue, and again before the next one.</summary>
    public const float HalfSpawnGap = 0.25f;

    public static AIManager? instance;

    public Template?[] aiPrefab = Array.Empty<Template?>();
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public List<PassengerAI> activeAgents = new();
    public string[] RandomCharacterNameMale = Array.Empty<string>();
    public string[] RandomCharacterNameFemale = Array.Empty<string>();
    public string[] WrongDate = Array.Empty<string>();
    public string[] WrongFlight = Array.Empty<string>();
    public string[] WrongDestination = Array.Empty<string>();
    public string[] WrongDeparture = Array.Empty<string>();
    public int totalLoopValue;
    public int wrongAgents;

    // what is left of each name pool this flight: a name drawn is never drawn again, so no two passengers share one
    private readonly NameDraw males = new();
    private readonly NameDraw females = new();

    /// <summary>The desk queue every passenger joins.</summary>
    public IBoardingQueue? Queue;

    /// <summary>The gate desk that checks the tickets.</summary>
    public IBoardingDesk? Desk;

    /// <summary>A passenger removed within this flat distance of a spawn point has left by it.</summary>
    public const float SpawnPointReach = 1f;

    /// <summary>Passengers removed at a spawn point, the only place a passenger leaves the scene.</summary>
    public int LeftBySpawnPoint { get; private set; }

    /// <summary>Passengers removed anywhere else; each is a fault and is logged by name.</summary>
    public int LeftElsewhere { get; private set; }

    /// <summary>Raised each time a passenger counts as seated (3 s after sitting down); the level controller listens.</summary>
    public SceneEvent AgentSeated { get; } = new();

    /// <summary>Spawning is over: every passenger of the flight has been sent to the queue (or spawning ended early).</summary>
    public bool AllSent { get; private set; }

    /// <summary>Passengers sent to join the queue so far.</summary>
    public int PassengersSent { get; private set; }

    /// <summary>Passengers that found no way to where they had to go for too long; each was logged once.</summary>
    public int StrandedCount { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(this);
            return;
        }
    }

    protected override void Start()
    {
        // the aircraft controller starts first and has picked the flight by now
        var aircraft = Singleton.Of<AirplaneHandler>(World);
        var flight = aircraft?.SelectedAirplane;
        if (flight is null) return;
        totalLoopValue = flight.TotalPassenger + flight.WrongPassenger;
        wrongAgents = flight.WrongPassenger;
    }

    public void SpawnAllAgents() => StartSequence(GenerateAIWithDelay());

    public List<PassengerAI> GetAllAgents() => activeAgents;

    IReadOnlyList<ISeatedPassenger> IPassengerRoster.activeAgents => activeAgents;

    public void removeAgent(PassengerAI agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        activeAgents.Remove(agent);
        var at = agent.Transform.Position;
        if (NearSpawnPoint(at))
        {
            LeftBySpawnPoint++;
        }
        else
        {
            LeftElsewhere++;
            World.Log.Error($"passenger {agent.CharacterInfo.PassengerName} was removed at ({at.X:0.0}, {at.Y:0.0}, {at.Z:0.0}), away from every spawn point");
        }

        World.Destroy(agent.GameObject);
    }

    public int returnTotalAcurateAgents() => totalLoopValue - wrongAgents;

    public Transform returnRandomSpawnPoint() => Pick(spawnPoints);

    /// <summary>A male name no passenger of this flight has had yet (the pool starts over once drawn dry).</summary>
    public string returnRandomMale() => males.Next(RandomCharacterNameMale, World.Random);

    /// <summary>A female name no passenger of this flight has had yet (the pool starts over once drawn dry).</summary>
    public string returnRandomFemale() => females.Next(RandomCharacterNameFemale, World.Random);

    public string returnRandomDate() => Pick(WrongDate);

    public string returnFlight() => Pick(WrongFlight);

    public string returnDestination() => Pick(WrongDestination);

    public string returnDeparture() => Pick(WrongDeparture);

    /// <summary>Room to stand on a spawn point: no passenger's centre nearer than this.</summary>
    public const float SpawnClearance = 0.55f;

    /// <summary>The longest a newcomer is held back for the one before to step off the spawn point.</summary>
    public const float MostSpawnWait = 1f;

    /// <summary><paramref name="drawn"/> when nobody stands on it, else the next spawn point in order that is clear, or null.</summary>
    public Transform? ClearSpawnPoint(Transform drawn)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        var start = Array.IndexOf(spawnPoints, drawn);
        for (var k = 0; k < spawnPoints.Length; k++)
        {
            var point = spawnPoints[(Math.Max(start, 0) + k) % spawnPoints.Length];
            if (point is not null && IsClear(point.Position)) return point;
        }

        return null;
    }

    private bool SomeoneStepsOff(Transform point)
    {
        for (var i = 0; i < activeAgents.Count; i++)
        {
            var other = activeAgents[i];
            if (!other.IsAlive() || !other.IsInState<WalkingState>()) continue;
            var d = other.Transform.Position - point.Position;
            if (d.X * d.X + d.Z * d.Z < SpawnClearance * SpawnClearance) return true;
        }

        return false;
    }

    private bool IsClear(Vector3 at)
    {
        for (var i = 0; i < activeAgents.Count; i++)
        {
            var other = activeAgents[i];
            if (!other.IsAlive()) continue;
            var d = other.Transform.Position - at;
            if (MathF.Abs(d.Y) < 1f && d.X * d.X + d.Z * d.Z < SpawnClearance * SpawnClearance) return false;
        }

        return true;
    }

    /// <summary>A passenger that has found no way to its target for too long reports here, once.</summary>
    public void ReportStranded(PassengerAI passenger)
    {
        ArgumentNullException.ThrowIfNull(passenger);
        StrandedCount++;
    }

    public IEnumerator GenerateAIWithDelay()
    {
        yield return new WaitSeconds(FirstSpawnDelay);
        var remainingWrong = wrongAgents;
        for (var i = 0; i < totalLoopValue; i++)
        {
            if (aiPrefab.Length == 0 || spawnPoints.Length == 0) break;
            var point = returnRandomSpawnPoint();
            var template = Pick(aiPrefab);
            // nobody is made inside the one made before, who is on their way off the point: the next clear point,
            // or a few frames' wait while they step off it
            var clear = ClearSpawnPoint(point);
            for (var waited = 0f; clear is null && waited < MostSpawnWait && SomeoneStepsOff(point); waited += World.Time.DeltaTime)
            {
                yield return null;
                clear = ClearSpawnPoint(point);
            }

            point = clear ?? point;
            if (template is null) continue;
            var created = World.Instantiate(template, point.Position, point.Rotation);
            var passenger = created.GetComponent<PassengerAI>();
            if (passenger is null)
            {
                World.Destroy(created);
                continue;
            }

            passenger.Queue = Queue;
            passenger.Desk = Desk;
            activeAgents.Add(passenger);
            // selection sampling: exactly wrongAgents of totalLoopValue, every subset equally likely
            if (remainingWrong > 0 && World.Random.Range(0, totalLoopValue - i) < remainingWrong)
            {
                passenger.Wrongflight = true;
                remainingWrong--;
            }

            yield return new WaitSeconds(HalfSpawnGap);
            if (i == totalLoopValue - 1) AllSent = true;
            if (passenger.IsAlive())
            {
                PassengersSent++;
                passenger.StartAI();
            }

            yield return new WaitSeconds(HalfSpawnGap);
        }

        if (AllSent) yield break;
        // skipped templates or no spawn points: whoever joined may already be through the desk
        AllSent = true;
        Queue?.TryProcessNext();
    }

    private bool NearSpawnPoint(System.Numerics.Vector3 at)
    {
        for (var i = 0; i < spawnPoints.Length; i++)
        {
            var p = spawnPoints[i].Position;
            var dx = p.X - at.X;
            var dz = p.Z - at.Z;
            if (dx * dx + dz * dz <= SpawnPointReach * SpawnPointReach) return true;
        }

        return false;
    }

    private T Pick<T>(T[] pool) => pool[World.Random.Range(0, pool.Length)];

    // a shuffle drawn one at a time from a copy of the authored pool: the names already given stand before the
    // draw point; a pool drawn dry, or swapped for another, starts afresh
    private sealed class NameDraw
    {
        private string[]? source;
        private string[] left = Array.Empty<string>();
        private int drawn;

        public string Next(string[] pool, GameRandom random)
        {
            if (pool.Length == 0) return string.Empty;
            if (!ReferenceEquals(pool, source) || drawn >= left.Length)
            {
                source = pool;
                left = (string[])pool.Clone();
                drawn = 0;
            }

            var pick = random.Range(drawn, left.Length);
            (left[drawn], left[pick]) = (left[pick], left[drawn]);
            return left[drawn++];
        }
    }
}
