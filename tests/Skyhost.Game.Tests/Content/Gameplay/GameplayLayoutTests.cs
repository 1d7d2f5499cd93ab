/*
 * Checks the built gameplay layout against the rules the level depends on: anchors exist and stand
 * on floor, walkable polygons are well formed and joined, furniture stays apart, moving parts are
 * not static, and drawing stays within budget. The fixture builds one world and one layout, and
 * every test reads those same objects, so a test that changes something has to put it back before
 * it ends. Floor and solid checks go through the LayoutGeometry helpers, while Overlap and Reach
 * compare pairs of boxes, and AllRenderers and Renderers gather what is drawn in the whole world
 * or under one object.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Gameplay;
using static Skyhost.Game.Tests.Content.Gameplay.LayoutGeometry;

namespace Skyhost.Game.Tests.Content.Gameplay;

/// <summary>
/// xUnit makes a new instance of this class for each test but hands all of them the same fixture,
/// so the fields below are shared state in spite of being instance fields.
/// </summary>
public sealed class GameplayLayoutTests : IClassFixture<GameplayLayoutFixture>
{
    private readonly GameplayLayout layout;
    private readonly World world;

    public GameplayLayoutTests(GameplayLayoutFixture fixture)
    {
        layout = fixture.Layout;
        world = fixture.World;
    }

    // anchors people stand on, with the place whose floor must be under them
    public static TheoryData<string, string> StandingAnchors => new()
    {
        { "HomePosition", GameplayLayoutBuilder.HotelPlace },
        { "WardrobeSpot", GameplayLayoutBuilder.HotelPlace },
        { "AirportPosition", GameplayLayoutBuilder.AirportPlace },
        { "CardReaderSpot", GameplayLayoutBuilder.AirportPlace },
        { "ScannerDock", GameplayLayoutBuilder.AirportPlace },
        { "BoardingDeskDock", GameplayLayoutBuilder.AirportPlace },
        { "GatePoint", GameplayLayoutBuilder.AirportPlace },
        { "TrayShelf", GameplayLayoutBuilder.AirportPlace },
        { "FrontPoint", GameplayLayoutBuilder.AirportPlace },
        { "PointToUnDockDuringFlight", GameplayLayoutBuilder.AirportPlace },
        { "SeeOffSpot", GameplayLayoutBuilder.AirportPlace },
        { "GalleySpot", GameplayLayoutBuilder.AirportPlace },
    };

    [Fact]
    public void Every_anchor_the_level_wires_onto_exists()
    {
        string[] names =
        {
            "HomePosition", "AirportPosition", "ScanPosition", "CardReaderSpot", "ScannerDock", "WardrobeSpot", "MirrorSpot",
            "WardrobePreviewSpot", "BoardingDeskScreen", "BoardingDeskDock", "GatePoint", "TrayShelf", "FrontPoint",
            "PointToUnDockDuringFlight", "AirHostessSeat", "AirHostessSeatForLanding", "TrayDropPoint", "GalleySpot", "TrolleyPark", "SeeOffSpot",
        };
        foreach (var name in names)
        {
            // The name is the failure message, so a missing anchor is reported by name rather than
            // as a bare false.
            Assert.True(layout.Anchors.TryGetValue(name, out var anchor), name);
            Assert.True(anchor!.GameObject.IsAlive(), name);
        }

        Assert.Same(layout.HomePosition, layout.Anchors["HomePosition"]);
        Assert.Same(layout.AirHostessSeat.Transform, layout.Anchors["AirHostessSeat"]);
        // Take-off and landing need two separate seat objects; one seat under both properties
        // would pass the existence checks above.
        Assert.NotSame(layout.AirHostessSeat, layout.AirHostessSeatForLanding);
        Assert.True(layout.QueuePoints.Length >= 6);
        Assert.True(layout.TerminalSeats.Length >= 20);
        Assert.True(layout.JetBridgePath.Length >= 2);
        Assert.True(layout.TrayShelfPoints.Length >= 3);
        Assert.True(layout.GalleyPutBackPoints.Length >= 3);
        Assert.True(layout.PassengerSpawnPoints.Length >= 1);
        Assert.True(layout.TravellerSpots.Length >= 1);
        foreach (var spot in layout.ActivitySpots.Values) Assert.True(spot.GameObject.IsAlive());
    }

    [Fact]
    public void Queue_points_start_at_the_desk_and_follow_each_other_at_one_spacing_along_each_lane()
    {
        var q = layout.QueuePoints;
        var desk = layout.BoardingDesk.Transform.Position;
        Assert.True(Vector3.Distance(q[0].Position, desk) < 1f, "point 0 is at the desk");
        // The first pair sets the spacing that the later steps within a lane are measured against,
        // so points 0 and 1 have to lie in the same lane.
        var spacing = Vector3.Distance(q[0].Position, q[1].Position);
        var turns = 0;
        for (var i = 1; i < q.Length; i++)
        {
            // Lanes run along Z, so a step with no X part stays in its lane and one with an X part
            // changes lanes. The step points away from the desk, which is why the facing check
            // below negates it; a dot product above 0.99 allows about 8 degrees of error. The
            // first point of a new lane is exempt from facing.
            var step = q[i].Position - q[i - 1].Position;
            // along a lane every step is the spacing; at a lane's end the next lane starts straight across
            if (MathF.Abs(step.X) < 1e-3f) Assert.Equal(spacing, step.Length(), 3);
            else
            {
                Assert.True(MathF.Abs(step.Z) < 1e-3f, $"point {i} turns into the next lane straight across");
                turns++;
            }

            // each one faces the point before it, the way the queue moves
            Assert.True(Vector3.Dot(q[i].Forward, -Vector3.Normalize(step)) > 0.99f || MathF.Abs(step.X) > 1e-3f, $"point {i} faces up the queue");
        }

        // The queue has to turn at least once, and the integer division caps the turns at one for
        // every three points: 12 points allow up to 4 turns, 8 points only 2.
        Assert.InRange(turns, 1, q.Length / 3);
    }

    [Fact]
    public void Gate_leaves_are_separate_moving_objects_that_open_toward_their_hinges()
    {
        Assert.Equal(2, layout.ScannerGate.Length);
        Assert.NotSame(layout.ScannerGate[0], layout.ScannerGate[1]);
        foreach (var leaf in layout.ScannerGate)
        {
            var renderers = Renderers(leaf);
            Assert.NotEmpty(renderers);
            // A static renderer is merged with others and could not follow the leaf as it opens.
            Assert.All(renderers, r => Assert.False(r.IsStatic));
            var hinge = leaf.Transform.Position;
            var closedCentre = renderers[0].Transform.Position;
            // Squeezing the leaf to a tenth of its width pulls its centre toward the pivot. With
            // the centre 0.5 m from the hinge it ends 0.05 m away, under the limit of 0.1 m. A
            // leaf pivoted at its own centre has distance 0 both times and fails, because 0 is not
            // less than 0.
            leaf.Transform.LocalScale = new Vector3(0.1f, 1f, 1f);
            var openCentre = renderers[0].Transform.Position;
            // The layout is shared, so the leaf has to be closed again for the gap check below and
            // for the other tests.
            leaf.Transform.LocalScale = Vector3.One;
            Assert.True(MathF.Abs(openCentre.X - hinge.X) < MathF.Abs(closedCentre.X - hinge.X) * 0.2f, "the leaf folds toward its hinge");
        }

        // closed, the two leaves meet in the middle of the lane
        var a = Renderers(layout.ScannerGate[0])[0].Transform;
        var b = Renderers(layout.ScannerGate[1])[0].Transform;
        // Distance between the centres less half of each width: leaves 0.9 m wide with centres
        // 0.92 m apart leave 0.02 m. A negative result means they overlap, and the absolute value
        // below limits that to 5 cm as well.
        var gap = MathF.Abs(a.Position.X - b.Position.X) - (a.LossyScale.X + b.LossyScale.X) * 0.5f;
        Assert.True(MathF.Abs(gap) < 0.05f, $"closed leaves leave a gap of {gap} m");
    }

    [Fact]
    public void Scanner_glass_is_its_own_transparent_material_on_moving_renderers_only()
    {
        Assert.True(layout.ScannerGlass.Transparent);
        // Compared by reference, because the glass must be this very material instance; another
        // material with equal settings does not count.
        var users = AllRenderers().Where(r => ReferenceEquals(r.Material, layout.ScannerGlass)).ToList();
        Assert.NotEmpty(users);
        Assert.All(users, r =>
        {
            Assert.False(r.IsStatic);
            Assert.True(r.Transform.IsChildOf(layout.ScannerGlassObject.Transform));
        });
        var dock = layout.ScannerDock.Position;
        // Both heights are set to 0, so only the distance on the floor plan counts.
        Assert.True(Vector3.Distance(new Vector3(dock.X, 0f, dock.Z), new Vector3(layout.ScannerGlassObject.Transform.Position.X, 0f, layout.ScannerGlassObject.Transform.Position.Z)) < 0.5f, "the dock is inside the scanner");
    }

    [Fact]
    public void Crew_card_starts_hidden_and_can_move()
    {
        Assert.False(layout.CardToShow.ActiveSelf);
        // Renderers also collects inactive objects. Without that the hidden card could yield an
        // empty list, and Assert.All passes on an empty list.
        Assert.All(Renderers(layout.CardToShow), r => Assert.False(r.IsStatic));
    }

    [Fact]
    public void The_aircraft_moves_as_one_with_its_cabin_anchors()
    {
        var root = layout.AircraftRoot.Transform;
        // its fixed parts are merged relative to its render group; the door swings on its own
        Assert.NotNull(layout.AircraftRoot.GetComponent<RenderGroup>());
        Assert.Contains(Renderers(layout.AircraftRoot), r => r.IsStatic);
        Assert.All(Renderers(layout.AircraftDoor), r => Assert.False(r.IsStatic));
        Transform[] aboard =
        {
            layout.AircraftDoor.Transform, layout.AirHostessSeat.Transform, layout.AirHostessSeatForLanding.Transform,
            layout.PointToUnDockDuringFlight, layout.FrontPoint, layout.TrayDropPoint, layout.GalleySpot, layout.TrolleyPark, layout.CabinPlaceholder.Transform,
        };
        // Whatever is a child of the root is carried along when the aircraft moves; an anchor
        // outside it would stay behind at the gate.
        Assert.All(aboard, t => Assert.True(t.IsChildOf(root), t.GameObject.Name));
        Assert.All(layout.GalleyPutBackPoints, t => Assert.True(t.IsChildOf(root)));
        // Solids follow the same split: those aboard travel with the aircraft and must not be
        // static, while those on the ground must be.
        Assert.All(layout.Solids.Where(s => s.Object.Transform.IsChildOf(root)), s => Assert.False(s.IsStatic));
        Assert.All(layout.Solids.Where(s => !s.Object.Transform.IsChildOf(root)), s => Assert.True(s.IsStatic));
        Assert.NotEqual(layout.AircraftDoorClosedPosition, layout.AircraftDoorOpenPosition);
        // The level begins with the door open. The comparison uses the local position, so it holds
        // wherever the aircraft stands.
        Assert.Equal(layout.AircraftDoorOpenPosition, layout.AircraftDoor.Transform.LocalPosition);
    }

    [Fact]
    public void Flight_waypoints_come_in_phase_order_and_end_back_at_the_gate()
    {
        string[] order = { "TakeOffRun", "Climb", "Landing", "RollOut" };
        // Distinct keeps the order of first appearance, so this proves that all four phases occur
        // and start in the right order, but not that each is unbroken.
        var phases = layout.RunwayWaypoints.Select(w => w.Phase).Distinct().ToArray();
        Assert.Equal(order, phases);
        // The ranks catch a phase that comes back later: TakeOffRun, Climb, TakeOffRun gives 0, 1,
        // 0, which differs from the sorted 0, 0, 1.
        var ranks = layout.RunwayWaypoints.Select(w => Array.IndexOf(order, w.Phase)).ToArray();
        Assert.Equal(ranks.OrderBy(r => r), ranks);
        Assert.All(layout.RunwayWaypoints, w => Assert.True(w.Seconds > 0f));

        // after landing the passengers walk out down the jet bridge, so the cabin must be where it started
        var last = layout.RunwayWaypoints[^1].Point;
        var root = layout.AircraftRoot.Transform;
        Assert.True(Vector3.Distance(last.Position, root.Position) < 1e-3f);
        Assert.True(MathX.Angle(last.Rotation, root.Rotation) < 0.1f);
        var cruise = layout.RunwayWaypoints.Max(w => w.Point.Position.Y);
        Assert.True(cruise > 100f, "the climb reaches altitude");
    }

    [Fact]
    public void Walkable_polygons_are_convex_counter_clockwise_and_flat()
    {
        Assert.NotEmpty(layout.WalkablePolygons);
        foreach (var polygon in layout.WalkablePolygons)
        {
            var v = polygon.Vertices;
            Assert.True(v.Length >= 3);
            // The lower limit also rejects slivers and polygons with no area, not just those wound
            // the wrong way.
            Assert.True(SignedArea(v) > 0.01f, $"{polygon.Zone} polygon is clockwise or empty");
            for (var i = 0; i < v.Length; i++)
            {
                Assert.Equal(polygon.Height, v[i].Y);
                Assert.NotEqual(v[i], v[(i + 1) % v.Length]);
                // The indices wrap round, so the corners at the seam are tested too: with 4
                // vertices, i = 3 looks at vertices 3, 0 and 1. The small negative tolerance lets
                // vertices in a straight line pass despite rounding.
                Assert.True(Turn(v[i], v[(i + 1) % v.Length], v[(i + 2) % v.Length]) >= -1e-5f, $"{polygon.Zone} polygon is not convex at {v[(i + 1) % v.Length]}");
            }
        }
    }

    [Theory]
    [InlineData(GameplayLayoutBuilder.HotelPlace)]
    [InlineData(GameplayLayoutBuilder.AirportPlace)]
    public void Each_place_is_one_floor_joined_through_shared_edges(string place)
    {
        var polygons = layout.WalkablePolygons.Where(p => p.Place == place).ToList();
        Assert.True(polygons.Count > 1);
        var sizes = ComponentSizes(polygons);
        // One component means that every polygon of the place can be reached from every other. The
        // message lists the sizes, so a single polygon that came loose shows up as a 1.
        Assert.True(sizes.Count == 1, $"{place} floor falls apart into {sizes.Count} pieces: {string.Join(", ", sizes)}");
    }

    [Fact]
    public void The_airport_floor_reaches_from_the_entrance_to_the_aisle()
    {
        var zones = layout.WalkablePolygons.Where(p => p.Place == GameplayLayoutBuilder.AirportPlace).Select(p => p.Zone).ToHashSet();
        Assert.Contains("Terminal", zones);
        Assert.Contains("JetBridge", zones);
        Assert.Contains("Cabin", zones);
        Assert.All(layout.JetBridgePath, t => Assert.Contains(layout.WalkablePolygons, p => Contains(p, t.Position)));
    }

    [Theory]
    [MemberData(nameof(StandingAnchors))]
    public void Anchors_people_stand_on_are_over_walkable_floor(string name, string place)
    {
        var anchor = layout.Anchors[name];
        // The place has to match as well, so a hotel anchor that ended up over airport floor
        // fails.
        Assert.Contains(layout.WalkablePolygons, p => p.Place == place && Contains(p, anchor.Position));
    }

    [Fact]
    public void Queue_points_traveller_spots_and_spawn_points_are_over_walkable_floor()
    {
        var spots = layout.QueuePoints.Concat(layout.TravellerSpots).Concat(layout.PassengerSpawnPoints);
        foreach (var spot in spots)
        {
            Assert.True(layout.WalkablePolygons.Any(p => Contains(p, spot.Position)), $"{spot.GameObject.Name} is off the floor");
        }
    }

    [Fact]
    public void Terminal_seats_are_reachable_from_the_floor_in_front_of_them()
    {
        foreach (var seat in layout.TerminalSeats)
        {
            var t = seat.Transform;
            // The probe lies 0.6 m ahead of the seat along its facing and is then dropped to
            // height 0, so a seat turned toward a wall or placed at the floor's edge fails.
            var front = t.Position + t.Forward * 0.6f;
            front.Y = 0f;
            Assert.True(layout.WalkablePolygons.Any(p => Contains(p, front)), $"{seat.Name} has no floor in front of it");
        }
    }

    [Fact]
    public void No_anchor_sits_inside_a_solid()
    {
        foreach (var (name, anchor) in layout.Anchors)
        {
            foreach (var solid in layout.Solids)
            {
                Assert.False(IsInside(solid, anchor.Position), $"{name} is inside {solid.Object.Name}");
            }
        }
    }

    [Fact]
    public void Walkable_floor_keeps_clear_of_furniture()
    {
        foreach (var polygon in layout.WalkablePolygons)
        {
            // The average of the vertices lies inside a convex polygon, so the probe is over its
            // floor. Raising it by 0.5 m clears the floor slab and still meets low furniture. One
            // point is tested for each polygon.
            var centre = polygon.Vertices.Aggregate(Vector3.Zero, (s, v) => s + v) / polygon.Vertices.Length;
            var probe = centre + new Vector3(0f, 0.5f, 0f);
            foreach (var solid in layout.Solids)
            {
                Assert.False(IsInside(solid, probe), $"{polygon.Zone} floor at {centre} runs through {solid.Object.Name}");
            }
        }
    }

    [Fact]
    public void Hotel_furniture_stands_apart_the_armchair_can_be_reached_and_the_way_to_the_wardrobe_is_clear()
    {
        var room = layout.HotelRoot;
        // Walls and floor are left out by name, since furniture stands against and on them. A new
        // part of the room's shell with another name would be counted as furniture here.
        var pieces = layout.Solids.Where(s => s.Object.Transform.IsChildOf(room) && !s.Object.Name.StartsWith("Wall", StringComparison.Ordinal) && s.Object.Name != "Floor").ToList();
        Assert.True(pieces.Count >= 8, "the room is furnished");
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a piece with itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(Overlap(pieces[i], pieces[j]), $"{pieces[i].Object.Name} stands in {pieces[j].Object.Name}");
            }
        }

        // a seat is for sitting in: the floor before the armchair is free
        var armchair = pieces.Single(s => s.Object.Name == "Armchair");
        var back = room.Find("Armchair Back")!.Position;
        // The direction from the backrest to the middle of the chair is the way a sitter faces,
        // however the chair is turned. Dropping Y keeps it level.
        var front = Vector3.Normalize((armchair.Centre - back) with { Y = 0f });
        // A quarter turn in the floor plan: a front of (0, 0, 1) gives a side of (1, 0, 0).
        var side = new Vector3(front.Z, 0f, -front.X);
        // Six probes form a patch in front of the seat, two deep and three across, 0.6 m wide in
        // all. They are tested against every solid, walls included.
        foreach (var depth in new[] { 0.6f, 0.9f })
        {
            foreach (var across in new[] { -0.3f, 0f, 0.3f })
            {
                var probe = armchair.Centre + front * depth + side * across;
                Assert.All(layout.Solids, s => Assert.False(IsInside(s, probe), $"{s.Object.Name} stands before the armchair at {probe}"));
            }
        }

        // the walk from the door to the wardrobe passes nothing within a shoulder's width
        var from = layout.HomePosition.Position;
        var to = layout.WardrobeSpot.Position;
        // Probes are set a twentieth of the way apart along the straight line, at 0.5 m height.
        // The negative margin makes a probe count as blocked while it is still up to 0.3 m outside
        // a piece.
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            var probe = Vector3.Lerp(from, to, t) + new Vector3(0f, 0.5f, 0f);
            Assert.All(pieces, s => Assert.False(IsInside(s, probe, margin: -0.3f), $"{s.Object.Name} stands in the way at {probe}"));
        }
    }

    // two upright boxes turned about the vertical only: apart in height or along one of their four plan axes
    private static bool Overlap(SolidBox a, SolidBox b, float margin = 0.01f)
    {
        // Height is settled first, since boxes one above the other are apart whatever their plan.
        // The margin forgives 1 cm: a top at 0.75 m and a bottom at 0.745 m count as apart,
        // because 0.74 <= 0.745.
        if (a.Centre.Y + a.Size.Y * 0.5f - margin <= b.Centre.Y - b.Size.Y * 0.5f || b.Centre.Y + b.Size.Y * 0.5f - margin <= a.Centre.Y - a.Size.Y * 0.5f) return false;
        // This is the separating axis test: two rectangles are apart exactly when their shadows on
        // one of their own edge directions do not meet, so the two directions of each box are
        // enough.
        foreach (var box in new[] { a, b })
        {
            foreach (var axis in new[] { Vector3.Transform(Vector3.UnitX, box.Rotation), Vector3.Transform(Vector3.UnitZ, box.Rotation) })
            {
                var gap = MathF.Abs(Vector3.Dot(b.Centre - a.Centre, axis));
                // Two unturned boxes 1 m wide with centres 0.995 m apart give 0.995 + 0.01 >= 0.5
                // + 0.5 and are apart; at 0.98 m the sum is 0.99, and the next axis has to decide.
                if (gap + margin >= Reach(a, axis) + Reach(b, axis)) return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on a level axis, the sum of what its two plan edges
    /// contribute. For a box 2 m by 1 m, the X axis gives 1 + 0 = 1 m when unturned and about 0.71
    /// + 0.35 = 1.06 m when turned by 45 degrees. Size.Y plays no part, because the axis is level.
    /// </summary>
    private static float Reach(SolidBox box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, box.Rotation), axis)) * box.Size.X * 0.5f
        + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, box.Rotation), axis)) * box.Size.Z * 0.5f;

    [Fact]
    public void Furniture_the_player_meets_is_solid()
    {
        var solidObjects = layout.Solids.Select(s => s.Object).ToHashSet();
        Assert.Contains(layout.Wardrobe, solidObjects);
        Assert.Contains(layout.BoardingDesk.Transform.Find("Desk Body")!.GameObject, solidObjects);
        // A box with no extent in one direction would block nothing, so each of the three sizes
        // has to be positive.
        Assert.All(layout.Solids, s => Assert.True(s.Size.X > 0f && s.Size.Y > 0f && s.Size.Z > 0f, s.Object.Name));

        // the moving pieces get their colliders from their own objects
        Assert.DoesNotContain(layout.ScannerGate[0], solidObjects);
        Assert.DoesNotContain(layout.AircraftDoor, solidObjects);
    }

    [Fact]
    public void Camera_and_light_are_set_for_the_arrival()
    {
        var camera = layout.MainCamera;
        Assert.Equal("MainCamera", camera.GameObject.Tag);
        Assert.Equal(layout.HomePosition.Position + new Vector3(0f, 1.6f, 0f), camera.Transform.Position);
        var lights = new List<SceneLighting>();
        world.FindObjectsOfType(lights);
        // Exactly one lighting object may exist; the mood changes below write to layout.Lighting.
        Assert.Single(lights);
        Assert.Equal(layout.HotelLight.FogColor, layout.Lighting.FogColor);

        layout.AirportLight.ApplyTo(layout.Lighting, camera);
        Assert.Equal(layout.AirportLight.Ambient, layout.Lighting.Ambient);
        Assert.Equal(layout.AirportLight.Background, camera.Background);
        // Puts the hotel light back, because the other tests share this lighting and camera.
        layout.HotelLight.ApplyTo(layout.Lighting, camera);
    }

    [Fact]
    public void Signs_name_the_places_and_face_their_readers()
    {
        var texts = layout.Signs.Select(s => s.Text).ToHashSet();
        foreach (var text in new[] { "Security", "Duty Free", "Departures", "1204" }) Assert.Contains(text, texts);
        // the gate's own signs are filled in with the flight's gate once it is known
        Assert.Contains(layout.Signs, s => s.NamesFlightGate && s.Text == "Gate");
        foreach (var sign in layout.Signs)
        {
            Assert.True(sign.Size.X > 0f && sign.Size.Y > 0f);

            // the board is drawn behind the text, so a reader in front sees the text first
            var board = sign.Transform.GetChild(0);
            // The test takes the board to be the sign's first child, so the order of children
            // matters. A negative dot product means that it lies opposite to the way the sign
            // faces.
            Assert.True(Vector3.Dot(board.Position - sign.Transform.Position, sign.Transform.Forward) < 0f, sign.Text);
        }
    }

    [Fact]
    public void Draw_calls_and_triangles_stay_within_budget()
    {
        var renderers = AllRenderers();
        // Moving renderers cost a draw each and get the tight limit, while static ones are merged
        // and may be far more numerous.
        var moving = renderers.Count(r => !r.IsStatic);
        var triangles = renderers.Sum(r => TrianglesOf(r.Mesh));
        Assert.True(moving <= 150, $"{moving} renderers are drawn one by one");
        Assert.True(renderers.Count - moving <= 4000, $"{renderers.Count - moving} static renderers to merge");
        Assert.True(triangles <= 50_000, $"about {triangles} triangles");
    }

    [Fact]
    public void Every_static_renderer_stands_outside_anything_that_moves()
    {
        Transform[] moving = { layout.AircraftDoor.Transform, layout.ScannerGate[0].Transform, layout.ScannerGate[1].Transform, layout.ScannerGlassObject.Transform, layout.CardToShow.Transform, layout.GateDoor.Transform };
        // A static renderer under a moving object would be left standing when that object moves,
        // so neither the moving objects themselves nor their descendants may hold one.
        foreach (var renderer in AllRenderers().Where(r => r.IsStatic))
        {
            Assert.DoesNotContain(moving, m => renderer.Transform.IsChildOf(m));
            // the aircraft's fixed parts are static only as members of its render group
            if (renderer.Transform.IsChildOf(layout.AircraftRoot.Transform)) Assert.NotNull(renderer.GetComponentInParent<RenderGroup>());
        }
    }

    // rough counts for the shell's primitive meshes
    private static int TrianglesOf(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Box => 12,
        PrimitiveMesh.Plane => 2,
        PrimitiveMesh.Cylinder => 64,
        PrimitiveMesh.Sphere => 256,
        PrimitiveMesh.Capsule => 320,
        _ => 0,
    };

    /// <summary>
    /// Walks the objects of the world rather than the layout, so renderers that the layout does not
    /// expose are counted too.
    /// </summary>
    private List<MeshRenderer> AllRenderers()
    {
        var list = new List<MeshRenderer>();
        foreach (var go in world.Objects)
        {
            var r = go.GetComponent<MeshRenderer>();
            if (r is not null) list.Add(r);
        }

        return list;
    }

    /// <summary>
    /// Includes inactive children, so hidden parts such as the crew card are checked like visible
    /// ones.
    /// </summary>
    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
