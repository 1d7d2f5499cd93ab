/*
 * Checks that CabinNavigation lays a walkable floor once the aircraft has rested away from its
 * gate, and removes it when the aircraft moves or is back at the gate. The constructor places an
 * aircraft at the gate with a small floor in cabin coordinates; the tests then move its transform,
 * run the world and read Aloft, the registered meshes and a computed path. Points go through the
 * aircraft's transform, so the checks hold wherever the cabin is and however it is turned.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

public sealed class CabinNavigationTests
{
    private static readonly Vector3 Cruise = new(1200f, 180f, -40f);

    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly GameObject aircraft;
    private readonly CabinNavigation cabin;

    // an L-shaped floor: an aisle along -z and a galley across its front end, so a walk from the galley's far
    // corner down the aisle must turn the corner
    public CabinNavigationTests()
    {
        aircraft = new GameObject(world, "Aircraft");
        aircraft.Transform.Position = new Vector3(5f, 0f, 5f);
        aircraft.Transform.Rotation = MathX.FromEuler(0f, -90f, 0f);
        cabin = aircraft.AddComponent<CabinNavigation>(c =>
        {
            c.GatePosition = aircraft.Transform.Position;
            c.GateRotation = aircraft.Transform.Rotation;
            c.LocalPolygons.Add(Square(-0.5f, -10f, 0.5f, 0f));
            // This square joins the aisle to the galley. It shares its whole z = 0 edge with the
            // aisle and its whole x = 0.5 edge with the galley, so neighbouring polygons meet
            // along full edges.
            c.LocalPolygons.Add(Square(-0.5f, 0f, 0.5f, 1f));
            c.LocalPolygons.Add(Square(0.5f, 0f, 3f, 1f));
        });
        world.Step(1f / 60f);
    }

    // counter-clockwise seen from above (+y), the mesh's own winding
    private static Vector3[] Square(float x0, float z0, float x1, float z1) =>
        NavMeshPolygon.Rectangle(x0, z0, x1, z1, 0f).Vertices;

    private Vector3 At(float x, float z) => aircraft.Transform.TransformPoint(new Vector3(x, 0f, z));

    [Fact]
    public void At_rest_in_flight_the_cabin_floor_is_laid_where_the_cabin_is_and_walks_turn_its_corners()
    {
        aircraft.Transform.SetPositionAndRotation(Cruise, MathX.FromEuler(0f, 90f, 0f));
        // Sampling 0.1 s before and 0.1 s after RestSeconds ties the laying of the floor to that
        // constant, so the test follows if it changes.
        world.RunFor(CabinNavigation.RestSeconds - 0.1);
        Assert.Null(cabin.Aloft);
        world.RunFor(0.2);
        Assert.NotNull(cabin.Aloft);

        var path = new NavMeshPath();
        Assert.True(world.Navigation.CalculatePath(At(2.8f, 0.5f), At(0f, -9f), path, 0.25f));
        // A start, one turn and an end make three corners. Two would mean a straight line, which
        // here cuts across space with no floor.
        Assert.True(path.Corners.Count >= 3, $"a straight walk of {path.Corners.Count} corners");
        foreach (var corner in path.Corners)
        {
            var local = aircraft.Transform.InverseTransformPoint(corner);
            // In cabin coordinates the space right of the aisle (x above 0.5) and behind the
            // galley (z below 0) has no floor, so no corner may have both.
            Assert.True(local.X <= 0.5f || local.Z >= 0f, $"a corner off the floor at {local}");
        }
    }

    [Fact]
    public void Moving_takes_the_cabin_floor_away_and_the_gate_never_gets_a_second_one()
    {
        Assert.Null(cabin.Aloft);
        world.RunFor(1);
        Assert.Null(cabin.Aloft);
        Assert.Empty(world.Navigation.Meshes);

        aircraft.Transform.SetPositionAndRotation(Cruise, Quaternion.Identity);
        world.RunFor(1);
        var laid = cabin.Aloft;
        Assert.NotNull(laid);
        // the approach: a little further on every frame, never at rest
        for (var i = 0; i < 60; i++)
        {
            aircraft.Transform.Position += new Vector3(0.5f, -0.1f, 0f);
            world.Step(1f / 60f);
            Assert.Null(cabin.Aloft);
        }

        // Aloft being null is not enough: the mesh itself must also have left the world's
        // navigation, or walks could still use it.
        Assert.DoesNotContain(laid!, world.Navigation.Meshes);
        aircraft.Transform.SetPositionAndRotation(cabin.GatePosition, cabin.GateRotation);
        world.RunFor(1);
        Assert.Null(cabin.Aloft);
        Assert.Empty(world.Navigation.Meshes);
    }
}
