/*
 * Lays out the airfield outside the terminal, the sky over it and the poses the aircraft flies
 * through. BuildRunwayAndSky is the way in: it makes the ground group, has three helpers fill it,
 * describes the same ground to OutsideView, and turns each FlightPlan row into an anchor and a
 * FlightWaypoint in table order. The ground group is shifted only in y, so x and z below it are
 * world values while heights count from the ground. Flat surfaces lie at slightly different
 * heights, grass lowest and runway markings highest, so that they don't flicker where they
 * overlap.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    /// <summary>
    /// the runway's centre line in world z; it runs along x and is centred on x 0, so with this
    /// length it reaches from -450 to 450. The flight plan's runway poses use RunwayZ too, but
    /// their x values are plain numbers to be checked if the length changes
    /// </summary>
    private const float RunwayZ = -140f;
    private const float RunwayLength = 900f;
    private const float RunwayWidth = 45f;

    // dome centre: over the apron, so the terminal, the gate and the runway all sit well inside it
    private static readonly Vector3 SkyCentre = new(0f, GroundHeight, -60f);

    // root poses of the aircraft (cabin floor height, 3.4 m over the ground), in flying order;
    // the roll-out ends back at the gate so the cabin lines up with the jet bridge again
    private static readonly (string Phase, string Name, Vector3 Position, Vector3 Euler, float Seconds)[] FlightPlan =
    {
        ("TakeOffRun", "Taxi Out", new(-60f, 0f, -72f), new(0f, -90f, 0f), 14f),
        ("TakeOffRun", "Taxi Turn", new(-70f, 0f, -95f), new(0f, 180f, 0f), 8f),
        ("TakeOffRun", "Line Up", new(-70f, 0f, RunwayZ), new(0f, 90f, 0f), 10f),
        ("TakeOffRun", "Take-off Roll", new(150f, 0f, RunwayZ), new(0f, 90f, 0f), 14f),
        ("TakeOffRun", "Rotate", new(230f, 3f, RunwayZ), new(-8f, 90f, 0f), 4f),
        ("Climb", "Climb", new(600f, 80f, RunwayZ), new(-12f, 90f, 0f), 14f),
        ("Climb", "Cruise", new(1200f, 180f, RunwayZ), new(0f, 90f, 0f), 12f),
        ("Landing", "Turn Back", new(1500f, 160f, -300f), new(0f, 180f, 0f), 12f),
        ("Landing", "Downwind", new(1200f, 130f, -460f), new(0f, 270f, 0f), 10f),
        ("Landing", "Approach", new(800f, 90f, -200f), new(3f, 295f, 0f), 14f),
        ("Landing", "Descent", new(450f, 30f, RunwayZ), new(3f, 270f, 0f), 12f),
        ("Landing", "Touchdown", new(250f, 0f, RunwayZ), new(0f, 270f, 0f), 6f),
        ("RollOut", "Roll-out", new(90f, 0f, RunwayZ), new(0f, 270f, 0f), 10f),
        ("RollOut", "Taxi In", new(60f, 0f, -105f), new(0f, 0f, 0f), 10f),
        ("RollOut", "At Gate", GatePosition, new(0f, GateYaw, 0f), 14f),
    };

    /// <summary>
    /// the aircraft must already stand at its gate when this is called, since the lead-in line is
    /// placed from its transform; returns the waypoints in flying order and the sky's root object
    /// </summary>
    private static (List<FlightWaypoint> Waypoints, GameObject Sky) BuildRunwayAndSky(LayoutKit kit, Transform aircraft)
    {
        var ground = kit.Group("Airfield", null, new Vector3(0f, GroundHeight, 0f));
        BuildApron(kit, ground);
        BuildRunway(kit, ground);
        BuildSurroundings(kit, ground);
        // what the cabin's windows show of all this
        ground.GameObject.AddComponent<OutsideView>(o =>
        {
            o.GroundHeight = GroundHeight;
            o.RunwayZ = RunwayZ;
            o.RunwayHalfWidth = RunwayWidth * 0.5f;
            o.RunwayMinX = -RunwayLength * 0.5f;
            o.RunwayMaxX = RunwayLength * 0.5f;
            // -112.5, the same sum as apronEdge in BuildApron, and the 20 and 75 below repeat the
            // apron's centre and half width; change both places together or the windows show
            // another apron than the one built
            o.ApronZ = RunwayZ + RunwayWidth * 0.5f + 5f;
            o.ApronMinX = 20f - 75f;
            o.ApronMaxX = 20f + 75f;
        });

        var path = kit.Group("Flight Path", null, Vector3.Zero);
        var waypoints = new List<FlightWaypoint>(FlightPlan.Length);
        foreach (var (phase, name, position, euler, seconds) in FlightPlan)
        {
            // the path group is at the world's origin, so the table's positions are world
            // positions; the rotation is set separately because the poses have pitch as well as
            // yaw
            var point = kit.Anchor("Waypoint " + name, path, position);
            point.LocalRotation = MathX.FromEuler(euler);
            waypoints.Add(new FlightWaypoint(phase, point, seconds));
        }

        // made here and not in BuildApron because it needs the aircraft: the cabin's middle is
        // taken to world space and its z used as a local one, which works only while the ground
        // group has no shift or turn in z
        kit.Prop("Lead-in Line", ground, PrimitiveMesh.Plane, new Vector3(20f, 0.015f, aircraft.TransformPoint(new Vector3(CabinX, 0f, 0f)).Z), new Vector3(70f, 1f, 0.25f), kit.Palette.ApronLine);
        return (waypoints, BuildSky(kit));
    }

    private static void BuildApron(LayoutKit kit, Transform ground)
    {
        var p = kit.Palette;
        // 5 m short of the runway's near edge: -140 + 22.5 + 5 = -112.5. The near side goes by
        // HallBack, so the apron stretches along if the hall's back wall moves
        const float apronEdge = RunwayZ + RunwayWidth * 0.5f + 5f;
        var apronNear = HallBack - 0.4f;
        kit.Prop("Apron", ground, PrimitiveMesh.Plane, new Vector3(20f, 0.01f, (apronNear + apronEdge) * 0.5f), new Vector3(150f, 1f, apronNear - apronEdge), p.Concrete);
        foreach (var x in new[] { -70f, 75f })
        {
            // the extra 2 m make the strip pass 1 m beyond both ends in z, from -111.5 to -141; it
            // lies higher than the apron and lower than the runway, so the runway covers its far
            // end
            kit.Prop("Taxiway", ground, PrimitiveMesh.Plane, new Vector3(x, 0.012f, (apronEdge + RunwayZ) * 0.5f), new Vector3(25f, 1f, apronEdge - RunwayZ + 2f), p.Asphalt);
        }

        // ground service around the aircraft
        kit.Prop("Tug", ground, PrimitiveMesh.Box, new Vector3(-2f, 0.7f, -62f), new Vector3(3f, 1.4f, 1.8f), p.Vehicle);
        kit.Prop("Catering Truck", ground, PrimitiveMesh.Box, new Vector3(27f, 1.6f, -67.5f), new Vector3(6f, 3.2f, 2.4f), p.CounterTop);
        kit.Prop("Catering Truck Cab", ground, PrimitiveMesh.Box, new Vector3(31.2f, 1.1f, -67.5f), new Vector3(2f, 2.2f, 2.4f), p.AirlineBlue);
        kit.Prop("Fuel Truck", ground, PrimitiveMesh.Cylinder, new Vector3(17f, 1.4f, -78f), new Vector3(2.2f, 7f, 2.2f), p.Steel, new Vector3(0f, 0f, 90f));
        kit.Prop("Fuel Truck Cab", ground, PrimitiveMesh.Box, new Vector3(12.6f, 1.2f, -78f), new Vector3(1.8f, 2.2f, 2.3f), p.Vehicle);
        for (var i = 0; i < 3; i++)
        {
            kit.Prop("Baggage Cart", ground, PrimitiveMesh.Box, new Vector3(32f + i * 3.2f, 0.6f, -76f), new Vector3(2.6f, 1.2f, 1.6f), p.DarkSteel);
            // the bags start at 1.1, a little inside the cart's top at 1.2, and the middle load of
            // the three has another colour
            kit.Prop("Bags", ground, PrimitiveMesh.Box, new Vector3(32f + i * 3.2f, 1.35f, -76f), new Vector3(2.2f, 0.5f, 1.3f), i == 1 ? p.ShopOrange : p.AirlineBlue);
        }

        foreach (var x in new[] { -3f, 3f, 46f })
        {
            kit.Prop("Cone", ground, PrimitiveMesh.Cylinder, new Vector3(x, 0.35f, -58.5f), new Vector3(0.35f, 0.7f, 0.35f), p.ShopOrange);
        }
    }

    /// <summary>
    /// dashes, lights and bars are spaced from RunwayLength and RunwayWidth, but the counts and
    /// offsets across the runway are fixed, so a new width needs those looked at again
    /// </summary>
    private static void BuildRunway(LayoutKit kit, Transform ground)
    {
        var p = kit.Palette;
        var half = RunwayLength * 0.5f;
        kit.Prop("Runway", ground, PrimitiveMesh.Plane, new Vector3(0f, 0.02f, RunwayZ), new Vector3(RunwayLength, 1f, RunwayWidth), p.Asphalt);
        // 14 dashes from -390 to 390, each 30 m long with 30 m between; the 60 m left free at each
        // end make room for the threshold bars, which begin at 417 while the last dash ends at 405
        for (var x = -half + 60f; x <= half - 60f; x += 60f)
        {
            kit.Prop("Centre Line", ground, PrimitiveMesh.Plane, new Vector3(x, 0.03f, RunwayZ), new Vector3(30f, 1f, 0.9f), p.Marking);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // side is used in two ways: here it picks a long edge in z, and further down an end of
            // the runway in x, so each pass makes one edge and one end
            var edgeZ = RunwayZ + side * (RunwayWidth * 0.5f - 1.5f);
            kit.Prop("Edge Line", ground, PrimitiveMesh.Plane, new Vector3(0f, 0.03f, edgeZ), new Vector3(RunwayLength - 4f, 1f, 0.9f), p.Marking);
            // 16 lights to a side, both ends included, standing 0.8 m outside the asphalt
            for (var x = -half; x <= half; x += 60f)
            {
                kit.Prop("Edge Light", ground, PrimitiveMesh.Box, new Vector3(x, 0.15f, RunwayZ + side * (RunwayWidth * 0.5f + 0.8f)), new Vector3(0.35f, 0.3f, 0.35f), p.EdgeLight);
            }

            // threshold bars and green lights at each end
            var endX = side * (half - 18f);
            for (var bar = 0; bar < 6; bar++)
            {
                // six bars 6.5 m apart span 32.5 m, so starting 16.25 m off centre keeps them even
                // about the centre line; another count needs another start
                var z = RunwayZ - 16.25f + bar * 6.5f;
                kit.Prop("Threshold Bar", ground, PrimitiveMesh.Plane, new Vector3(endX, 0.03f, z), new Vector3(30f, 1f, 1.8f), p.Marking);
            }

            for (var light = 0; light < 8; light++)
            {
                // eight lights have seven gaps, hence 38 / 7, which puts the first and last 19 m
                // either side of the centre line; they stand 1 m past the runway's end
                var z = RunwayZ - 19f + light * (38f / 7f);
                kit.Prop("Threshold Light", ground, PrimitiveMesh.Box, new Vector3(side * (half + 1f), 0.15f, z), new Vector3(0.35f, 0.3f, 0.35f), p.ThresholdLight);
            }
        }
    }

    private static void BuildSurroundings(LayoutKit kit, Transform ground)
    {
        var p = kit.Palette;
        // below ground level, so every paved surface lies over it
        kit.Prop("Grass", ground, PrimitiveMesh.Plane, new Vector3(0f, -0.05f, -60f), new Vector3(3000f, 1f, 3000f), p.Grass);

        // control tower west of the terminal, hangars to the east
        kit.Prop("Tower Shaft", ground, PrimitiveMesh.Cylinder, new Vector3(-70f, 16f, -70f), new Vector3(5f, 32f, 5f), p.TerminalWall);
        // the parts are stacked by hand: the shaft ends at 32, the cab fills 32 to 36, the roof
        // sits on that and the mast starts just inside the roof; a change of height moves all
        // those above
        kit.Prop("Tower Cab", ground, PrimitiveMesh.Cylinder, new Vector3(-70f, 34f, -70f), new Vector3(10f, 4f, 10f), p.TowerGlass);
        kit.Prop("Tower Roof", ground, PrimitiveMesh.Cylinder, new Vector3(-70f, 36.3f, -70f), new Vector3(11f, 0.6f, 11f), p.TerminalWall);
        kit.Prop("Tower Mast", ground, PrimitiveMesh.Cylinder, new Vector3(-70f, 39f, -70f), new Vector3(0.3f, 5f, 0.3f), p.SecurityRed);
        foreach (var x in new[] { 150f, 200f })
        {
            kit.Prop("Hangar", ground, PrimitiveMesh.Box, new Vector3(x, 8f, -75f), new Vector3(40f, 16f, 30f), p.BridgeWall);
            // set against the hangar's face at z -90, the side toward the runway, and only 0.1
            // thick so it stands just proud of it
            kit.Prop("Hangar Door", ground, PrimitiveMesh.Box, new Vector3(x, 6f, -90.05f), new Vector3(32f, 12f, 0.1f), p.AirlineBlue);
        }

        // tree belts and low hills around the field
        (float X, float Z)[] trees = { (-40f, -20f), (-46f, -8f), (-38f, 4f), (-52f, 16f), (40f, -30f), (48f, -12f), (42f, 6f), (-30f, 30f), (30f, 34f), (0f, 40f), (-90f, -200f), (-40f, -215f), (60f, -210f), (140f, -205f) };
        foreach (var (x, z) in trees)
        {
            kit.Prop("Tree", ground, PrimitiveMesh.Sphere, new Vector3(x, 4.5f, z), new Vector3(7f, 9f, 7f), p.Tree);
        }

        (float X, float Z, float Width)[] hills = { (-260f, -330f, 180f), (80f, -360f, 220f), (330f, -220f, 160f), (-330f, 60f, 200f), (200f, 230f, 240f) };
        foreach (var (x, z, width) in hills)
        {
            // the centre is at ground level, so only the upper half shows, a rise of 25 m
            kit.Prop("Hill", ground, PrimitiveMesh.Sphere, new Vector3(x, 0f, z), new Vector3(width, 50f, width * 0.5f), p.Hill);
        }
    }

    /// <summary>
    /// everything here is local to SkyCentre, so a cloud's world z is 60 less than its number; the
    /// dome's radius is 300 across and 150 up, and the first six clouds must stay within that to be
    /// seen in front of it
    /// </summary>
    private static GameObject BuildSky(LayoutKit kit)
    {
        var p = kit.Palette;
        var sky = kit.Group("Sky", null, SkyCentre);

        // seen from inside: mirrored on x so its inner faces are the front ones; flatter than it is wide,
        // so the fog hazes the horizon more than the zenith
        kit.Prop("Sky Dome", sky, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(-600f, 300f, 600f), p.SkyDome);

        // clouds over the field (inside the dome) and along the cruise
        Vector3[] clouds =
        {
            new(-150f, 80f, -130f), new(90f, 90f, -140f), new(180f, 70f, -60f), new(-180f, 75f, 80f), new(60f, 100f, 160f), new(-60f, 110f, -40f),
            new(900f, 150f, -170f), new(1150f, 170f, 0f), new(1300f, 140f, -240f), new(1450f, 190f, -140f), new(1000f, 120f, -360f), new(700f, 100f, -40f),
        };
        foreach (var c in clouds)
        {
            // three flattened spheres make one cloud; the two smaller ones are shifted 12 and -13
            // in x, less than the big one's half width of 17, so they always overlap it
            kit.Prop("Cloud", sky, PrimitiveMesh.Sphere, c, new Vector3(34f, 10f, 20f), p.Cloud);
            kit.Prop("Cloud", sky, PrimitiveMesh.Sphere, c + new Vector3(12f, 3f, 4f), new Vector3(20f, 9f, 14f), p.Cloud);
            kit.Prop("Cloud", sky, PrimitiveMesh.Sphere, c + new Vector3(-13f, -1f, -3f), new Vector3(18f, 7f, 12f), p.Cloud);
        }

        return sky.GameObject;
    }
}
