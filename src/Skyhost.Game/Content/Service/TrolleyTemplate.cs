using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Service;

/// <summary>
/// The food trolley: a cart 0.52 m wide, 0.8 m long and 1 m high with its origin on the floor under its middle
/// and its handle at the +Z end, the end the crew pushes from. Five drawers open toward the handle; the pots,
/// the cups and the tissues stand on top. Its own collider is the whole cart, so what is inside is reached
/// only while it follows (the collider is off then); to load a drawer the crosshair meets the drawer's hit
/// area where it stands out of the open end.
/// </summary>
public static class TrolleyTemplate
{
    public const string PutBackKind = "Trolley";
    public const float Width = 0.52f;
    public const float Length = 0.8f;
    public const float Height = 1f;
    public const int DrawerCount = 5;
    public const float DrawerGap = 0.15f;
    public const float LowestDrawer = 0.16f;

    /// <summary>How far a drawer's hit area stands out of the open end.</summary>
    public const float DrawerReach = 0.45f;

    /// <summary>
    /// Where a drawer's tray rests, along the cart from its middle: slid out, half of a 0.34 m tray stands out of
    /// the open end, and the rest is seen through it, close enough to the crew's feet to be looked at.
    /// </summary>
    public const float DrawerSeat = 0f;

    // the top slots: two pots at the far end, cups and tissues by the handle
    private static readonly Vector3 TeaPotSlot = new(-0.1f, Height, -0.2f);
    private static readonly Vector3 CoffeePotSlot = new(0.1f, Height, -0.2f);
    private static readonly Vector3 CupsSlot = new(-0.1f, Height, 0.2f);
    private static readonly Vector3 TissueSlot = new(0.1f, Height, 0.2f);

    /// <summary>How far above the top the cart's loading area reaches: over the pots standing there.</summary>
    public const float LoadAreaAbove = 0.32f;

    /// <summary>
    /// What was built: the trolley, its slots by what goes in them, and the area around the whole cart where a
    /// load in the hand is put on it.
    /// </summary>
    public sealed record Parts(TrolleyFollower Trolley, Interactable Use, IReadOnlyList<PutBackPoint> Drawers, PutBackPoint TeaPot, PutBackPoint CoffeePot, PutBackPoint Cups, PutBackPoint Tissue,
        PutBackPoint LoadArea);

