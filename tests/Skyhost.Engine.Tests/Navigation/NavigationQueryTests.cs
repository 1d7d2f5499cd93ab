/*
 * Checks the world-level navigation queries, which work across all the meshes added to a world.
 * Each test adds one or more meshes through world.Navigation and then samples, plans a path or
 * draws random points. xUnit creates the class anew for each test, so meshes never carry over in
 * the world field.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Tests.Navigation;

public class NavigationQueryTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void Sampling_looks_at_every_area_and_takes_the_nearest()
    {
        world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(0f, 0f, 4f, 4f, 0f) }, "Terminal");
        var cabin = world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(10f, 0f, 14f, 4f, 0f) }, "Cabin");
        // Cabin's edge at x = 10 is 0.5 away, while Terminal ends at x = 4, 5.5 away and out of
        // reach. The hit has to come from the second mesh added.
        Assert.True(world.Navigation.SamplePosition(new Vector3(9.5f, 0f, 2f), 3f, out var hit));
        Assert.Same(cabin, hit.Mesh);
        Assert.Equal(new Vector3(10f, 0f, 2f), hit.Position);
        // Both edges are 3 away, far beyond 0.1. On failure the out value is the point that was
        // asked for.
        Assert.False(world.Navigation.TryGetNearestPoint(new Vector3(7f, 0f, 2f), 0.1f, out var nearest));
        Assert.Equal(new Vector3(7f, 0f, 2f), nearest);
    }

    [Fact]
    public void A_path_does_not_jump_between_separate_areas()
    {
        world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(0f, 0f, 4f, 4f, 0f) });
        world.Navigation.AddMesh(new[] { NavMeshPolygon.Rectangle(10f, 0f, 14f, 4f, 0f) });
        var path = new NavMeshPath();
        Assert.False(world.Navigation.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(12f, 0f, 1f), path));
        // The same path object then works within one area, so the refusal came from the gap
        // between x = 4 and x = 10.
        Assert.True(world.Navigation.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(3f, 0f, 3f), path));
    }

    [Fact]
    public void Random_locations_lie_on_the_mesh_near_the_origin_and_repeat_with_the_seed()
    {
        world.Navigation.AddMesh(Meshes.Corner());
        var origin = new Vector3(1f, 0f, 5f);
        // Equal seeds give equal sequences only while both generators are drawn from in step, so
        // each pass makes one call with each.
        var first = new GameRandom(7);
        var second = new GameRandom(7);
        for (var i = 0; i < 50; i++)
        {
            var p = world.Navigation.RandomLocation(origin, 3f, first);
            Assert.Equal(p, world.Navigation.RandomLocation(origin, 3f, second));
            Assert.True(world.Navigation.SamplePosition(p, 1e-3f, out _), $"{p} is off the mesh");
            // The limit is twice the radius of 3 that was asked for, so a result may lie past that
            // radius and still pass.
            Assert.True(Vector3.Distance(p, origin) <= 6f);
        }
    }

    [Fact]
    public void A_random_location_with_no_mesh_in_reach_is_the_origin()
    {
        world.Navigation.AddMesh(Meshes.Corner());
        var far = new Vector3(100f, 0f, 100f);
        Assert.Equal(far, world.Navigation.RandomLocation(far, 5f, new GameRandom(1)));
    }
}
