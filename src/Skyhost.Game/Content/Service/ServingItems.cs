using System;
using System.Numerics;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Service;

/// <summary>
/// The things the crew hands out that are made on the spot: a cup from the stack (its first two children are
/// the tea and the coffee, hidden until poured; the rest is the cup) and a tissue from the box.
/// Origins sit on the base, so either stands on whatever it is put down on.
/// </summary>
public static class ServingItems
{
    public const float CupHeight = 0.085f;
    public const float CupWidth = 0.07f;

    public static Template Cup => world => BuildCup(world, new ServiceLook());

    public static Template Tissue => world => BuildTissue(world, new ServiceLook());

    internal static GameObject BuildCup(World world, ServiceLook look)
    {
        var root = Item(world, "Cup", FoodIndex.EmptyCup, "the cup", new Vector3(CupWidth + 0.02f, CupHeight, CupWidth + 0.02f));
        AddLayers(root, look, hidden: true);
        var body = new GameObject(world, "Body", root.Transform) { Layer = root.Layer };
        CupBody(body, look);
        return root;
    }

    /// <summary>The cup's walls, base and handle under <paramref name="body"/>, drawn open at the top around its liquid.</summary>
    internal static void CupBody(GameObject body, ServiceLook look)
    {
        const float wall = 0.006f;
        var r = CupWidth * 0.5f;
        ServiceLook.Part(body, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, 0.004f, 0f), new Vector3(CupWidth * 0.82f, 0.008f, CupWidth * 0.82f), look.Porcelain);
        // six staves make a round wall that leaves the liquid in view from above
        for (var i = 0; i < 6; i++)
        {
            var angle = i * 60f;
            var a = angle * MathX.Deg2Rad;
            ServiceLook.Part(body, "Wall", PrimitiveMesh.Box, new Vector3(System.MathF.Sin(a) * (r - wall * 0.5f), CupHeight * 0.5f, System.MathF.Cos(a) * (r - wall * 0.5f)),
                new Vector3(CupWidth * 0.58f, CupHeight, wall), look.Porcelain, new Vector3(0f, angle, 0f));
        }

        ServiceLook.Part(body, "Handle", PrimitiveMesh.Box, new Vector3(r + 0.012f, CupHeight * 0.55f, 0f), new Vector3(0.012f, CupHeight * 0.55f, 0.01f), look.Porcelain);
    }

    /// <summary>
    /// Tea (child 0) and coffee (child 1): each a pivot on the cup's base scaled to the liquid's depth, holding the
    /// liquid's mesh, which stays off on a new cup until a pour turns it on.
    /// </summary>
    internal static void AddLayers(GameObject cup, ServiceLook look, bool hidden)
    {
        var depth = CupHeight - 0.016f;
        foreach (var (name, material) in new[] { ("Tea", look.Tea), ("Coffee", look.Coffee) })
        {
            var layer = new GameObject(cup.World, name, cup.Transform) { Layer = cup.Layer };
            layer.Transform.LocalPosition = new Vector3(0f, 0.008f, 0f);
            layer.Transform.LocalScale = new Vector3(1f, depth, 1f);
            var liquid = ServiceLook.Part(layer, "Liquid", PrimitiveMesh.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(CupWidth - 0.012f, 1f, CupWidth - 0.012f), material);
            liquid.GetComponent<MeshRenderer>()!.Enabled = !hidden;
        }
    }

    internal static GameObject BuildTissue(World world, ServiceLook look)
    {
        var root = Item(world, "Tissue", FoodIndex.Tissue, "the tissue", new Vector3(0.1f, 0.03f, 0.1f));
        ServiceLook.Part(root, "Folded", PrimitiveMesh.Box, new Vector3(0f, 0.008f, 0f), new Vector3(0.1f, 0.014f, 0.1f), look.Tissue);
        ServiceLook.Part(root, "Corner", PrimitiveMesh.Box, new Vector3(0.015f, 0.02f, -0.01f), new Vector3(0.07f, 0.012f, 0.06f), look.Tissue, new Vector3(12f, 35f, 8f));
        return root;
    }

    // what the prompts call it, "the cup": taken with "Take the cup", named when the hand is full
    private static GameObject Item(World world, string name, int index, string objectName, Vector3 size)
    {
        var root = new GameObject(world, name) { Layer = Layers.PickUp };
        root.AddComponent<ContactShadow>(s =>
        {
            s.Radius = MathF.Max(size.X, size.Z) * 0.6f;
            s.FindsFloor = true;
        });
        root.AddComponent<FoodItemHandling>(f => f.currentIndex = index);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        var bank = SceneAudio.Bank(world);
        root.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = "Take " + objectName;
            i.ObjectName = objectName;
            i.PickUpClip = bank.Get(ClipNames.PickUp);
            i.PutDownClip = bank.Get(ClipNames.PutDown);
        });
        return root;
    }
}