    public static Parts Build(World world, Transform? parent)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var look = new ServiceLook();
        var root = new GameObject(world, "Food Trolley", parent) { Layer = Layers.PickUp };
        var model = new GameObject(world, "Model", root.Transform) { Layer = Layers.PickUp };
        BuildBody(model, look);
        ServiceLook.Rigid(root);
        root.AddComponent<ContactShadow>(s => s.Radius = 0.65f);

        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(Width + 0.02f, Height, Length + 0.02f);
            b.Center = new Vector3(0f, Height * 0.5f, 0f);
        });
        // the cart stays solid to the crew while it rolls ahead of them with its own collider off for the drawers
        var blocker = new GameObject(world, "Body Blocker", root.Transform) { Layer = Layers.Obstacle };
        blocker.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(Width + 0.02f, Height, Length + 0.02f);
            b.Center = new Vector3(0f, Height * 0.5f, 0f);
        });
        root.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        var bank = SceneAudio.Bank(world);
        var use = root.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = "Take the trolley";
            i.ObjectName = "the trolley";
            i.PutBackKind = PutBackKind;
            i.PickUpClip = bank.Get(ClipNames.PickUp);
            i.PutDownClip = bank.Get(ClipNames.PutDown);
        });

        var drawers = new List<PutBackPoint>(DrawerCount);
        for (var k = 0; k < DrawerCount; k++)
        {
            var y = LowestDrawer + DrawerGap * k;
            // the drawer's hit area reaches out of the open end, where the crosshair meets it before the cart
            drawers.Add(Slot(root, "Drawer " + (k + 1), new Vector3(0f, y, DrawerSeat), new Vector3(Width - 0.04f, DrawerGap - 0.02f, DrawerReach), (DrawerGap - 0.02f) * 0.5f, Length * 0.5f - DrawerSeat + DrawerReach * 0.5f - 0.05f));
        }

        var topSize = new Vector3(0.19f, 0.24f, 0.34f);
        var teaPot = Slot(root, "Tea Pot Slot", TeaPotSlot, topSize, topSize.Y * 0.5f, 0f);
        var coffeePot = Slot(root, "Coffee Pot Slot", CoffeePotSlot, topSize, topSize.Y * 0.5f, 0f);
        var cups = Slot(root, "Cups Slot", CupsSlot, topSize, topSize.Y * 0.5f, 0f);
        var tissue = Slot(root, "Tissue Slot", TissueSlot, topSize, topSize.Y * 0.5f, 0f);
        var trolley = root.AddComponent<TrolleyFollower>();
        foreach (var slot in drawers) trolley.AllPutBack.Add(slot.GameObject);
        trolley.AllPutBack.Add(teaPot.GameObject);
        trolley.AllPutBack.Add(coffeePot.GameObject);
        trolley.AllPutBack.Add(cups.GameObject);
        trolley.AllPutBack.Add(tissue.GameObject);
        return new Parts(trolley, use, drawers, teaPot, coffeePot, cups, tissue, LoadArea(root));
    }

    // a little larger than the cart and what stands on it, so the crosshair meets it before the cart or a load on top;
    // it is not one of the slots: what is put down here moves on into one
    private static PutBackPoint LoadArea(GameObject root)
    {
        var go = new GameObject(root.World, "Load Area", root.Transform) { Layer = Layers.PutBack };
        var height = Height + LoadAreaAbove;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(Width + 0.08f, height, Length + 0.08f);
            b.Center = new Vector3(0f, height * 0.5f, 0f);
            b.IsTrigger = true;
            b.Enabled = false;
        });
        return go.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = true;
            p.PromptText = TrolleyLoading.PlacePrompt;
            p.Enabled = false;
        });
    }

    // the slot's own trigger is its hit area, so whatever rests in it is its first child
    private static PutBackPoint Slot(GameObject root, string name, Vector3 at, Vector3 size, float lift, float reach)
    {
        var go = new GameObject(root.World, name, root.Transform) { Layer = Layers.PutBack };
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, lift, reach);
            b.IsTrigger = true;
        });
        return go.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = true;
            // the loading list words it after the load in hand
            p.PromptText = TrolleyLoading.PlacePrompt;
        });
    }

    private static void BuildBody(GameObject model, ServiceLook look)
    {
        const float wall = 0.02f;
        var halfWidth = Width * 0.5f;
        var bodyHeight = Height - 0.1f;
        var bodyCentre = 0.1f + bodyHeight * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            ServiceLook.Part(model, "Side", PrimitiveMesh.Box, new Vector3(side * (halfWidth - wall * 0.5f), bodyCentre, 0f), new Vector3(wall, bodyHeight, Length), look.TrolleyBody);
            ServiceLook.Part(model, "Stripe", PrimitiveMesh.Box, new Vector3(side * (halfWidth + 0.001f), 0.82f, 0f), new Vector3(0.004f, 0.06f, Length - 0.02f), look.TrolleyTrim);
            // drawer runners on the inside of each wall
            for (var k = 0; k < DrawerCount; k++)
            {
                var y = LowestDrawer + DrawerGap * k - 0.012f;
                ServiceLook.Part(model, "Runner", PrimitiveMesh.Box, new Vector3(side * (halfWidth - wall - 0.006f), y, 0f), new Vector3(0.012f, 0.012f, Length - 0.04f), look.TrolleyDark);
            }

            foreach (var end in new[] { -1f, 1f })
            {
                ServiceLook.Part(model, "Wheel", PrimitiveMesh.Cylinder, new Vector3(side * (halfWidth - 0.05f), 0.045f, end * (Length * 0.5f - 0.07f)), new Vector3(0.09f, 0.03f, 0.09f), look.TrolleyDark, new Vector3(0f, 0f, 90f));
            }
        }

        ServiceLook.Part(model, "Top", PrimitiveMesh.Box, new Vector3(0f, Height - 0.015f, 0f), new Vector3(Width + 0.02f, 0.03f, Length + 0.02f), look.TrolleyBody);
        ServiceLook.Part(model, "Top Trim", PrimitiveMesh.Box, new Vector3(0f, Height - 0.033f, 0f), new Vector3(Width + 0.024f, 0.008f, Length + 0.024f), look.TrolleyTrim);
        ServiceLook.Part(model, "Bottom", PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(Width, 0.02f, Length), look.TrolleyDark);
        ServiceLook.Part(model, "Front", PrimitiveMesh.Box, new Vector3(0f, bodyCentre, -Length * 0.5f + wall * 0.5f), new Vector3(Width, bodyHeight, wall), look.TrolleyBody);
        ServiceLook.Part(model, "Front Badge", PrimitiveMesh.Box, new Vector3(0f, 0.62f, -Length * 0.5f - 0.002f), new Vector3(0.2f, 0.12f, 0.004f), look.TrolleyTrim);
        // the push handle across the open end
        ServiceLook.Part(model, "Handle", PrimitiveMesh.Cylinder, new Vector3(0f, Height + 0.02f, Length * 0.5f + 0.04f), new Vector3(0.025f, Width, 0.025f), look.Handle, new Vector3(0f, 0f, 90f));
        foreach (var side in new[] { -1f, 1f })
        {
            ServiceLook.Part(model, "Handle Post", PrimitiveMesh.Box, new Vector3(side * (halfWidth - 0.015f), Height + 0.01f, Length * 0.5f + 0.02f), new Vector3(0.02f, 0.04f, 0.05f), look.Handle);
        }

        // where the top loads go, marked on the top plate
        foreach (var at in new[] { TeaPotSlot, CoffeePotSlot, CupsSlot, TissueSlot })
        {
            ServiceLook.Part(model, "Slot Mark", PrimitiveMesh.Box, at + new Vector3(0f, 0.001f, 0f), new Vector3(0.18f, 0.002f, 0.3f), look.TrayRim);
        }
    }
}
