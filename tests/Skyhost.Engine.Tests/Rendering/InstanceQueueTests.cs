/*
 * Checks which mesh renderers InstanceQueue submits for drawing and which it counts as culled, by
 * the camera's view and by rooms with openings. A test places parts and rooms, sets up a
 * RenderView, calls Rooms.Begin with the world and the eye position, and then calls Collect. Begin
 * runs after the rooms are in place, and a view is set up anew when a room has moved. The results
 * are read from Batches, TransparentCount and Culled.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class InstanceQueueTests
{
    /// <summary>
    /// Shared by the parts made without a material of their own, so that equal meshes can land in
    /// one batch, as the batch counts here expect.
    /// </summary>
    private static readonly Material Paint = new(Color.White);

    // a camera at the origin looking down −z on a 1280 × 720 screen
    private static RenderView LookingAhead(World world)
    {
        var view = new RenderView();
        view.Set(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 65f, 1280, 720, 0.05f, 100f);
        // The eye given here is the same point as in Set, so the view and the rooms agree on where
        // the camera is.
        view.Rooms.Begin(world, Vector3.Zero);
        return view;
    }

    private static MeshRenderer Part(World world, PrimitiveMesh mesh, Vector3 position, float size = 0.2f, Material? material = null)
    {
        var go = new GameObject(world, mesh.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(size);
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material ?? Paint;
        });
    }

    /// <summary>
    /// Transparent instances are counted apart from the batches, so both are added up.
    /// </summary>
    private static int Submitted(InstanceQueue queue)
    {
        var total = queue.TransparentCount;
        foreach (var batch in queue.Batches) total += batch.Count;
        return total;
    }

    /// <summary>
    /// The room object is given no position, so its centre and openings read as world coordinates
    /// until it is put under a parent that moves. An opening is a centre and two half-extents: a
    /// vector of 0.5 along x makes it 1 wide.
    /// </summary>
    private static VisibilityRoom Room(World world, Vector3 centre, Vector3 size, params RoomOpening[] openings) =>
        new GameObject(world, "Room").AddComponent<VisibilityRoom>(r =>
        {
            r.Centre = centre;
            r.Size = size;
            r.Openings.AddRange(openings);
        });

    /// <summary>
    /// The view is 65 degrees high, so half its height at depth 5 is 5 x tan(32.5°) = 3.19, and
    /// half its width is that times 1280 / 720 = 5.66. The row at y = 30 is above the top, and z =
    /// -150 is past the far limit of 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, true)]
    [InlineData(0f, 0f, 5f, false)]
    [InlineData(40f, 0f, -5f, false)]
    [InlineData(0f, 30f, -5f, false)]
    [InlineData(0f, 0f, -150f, false)]
    // the right edge of the screen is 5.66 m out at this depth: just over it, half inside, then wholly out
    [InlineData(5.75f, 0f, -5f, true)]
    [InlineData(6.0f, 0f, -5f, false)]
    public void Only_what_the_view_can_see_is_submitted(float x, float y, float z, bool seen)
    {
        var world = new World();
        var parts = new List<MeshRenderer> { Part(world, PrimitiveMesh.Sphere, new Vector3(x, y, z)) };
        var queue = new InstanceQueue();
        queue.Collect(parts, LookingAhead(world));

        Assert.Equal(seen ? 1 : 0, Submitted(queue));
        // A part is either submitted or culled, so the two counts mirror each other.
        Assert.Equal(seen ? 0 : 1, queue.Culled);
    }

    [Fact]
    public void Instances_go_to_the_batch_of_their_level_finest_first()
    {
        var world = new World();
        var parts = new List<MeshRenderer>
        {
            Part(world, PrimitiveMesh.Sphere, new Vector3(0f, 0f, -60f)),
            Part(world, PrimitiveMesh.Sphere, new Vector3(0f, 0f, -1f)),
            Part(world, PrimitiveMesh.Sphere, new Vector3(0.5f, 0f, -1.2f)),
            Part(world, PrimitiveMesh.Box, new Vector3(0f, 0f, -60f)),
        };
        var queue = new InstanceQueue();
        queue.Collect(parts, LookingAhead(world));

        var levels = new List<(PrimitiveMesh, int, int)>();
        foreach (var batch in queue.Batches)
        {
            // Batches with nothing in them are skipped, as they say nothing about the order.
            if (batch.Count > 0) levels.Add((batch.Mesh, batch.Level, batch.Count));
        }

        // Level comes before mesh in the order: the far box at level 0 precedes the far sphere at
        // level 3. The box stays at level 0 at the same distance of 60.
        Assert.Equal(new[] { (PrimitiveMesh.Sphere, 0, 2), (PrimitiveMesh.Box, 0, 1), (PrimitiveMesh.Sphere, 3, 1) }, levels);
        // the instance carries its place and its colour
        Assert.Equal(-1f, queue.Batches[0].Items[0].M34);
        // The position sits in the fourth column (M34 is z), which leaves the fourth row for the
        // colour; white gives 1 here.
        Assert.Equal(1f, queue.Batches[0].Items[0].M41);
    }

    [Fact]
    public void What_lies_in_a_room_is_seen_from_outside_only_through_its_openings()
    {
        var world = new World();
        // a room ahead whose near wall (z = −4) has a doorway 1 m wide left of the middle
        Room(world, new Vector3(0f, 0f, -8f), new Vector3(10f, 4f, 8f),
            new RoomOpening(new Vector3(-2f, 0f, -4f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 1f, 0f)));
        // Seen from the origin this box crosses the wall plane z = -4 at x = -1.5, the edge of the
        // doorway that spans -2.5 to -1.5, so part of it shows.
        var throughDoor = Part(world, PrimitiveMesh.Box, new Vector3(-3f, 0f, -8f));
        // The line to this one crosses the wall at x = 1.25, far from the doorway.
        var behindWall = Part(world, PrimitiveMesh.Box, new Vector3(2.5f, 0f, -8f));
        // This part straddles the room's near face, from z = -4.5 to -3.5, so it is not shut
        // inside and must be drawn.
        var wall = Part(world, PrimitiveMesh.Box, new Vector3(2.5f, 0f, -4f), size: 1f);
        var queue = new InstanceQueue();
        queue.Collect(new List<MeshRenderer> { throughDoor, behindWall, wall }, LookingAhead(world));

        Assert.Equal(2, Submitted(queue));
        Assert.Equal(1, queue.Culled);
        Assert.Equal(-8f, queue.Batches[0].Items[0].M34 + 0f, 3);
        Assert.Equal(-4f, queue.Batches[0].Items[1].M34 + 0f, 3);
    }

    [Fact]
    public void From_inside_a_room_the_outside_is_seen_only_through_its_openings()
    {
        var world = new World();
        // the camera stands in a room whose far wall (z = −3) has a window straight ahead
        Room(world, new Vector3(0f, 0f, -1f), new Vector3(6f, 4f, 4f),
            new RoomOpening(new Vector3(0f, 0f, -3f), new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f)));
        // and another room off to the side, whose wall is no nearer to being seen through that window
        Room(world, new Vector3(8f, 0f, -10f), new Vector3(4f, 4f, 4f));
        var parts = new List<MeshRenderer>
        {
            Part(world, PrimitiveMesh.Box, new Vector3(0f, 0f, -10f)),
            Part(world, PrimitiveMesh.Box, new Vector3(6f, 0f, -10f)),
            Part(world, PrimitiveMesh.Box, new Vector3(2f, 0f, -2f)),
            Part(world, PrimitiveMesh.Box, new Vector3(6f, 0f, -8f), size: 1f),
        };
        var queue = new InstanceQueue();
        var view = LookingAhead(world);
        queue.Collect(parts, view);

        Assert.NotNull(view.Rooms.CameraRoom);
        // The part straight ahead shows through the window and the one at z = -2 shares the
        // camera's room. The lines to the two at x = 6 cross the window plane z = -3 at x = 1.8
        // and 2.25, well outside its half width of 0.5.
        Assert.Equal(2, Submitted(queue));
        Assert.Equal(2, queue.Culled);
        // M14 is the x position. The slice stops at Count, because only that many items belong to
        // this collection.
        Assert.DoesNotContain(queue.Batches[0].Items[..queue.Batches[0].Count], m => m.M14 == 6f);
    }

    [Fact]
    public void A_room_on_a_moving_root_hides_what_it_carries_wherever_it_goes()
    {
        var world = new World();
        var root = new GameObject(world, "Aircraft");
        var room = Room(world, Vector3.Zero, new Vector3(2f, 2f, 2f));
        room.Transform.SetParent(root.Transform, false);
        var passenger = Part(world, PrimitiveMesh.Sphere, Vector3.Zero);
        passenger.Transform.SetParent(root.Transform, false);
        var queue = new InstanceQueue();

        // Both places are well within the camera's view, so only the room, which has no openings,
        // can hide the passenger. The view is rebuilt after each move.
        foreach (var place in new[] { new Vector3(0f, 0f, -10f), new Vector3(3f, 1f, -30f) })
        {
            root.Transform.Position = place;
            queue.Collect(new List<MeshRenderer> { passenger }, LookingAhead(world));
            Assert.Equal(0, Submitted(queue));
        }
    }

    // where an aircraft carrying a cabin room stands: at the gate, climbing out banked, on the approach nose down
    [Theory]
    [InlineData(40f, 0f, -60f, -90f, 0f, 0f)]
    [InlineData(1200f, 180f, -140f, -60f, 12f, 20f)]
    [InlineData(-800f, 90f, 2500f, 150f, -4f, -8f)]
    public void From_inside_a_moved_and_turned_room_what_it_holds_is_seen(float x, float y, float z, float yaw, float pitch, float roll)
    {
        var world = new World();
        // a terminal hall by the gate, and the aircraft whose cabin runs 30 m aft of its crew seat
        Room(world, new Vector3(0f, 4f, 0f), new Vector3(60f, 8f, 80f));
        var aircraft = new GameObject(world, "Aircraft");
        // In the aircraft's own space the cabin runs from z = 4 to -30, which holds the eye at z =
        // 1.5 and both seats at -20 and -28.
        var cabin = Room(world, new Vector3(0f, 1f, -13f), new Vector3(3.4f, 2.2f, 34f),
            new RoomOpening(new Vector3(1.7f, 1f, 2f), new Vector3(0f, 0f, 0.55f), new Vector3(0f, 1f, 0f)));
        // Passing false keeps the local values, so the room's numbers now count from the aircraft.
        cabin.Transform.SetParent(aircraft.Transform, false);
        var seat = Part(world, PrimitiveMesh.Box, new Vector3(0.6f, 0.5f, -20f), size: 0.5f);
        seat.Transform.SetParent(aircraft.Transform, false);
        var lastRow = Part(world, PrimitiveMesh.Box, new Vector3(-0.6f, 0.5f, -28f), size: 0.5f);
        lastRow.Transform.SetParent(aircraft.Transform, false);
        // merged parts are placed once, at the gate, and carried along after
        aircraft.Transform.Position = new Vector3(40f, 0f, -60f);
        aircraft.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-90f * MathX.Deg2Rad, 0f, 0f);
        // A separate RoomCulling sorts the seat into its room at the gate. The result is kept and
        // used again once the aircraft has moved.
        var placing = new RoomCulling();
        placing.Begin(world, Vector3.Zero);
        var w = seat.Transform.LocalToWorld;
        // The bounds reach 0.5 each way from the seat's centre, which is more than its half size
        // of 0.25.
        var merged = placing.Classify(w.Translation - new Vector3(0.5f), w.Translation + new Vector3(0.5f));
        Assert.Equal(RoomPlaceKind.Inside, merged.Kind);

        aircraft.Transform.Position = new Vector3(x, y, z);
        aircraft.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathX.Deg2Rad, pitch * MathX.Deg2Rad, roll * MathX.Deg2Rad);
        // the crew seat at the front, looking aft down the aisle
        var eye = aircraft.Transform.TransformPoint(new Vector3(0f, 1.2f, 1.5f));
        var aft = aircraft.Transform.TransformDirection(Vector3.UnitZ * -1f);
        var view = new RenderView();
        // The aircraft's own up vector is used so that the camera banks and pitches with the
        // cabin.
        view.Set(eye, aft, aircraft.Transform.Up, 65f, 1280, 720, 0.05f, 300f);
        view.Rooms.Begin(world, eye);
        var queue = new InstanceQueue();
        queue.Collect(new List<MeshRenderer> { seat, lastRow }, view);

        // The camera must be placed in the cabin wherever the aircraft stands, not in the hall or
        // outdoors.
        Assert.Same(cabin, view.Rooms.CameraRoom);
        Assert.Equal(2, Submitted(queue));
        var centre = seat.Transform.Position;
        // The place found at the gate must still count as visible in the new pose, although
        // another RoomCulling made it.
        Assert.True(view.Rooms.Visible(merged, centre, 0.5f));
    }
}
