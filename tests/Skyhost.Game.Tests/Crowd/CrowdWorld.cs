/*
 * Builds the small world that crowd tests run in: one square floor polygon, a row of seats, and
 * the registry that holds the seats and the travellers. The constructor makes the floor, seats and
 * registry; a test then adds travellers through Traveller, which also enters them in the
 * registry's list, and calls Begin to run the first frame. Fixed seeds feed the random sources, so
 * a test can repeat its run.
 */
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Crowd;

namespace Skyhost.Game.Tests.Crowd;

/// <summary>A flat 20 × 20 m floor round the origin with a seat registry and travellers on it.</summary>
internal sealed class CrowdWorld
{
    public const float HalfSize = 10f;

    public CrowdWorld(int seats = 0, int seed = 1)
    {
        World = new World(new WorldOptions { Seed = seed, RethrowCallbackErrors = true });
        World.Navigation.AddMesh(new[]
        {
            new NavMeshPolygon(new[]
            {
                new Vector3(-HalfSize, 0f, HalfSize),
                new Vector3(HalfSize, 0f, HalfSize),
                new Vector3(HalfSize, 0f, -HalfSize),
                new Vector3(-HalfSize, 0f, -HalfSize),
            }, "Floor"),
        }, "Airport");
        // The seat objects must exist before the registry is added, because its setup callback
        // hands it this array. Seat i stands at x = -6 + i, so up to 17 seats (the last at x = 10)
        // stay within the floor.
        var points = new GameObject[seats];
        for (var i = 0; i < seats; i++)
        {
            points[i] = new GameObject(World, "Seat " + i);
            // on a cushion, facing +x
            points[i].Transform.SetPositionAndRotation(new Vector3(-6f + i, 0.47f, 6f), MathX.FromEuler(0f, -90f, 0f));
        }

        Registry = new GameObject(World, "AirportAIController").AddComponent<AirportAIController>(r =>
        {
            r.seatPoints = points;
            r.rangeToTalk = 3f;
            r.Random = new GameRandom(seed);
        });
    }

    public World World { get; }

    public AirportAIController Registry { get; }

    /// <summary>A traveller (animator, agent and cycle, no body) standing at <paramref name="position"/>.</summary>
    public BasicAI Traveller(Vector3 position, int seed = 7, bool talking = false)
    {
        // Travellers made with the default seed start from the same random sequence; pass
        // different seeds where they should differ.
        var go = new GameObject(World, "Traveller");
        go.Transform.Position = position;
        go.AddComponent<CharacterAnimator>();
        go.AddComponent<NavMeshAgent>(a => a.StoppingDistance = 0.1f);
        var ai = go.AddComponent<BasicAI>(b =>
        {
            b.Random = new GameRandom(seed);
            b.includeTalking = talking;
        });
        // The traveller is listed here by hand, so one built without this method has to be added
        // to the list too.
        Registry.allAI.Add(ai);
        return ai;
    }

    /// <summary>Runs the first frame, so every component has started.</summary>
    public void Begin() => World.Step(0.001f);
}
