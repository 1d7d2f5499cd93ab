/*
 * Builds the hall's shell and furnishings and the security line across it, and holds the hall
 * dimensions that the other builders use. BuildTerminalHall makes floor, roof, walls and
 * decoration, registers the walkable region and returns the arrival anchor. BuildSecurity then
 * adds the partition, gate, card reader and scanner, and returns the pieces that have to be
 * reachable later in a SecurityParts record. The helpers below them each make one kind of object
 * from a foot or centre point, and GlassWall passes its group on to GlassFrames for the frames.
 * Solids, blockers and floor regions collect in the kit, so both builders must run before the
 * walkable area is planned.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    // the hall: landside at +z, security across z = 2, airside and the gate toward the apron at -z
    private const float HallHalfWidth = 18f;
    /// <summary>
    /// The floor's top is y = 0 and the hall runs from z = 10 down to z = -48. Several positions
    /// below are literals that fit these bounds, so changing a constant does not move everything
    /// with it.
    /// </summary>
    private const float HallFront = 10f;
    private const float HallBack = -48f;
    private const float HallHeight = 7f;
    /// <summary>
    /// Level of the ground outside, below the hall floor. It is negative, which is why heights are
    /// computed by subtracting it.
    /// </summary>
    private const float GroundHeight = -3.4f;
    /// <summary>
    /// Centre and half width of the opening in the end wall, here x = 7.2 to 8.8.
    /// </summary>
    private const float GateDoorX = 8f;
    private const float GateDoorHalfWidth = 0.8f;

    private static Transform BuildTerminalHall(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        // Depth is 58 and midZ is -19. The solid outer walls run from the ground to the ceiling,
        // so wallHeight is 10.4 and wallY is 1.8.
        var depth = HallFront - HallBack;
        var midZ = (HallFront + HallBack) * 0.5f;
        var wallHeight = HallHeight - GroundHeight;
        var wallY = (HallHeight + GroundHeight) * 0.5f;

        kit.Solid("Terminal Floor", airport, new Vector3(0f, -0.15f, midZ), new Vector3(HallHalfWidth * 2f, 0.3f, depth), p.TerminalFloor);
        // The extra 0.8 extends the roof 0.4 past the hall on each side, covering the 0.4 thick
        // walls that stand outside its bounds.
        kit.Prop("Terminal Roof", airport, PrimitiveMesh.Box, new Vector3(0f, HallHeight + 0.15f, midZ), new Vector3(HallHalfWidth * 2f + 0.8f, 0.3f, depth + 0.8f), p.TerminalCeiling);
        // Spans y = -3.4 to -0.3 and so ends at the underside of the floor slab. It is widened
        // like the roof, which closes the space below the left glass wall, whose foot is at y = 0.
        kit.Prop("Lower Storey", airport, PrimitiveMesh.Box, new Vector3(0f, GroundHeight * 0.5f - 0.15f, midZ), new Vector3(HallHalfWidth * 2f + 0.8f, -GroundHeight - 0.3f, depth + 0.8f), p.TerminalWall);
        foreach (var x in new[] { -12f, -4f, 4f, 12f })
        {
            kit.Prop("Light Strip", airport, PrimitiveMesh.Box, new Vector3(x, HallHeight - 0.03f, midZ), new Vector3(0.5f, 0.05f, depth - 4f), p.LightStrip);
        }

        // the right wall is solid; the left one is glass over the seating, like the end wall over the apron
        kit.Solid("Wall Right", airport, new Vector3(HallHalfWidth + 0.2f, wallY, midZ), new Vector3(0.4f, wallHeight, depth + 0.8f), p.TerminalWall);
        // The solid part ends near z = -4, where the glass takes over. That -4 is repeated in the
        // window's centre and length on the next line: centre -26 and length 44 give z = -48 to
        // -4.
        kit.Solid("Wall Left Landside", airport, new Vector3(-HallHalfWidth - 0.2f, wallY, (HallFront + -4f) * 0.5f), new Vector3(0.4f, wallHeight, HallFront + 4f + 0.4f), p.TerminalWall);
        GlassWall(kit, airport, "Left Window", new Vector3(-HallHalfWidth - 0.2f, 0f, (-4f + HallBack) * 0.5f), -4f - HallBack, 90f);
        kit.Solid("Wall Left Corner", airport, new Vector3(-HallHalfWidth - 0.2f, wallY, HallBack - 0.2f), new Vector3(0.4f, wallHeight, 0.4f), p.TerminalWall);

        // end wall over the apron, with the jet bridge door
        var leftLength = GateDoorX - GateDoorHalfWidth + HallHalfWidth;
        var rightLength = HallHalfWidth - GateDoorX - GateDoorHalfWidth;
        GlassWall(kit, airport, "Apron Window W", new Vector3(-HallHalfWidth + leftLength * 0.5f, 0f, HallBack - 0.2f), leftLength, 0f);
        GlassWall(kit, airport, "Apron Window E", new Vector3(HallHalfWidth - rightLength * 0.5f, 0f, HallBack - 0.2f), rightLength, 0f);
        // Closes the wall above the opening from y = 2.3 to the ceiling. Being a prop above head
        // height, it leaves the doorway itself free.
        kit.Prop("Gate Door Header", airport, PrimitiveMesh.Box, new Vector3(GateDoorX, (2.3f + HallHeight) * 0.5f, HallBack - 0.2f), new Vector3(GateDoorHalfWidth * 2f, HallHeight - 2.3f, 0.4f), p.TerminalWall);
        kit.Prop("Facade Base", airport, PrimitiveMesh.Box, new Vector3(0f, GroundHeight * 0.5f, HallBack - 0.2f), new Vector3(HallHalfWidth * 2f + 0.8f, -GroundHeight, 0.4f), p.TerminalWall);

        // entrance wall with glass doors
        kit.Solid("Entrance Wall W", airport, new Vector3(-10.5f, wallY, HallFront + 0.2f), new Vector3(15f, wallHeight, 0.4f), p.TerminalWall);
        kit.Solid("Entrance Wall E", airport, new Vector3(10.5f, wallY, HallFront + 0.2f), new Vector3(15f, wallHeight, 0.4f), p.TerminalWall);
        // The doors are a solid like the walls beside them, so this end of the hall is closed to
        // walkers.
        kit.Solid("Entrance Doors", airport, new Vector3(0f, 1.3f, HallFront + 0.2f), new Vector3(6f, 2.6f, 0.1f), p.Glass);
        kit.Prop("Entrance Header", airport, PrimitiveMesh.Box, new Vector3(0f, (2.6f + HallHeight) * 0.5f, HallFront + 0.2f), new Vector3(6f, HallHeight - 2.6f, 0.4f), p.Glass);
        kit.Prop("Entrance Frame", airport, PrimitiveMesh.Box, new Vector3(0f, 2.65f, HallFront + 0.1f), new Vector3(6.2f, 0.1f, 0.2f), p.Mullion);
        kit.Prop("Entrance Mat", airport, PrimitiveMesh.Box, new Vector3(0f, 0.005f, HallFront - 1.2f), new Vector3(5f, 0.01f, 2f), p.GateCarpet);
        // Stands on the entrance mat. Yaw 0 looks toward -z, as the yaw 0 benches do, so whoever
        // is placed here faces security.
        var arrival = kit.Anchor("AirportPosition", airport, new Vector3(0f, 0f, HallFront - 1.5f), 0f);

        // landside: check-in kiosks, benches, plants
        for (var i = 0; i < 4; i++)
        {
            var z = 7.5f - i * 1.5f;
            kit.Solid("Kiosk", airport, new Vector3(-16.8f, 0.75f, z), new Vector3(0.5f, 1.5f, 0.7f), p.AirlineBlue);
            kit.Prop("Kiosk Screen", airport, PrimitiveMesh.Box, new Vector3(-16.54f, 1.3f, z), new Vector3(0.03f, 0.35f, 0.5f), p.DeskScreen);
        }

        // These two rows face each other across the gap. No seat list is passed, so they get
        // blockers but no numbered seat anchors.
        Bench(kit, airport, new Vector3(10f, 0f, 6f), 0f, 4);
        Bench(kit, airport, new Vector3(10f, 0f, 4.8f), 180f, 4);
        Planter(kit, airport, new Vector3(-6f, 0f, 8.4f));
        Planter(kit, airport, new Vector3(6f, 0f, 8.4f));
        Planter(kit, airport, new Vector3(16.5f, 0f, 8.5f));
        Bin(kit, airport, new Vector3(4.2f, 0f, 8.6f));

        // airside: pillars, departure boards, plants and bins
        foreach (var z in new[] { -8f, -18f, -28f, -38f })
        {
            foreach (var x in new[] { -6f, 6f })
            {
                kit.Prop("Pillar", airport, PrimitiveMesh.Cylinder, new Vector3(x, HallHeight * 0.5f, z), new Vector3(0.8f, HallHeight, 0.8f), p.TerminalWall);
                kit.Prop("Pillar Band", airport, PrimitiveMesh.Cylinder, new Vector3(x, 2.6f, z), new Vector3(0.84f, 0.25f, 0.84f), p.AirlineBlue);
                // The visible pillar is a cylinder prop, so a separate box of the same size is
                // what walkers go round.
                kit.Blocker("Pillar", airport, new Vector3(x, HallHeight * 0.5f, z), new Vector3(0.8f, HallHeight, 0.8f));
            }
        }

        // The board's text is on its local -z side, so yaw 180 turns it toward +z and the people
        // coming from security.
        DepartureBoard(kit, airport, new Vector3(0f, 4.2f, -4.5f), 180f);
        DepartureBoard(kit, airport, new Vector3(-6f, 3.6f, -33.8f), 180f);
        kit.Sign("Departures", airport, new Vector3(0f, 5.45f, -4.45f), 180f, new Vector2(3.2f, 0.55f), p.AirlineBlue);
        kit.GateSign("To gate", airport, new Vector3(4f, 3.2f, -7.6f), 180f, new Vector2(2.4f, 0.45f), p.Wayfinding);
        foreach (var spot in new[] { new Vector3(-3.2f, 0f, -6f), new Vector3(3.2f, 0f, -32f), new Vector3(-16.8f, 0f, -34.5f), new Vector3(16.6f, 0f, -35f), new Vector3(-3.2f, 0f, -46.5f) })
        {
            Planter(kit, airport, spot);
        }

        foreach (var spot in new[] { new Vector3(-4.8f, 0f, -11f), new Vector3(-4.8f, 0f, -24f), new Vector3(4.8f, 0f, -14f), new Vector3(2.2f, 0f, -46.8f) })
        {
            Bin(kit, airport, spot);
        }

        // Registers the hall as a walkable region of the airport place, given as minimum x and z,
        // then maximum x and z. The bounds are the inner wall faces; furniture is taken out later
        // from the solids.
        kit.Floor(AirportPlace, "Terminal", airport, -HallHalfWidth, HallBack, HallHalfWidth, HallFront);
        return arrival;
    }

    private static SecurityParts BuildSecurity(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        const float lineZ = 2f;
        const float laneHalf = 0.84f;
        const float scannerZ = -0.8f;

        // a frosted partition across the hall leaves the lane as the only way airside
        var partitionLength = HallHalfWidth - 1f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Each half is 17 long and centred at x = 9.5 or -9.5, so it spans from 1 to 18 on its
            // side and leaves an opening 2 wide in the middle.
            var x = side * (1f + partitionLength * 0.5f);
            kit.Solid("Security Partition", airport, new Vector3(x, 0.55f, lineZ), new Vector3(partitionLength, 1.1f, 0.2f), p.Partition);
            kit.Solid("Security Screen", airport, new Vector3(x, 1.75f, lineZ), new Vector3(partitionLength, 1.3f, 0.04f), p.Glass);
            kit.Prop("Partition Stripe", airport, PrimitiveMesh.Box, new Vector3(x, 1.05f, lineZ), new Vector3(partitionLength, 0.1f, 0.22f), p.SecurityRed);
            kit.Prop("Partition Rail", airport, PrimitiveMesh.Box, new Vector3(x, 2.42f, lineZ), new Vector3(partitionLength, 0.06f, 0.08f), p.Mullion);
        }
        kit.Sign("Security", airport, new Vector3(0f, 3.1f, lineZ + 0.15f), 180f, new Vector2(2.6f, 0.5f), p.SecurityRed);

        // lane posts, rails from the gate to the scanner, and the two leaves pivoted at their hinges
        foreach (var side in new[] { -1f, 1f })
        {
            // Fills x = 0.84 to 1 between the gate leaf and the partition's end, so laneHalf and
            // this position belong together.
            kit.Solid("Gate Post", airport, new Vector3(side * 0.92f, 0.55f, lineZ), new Vector3(0.16f, 1.1f, 0.3f), p.Steel);
            // Runs from z = 2 to -0.45, where the scanner pillars start. The 0.35 is half the
            // pillar depth of 0.7, and it closes the gap between gate and scanner.
            kit.Solid("Lane Rail", airport, new Vector3(side * 1.03f, 0.55f, (lineZ + scannerZ + 0.35f) * 0.5f), new Vector3(0.06f, 1.1f, lineZ - scannerZ - 0.35f), p.Partition);
        }

        var gate = new GameObject[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            // The group sits at the post, not at the leaf's middle, so turning it swings the leaf
            // about its edge. The returned array holds these hinges, with the one at -x first.
            var hinge = kit.Group(i == 0 ? "ScannerGate L" : "ScannerGate R", airport, new Vector3(side * laneHalf, 0f, lineZ));
            // Shifted half its width toward the middle: each leaf covers 0.84 from its hinge, and
            // the two meet at x = 0 when shut.
            kit.Moveable("Leaf", hinge, new Vector3(-side * laneHalf * 0.5f, 0.6f, 0f), new Vector3(laneHalf, 0.9f, 0.04f), p.GateLeaf);
            gate[i] = hinge.GameObject;
        }

        // card reader on a post at the right of the lane, facing the arriving player
        kit.Solid("Card Reader Post", airport, new Vector3(1.35f, 0.55f, lineZ + 0.6f), new Vector3(0.12f, 1.1f, 0.12f), p.Steel);
        kit.Prop("Card Reader", airport, PrimitiveMesh.Box, new Vector3(1.35f, 1.18f, lineZ + 0.62f), new Vector3(0.2f, 0.2f, 0.08f), p.BoardBody, new Vector3(-20f, 0f, 0f));
        kit.Prop("Card Reader Light", airport, PrimitiveMesh.Box, new Vector3(1.35f, 1.23f, lineZ + 0.67f), new Vector3(0.12f, 0.03f, 0.01f), p.StatusGreen, new Vector3(-20f, 0f, 0f));
        var scan = kit.Anchor("ScanPosition", airport, new Vector3(1.35f, 1.2f, lineZ + 0.72f), 180f);
        var readerSpotPosition = new Vector3(0.55f, 0f, lineZ + 1.4f);
        // Turns the spot toward the post: from (0.55, 3.4) to (1.35, 2.6) is 0.8 across and 0.8
        // forward, a 45 degree turn. Both points have y = 0, so only the heading counts.
        var readerSpot = kit.Anchor("CardReaderSpot", airport, readerSpotPosition, LayoutKit.YawToward(readerSpotPosition, new Vector3(1.35f, 0f, lineZ + 0.6f)));
        // The local position can be reused because the card and the scan anchor have the same
        // parent; a different parent for either would misplace the card.
        var card = kit.Moveable("CardToShow", airport, scan.LocalPosition, new Vector3(0.086f, 0.054f, 0.004f), p.Card);
        // Position and size are fractions of the card, whose scale the child inherits: 0.6 of its
        // 0.004 thickness puts the stripe on the face. The renderer must not stay static, because
        // the stripe moves with the card. The lookup relies on the prop having a MeshRenderer and
        // throws if it has none.
        kit.Prop("Card Stripe", card.Transform, PrimitiveMesh.Box, new Vector3(0f, 0.3f, 0.6f), new Vector3(1f, 0.25f, 0.5f), p.AirlineBlue).GetComponent<MeshRenderer>()!.IsStatic = false;
        // The card starts hidden, so whoever shows it has to activate it first.
        card.SetActive(false);

        // body scanner arch with its own glass
        foreach (var side in new[] { -1f, 1f })
        {
            // The inner faces are at x = -0.625 and 0.625, which leaves the 1.25 that the base
            // plate fills.
            kit.Solid("Scanner Pillar", airport, new Vector3(side * 0.75f, 1.15f, scannerZ), new Vector3(0.25f, 2.3f, 0.7f), p.CounterTop);
            kit.Prop("Scanner Pillar Trim", airport, PrimitiveMesh.Box, new Vector3(side * 0.75f, 1.15f, scannerZ + 0.36f), new Vector3(0.27f, 2.3f, 0.02f), p.Teal);
        }

        kit.Prop("Scanner Top", airport, PrimitiveMesh.Box, new Vector3(0f, 2.42f, scannerZ), new Vector3(1.75f, 0.25f, 0.7f), p.CounterTop);
        kit.Prop("Scanner Light", airport, PrimitiveMesh.Box, new Vector3(0f, 2.42f, scannerZ + 0.36f), new Vector3(0.5f, 0.08f, 0.02f), p.StatusGreen);
        kit.Prop("Scanner Base", airport, PrimitiveMesh.Box, new Vector3(0f, 0.01f, scannerZ), new Vector3(1.25f, 0.02f, 0.7f), p.DarkSteel);
        // Made by its own call instead of being read from the kit's palette, used for both panes
        // and returned, so the scanner's glass can be addressed apart from the hall's.
        var glass = LayoutPalette.NewScannerGlass();
        // One parent for both panes, so they can be moved or hidden together without touching the
        // pillars.
        var glassObject = kit.Group("ScannerGlass", airport, new Vector3(0f, 0f, scannerZ)).GameObject;
        foreach (var side in new[] { -1f, 1f })
        {
            kit.Moveable("Glass Pane", glassObject.Transform, new Vector3(side * 0.6f, 1.15f, 0f), new Vector3(0.04f, 2.0f, 0.6f), glass);
        }

        var dock = kit.Anchor("ScannerDock", airport, new Vector3(0f, 0f, scannerZ), 0f);

        // bag x-ray beside the lane and the officer's desk
        kit.Solid("Xray Belt", airport, new Vector3(-2.3f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 3.6f), p.DarkSteel);
        kit.Solid("Xray Tunnel", airport, new Vector3(-2.3f, 0.8f, 0.2f), new Vector3(1.0f, 1.5f, 1.5f), p.CounterTop);
        kit.Prop("Xray Curtain", airport, PrimitiveMesh.Box, new Vector3(-2.3f, 0.9f, 0.96f), new Vector3(0.7f, 0.6f, 0.02f), p.BoardBody);
        kit.Prop("Xray Stripe", airport, PrimitiveMesh.Box, new Vector3(-2.3f, 1.3f, 0.2f), new Vector3(1.02f, 0.12f, 1.52f), p.Teal);
        kit.Solid("Tray Table", airport, new Vector3(-3.6f, 0.45f, 3.2f), new Vector3(1.2f, 0.9f, 0.6f), p.Steel);
        kit.Prop("Bag Trays", airport, PrimitiveMesh.Box, new Vector3(-3.6f, 1.0f, 3.2f), new Vector3(0.6f, 0.2f, 0.4f), p.DarkSteel);
        kit.Solid("Officer Desk", airport, new Vector3(2.8f, 0.5f, -1.2f), new Vector3(1.4f, 1.0f, 0.6f), p.CounterTop);
        kit.Prop("Officer Screen", airport, PrimitiveMesh.Box, new Vector3(2.8f, 1.25f, -1.25f), new Vector3(0.5f, 0.32f, 0.04f), p.DeskScreen);
        return new SecurityParts(readerSpot, scan, card, gate, glass, glassObject, dock);
    }

    // a glass curtain wall on a low kerb, standing on the floor at `foot` and running along the yaw's x axis
    private static void GlassWall(LayoutKit kit, Transform parent, string name, Vector3 foot, float length, float yaw)
    {
        // From the foot upward the kerb ends at 0.4, the pane at 6.6 and the top piece at 7.3,
        // level with the roof's upper face. The pane's size is literal, so a different hall height
        // stretches only the top piece.
        var p = kit.Palette;
        var wall = kit.Group(name, parent, foot, yaw);
        kit.Solid("Kerb", wall, new Vector3(0f, 0.2f, 0f), new Vector3(length, 0.4f, 0.4f), p.TerminalWall);
        kit.Solid("Glass", wall, new Vector3(0f, 3.5f, 0f), new Vector3(length, 6.2f, 0.06f), p.Glass);
        kit.Prop("Top", wall, PrimitiveMesh.Box, new Vector3(0f, (6.6f + HallHeight) * 0.5f + 0.15f, 0f), new Vector3(length, HallHeight - 6.6f + 0.3f, 0.4f), p.TerminalWall);
        GlassFrames(kit, wall, length);
    }

    private static void DepartureBoard(LayoutKit kit, Transform parent, Vector3 centre, float yaw)
    {
        var p = kit.Palette;
        var board = kit.Group("Departure Board", parent, centre, yaw);
        kit.Prop("Body", board, PrimitiveMesh.Box, Vector3.Zero, new Vector3(5.6f, 1.7f, 0.2f), p.BoardBody);
        for (var row = 0; row < 6; row++)
        {
            var y = 0.62f - row * 0.24f;
            kit.Prop("Time", board, PrimitiveMesh.Box, new Vector3(-2.3f, y, -0.11f), new Vector3(0.6f, 0.1f, 0.01f), p.BoardAmber);
            // The shift and the shrinking width cancel at one edge: widths 2.2, 1.9 and 1.6 around
            // -0.6, -0.45 and -0.3 all end at x = 0.5. The lines look like names of different
            // length with a common margin.
            kit.Prop("City", board, PrimitiveMesh.Box, new Vector3(-0.6f + (row % 3) * 0.15f, y, -0.11f), new Vector3(2.2f - (row % 3) * 0.3f, 0.1f, 0.01f), p.BoardWhite);
            kit.Prop("Gate", board, PrimitiveMesh.Box, new Vector3(1.5f, y, -0.11f), new Vector3(0.35f, 0.1f, 0.01f), p.BoardAmber);
            kit.Prop("Status", board, PrimitiveMesh.Box, new Vector3(2.3f, y, -0.11f), new Vector3(0.7f, 0.1f, 0.01f), row == 1 ? p.StatusGreen : p.BoardWhite);
        }

        kit.Prop("Hanger L", board, PrimitiveMesh.Box, new Vector3(-2.2f, 2f, 0f), new Vector3(0.05f, 2.3f, 0.05f), p.Steel);
        kit.Prop("Hanger R", board, PrimitiveMesh.Box, new Vector3(2.2f, 2f, 0f), new Vector3(0.05f, 2.3f, 0.05f), p.Steel);
    }

    private static void Planter(LayoutKit kit, Transform parent, Vector3 foot)
    {
        var p = kit.Palette;
        kit.Solid("Planter", parent, foot + new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), p.Pot);
        // The foliage reaches down to 0.5, inside the 0.6 high pot, so no gap shows. It is wider
        // than the pot but only a prop, so walkers are kept off by the pot alone.
        kit.Prop("Foliage", parent, PrimitiveMesh.Sphere, foot + new Vector3(0f, 1.15f, 0f), new Vector3(1.1f, 1.3f, 1.1f), p.Plant);
        kit.Shadow(parent, foot, 0.8f);
    }

    private static void Bin(LayoutKit kit, Transform parent, Vector3 foot)
    {
        var p = kit.Palette;
        kit.Prop("Bin", parent, PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.45f), p.DarkSteel);
        kit.Prop("Bin Lid", parent, PrimitiveMesh.Cylinder, foot + new Vector3(0f, 0.92f, 0f), new Vector3(0.48f, 0.05f, 0.48f), p.Steel);
        // Cylinder props get a box as their blocker, here as wide and high as the bin's body.
        kit.Blocker("Bin", parent, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.45f, 0.9f, 0.45f));
        kit.Shadow(parent, foot, 0.5f);
    }

    /// <summary>
    /// Gate holds the two hinge groups rather than the leaves, and Glass is the material while
    /// GlassObject is the parent of the panes.
    /// </summary>
    private sealed record SecurityParts(Transform ReaderSpot, Transform ScanPosition, GameObject Card, GameObject[] Gate, Material Glass, GameObject GlassObject, Transform Dock);
}
