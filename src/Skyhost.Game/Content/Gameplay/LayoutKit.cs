using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// The few ways the layout makes things: groups, props, solids (the one place solids are recorded), anchors,
/// floor regions and signs. Positions and sizes are local to the given parent; yaw is in degrees, positive
/// turning left as everywhere in the engine.
/// </summary>
internal sealed class LayoutKit
{
    private readonly List<SolidBox> solids = new();
    private readonly List<FloorRegion> regions = new();
    private readonly List<LayoutSign> signs = new();
    private readonly Dictionary<string, Transform> anchors = new(StringComparer.Ordinal);

    public LayoutKit(World world)
    {
        World = world;
    }

    public World World { get; }

    public LayoutPalette Palette { get; } = new();

    public IReadOnlyList<SolidBox> Solids => solids;

    public IReadOnlyList<FloorRegion> Regions => regions;

    public IReadOnlyList<LayoutSign> Signs => signs;

    public IReadOnlyDictionary<string, Transform> Anchors => anchors;

    /// <summary>
    /// Props and solids of this group move with it (the aircraft): their solids are not static, and their
    /// renderers are static only under a <see cref="RenderGroup"/>, which merges them relative to its root.
    /// </summary>
    public bool Moving { get; set; }

    public static Quaternion Yaw(float degrees) => MathX.FromEuler(0f, degrees, 0f);

    /// <summary>The yaw that turns the forward axis (−Z) from <paramref name="from"/> toward <paramref name="to"/>.</summary>
    public static float YawToward(Vector3 from, Vector3 to) => MathF.Atan2(-(to.X - from.X), -(to.Z - from.Z)) * MathX.Rad2Deg;

    public Transform Group(string name, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(World, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Yaw(yaw);
        return go.Transform;
    }

    public GameObject Prop(string name, Transform parent, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Material material, float yaw = 0f) =>
        Shape(name, parent, mesh, centre, size, material, Yaw(yaw), Fixed(parent));

    public GameObject Prop(string name, Transform parent, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Material material, Vector3 euler) =>
        Shape(name, parent, mesh, centre, size, material, MathX.FromEuler(euler), Fixed(parent));

    /// <summary>A box that moves on its own (a gate leaf, the card, a door): never static, never a solid.</summary>
    public GameObject Moveable(string name, Transform parent, Vector3 centre, Vector3 size, Material material) =>
        Shape(name, parent, PrimitiveMesh.Box, centre, size, material, Quaternion.Identity, false);

    /// <summary>A box the player cannot walk through, drawn and recorded in <see cref="Solids"/>.</summary>
    public GameObject Solid(string name, Transform parent, Vector3 centre, Vector3 size, Material material, float yaw = 0f)
    {
        var go = Shape(name, parent, PrimitiveMesh.Box, centre, size, material, Yaw(yaw), Fixed(parent));
        Record(go);
        return go;
    }

    /// <summary>An invisible solid around furniture drawn from several props.</summary>
    public GameObject Blocker(string name, Transform parent, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject(World, name, parent);
        Place(go.Transform, centre, size, Yaw(yaw));
        Record(go);
        return go;
    }

    /// <summary>A soft shadow on the floor at <paramref name="foot"/> under furniture standing there.</summary>
    public void Shadow(Transform parent, Vector3 foot, float radius)
    {
        var go = new GameObject(World, "Contact Shadow", parent);
        go.Transform.LocalPosition = foot;
        go.AddComponent<ContactShadow>(s => s.Radius = radius);
    }

    /// <summary>A named, empty transform other systems aim at; registered under its name, which must be unique.</summary>
    public Transform Anchor(string name, Transform parent, Vector3 position, float yaw = 0f)
    {
        var go = new GameObject(World, name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Yaw(yaw);
        if (!anchors.TryAdd(name, go.Transform)) throw new InvalidOperationException($"Anchor '{name}' is defined twice.");
        return go.Transform;
    }

    /// <summary>Walkable floor, given by two corners local to <paramref name="frame"/> (turned by a multiple of 90°).</summary>
    public void Floor(string place, string zone, Transform frame, float minX, float minZ, float maxX, float maxZ)
    {
        var a = frame.TransformPoint(new Vector3(minX, 0f, minZ));
        var b = frame.TransformPoint(new Vector3(maxX, 0f, maxZ));
        regions.Add(new FloorRegion(place, zone, MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z), MathF.Round(a.Y, 3)));
    }

    /// <summary>A sign board with its text facing along its yaw; the board sits just behind the text.</summary>
    public void Sign(string text, Transform parent, Vector3 centre, float yaw, Vector2 size, Material board) =>
        AddSign(text, parent, centre, yaw, size, board, false);

    /// <summary>A sign that names the gate of the flight being flown after <paramref name="prefix"/>, filled in once the flight is known.</summary>
    public void GateSign(string prefix, Transform parent, Vector3 centre, float yaw, Vector2 size, Material board) =>
        AddSign(prefix, parent, centre, yaw, size, board, true);

    private void AddSign(string text, Transform parent, Vector3 centre, float yaw, Vector2 size, Material board, bool namesGate)
    {
        var face = Group("Sign " + text, parent, centre, yaw);
        Prop("Board", face, PrimitiveMesh.Box, new Vector3(0f, 0f, 0.04f), new Vector3(size.X + 0.2f, size.Y + 0.1f, 0.06f), board);
        signs.Add(new LayoutSign(text, face, size, namesGate));
    }

    // a moving group's parts may only be merged where a render group carries them along
    private bool Fixed(Transform parent) => !Moving || parent.GameObject.GetComponentInParent<RenderGroup>() is not null;

    private GameObject Shape(string name, Transform parent, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Material material, Quaternion rotation, bool isStatic)
    {
        var go = new GameObject(World, name, parent);
        Place(go.Transform, centre, size, rotation);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return go;
    }

    private static void Place(Transform t, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        t.LocalPosition = centre;
        t.LocalRotation = rotation;
        t.LocalScale = size;
    }

    private void Record(GameObject go)
    {
        var t = go.Transform;
        solids.Add(new SolidBox(t.Position, t.LossyScale, t.Rotation, go, !Moving));
    }
}
