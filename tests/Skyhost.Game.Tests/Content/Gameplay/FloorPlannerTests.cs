/*
 * Gives FloorPlanner.Plan small rooms and solids with simple numbers and checks the walkable
 * polygons it returns. Region and Box build the input. Where the exact split does not matter,
 * results are judged by total area, by probe points through Contains and by the number of
 * connected pieces from ComponentSizes, so the planner may divide a room differently as long as
 * the same floor is covered. Polygon counts and corner positions are checked only where they are
 * the point of the test.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;
using static Skyhost.Game.Tests.Content.Gameplay.LayoutGeometry;

namespace Skyhost.Game.Tests.Content.Gameplay;

public sealed class FloorPlannerTests
{
    /// <summary>
    /// Exists only to own the game objects that Box creates; no test steps it.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    [Fact]
    public void A_counter_in_the_middle_of_a_room_is_cut_out_with_clearance()
    {
        var floor = Region("Room", 0f, 0f, 10f, 10f);
        var counter = Box(new Vector3(5f, 0.5f, 5f), new Vector3(2f, 1f, 2f));
        var polygons = FloorPlanner.Plan(new[] { floor }, new[] { counter }, 0.25f);

        // 100 m² less the counter grown by the clearance, snapped out to 5 cm: 2.5 m → 2.5 m each way
        Assert.Equal(100f - 2.5f * 2.5f, polygons.Sum(p => SignedArea(p.Vertices)), 2);
        // The counter spans 4 to 6, and with the clearance 3.75 to 6.25. A probe at 6.2 is
        // therefore blocked and one at 6.3 is free.
        Assert.DoesNotContain(polygons, p => Contains(p, new Vector3(5f, 0f, 5f)));
        Assert.DoesNotContain(polygons, p => Contains(p, new Vector3(6.2f, 0f, 5f)));
        Assert.Contains(polygons, p => Contains(p, new Vector3(6.3f, 0f, 5f)));
        Assert.Single(ComponentSizes(polygons));
    }

    /// <summary>
    /// Around a floor at height 0 the rug spans 0 to 0.01, the sign 2.0 to 2.4 and the slab -0.45
    /// to -0.15, so none of them is in a walker's way.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.01f, "a rug lies on the floor")]
    [InlineData(2.2f, 0.4f, "a sign hangs over heads")]
    [InlineData(-0.3f, 0.3f, "the floor slab itself")]
    public void Things_underfoot_or_overhead_leave_the_floor_whole(float centreY, float height, string why)
    {
        var floor = Region("Room", 0f, 0f, 6f, 4f);
        var thing = Box(new Vector3(3f, centreY, 2f), new Vector3(2f, height, 1f));
        var polygons = FloorPlanner.Plan(new[] { floor }, new[] { thing }, 0.2f);
        Assert.True(polygons.Count == 1, why);
        Assert.Equal(24f, SignedArea(polygons[0].Vertices), 3);
    }

    [Fact]
    public void A_narrow_corridor_meeting_a_wide_hall_shares_its_whole_edge()
    {
        // the corridor's end meets the middle of the hall's edge: the hall's edge must carry the corridor's corners
        var hall = Region("Hall", 0f, 0f, 10f, 10f);
        var corridor = Region("Corridor", 4f, 10f, 6f, 20f);
        var polygons = FloorPlanner.Plan(new[] { hall, corridor }, new List<SolidBox>(), 0.2f);
        Assert.Equal(2, polygons.Count);
        Assert.Single(ComponentSizes(polygons));
        var hallPolygon = polygons.Single(p => p.Zone == "Hall");
        // The corridor is 4 to 6 wide and touches the hall at Z 10. Without these two corners the
        // edges would overlap but not match, and the two floors would not count as joined.
        Assert.Contains(new Vector3(4f, 0f, 10f), hallPolygon.Vertices);
        Assert.Contains(new Vector3(6f, 0f, 10f), hallPolygon.Vertices);
        Assert.All(polygons, p => Assert.True(SignedArea(p.Vertices) > 0f));
    }

    [Fact]
    public void A_gap_behind_furniture_too_small_to_use_is_dropped_but_a_real_room_is_kept()
    {
        // two walls close off a corner pocket of about 0.4 m²; a third wall cuts off a side room of 8.7 m²
        var floor = Region("Room", 0f, 0f, 10f, 6f);
        // The pocket walls leave X 0 to 0.95 and Z 5.55 to 6 enclosed. The room wall runs the full
        // depth at X 8.5, so the side room has no way through to the main one.
        var pocketWall = Box(new Vector3(0.5f, 1f, 5.5f), new Vector3(1f, 2f, 0.1f));
        var pocketSide = Box(new Vector3(1f, 1f, 5.75f), new Vector3(0.1f, 2f, 0.5f));
        var roomWall = Box(new Vector3(8.5f, 1f, 3f), new Vector3(0.1f, 2f, 6f));
        var polygons = FloorPlanner.Plan(new[] { floor }, new[] { pocketWall, pocketSide, roomWall }, 0f);
        Assert.DoesNotContain(polygons, p => Contains(p, new Vector3(0.5f, 0f, 5.8f)));
        Assert.Contains(polygons, p => Contains(p, new Vector3(0.5f, 0f, 5f)));
        Assert.Contains(polygons, p => Contains(p, new Vector3(9.5f, 0f, 3f)));
        // The two pieces are the main room and the side room; a third would mean the pocket had
        // survived.
        Assert.Equal(2, ComponentSizes(polygons).Count);
    }

    [Fact]
    public void A_turned_solid_blocks_its_whole_footprint()
    {
        var floor = Region("Room", 0f, 0f, 10f, 10f);
        // Turned by 90 degrees, the long side runs along Z from 3 to 7. The first probe is blocked
        // only if the turn is applied, and the second would be blocked if it were ignored.
        var turned = Box(new Vector3(5f, 0.5f, 5f), new Vector3(4f, 1f, 0.2f), yaw: 90f);
        var polygons = FloorPlanner.Plan(new[] { floor }, new[] { turned }, 0f);
        Assert.DoesNotContain(polygons, p => Contains(p, new Vector3(5f, 0f, 6.5f)));
        Assert.Contains(polygons, p => Contains(p, new Vector3(6.5f, 0f, 5f)));
    }

    private static FloorRegion Region(string zone, float minX, float minZ, float maxX, float maxZ) =>
        new("Test", zone, minX, minZ, maxX, maxZ, 0f);

    /// <summary>
    /// Size is the full extent and not the half, and yaw is in degrees about the vertical axis.
    /// </summary>
    private SolidBox Box(Vector3 centre, Vector3 size, float yaw = 0f) =>
        new(centre, size, MathX.FromEuler(0f, yaw, 0f), new GameObject(world, "Solid"), true);
}
