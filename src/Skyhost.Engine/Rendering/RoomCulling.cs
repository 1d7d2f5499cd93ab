using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>
/// One frame's view of the scene's <see cref="VisibilityRoom"/>s: which room the camera is in, and the wedge of
/// space each opening lets the eye see through. From inside a room, what lies wholly outside it is seen only
/// through its openings; what lies wholly inside a room the eye is not in is seen only through that room's.
/// </summary>
public sealed class RoomCulling
{
    // an eye this near an opening's plane sees through it every way
    private const float PlaneSlack = 0.02f;

    private readonly List<VisibilityRoom> found = new();
    private Room[] rooms = new Room[4];
    private Vector4[] wedges = new Vector4[16];
    private bool[] seeAll = new bool[4];

    /// <summary>Rooms this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The room the eye is in, or null.</summary>
    public VisibilityRoom? CameraRoom { get; private set; }

    private int cameraIndex = -1;

    /// <summary>Finds the live rooms of <paramref name="world"/> and readies them for an eye at <paramref name="eye"/>.</summary>
    public void Begin(World world, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(world);
        found.Clear();
        world.FindObjectsOfType(found);
        Begin(found, eye);
    }

    public void Begin(IReadOnlyList<VisibilityRoom> list, Vector3 eye)
    {
        ArgumentNullException.ThrowIfNull(list);
        Count = 0;
        cameraIndex = -1;
        CameraRoom = null;
        var openings = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var room = list[i];
            if (!Matrix4x4.Invert(room.Transform.LocalToWorld, out var toLocal)) continue;
            if (Count == rooms.Length) Array.Resize(ref rooms, Count * 2);
            rooms[Count] = new Room(room, toLocal, room.Centre, Vector3.Abs(room.Size) * 0.5f, openings, room.Openings.Count);
            if (cameraIndex < 0 && Contains(rooms[Count], eye))
            {
                cameraIndex = Count;
                CameraRoom = room;
            }

            var toWorld = room.Transform.LocalToWorld;
            for (var o = 0; o < room.Openings.Count; o++) AddWedge(openings++, room.Openings[o], toWorld, eye);
            Count++;
        }
    }

    /// <summary>Where an axis-aligned world box lies among this frame's rooms.</summary>
    public RoomPlace Classify(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        var place = RoomPlace.Outdoors;
        for (var i = 0; i < Count; i++)
        {
            ref var r = ref rooms[i];
            var m = r.ToLocal;
            var d = Vector3.Abs(Vector3.Transform(centre, m) - r.Centre);
            // the world box's reach along each local axis
            var e = new Vector3(
                MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
                MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
                MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
            var side = Side(d, e, r.Half);
            if (side > 0) continue;
            if (place.Kind != RoomPlaceKind.Outdoors) return new RoomPlace(RoomPlaceKind.CutsSeveral, null);
            place = new RoomPlace(side < 0 ? RoomPlaceKind.Inside : RoomPlaceKind.Cuts, r.Source);
        }

        return place;
    }

    /// <summary>
    /// True when a sphere at <paramref name="place"/> can be seen from the eye as far as walls go: it is not wholly
    /// outside the eye's room or is seen through one of its openings, and it is not wholly inside another room or is
    /// seen through one of that room's.
    /// </summary>
    public bool Visible(RoomPlace place, Vector3 centre, float radius)
    {
        if (place.Kind == RoomPlaceKind.CutsSeveral) return true;
        var camera = CameraRoom;
        var elsewhere = !ReferenceEquals(place.Room, camera);
        if (camera is not null && elsewhere && !Through(cameraIndex, centre, radius)) return false;
        if (place.Kind != RoomPlaceKind.Inside || !elsewhere) return true;
        var room = IndexOf(place.Room!);
        return room < 0 || Through(room, centre, radius);
    }

    private int IndexOf(VisibilityRoom room)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(rooms[i].Source, room)) return i;
        }

        return -1;
    }
    // −1 wholly inside, 1 wholly outside, 0 cut
    private static int Side(Vector3 offset, Vector3 reach, Vector3 half)
    {
        if (offset.X - reach.X > half.X || offset.Y - reach.Y > half.Y || offset.Z - reach.Z > half.Z) return 1;
        return offset.X + reach.X <= half.X && offset.Y + reach.Y <= half.Y && offset.Z + reach.Z <= half.Z ? -1 : 0;
    }

    private static bool Contains(in Room r, Vector3 point)
    {
        var d = Vector3.Abs(Vector3.Transform(point, r.ToLocal) - r.Centre);
        return d.X <= r.Half.X && d.Y <= r.Half.Y && d.Z <= r.Half.Z;
    }

    private bool Through(int room, Vector3 centre, float radius)
    {
        ref var r = ref rooms[room];
        for (var o = r.FirstOpening; o < r.FirstOpening + r.OpeningCount; o++)
        {
            if (seeAll[o]) return true;
            var w = o * 4;
            if (Distance(wedges[w], centre) >= -radius && Distance(wedges[w + 1], centre) >= -radius &&
                Distance(wedges[w + 2], centre) >= -radius && Distance(wedges[w + 3], centre) >= -radius) return true;
        }

        return false;
    }

    private static float Distance(Vector4 p, Vector3 point) => p.X * point.X + p.Y * point.Y + p.Z * point.Z + p.W;

    /// <summary>The four planes through the eye and the opening's edges, facing into the wedge.</summary>
    private void AddWedge(int index, RoomOpening opening, Matrix4x4 toWorld, Vector3 eye)
    {
        if (seeAll.Length <= index)
        {
            Array.Resize(ref seeAll, seeAll.Length * 2);
            Array.Resize(ref wedges, seeAll.Length * 4);
        }

        var centre = Vector3.Transform(opening.Centre, toWorld);
        var w = Vector3.TransformNormal(opening.HalfWidth, toWorld);
        var h = Vector3.TransformNormal(opening.HalfHeight, toWorld);
        var normal = Vector3.Cross(w, h);
        var length = normal.Length();
        seeAll[index] = length < 1e-9f || MathF.Abs(Vector3.Dot(eye - centre, normal / length)) < PlaneSlack;
        if (seeAll[index]) return;
        var a = centre - w - h;
        var b = centre + w - h;
        var c = centre + w + h;
        var d = centre - w + h;
        wedges[index * 4] = Plane(eye, a, b, centre);
        wedges[index * 4 + 1] = Plane(eye, b, c, centre);
        wedges[index * 4 + 2] = Plane(eye, c, d, centre);
        wedges[index * 4 + 3] = Plane(eye, d, a, centre);
    }

    private static Vector4 Plane(Vector3 eye, Vector3 a, Vector3 b, Vector3 inside)
    {
        var n = Vector3.Cross(a - eye, b - eye);
        var length = n.Length();
        if (length < 1e-12f) return new Vector4(0f, 0f, 0f, 1f);
        n /= length;
        if (Vector3.Dot(n, inside - eye) < 0f) n = -n;
        return new Vector4(n, -Vector3.Dot(n, eye));
    }

    private readonly record struct Room(VisibilityRoom Source, Matrix4x4 ToLocal, Vector3 Centre, Vector3 Half, int FirstOpening, int OpeningCount);
}
