/*
 * Populates the terminal with ambient travellers when the gameplay scene is built. BuildCrowd
 * first creates the registry and gives it the seats, the floor area and the keep-out areas,
 * because the scatter that follows asks the registry whether it welcomes a point. Each traveller
 * then gets a free position from TryScatter, a random look, a navigation agent and a BasicAI that
 * joins the registry's list. Looks, positions and timings draw from the world's cosmetic random in
 * sequence, so an added or reordered draw changes the travellers after it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Crowd;

namespace Skyhost.Game.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>
    /// An upper limit: a traveller that finds no free place is skipped, not retried elsewhere.
    /// </summary>
    private const int TravellerCount = 24;
    private const float TravellerScatter = 2.5f;
    private const int ScatterAttempts = 12;

    // travellers keep this far from the security lane and from the gate desk, queue and door
    private const float SecurityMargin = 2.5f;
    private const float GateMargin = 1.5f;

    /// <summary>The ambient travellers of the terminal and their registry of seats.</summary>
    private static void BuildCrowd(World world, GameplayLayout layout)
    {
        var registry = new GameObject(world, "AirportAIController").AddComponent<AirportAIController>();
        registry.seatPoints = layout.TerminalSeats;
        registry.rangeToTalk = 3f;
        registry.walkArea = TerminalFloor(layout);
        // Needs walkArea set first, since the security area is stretched to that floor's bounds.
        registry.keepOut = CrewRoute(layout, registry.walkArea.Value);
        // The registry still exists without spots; leaving here also keeps the modulo below from
        // dividing by zero.
        if (layout.TravellerSpots.Length == 0) return;

        var random = world.CosmeticRandom;
        var placed = new List<Vector3>();
        for (var i = 0; i < TravellerCount; i++)
        {
            // Spots are shared in turn: with 10 of them, travellers 0, 10 and 20 all scatter
            // around spot 0.
            var spot = layout.TravellerSpots[i % layout.TravellerSpots.Length];
            if (!TryScatter(world, registry, spot.Position, placed, random, out var position)) continue;
            placed.Add(position);

            var person = HumanoidBuilder.Build(world, HumanoidDescription.Random(random), "Traveller " + i);
            person.Transform.SetPositionAndRotation(position, MathX.FromEuler(0f, random.Range(0f, 360f), 0f));
            if (random.Chance(0.35f))
            {
                person.Bag.SetActive(true);
                person.RightHandIK.weight = 1f;
            }

            person.GameObject.AddComponent<NavMeshAgent>(a =>
            {
                a.Radius = NavMeshAgent.PersonRadius;
                a.StoppingDistance = 0.15f;
                a.Acceleration = 4f;
            });
            person.GameObject.AddComponent<NavMeshObstacle>(o => o.Enabled = false);
            var animator = person.GameObject.GetComponent<CharacterAnimator>()!;
            animator.DrivesWalkingSpeedFromMotion = true;
            animator.SitDuration = PeopleMotion.SitDuration;
            var traveller = person.GameObject.AddComponent<BasicAI>(ai =>
            {
                ai.walkRadius = random.Range(4f, 7f);
                ai.delayBetweenState = random.Range(2f, 5f);
                ai.includeTalking = true;
            });
            registry.allAI.Add(traveller);
        }
    }

    // a free place on the floor near the spot, clear of everyone placed so far: nobody starts inside someone else
    private static bool TryScatter(World world, AirportAIController registry, Vector3 spot, List<Vector3> placed, GameRandom random, out Vector3 position)
    {
        // Two body radii plus a 0.1 gap between centres, compared squared below to spare a square
        // root.
        var apart = NavMeshAgent.PersonRadius * 2f + 0.1f;
        for (var attempt = 0; attempt < ScatterAttempts; attempt++)
        {
            var angle = random.Range(0f, MathF.PI * 2f);
            // Angle 0 and distance 2 give the spot plus (2, 0, 0). Distance is drawn evenly, so
            // places bunch towards the spot.
            var scattered = spot + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * random.Range(0f, TravellerScatter);
            // A point with no floor within 1 unit, or one the registry turns down, falls back to
            // the spot itself, which must still be clear of the others.
            position = world.Navigation.TryGetNearestPoint(scattered, 1f, out var onFloor) && registry.Welcomes(onFloor) ? onFloor : spot;
            var clear = true;
            foreach (var other in placed) clear &= Vector3.DistanceSquared(other, position) >= apart * apart;
            if (clear) return true;
        }

        position = spot;
        return false;
    }

    private static CrowdArea TerminalFloor(GameplayLayout layout)
    {
        var corners = new List<Vector3>();
        foreach (var polygon in layout.WalkablePolygons)
        {
            if (polygon.Place == GameplayLayoutBuilder.AirportPlace && polygon.Zone == "Terminal") corners.AddRange(polygon.Vertices);
        }

        // Without terminal polygons the area reaches 50 around the airport root, so the crowd
        // still has bounds.
        return corners.Count > 0 ? CrowdArea.Around(corners, 0f) : CrowdArea.Around(new[] { layout.AirportRoot.Position }, 50f);
    }

    // the security lane with the landside beyond it, and the gate desk with its queue and door
    private static CrowdArea[] CrewRoute(GameplayLayout layout, CrowdArea floor)
    {
        var lane = CrowdArea.Around(new[] { layout.ScannerDock.Position, layout.CardReaderSpot.Position, layout.ScanPosition.Position }, SecurityMargin);
        // Spans the floor's full width and runs to the farther MaxZ: a lane ending at 10 on a
        // floor ending at 18 reaches 18. MinZ stays the lane's own, leaving the floor below it
        // open.
        var security = lane with { MinX = floor.MinX, MaxX = floor.MaxX, MaxZ = MathF.Max(lane.MaxZ, floor.MaxZ) };
        var gatePoints = new List<Vector3>
        {
            layout.BoardingDesk.Transform.Position,
            layout.BoardingDeskDock.Position,
            layout.GatePoint.Position,
        };
        foreach (var point in layout.QueuePoints) gatePoints.Add(point.Position);
        return [security, CrowdArea.Around(gatePoints, GateMargin)];
    }
}
