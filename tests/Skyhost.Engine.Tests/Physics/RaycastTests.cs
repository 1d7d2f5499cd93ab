/*
 * Runs raycasts and sphere overlaps through a world's physics and compares the collider, point,
 * normal and distance that come back with values worked out by hand. Each test places box, sphere
 * or capsule colliders in the shared world field and then queries world.Physics. xUnit builds a
 * new instance of the class for each test case, so each one starts with an empty world. Only the
 * last test steps the world; the others query straight after placing, moving or disabling, so the
 * queries must reflect those changes without a step.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.Physics;

public class RaycastTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });

    /// <summary>
    /// The size is the full edge length, so each face lies half of it from the position: a box of
    /// size 1 at z = -5 has its near face at z = -4.5.
    /// </summary>
    private GameObject Box(string name, Vector3 position, float size = 1f, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(world, name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(size); b.IsTrigger = trigger; });
        return go;
    }

    [Fact]
    public void Returns_the_closest_hit_with_point_normal_and_distance()
    {
        // The farther box is added first, so a query that returned the first collider added would
        // fail.
        Box("Far", new Vector3(0f, 0f, -10f));
        Box("Near", new Vector3(0f, 0f, -5f));
        Assert.True(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Near", hit.Collider.GameObject.Name);
        // The near face is 5 - 0.5 = 4.5 away. The point and normal below are compared exactly,
        // with no tolerance; the normal points back toward the ray's start.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, -4.5f), hit.Point);
        Assert.Equal(Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The near face is 4.5 away, so the two limits bracket it by 0.1: 4.4 ends just short and 4.6
    /// just reaches it.
    /// </summary>
    [Theory]
    [InlineData(4.4f, false)]
    [InlineData(4.6f, true)]
    public void Stops_at_the_max_distance(float maxDistance, bool hits)
    {
        Box("Near", new Vector3(0f, 0f, -5f));
        Assert.Equal(hits, world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance));
    }

    [Fact]
    public void Layer_mask_skips_other_layers()
    {
        Box("Near", new Vector3(0f, 0f, -5f), layer: 3);
        Box("Far", new Vector3(0f, 0f, -10f), layer: 5);
        // The mask has one bit per layer. 1 << 5 picks layer 5 alone, so the ray passes through
        // the nearer box on layer 3.
        Assert.True(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit, 100f, 1 << 5));
        Assert.Equal("Far", hit.Collider.GameObject.Name);
        // No box is on layer 4, so the same ray finds nothing.
        Assert.False(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _, 100f, 1 << 4));
    }

    [Fact]
    public void Triggers_are_ignored_unless_asked_for()
    {
        Box("Zone", new Vector3(0f, 0f, -5f), trigger: true);
        Box("Wall", new Vector3(0f, 0f, -10f));
        // With the default arguments the ray passes through the trigger at z = -5 and goes on to
        // the solid box behind it.
        Assert.True(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Wall", hit.Collider.GameObject.Name);
        Assert.True(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out hit, includeTriggers: true));
        Assert.Equal("Zone", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void A_box_turned_45_degrees_is_hit_on_its_corner_faces()
    {
        var box = Box("Turned", Vector3.Zero, size: 2f);
        box.Transform.Rotation = MathX.FromEuler(0f, 45f, 0f);
        Assert.True(world.Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, out var hit));
        // The half size is 1, so after the turn an upright edge points at the ray, sqrt(2) = 1.414
        // from the centre, and the distance is 5 - 1.414 = 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.X, 3);
        // The ray meets the edge where two faces join, and either face may be reported. Both have
        // the same X in their normal but opposite Z, so only the size of Z is checked.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(hit.Normal.Z), 3);
        // a ray passing 1.2 off centre misses the unturned box but meets the turned one
        Assert.True(world.Physics.Raycast(new Vector3(-5f, 0f, 1.2f), Vector3.UnitX, out hit));
        // The turned outline is |x| + |z| = 1.414, so at z = 1.2 the surface lies at x = -0.214
        // and the distance is 4.786.
        Assert.Equal(5f - (MathF.Sqrt(2f) - 1.2f), hit.Distance, 3);
    }

    [Fact]
    public void Spheres_and_capsules_are_hit_on_their_round_surfaces()
    {
        var ball = new GameObject(world, "Ball");
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.AddComponent<SphereCollider>(s => s.Radius = 1f);
        var pill = new GameObject(world, "Pill");
        // The height includes the round caps: the pill runs from y = -1 to 1, with straight sides
        // only between -0.5 and 0.5.
        pill.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 2f; });

        Assert.True(world.Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(4f, hit.Distance, 4); // top cap at y = 1
        // At y = 0.3 the ray is below the start of the top cap, so it meets the straight side at x
        // = -0.5.
        Assert.True(world.Physics.Raycast(new Vector3(-5f, 0.3f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(4.5f, hit.Distance, 4); // side of the cylinder
        Assert.Equal(-1f, hit.Normal.X, 4);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        // The box spans -2 to 2 around the ray's start, so leaving through its far face must not
        // count as a hit.
        Box("Around", Vector3.Zero, size: 4f);
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }

    [Fact]
    public void RaycastAll_fills_the_callers_list_nearest_first()
    {
        // Added out of order, so the sorted result cannot come from the order of creation.
        Box("C", new Vector3(0f, 0f, -30f));
        Box("A", new Vector3(0f, 0f, -5f));
        Box("B", new Vector3(0f, 0f, -12f));
        var hits = new List<RaycastHit>();
        Assert.Equal(3, world.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits));
        Assert.Equal(new[] { "A", "B", "C" }, new[] { hits[0].Collider.Name, hits[1].Collider.Name, hits[2].Collider.Name });
        hits.Clear();
        // The near faces are 4.5, 11.5 and 29.5 away, so a limit of 20 keeps two.
        Assert.Equal(2, world.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitZ, hits, 20f));
    }

    [Fact]
    public void OverlapSphere_lists_touching_colliders_only()
    {
        // This box's near face is at x = 0.9, inside the radius of 1, while the next one starts at
        // 2.5. The trigger spans -1.5 to -0.5, so it overlaps too but counts only when triggers
        // are asked for.
        Box("Touching", new Vector3(1.4f, 0f, 0f));
        Box("Apart", new Vector3(3f, 0f, 0f));
        Box("Zone", new Vector3(-1f, 0f, 0f), trigger: true);
        var found = new List<Collider>();
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        Assert.Equal("Touching", found[0].Name);
        found.Clear();
        Assert.Equal(2, world.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: true));
    }

    [Fact]
    public void Moved_and_disabled_colliders_are_seen_where_they_are_now()
    {
        var box = Box("Mover", new Vector3(0f, 0f, -5f));
        box.Transform.Position = new Vector3(40f, 0f, -5f); // several grid cells away
        Assert.False(world.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(world.Physics.Raycast(new Vector3(40f, 0f, 0f), -Vector3.UnitZ, out _));
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(world.Physics.Raycast(new Vector3(40f, 0f, 0f), -Vector3.UnitZ, out _));
    }

    [Fact]
    public void Long_rays_cross_many_grid_cells_and_big_floors()
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The slab is 1 thick and centred at y = -0.5, so its top is at y = 0.
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 200f));
        Box("Post", new Vector3(60f, 0.5f, 60f));
        // The direction is not of unit length. The ray runs level at 0.5 above the floor, so it
        // never meets the slab and reaches the post about 84 away with no max distance given.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0f, 1f), out var hit));
        Assert.Equal("Post", hit.Collider.Name);
        Assert.True(world.Physics.Raycast(new Vector3(-70f, 3f, 20f), -Vector3.UnitY, out hit));
        Assert.Equal("Floor", hit.Collider.Name);
        Assert.Equal(3f, hit.Distance, 4);
    }

    [Fact]
    public void A_box_driven_over_new_ground_is_still_found_where_it_is_and_not_where_it_was_and_stops_allocating()
    {
        var moving = Box("Aircraft", new Vector3(0f, 0.5f, 0f), size: 3f);
        Box("Tower", new Vector3(0f, 0.5f, 40f));
        long before = 0;
        for (var step = 0; step < 400; step++)
        {
            // The first 200 steps warm things up. The second half still covers new ground, from x
            // = 140 to 279.3, so the zero expected below holds for places the box has not been
            // before.
            if (step == 200) before = GC.GetAllocatedBytesForCurrentThread();
            moving.Transform.Position = new Vector3(step * 0.7f, 0.5f, 0f);
            world.Step(0.02f);
            Assert.True(world.Physics.Raycast(new Vector3(step * 0.7f, 5f, 0f), -Vector3.UnitY, out var hit));
            Assert.Equal("Aircraft", hit.Collider.GameObject.Name);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The box ends at x = 279.3, so nothing may be left behind at the start, while the tower
        // that never moved must still be found.
        Assert.False(world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
        Assert.True(world.Physics.Raycast(new Vector3(0f, 5f, 40f), -Vector3.UnitY, out var tower));
        Assert.Equal("Tower", tower.Collider.GameObject.Name);
    }
}
