using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.Benches;

/// <summary>The gameplay scene's two heaviest views, each with the camera held still.</summary>
public static class GameplayBenchViews
{
    public const string TerminalName = "gameplay-terminal";
    public const string CabinName = "gameplay-cabin";
    public const string AisleName = "gameplay-aisle";

    /// <summary>How far aft the aisle walk goes: ten seconds at a walking pace.</summary>
    public const float AisleWalk = 14f;

    /// <summary>The terminal with its travellers, seen from the body scanner along the lane into the hall.</summary>
    public static void BuildTerminal(World world)
    {
        var directory = GameplayScene.Create(world);
        var dock = directory.Layout!.ScannerDock;
        Hold(world, directory, dock.Position, dock.Rotation);
    }

    /// <summary>
    /// The largest fleet entry with each of its passengers seated through the aircraft's own seat search, seen
    /// from the front of the aisle looking aft.
    /// </summary>
    public static void BuildCabin(World world) => BuildCabin(world, 0f);

    /// <summary>The same cabin, the camera walking aft down the aisle from the front for ten seconds, to watch for popping.</summary>
    public static void BuildAisleWalk(World world) => BuildCabin(world, AisleWalk);

    private static void BuildCabin(World world, float walk)
    {
        var directory = GameplayScene.Create(world);
        var handler = world.FindObjectOfType<AirplaneHandler>();
        if (handler is not null)
        {
            // a fleet of one, so the stored choice is neither read nor changed
            handler.AllPlane = new List<Airplane> { Largest(handler.AllPlane) };
            new GameObject(world, "Bench Seating").AddComponent<BenchSeating>();
        }

        var layout = directory.Layout!;
        var aircraft = layout.AircraftRoot.Transform;
        // the nose is the aircraft's +z, so its own forward (−z) looks aft
        Hold(world, directory, layout.FrontPoint.Position, aircraft.Rotation, aircraft.Forward * walk);
    }

    /// <summary>The entry with the most seats; the first of equals.</summary>
    public static Airplane Largest(IReadOnlyList<Airplane> fleet)
    {
        ArgumentNullException.ThrowIfNull(fleet);
        if (fleet.Count == 0) throw new ArgumentException("the fleet is empty", nameof(fleet));
        var best = fleet[0];
        for (var i = 1; i < fleet.Count; i++)
        {
            if (AirplaneHandler.SeatCount(fleet[i]) > AirplaneHandler.SeatCount(best)) best = fleet[i];
        }

        return best;
    }

    private static void Hold(World world, GameplayDirectory directory, Vector3 floor, Quaternion look, Vector3 walk = default) =>
        new GameObject(world, "Bench Camera").AddComponent<BenchCamera>(c =>
        {
            c.Player = directory.Player;
            c.Floor = floor;
            c.Look = look;
            c.Walk = walk;
        });
}
