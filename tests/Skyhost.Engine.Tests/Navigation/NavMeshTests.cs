/*
 * Checks how a navigation mesh is built from polygons and how it answers point and path queries.
 * Build tests pass polygon arrays to NavMesh.Build and read the index, name and message from the
 * exception, or ask which polygons were joined. Query tests build a ready-made layout from Meshes,
 * then sample points or fill a caller-owned NavMeshPath. No state is shared between tests. Path
 * tests that care about walls also run AssertOnMesh, which samples along the route and not just at
 * its corners.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Tests.Navigation;

public class NavMeshTests
{
    [Fact]
    public void A_polygon_that_is_not_convex_is_refused_by_index_and_name()
    {
        // The vertex at (3, 0, 1) is pushed inwards, which breaks convexity. The edge at x = 2
        // still matches the rectangle's, so a missing join cannot be the cause of the refusal.
        var dart = new NavMeshPolygon(new[]
        {
            new Vector3(2f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(3f, 0f, 1f), new Vector3(4f, 0f, 2f), new Vector3(2f, 0f, 2f),
        }, "Kitchen");
        var error = Assert.Throws<NavMeshBuildException>(() => NavMesh.Build(new[] { NavMeshPolygon.Rectangle(0f, 0f, 2f, 2f, 0f), dart }));
        Assert.Equal(1, error.PolygonIndex);
        Assert.Equal("Kitchen", error.PolygonName);
        Assert.Contains("1 'Kitchen'", error.Message, StringComparison.Ordinal);
        Assert.Contains("not convex", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A star turns the same way at each vertex, so checking only the sign of the turns would
    /// accept it. Its five turns of 144 degrees add up to 720, while a convex outline adds up to
    /// 360.
    /// </summary>
    [Fact]
    public void A_star_whose_edges_cross_is_refused()
    {
        var star = new Vector3[5];
        for (var i = 0; i < 5; i++)
        {
            var angle = i * 4f * MathF.PI / 5f; // every second point of a pentagon
            star[i] = new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle));
        }

        var error = Assert.Throws<NavMeshBuildException>(() => NavMesh.Build(new[] { new NavMeshPolygon(star, "Star") }));
        Assert.Equal(0, error.PolygonIndex);
    }

    [Theory]
    [InlineData(5f, 0f, "is not joined to any other polygon")] // far off to the side
    [InlineData(2f, 1f, "is not joined to any other polygon")] // edge meets, but a floor higher
    public void A_polygon_not_joined_to_the_rest_is_refused_by_index_and_name(float x0, float y, string problem)
    {
        // A and B meet along z = 2, so Island, at index 2, is the only one left alone. With x0 = 5
        // there is a gap of 3 to A; with x0 = 2 and y = 1 the edges line up from above but lie 1
        // apart in height.
        var polygons = new[]
        {
            NavMeshPolygon.Rectangle(0f, 0f, 2f, 2f, 0f, "A"),
            NavMeshPolygon.Rectangle(0f, 2f, 2f, 4f, 0f, "B"),
            NavMeshPolygon.Rectangle(x0, 0f, x0 + 2f, 2f, y, "Island"),
        };
        var error = Assert.Throws<NavMeshBuildException>(() => NavMesh.Build(polygons));
        Assert.Equal(2, error.PolygonIndex);
        Assert.Equal("Island", error.PolygonName);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_joined_groups_apart_from_each_other_name_a_polygon_of_the_smaller_group()
    {
        // Far A and Far B (indexes 0 and 4) join each other, and the other three form the larger
        // group. Putting Far A first shows that the main group is chosen by size, not by where
        // polygon 0 lies. Since Far A does have a neighbour, the message speaks of the rest of the
        // mesh instead.
        var polygons = new[]
        {
            NavMeshPolygon.Rectangle(10f, 0f, 12f, 2f, 0f, "Far A"),
            NavMeshPolygon.Rectangle(0f, 0f, 2f, 2f, 0f),
            NavMeshPolygon.Rectangle(0f, 2f, 2f, 4f, 0f),
            NavMeshPolygon.Rectangle(0f, 4f, 2f, 6f, 0f),
            NavMeshPolygon.Rectangle(10f, 2f, 12f, 4f, 0f, "Far B"),
        };
        var error = Assert.Throws<NavMeshBuildException>(() => NavMesh.Build(polygons));
        Assert.Equal(0, error.PolygonIndex);
        Assert.Contains("rest of the mesh", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Either_winding_is_accepted_and_partly_shared_edges_join()
    {
        var big = NavMeshPolygon.Rectangle(0f, 0f, 10f, 4f, 0f, "Big");
        // clockwise seen from above, sharing the first half of Big's far edge
        var left = new NavMeshPolygon(new[] { new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, 8f), new Vector3(5f, 0f, 8f), new Vector3(5f, 0f, 4f) }, "Left");
        // Right takes the other half of Big's edge at z = 4, from x = 5 to 10, and shares the
        // whole edge x = 5 with Left. All three pairs must therefore join, two of them over part
        // of an edge only.
        var right = NavMeshPolygon.Rectangle(5f, 4f, 10f, 8f, 0f, "Right");
        var mesh = NavMesh.Build(new[] { big, left, right });
        Assert.True(mesh.AreJoined(0, 1));
        Assert.True(mesh.AreJoined(0, 2));
        Assert.True(mesh.AreJoined(1, 2));
    }

    [Theory]
    [InlineData(0.05f, 0f, true)]    // just above the floor
    [InlineData(0.099f, 0f, true)]
    [InlineData(0.11f, 0f, false)]   // too high for 0.1
    [InlineData(0f, 0.09f, true)]    // just beyond the edge
    [InlineData(0f, 0.11f, false)]
    public void Sampling_finds_points_within_the_max_distance_only(float above, float beyondEdge, bool found)
    {
        var mesh = NavMesh.Build(Meshes.Open());
        // The floor ends at x = 20 with height 0. Each row moves the point along one axis only, so
        // the larger offset is the whole distance to (20, 0, 3).
        var point = new Vector3(20f + beyondEdge, above, 3f);
        Assert.Equal(found, mesh.SamplePosition(point, 0.1f, out var hit));
        if (!found) return;
        Assert.Equal(new Vector3(20f, 0f, 3f), hit.Position);
        Assert.Equal(MathF.Max(above, beyondEdge), hit.Distance, 4);
    }

    [Fact]
    public void Sampling_a_ramp_gives_its_height_and_prefers_the_nearer_floor()
    {
        var mesh = NavMesh.Build(Meshes.TwoFloorsAndRamp());
        // The point is 0.1 above the ramp, while heights 0 and 1 are 0.6 and 0.4 away, outside the
        // reach of 0.2. Comparing to one decimal allows for a nearest point measured square to the
        // slope, which lies slightly higher than 0.5.
        Assert.True(mesh.SamplePosition(new Vector3(12f, 0.6f, 5f), 0.2f, out var hit));
        Assert.Equal(0.5f, hit.Position.Y, 1); // the ramp is halfway up at x 12
        Assert.Equal("Ramp", mesh.GetPolygonName(hit.Polygon));
    }

    [Fact]
    public void A_path_round_a_corner_is_pulled_tight_to_the_inner_corner_and_never_crosses_the_wall()
    {
        var mesh = NavMesh.Build(Meshes.Corner());
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(11f, 0f, 11f), path));
        // Start, one turn and end. The turn sits exactly on the wall's corner because no radius is
        // given, which makes the length two legs of about 9.06 each.
        Assert.Equal(3, path.Corners.Count);
        Assert.Equal(new Vector3(2f, 0f, 10f), path.Corners[1]);
        AssertOnMesh(mesh, path);
        var expected = Vector3.Distance(new Vector3(1f, 0f, 1f), new Vector3(2f, 0f, 10f)) + Vector3.Distance(new Vector3(2f, 0f, 10f), new Vector3(11f, 0f, 11f));
        Assert.Equal(expected, path.Length, 3);
    }

    [Fact]
    public void With_a_radius_the_corner_keeps_clear_of_the_wall()
    {
        var mesh = NavMesh.Build(Meshes.Corner());
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(11f, 0f, 11f), path, agentRadius: 0.3f));
        // the turn is made on the shared edges, a radius in from the wall's corner
        Assert.InRange(path.Corners.Count, 3, 4);
        // The first and last corners are the start and end, so only the turns between them are
        // measured. There may be one or two, each 0.3 from the wall's corner give or take 0.01.
        for (var i = 1; i < path.Corners.Count - 1; i++)
        {
            Assert.InRange(Vector3.Distance(path.Corners[i], new Vector3(2f, 0f, 10f)), 0.29f, 0.31f);
        }

        AssertOnMesh(mesh, path);
    }

    [Fact]
    public void A_path_between_floors_climbs_the_ramp()
    {
        var mesh = NavMesh.Build(Meshes.TwoFloorsAndRamp());
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(2f, 0f, 9f), new Vector3(22f, 1f, 9f), path));
        Assert.Equal(new Vector3(2f, 0f, 9f), path.Corners[0]);
        Assert.Equal(new Vector3(22f, 1f, 9f), path.Corners[^1]);
        // the turns are the ramp's far-side corners, at the foot and the top
        Assert.Equal(4, path.Corners.Count);
        Assert.Equal(new Vector3(10f, 0f, 6f), path.Corners[1]);
        Assert.Equal(new Vector3(14f, 1f, 6f), path.Corners[2]);
        AssertOnMesh(mesh, path);
    }

    [Fact]
    public void A_path_to_a_point_off_the_mesh_fails_and_is_left_empty()
    {
        var mesh = NavMesh.Build(Meshes.Corner());
        var path = new NavMeshPath();
        // This first call succeeds so that the path holds corners. The failing call must then
        // clear them, or a caller reusing the object would follow the old route.
        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, 5f), path));
        Assert.False(mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(8f, 0f, 3f), path));
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// Tests 21 evenly spaced points on each leg, both ends included, with a tolerance of 0.05.
    /// Checking corners alone would miss a leg that cuts through a wall. A path with fewer than two
    /// corners has no legs and passes, so callers check the corners or their count themselves.
    /// </summary>
    private static void AssertOnMesh(NavMesh mesh, NavMeshPath path)
    {
        for (var i = 1; i < path.Corners.Count; i++)
        {
            for (var s = 0; s <= 20; s++)
            {
                var p = Vector3.Lerp(path.Corners[i - 1], path.Corners[i], s / 20f);
                Assert.True(mesh.SamplePosition(p, 0.05f, out _), $"path leaves the mesh at {p}");
            }
        }
    }
}
