using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

// the places whose walls hide the rest of the scene: the hotel room, the terminal hall and the cabin.
// each box is the inside of its walls, reaching a little into the floor so the feet of people on it are inside;
// the openings are what can be seen through (glass, doorways)
public static partial class GameplayLayoutBuilder
{
    private const float IntoFloor = 0.08f;

    private static void AddRooms(World world, Transform hotel, Transform airport, Transform aircraft)
    {
        Room(world, "Hotel Room Walls", hotel, new Vector3(0f, RoomHeight * 0.5f, 0f), new Vector3(RoomHalfWidth * 2f, RoomHeight, RoomHalfDepth * 2f),
            // the window in the back wall, with the view behind it
            new RoomOpening(new Vector3(0f, 1.6f, -RoomHalfDepth), new Vector3(1f, 0f, 0f), new Vector3(0f, 0.7f, 0f)));

        Room(world, "Terminal Walls", airport, new Vector3(0f, HallHeight * 0.5f, (HallFront + HallBack) * 0.5f),
            new Vector3(HallHalfWidth * 2f, HallHeight, HallFront - HallBack),
            // the glass over the seating, the glass over the apron with the jet bridge door, the glass entrance
            new RoomOpening(new Vector3(-HallHalfWidth, 3.5f, (-4f + HallBack) * 0.5f), new Vector3(0f, 0f, (-4f - HallBack) * 0.5f), new Vector3(0f, 3.5f, 0f)),
            new RoomOpening(new Vector3(0f, 3.5f, HallBack), new Vector3(HallHalfWidth, 0f, 0f), new Vector3(0f, 3.5f, 0f)),
            new RoomOpening(new Vector3(0f, HallHeight * 0.5f, HallFront), new Vector3(3f, 0f, 0f), new Vector3(0f, HallHeight * 0.5f, 0f)));

        var doorZ = (DoorFrontZ + DoorRearZ) * 0.5f;
        Room(world, "Cabin Walls", aircraft, new Vector3(CabinX, CabinHeight * 0.5f, (BulkheadZ + CabinRear - 1f) * 0.5f),
            new Vector3(CabinHalfWidth * 2f, CabinHeight, BulkheadZ - (CabinRear - 1f)),
            // the gap in the door-side wall, open or shut
            new RoomOpening(new Vector3(CabinX + CabinHalfWidth, CabinHeight * 0.5f, doorZ), new Vector3(0f, 0f, DoorHalfWidth), new Vector3(0f, CabinHeight * 0.5f, 0f)));
    }

    // each place's own cast of light over its surfaces: warm lamps in the hotel and the galley, cool daylight in the
    // hall, the cabin a little cool under its strip lights
    private static void AddLightAccents(World world, Transform hotel, Transform airport, Transform aircraft)
    {
        Accent(world, "Hotel Light Accent", hotel, new Vector3(0f, RoomHeight * 0.5f, 0f), new Vector3(RoomHalfWidth * 2f, RoomHeight, RoomHalfDepth * 2f) + new Vector3(1f), new Color(1.03f, 0.98f, 0.92f));
        Accent(world, "Terminal Light Accent", airport, new Vector3(0f, HallHeight * 0.5f, (HallFront + HallBack) * 0.5f),
            new Vector3(HallHalfWidth * 2f, HallHeight, HallFront - HallBack) + new Vector3(1f), new Color(0.97f, 0.995f, 1.04f));
        Accent(world, "Cabin Light Accent", aircraft, new Vector3(CabinX, CabinHeight * 0.5f, (BulkheadZ + CabinRear - 1f) * 0.5f),
            new Vector3(CabinHalfWidth * 2f, CabinHeight, BulkheadZ - (CabinRear - 1f)) + new Vector3(0.6f), new Color(0.98f, 0.995f, 1.03f));
        Accent(world, "Galley Light Accent", aircraft, new Vector3(CabinX, CabinHeight * 0.5f, (BulkheadZ + GalleyZ) * 0.5f),
            new Vector3(CabinHalfWidth * 2f + 0.6f, CabinHeight + 0.6f, BulkheadZ - GalleyZ), new Color(1.04f, 1f, 0.94f));
    }

    private static void Accent(World world, string name, Transform parent, Vector3 centre, Vector3 size, Color tint)
    {
        var go = new GameObject(world, name, parent);
        go.AddComponent<LightAccent>(a =>
        {
            a.Centre = centre;
            a.Size = size;
            a.Tint = tint;
        });
    }

    private static void Room(World world, string name, Transform parent, Vector3 centre, Vector3 size, params RoomOpening[] openings)
    {
        var go = new GameObject(world, name, parent);
        go.AddComponent<VisibilityRoom>(r =>
        {
            r.Centre = centre - new Vector3(0f, IntoFloor * 0.5f, 0f);
            r.Size = size + new Vector3(0f, IntoFloor, 0f);
            r.Openings.AddRange(openings);
        });
    }
}
