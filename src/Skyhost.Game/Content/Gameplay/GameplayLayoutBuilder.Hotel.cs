/*
 * Builds the hotel room as a place of its own and returns the wardrobe object and the transforms
 * collected in HotelParts. BuildHotelRoom makes the room's group first, because its four helpers
 * hang everything on that group in its local coordinates, then places the door, suitcase, wardrobe
 * and mirror itself. In those coordinates the floor's top is y 0, the window wall lies at -z, the
 * door at +z, the bed against -x, and the wardrobe and desk against +x. AddRooms and
 * AddLightAccents size their boxes from the same room constants, so those follow a change of size
 * here.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    // far from the airport: the hotel is its own place
    private static readonly Vector3 HotelOrigin = new(-120f, 0f, 40f);

    /// <summary>
    /// half the inside width, from wall face to wall face: with RoomHalfDepth it gives a floor of 5
    /// m by 6.5 m, and the walls stand wholly outside it, so a piece flush with the right wall ends
    /// at x 2.5
    /// </summary>
    private const float RoomHalfWidth = 2.5f;
    private const float RoomHalfDepth = 3.25f;
    private const float RoomHeight = 2.7f;
    private const float Wall = 0.15f;

    /// <summary>
    /// boxes are placed by their centres, so one standing on the floor sits at half its height, as
    /// the suitcase does at 0.33 for 0.66; trims hang on the room and not on their piece, so moving
    /// a piece means moving its trims too
    /// </summary>
    private static HotelParts BuildHotelRoom(LayoutKit kit)
    {
        var p = kit.Palette;
        var room = kit.Group("Hotel Room", null, HotelOrigin);
        BuildHotelShell(kit, room);
        BuildHotelWindow(kit, room);
        BuildBed(kit, room);
        BuildDeskCorner(kit, room);

        // door in the front wall; the player arrives beside it, looking into the room
        kit.Prop("Door", room, PrimitiveMesh.Box, new Vector3(1.6f, 1.05f, RoomHalfDepth - 0.03f), new Vector3(0.95f, 2.1f, 0.06f), p.Walnut);
        // larger than the door by 7.5 cm at each side, with its face 3.5 cm behind the door's, so
        // it shows only as a border; the front wall behind has no hole
        kit.Prop("Door Frame", room, PrimitiveMesh.Box, new Vector3(1.6f, 1.1f, RoomHalfDepth - 0.01f), new Vector3(1.1f, 2.2f, 0.03f), p.WindowFrame);
        kit.Prop("Door Handle", room, PrimitiveMesh.Box, new Vector3(1.22f, 1.0f, RoomHalfDepth - 0.09f), new Vector3(0.14f, 0.03f, 0.05f), p.Brass);
        kit.Sign("1204", room, new Vector3(1.6f, 1.6f, RoomHalfDepth - 0.1f), 180f, new Vector2(0.34f, 0.12f), p.Brass);
        kit.Solid("Crew Suitcase", room, new Vector3(0.3f, 0.33f, 2.75f), new Vector3(0.42f, 0.66f, 0.26f), p.AirlineBlue);
        kit.Prop("Suitcase Handle", room, PrimitiveMesh.Box, new Vector3(0.3f, 0.75f, 2.75f), new Vector3(0.2f, 0.18f, 0.03f), p.DarkSteel);
        // yaw 0 looks along -z, from the door's end toward the window
        var home = kit.Anchor("HomePosition", room, new Vector3(1.2f, 0f, 2.2f), 0f);

        // wardrobe on the right wall, with a full-length mirror between it and the door
        var wardrobe = kit.Solid("Wardrobe", room, new Vector3(2.2f, 1.1f, 0.6f), new Vector3(0.6f, 2.2f, 1.6f), p.Walnut);
        // the two doors stand slightly proud of the wardrobe's face at x 1.9 and leave a 2 cm gap
        // at z 0.6, the wardrobe's middle, with a handle 6 cm to either side of it
        kit.Prop("Wardrobe Door L", room, PrimitiveMesh.Box, new Vector3(1.89f, 1.1f, 0.21f), new Vector3(0.03f, 2.05f, 0.76f), p.LightWood);
        kit.Prop("Wardrobe Door R", room, PrimitiveMesh.Box, new Vector3(1.89f, 1.1f, 0.99f), new Vector3(0.03f, 2.05f, 0.76f), p.LightWood);
        kit.Prop("Wardrobe Handle L", room, PrimitiveMesh.Box, new Vector3(1.86f, 1.1f, 0.54f), new Vector3(0.03f, 0.3f, 0.03f), p.Brass);
        kit.Prop("Wardrobe Handle R", room, PrimitiveMesh.Box, new Vector3(1.86f, 1.1f, 0.66f), new Vector3(0.03f, 0.3f, 0.03f), p.Brass);
        kit.Prop("Mirror Frame", room, PrimitiveMesh.Box, new Vector3(2.46f, 1.1f, 2.0f), new Vector3(0.04f, 1.8f, 0.7f), p.Brass);
        // frame, mirror and shine each come a little further into the room (faces at x 2.44, 2.43
        // and 2.4275); at equal depth they would flicker into one another
        kit.Prop("Mirror", room, PrimitiveMesh.Box, new Vector3(2.44f, 1.1f, 2.0f), new Vector3(0.02f, 1.68f, 0.58f), p.Mirror);
        kit.Prop("Mirror Shine", room, PrimitiveMesh.Box, new Vector3(2.43f, 1.35f, 1.92f), new Vector3(0.005f, 0.9f, 0.06f), p.MirrorShine, new Vector3(28f, 0f, 0f));
        // at the height of the mirror's middle, just before its face and turned into the room; the
        // other anchors here are on the floor
        var mirror = kit.Anchor("MirrorSpot", room, new Vector3(2.42f, 1.1f, 2.0f), 90f);
        var wardrobeSpot = kit.Anchor("WardrobeSpot", room, new Vector3(0.85f, 0f, 0.9f), -75f);
        // 0.6 m nearer the wardrobe than WardrobeSpot and turned half round from it (105 against
        // -75), so the two spots face each other; move or turn them together
        var preview = kit.Anchor("WardrobePreviewSpot", room, new Vector3(1.45f, 0f, 0.75f), 105f);

        // the building the room is in, seen from the apron
        kit.Prop("Hotel Building", room, PrimitiveMesh.Box, new Vector3(0f, 6f, -1f), new Vector3(16f, 18f, 12f), p.HotelBuilding);
        // the box reaches from z -7 to 5 and x -8 to 8, so it encloses the whole room and also the
        // view panels behind the window, which end near z -3.76
        kit.Floor(HotelPlace, "Room", room, -RoomHalfWidth, -RoomHalfDepth, RoomHalfWidth, RoomHalfDepth);
        return new HotelParts(room, home, wardrobe, wardrobeSpot, mirror, preview);
    }

    /// <summary>
    /// each wall's centre is half a wall thickness beyond the inside face, which keeps that face
    /// exactly at the room's half size; the side walls run the full 6.8 m depth and fill the
    /// corners, so the front and back walls need only the inner width
    /// </summary>
    private static void BuildHotelShell(LayoutKit kit, Transform room)
    {
        var p = kit.Palette;
        var outerX = RoomHalfWidth + Wall * 0.5f;
        var outerZ = RoomHalfDepth + Wall * 0.5f;
        var fullDepth = RoomHalfDepth * 2f + Wall * 2f;
        kit.Solid("Floor", room, new Vector3(0f, -0.05f, 0f), new Vector3(RoomHalfWidth * 2f + Wall * 2f, 0.1f, fullDepth), p.HotelFloor);
        kit.Prop("Ceiling", room, PrimitiveMesh.Box, new Vector3(0f, RoomHeight + 0.05f, 0f), new Vector3(RoomHalfWidth * 2f + Wall * 2f, 0.1f, fullDepth), p.HotelCeiling);
        kit.Prop("Ceiling Light", room, PrimitiveMesh.Cylinder, new Vector3(0.2f, RoomHeight - 0.02f, 0f), new Vector3(0.6f, 0.04f, 0.6f), p.CeilingGlow);
        kit.Solid("Wall Left", room, new Vector3(-outerX, RoomHeight * 0.5f, 0f), new Vector3(Wall, RoomHeight, fullDepth), p.HotelFeatureWall);
        kit.Solid("Wall Right", room, new Vector3(outerX, RoomHeight * 0.5f, 0f), new Vector3(Wall, RoomHeight, fullDepth), p.HotelWall);
        kit.Solid("Wall Front", room, new Vector3(0f, RoomHeight * 0.5f, outerZ), new Vector3(RoomHalfWidth * 2f, RoomHeight, Wall), p.HotelWall);

        // back wall around a 2 m by 1.4 m window
        var side = RoomHalfWidth - 1f;
        // side is 1.5, so this piece covers x -2.5 to -1 and its twin 1 to 2.5; with the low piece
        // up to 0.9 and the high one from 2.3 the hole is centred at y 1.6, numbers that AddRooms
        // repeats for its opening and that must change with these
        kit.Solid("Wall Back L", room, new Vector3(-1f - side * 0.5f, RoomHeight * 0.5f, -outerZ), new Vector3(side, RoomHeight, Wall), p.HotelWall);
        kit.Solid("Wall Back R", room, new Vector3(1f + side * 0.5f, RoomHeight * 0.5f, -outerZ), new Vector3(side, RoomHeight, Wall), p.HotelWall);
        kit.Solid("Wall Back Low", room, new Vector3(0f, 0.45f, -outerZ), new Vector3(2f, 0.9f, Wall), p.HotelWall);
        kit.Prop("Wall Back High", room, PrimitiveMesh.Box, new Vector3(0f, 2.5f, -outerZ), new Vector3(2f, 0.4f, Wall), p.HotelWall);
        // along the front wall only; it can run straight past the door because the door and its
        // frame stand further into the room and cover it
        kit.Prop("Skirting", room, PrimitiveMesh.Box, new Vector3(0f, 0.05f, RoomHalfDepth - 0.01f), new Vector3(RoomHalfWidth * 2f, 0.1f, 0.02f), p.Walnut);

        kit.Prop("Rug", room, PrimitiveMesh.Box, new Vector3(0.3f, 0.006f, -0.6f), new Vector3(2.2f, 0.012f, 1.7f), p.Rug);
        kit.Prop("Painting", room, PrimitiveMesh.Box, new Vector3(-RoomHalfWidth + 0.02f, 1.75f, 1.9f), new Vector3(0.03f, 0.6f, 0.9f), p.Mustard);
        kit.Prop("Painting Inner", room, PrimitiveMesh.Box, new Vector3(-RoomHalfWidth + 0.04f, 1.75f, 1.9f), new Vector3(0.02f, 0.48f, 0.78f), p.WindowSky);
        kit.Solid("Plant Pot", room, new Vector3(-2.15f, 0.2f, 2.85f), new Vector3(0.36f, 0.4f, 0.36f), p.Pot);
        // the sphere starts at y 0.35, inside the pot's top at 0.4, so no gap shows between them
        kit.Prop("Plant", room, PrimitiveMesh.Sphere, new Vector3(-2.15f, 0.75f, 2.85f), new Vector3(0.6f, 0.8f, 0.6f), p.Plant);
        kit.Shadow(room, new Vector3(-2.15f, 0f, 2.85f), 0.35f);
    }

    /// <summary>
    /// all depths are taken from z, the back wall's inside face; the wall ends 0.15 behind it and
    /// the view panels stand beyond that, each nearer layer covering the one behind: sky, haze,
    /// sun, then skyline. The sky is 3 m wide behind a 2 m hole so that a slanting look still meets
    /// it
    /// </summary>
    private static void BuildHotelWindow(LayoutKit kit, Transform room)
    {
        var p = kit.Palette;
        var z = -RoomHalfDepth;
        // the view: sky, haze at the horizon, a skyline and a low sun
        kit.Prop("View Sky", room, PrimitiveMesh.Box, new Vector3(0f, 1.8f, z - 0.5f), new Vector3(3f, 1.8f, 0.02f), p.WindowSky);
        kit.Prop("View Haze", room, PrimitiveMesh.Box, new Vector3(0f, 1.05f, z - 0.48f), new Vector3(3f, 0.5f, 0.02f), p.WindowSkyLow);
        kit.Prop("View Sun", room, PrimitiveMesh.Sphere, new Vector3(0.6f, 1.95f, z - 0.47f), new Vector3(0.22f, 0.22f, 0.02f), p.Sun);
        float[] towers = { -0.85f, 0.22f, -0.55f, 0.4f, -0.2f, 0.3f, 0.15f, 0.5f, 0.45f, 0.18f, 0.8f, 0.35f };
        // the array holds pairs of x and height; the first pair gives a tower at x -0.85, 0.22
        // high, centred at y 1.01 so that its foot is level with the sill at 0.9. A value left
        // without a partner at the end is skipped
        for (var i = 0; i + 1 < towers.Length; i += 2)
        {
            var height = towers[i + 1];
            kit.Prop("Skyline", room, PrimitiveMesh.Box, new Vector3(towers[i], 0.9f + height * 0.5f, z - 0.45f), new Vector3(0.22f, height, 0.02f), p.Skyline);
        }

        kit.Prop("Window Sill", room, PrimitiveMesh.Box, new Vector3(0f, 0.9f, z + 0.05f), new Vector3(2.2f, 0.05f, 0.22f), p.WindowFrame);
        kit.Prop("Mullion V", room, PrimitiveMesh.Box, new Vector3(0f, 1.6f, z - 0.08f), new Vector3(0.05f, 1.4f, 0.05f), p.WindowFrame);
        kit.Prop("Mullion H", room, PrimitiveMesh.Box, new Vector3(0f, 1.75f, z - 0.08f), new Vector3(2f, 0.05f, 0.05f), p.WindowFrame);
        // the pane lies at the back of the two bars, so they stand out toward the room
        kit.Prop("Window Pane", room, PrimitiveMesh.Box, new Vector3(0f, 1.6f, z - 0.1f), new Vector3(2f, 1.4f, 0.01f), p.Glass);
        // covers x -1.625 to -1.075, just beside the hole's edge at -1, so the view stays free
        kit.Prop("Curtain L", room, PrimitiveMesh.Box, new Vector3(-1.35f, 1.3f, z + 0.1f), new Vector3(0.55f, 2.5f, 0.08f), p.Curtain);
        kit.Prop("Curtain R", room, PrimitiveMesh.Box, new Vector3(1.35f, 1.3f, z + 0.1f), new Vector3(0.55f, 2.5f, 0.08f), p.Curtain);
        // a cylinder's length is along y; the quarter turn about z lays its 3.4 m along x
        kit.Prop("Curtain Rail", room, PrimitiveMesh.Cylinder, new Vector3(0f, 2.58f, z + 0.1f), new Vector3(0.03f, 3.4f, 0.03f), p.Brass, new Vector3(0f, 0f, 90f));
        // before the window, facing the room between the bed and the desk, whose chair keeps to its own corner
        kit.Solid("Armchair", room, new Vector3(0.25f, 0.22f, -2.62f), new Vector3(0.75f, 0.44f, 0.7f), p.Mustard);
        kit.Prop("Armchair Back", room, PrimitiveMesh.Box, new Vector3(0.25f, 0.65f, -2.9f), new Vector3(0.75f, 0.6f, 0.14f), p.Mustard);
    }

    /// <summary>
    /// z is the bed's middle line, and the bedding and both nightstands are placed from it, so the
    /// whole group slides along the wall by this one number
    /// </summary>
    private static void BuildBed(LayoutKit kit, Transform room)
    {
        var p = kit.Palette;
        // head against the left wall
        const float z = -0.9f;
        // the frame ends where the headboard starts
        kit.Solid("Bed", room, new Vector3(-1.34f, 0.2f, z), new Vector3(2.0f, 0.4f, 1.7f), p.Walnut);
        // each layer sinks a little into the one below and is a bit wider: mattress 1.6, blanket
        // 1.66, runner 1.68; equal widths would put their side faces in one plane
        kit.Prop("Mattress", room, PrimitiveMesh.Box, new Vector3(-1.42f, 0.5f, z), new Vector3(2.0f, 0.22f, 1.6f), p.Linen);
        kit.Prop("Blanket", room, PrimitiveMesh.Box, new Vector3(-1.0f, 0.62f, z), new Vector3(1.3f, 0.06f, 1.66f), p.Blanket);
        kit.Prop("Bed Runner", room, PrimitiveMesh.Box, new Vector3(-0.6f, 0.655f, z), new Vector3(0.35f, 0.02f, 1.68f), p.Mustard);
        kit.Prop("Pillow L", room, PrimitiveMesh.Box, new Vector3(-2.1f, 0.68f, z - 0.4f), new Vector3(0.42f, 0.14f, 0.66f), p.Linen, -6f);
        kit.Prop("Pillow R", room, PrimitiveMesh.Box, new Vector3(-2.1f, 0.68f, z + 0.4f), new Vector3(0.42f, 0.14f, 0.66f), p.Linen, 5f);
        kit.Prop("Cushion", room, PrimitiveMesh.Box, new Vector3(-1.85f, 0.7f, z), new Vector3(0.16f, 0.26f, 0.42f), p.Mustard);
        kit.Solid("Headboard", room, new Vector3(-RoomHalfWidth + 0.06f, 0.6f, z), new Vector3(0.1f, 1.2f, 1.9f), p.Leather);
        foreach (var side in new[] { -1f, 1f })
        {
            // gives z -2.1 and 0.3; half a nightstand is 0.225, which leaves 2.5 cm to the
            // headboard's ends at -1.85 and 0.05
            var nz = z + side * 1.2f;
            kit.Solid("Nightstand", room, new Vector3(-2.2f, 0.25f, nz), new Vector3(0.45f, 0.5f, 0.45f), p.LightWood);
            kit.Prop("Lamp Base", room, PrimitiveMesh.Cylinder, new Vector3(-2.2f, 0.65f, nz), new Vector3(0.1f, 0.3f, 0.1f), p.Brass);
            kit.Prop("Lamp Shade", room, PrimitiveMesh.Cylinder, new Vector3(-2.2f, 0.9f, nz), new Vector3(0.32f, 0.24f, 0.32f), p.LampGlow);
        }
    }

    /// <summary>
    /// x and z are the desk's centre and carry the chair and the things on the desk with them; the
    /// television takes only z from it and keeps to the wall through RoomHalfWidth
    /// </summary>
    private static void BuildDeskCorner(LayoutKit kit, Transform room)
    {
        var p = kit.Palette;
        const float x = 2.2f;
        const float z = -1.75f;
        kit.Prop("Desk Top", room, PrimitiveMesh.Box, new Vector3(x, 0.74f, z), new Vector3(0.6f, 0.04f, 1.3f), p.Walnut);
        kit.Prop("Desk Side A", room, PrimitiveMesh.Box, new Vector3(x, 0.36f, z - 0.62f), new Vector3(0.56f, 0.72f, 0.04f), p.Walnut);
        kit.Prop("Desk Side B", room, PrimitiveMesh.Box, new Vector3(x, 0.36f, z + 0.62f), new Vector3(0.56f, 0.72f, 0.04f), p.Walnut);
        // one plain volume for the whole desk, given no mesh or material: the floor to the desk
        // top's upper face at 0.76, over the same 0.6 by 1.3
        kit.Blocker("Desk", room, new Vector3(x, 0.38f, z), new Vector3(0.6f, 0.76f, 1.3f));
        kit.Prop("Desk Lamp", room, PrimitiveMesh.Cylinder, new Vector3(x + 0.1f, 0.95f, z - 0.45f), new Vector3(0.05f, 0.38f, 0.05f), p.DarkSteel);
        kit.Prop("Desk Lamp Shade", room, PrimitiveMesh.Sphere, new Vector3(x + 0.05f, 1.16f, z - 0.45f), new Vector3(0.2f, 0.14f, 0.2f), p.LampGlow);
        kit.Prop("Flight Folder", room, PrimitiveMesh.Box, new Vector3(x - 0.05f, 0.77f, z + 0.15f), new Vector3(0.3f, 0.02f, 0.22f), p.AirlineBlue, 12f);
        kit.Prop("Television", room, PrimitiveMesh.Box, new Vector3(RoomHalfWidth - 0.04f, 1.55f, z), new Vector3(0.05f, 0.62f, 1.05f), p.Screen);
        kit.Prop("Chair Seat", room, PrimitiveMesh.Box, new Vector3(x - 0.55f, 0.46f, z), new Vector3(0.46f, 0.07f, 0.46f), p.Mustard);
        kit.Prop("Chair Back", room, PrimitiveMesh.Box, new Vector3(x - 0.77f, 0.75f, z), new Vector3(0.05f, 0.55f, 0.44f), p.Mustard);
        kit.Prop("Chair Stem", room, PrimitiveMesh.Cylinder, new Vector3(x - 0.55f, 0.22f, z), new Vector3(0.06f, 0.44f, 0.06f), p.DarkSteel);
        // reaches x 1.88 at most, 2 cm short of the desk's volume at 1.9, and takes in both seat
        // and back; the chair's back is on the room side, so a sitter faces the desk
        kit.Blocker("Chair", room, new Vector3(x - 0.57f, 0.45f, z), new Vector3(0.5f, 0.9f, 0.5f));
        kit.Shadow(room, new Vector3(x - 0.57f, 0f, z), 0.38f);
    }

    /// <summary>
    /// Wardrobe is the solid body alone, without its doors and handles, which hang on Root
    /// </summary>
    private sealed record HotelParts(Transform Root, Transform Home, GameObject Wardrobe, Transform WardrobeSpot, Transform MirrorSpot, Transform PreviewSpot);
}
