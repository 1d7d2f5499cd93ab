using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>
/// The passenger test scene over a built cabin (seats far off the floor): a 20 × 20 m walkable floor round the
/// origin with two spawn points and three queue points on it, the gate and front points off it, the game's own
/// spawner with short pools of names and wrong details, and a recording queue and desk.
/// </summary>
internal sealed class PassengerRig
{
    public PassengerRig(int total = 5, int wrong = 2, int seed = 1, int rows = 6)
    {
        AIManager.instance = null;
        var plane = CabinRig.Plane((ClassType.Economy, rows));
        plane.TotalPassenger = total;
        plane.WrongPassenger = wrong;
        plane.FlightName = "SH 101";
        plane.GateNumber = "A3";
        plane.Destination = "Porto";
        Cabin = new CabinRig(seed, plane);
        Queue = new RecordingQueue(Point("Queue 0", new Vector3(0f, 0f, 0f)), Point("Queue 1", new Vector3(0f, 0f, 1f)), Point("Queue 2", new Vector3(0f, 0f, 2f)));
        Manager = PassengerTestScene.Create(World, Cabin.Handler);
        // short pools, so a test can say which name or wrong detail a passenger must carry
        Manager.RandomCharacterNameMale = new[] { "Adam" };
        Manager.RandomCharacterNameFemale = new[] { "Alice" };
        Manager.WrongDate = new[] { "01 JAN" };
        Manager.WrongFlight = new[] { "XX 1" };
        Manager.WrongDestination = new[] { "Nowhere" };
        Manager.WrongDeparture = new[] { "Elsewhere" };
        Manager.Queue = Queue;
        Manager.Desk = Desk;
        World.Step(0.01f);
    }

    public CabinRig Cabin { get; }

    public World World => Cabin.World;

    public AIManager Manager { get; }

    public RecordingQueue Queue { get; }

    /// <summary>
    /// The initialiser runs before the constructor body, so the desk already exists when the
    /// manager and the passengers are wired to it.
    /// </summary>
    public RecordingDesk Desk { get; } = new();

    public Transform Point(string name, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(World, name);
        go.Transform.SetPositionAndRotation(position, MathX.FromEuler(0f, yaw, 0f));
        return go.Transform;
    }

    /// <summary>A passenger made from the real template at <paramref name="position"/>, started, wired to the queue and desk.</summary>
    public PassengerAI Passenger(Vector3 position, bool wrong = false)
    {
        // The body is the male one, which is why ticket tests expect the name from the male pool.
        var ai = PassengerTemplate.Build(World, Engine.Characters.BodyBuild.Male);
        ai.Transform.Position = position;
        ai.Queue = Queue;
        ai.Desk = Desk;
        ai.Wrongflight = wrong;
        // Tests check that a leaving passenger disappears from this list, which proves something
        // only if it was in it.
        Manager.activeAgents.Add(ai);
        World.Step(0.001f);
        return ai;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, for at most <paramref name="limit"/> seconds of game time.</summary>
    public bool RunUntil(System.Func<bool> done, double limit = 60)
    {
        // The condition is tested before any step, so one that already holds returns true without
        // advancing time. A timeout returns false instead of throwing, so the caller has to assert
        // the result.
        var end = World.Time.Time + limit;
        while (!done())
        {
            if (World.Time.Time > end) return false;
            World.Step(0.02f);
        }

        return true;
    }

    /// <summary>
    /// Keeps joiners in call order and counts finished passengers, but never moves anyone up:
    /// TryProcessNext does nothing, and there is no entrance or approach path to walk first.
    /// </summary>
    internal sealed class RecordingQueue(params Transform[] points) : IBoardingQueue
    {
        public List<PassengerAI> Joined { get; } = new();

        public int DoneCalls { get; private set; }

        public IReadOnlyList<Transform> queuePoints { get; } = points;

        public IReadOnlyList<Transform> ApproachFor(int index) => System.Array.Empty<Transform>();

        public Transform? Entrance => null;

        public void EnqueuePassenger(PassengerAI ai) => Joined.Add(ai);

        public void OnPassengerDone() => DoneCalls++;

        public void TryProcessNext()
        {
        }
    }

    /// <summary>
    /// Counts the calls and reacts to none of them, so a passenger at the desk gets no answer
    /// unless the test gives one.
    /// </summary>
    internal sealed class RecordingDesk : IBoardingDesk
    {
        public int ActiveCalls { get; private set; }

        public int TicketCalls { get; private set; }

        public GameObject? TicketArrow => null;

        public Transform? WayOut => null;

        public void ActiveBoarding() => ActiveCalls++;

        public void TicketClicked() => TicketCalls++;
    }
}
