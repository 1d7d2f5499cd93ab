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
/// What the trolley is loaded with: the tea-pot and coffee-pot trays, the cup stack and the tissue box (the
/// galley always holds these), and serving trays with dishes. Each starts in pick mode and is used in open
/// mode once the trolley follows. Origins sit on the base.
/// </summary>
public static class TrolleyLoads
{
    public static readonly Vector3 TopLoadSize = new(0.17f, 0.2f, 0.28f);

    /// <summary>A serving tray, as the galley storage holds them: it fits a trolley drawer.</summary>
    public static readonly Vector3 ServingTraySize = new(0.46f, 0.03f, 0.34f);

    public static FoodTrayHandling PotTray(World world, int trayIndex)
    {
        var look = new ServiceLook();
        var tea = trayIndex == FoodTrayHandling.TeaPotTray;
        var tray = Load(world, tea ? "Tea Pot Tray" : "Coffee Pot Tray", TopLoadSize, tea ? "the tea pot" : "the coffee pot", tea ? "Pour tea into the cup" : "Pour coffee into the cup", look);
        tray.trayIndex = trayIndex;
        TrayBase(tray.GameObject, look, TopLoadSize.X, TopLoadSize.Z);
        var pot = new GameObject(world, "Pot", tray.Transform) { Layer = tray.GameObject.Layer };
        pot.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        // spout and handle along the tray's length: across it they reach into the next slot's pot
        pot.Transform.LocalRotation = MathX.FromEuler(0f, 90f, 0f);
        PotModel(pot, look, tea);
        ServiceLook.Rigid(tray.GameObject);
        tray.GetComponent<Interactable>()!.OnActivate.AddListener(tray.ActionOnPot);
        return tray;
    }

    public static FoodTrayHandling CupStack(World world)
    {
        var look = new ServiceLook();
        var tray = Load(world, "Cup Stack", TopLoadSize with { Y = 0.16f }, "the cups", "Take a cup", look);
        TrayBase(tray.GameObject, look, TopLoadSize.X, TopLoadSize.Z);
        // two stacks of nested cups: a column of rims with the top cup whole
        foreach (var z in new[] { -0.06f, 0.06f })
        {
            ServiceLook.Part(tray.GameObject, "Cup Column", PrimitiveMesh.Cylinder, new Vector3(0f, 0.012f + 0.045f, z), new Vector3(ServingItems.CupWidth, 0.09f, ServingItems.CupWidth), look.Porcelain);
            for (var i = 1; i < 5; i++)
            {
                ServiceLook.Part(tray.GameObject, "Cup Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.012f + i * 0.022f, z), new Vector3(ServingItems.CupWidth + 0.006f, 0.004f, ServingItems.CupWidth + 0.006f), look.TrayRim);
            }

            var top = new GameObject(world, "Top Cup", tray.Transform) { Layer = tray.GameObject.Layer };
            top.Transform.LocalPosition = new Vector3(0f, 0.012f + 0.09f, z);
            ServingItems.CupBody(top, look);
        }

        ServiceLook.Rigid(tray.GameObject);
        tray.GetComponent<Interactable>()!.OnActivate.AddListener(tray.ActionOnCups);
        return tray;
    }

    public static FoodTrayHandling TissueBox(World world)
    {
        var look = new ServiceLook();
        var size = new Vector3(0.15f, 0.12f, 0.24f);
        var tray = Load(world, "Tissue Box", size, "the tissues", "Take a tissue", look);
        ServiceLook.Part(tray.GameObject, "Box", PrimitiveMesh.Box, new Vector3(0f, 0.045f, 0f), new Vector3(0.14f, 0.09f, 0.22f), look.TissueBox);
        ServiceLook.Part(tray.GameObject, "Band", PrimitiveMesh.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.142f, 0.02f, 0.222f), look.Porcelain);
        ServiceLook.Part(tray.GameObject, "Tissue", PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.04f, 0.09f), look.Tissue, new Vector3(0f, 0f, 8f));
        ServiceLook.Rigid(tray.GameObject);
        tray.GetComponent<Interactable>()!.OnActivate.AddListener(tray.ActionOnTissue);
        return tray;
    }

    /// <summary>
    /// Makes the menu tray <paramref name="tray"/> (an object carried from the galley storage, its portions built
    /// on it as children named <paramref name="portionName"/>) a serving tray: each portion's place becomes a spot
    /// laid with a dish made by <paramref name="dish"/>, and the tray gets its handle and its open mode.
    /// </summary>
    public static FoodTrayHandling ServingTrayFrom(GameObject tray, string portionName, Template dish)
    {
        System.ArgumentNullException.ThrowIfNull(tray);
        var look = new ServiceLook();
        var world = tray.World;
        var use = tray.GetComponent<Interactable>()!;
        var places = new System.Collections.Generic.List<Vector3>();
        for (var i = tray.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = tray.Transform.GetChild(i);
            if (child.GameObject.Name != portionName) continue;
            places.Add(child.LocalPosition);
            world.Destroy(child.GameObject);
        }

        var open = new GameObject(world, "Open Hit", tray.Transform) { Layer = Layers.UseVolume };
        var openHit = open.AddComponent<BoxCollider>(b => b.Enabled = false);
        var handling = tray.AddComponent<FoodTrayHandling>(t =>
        {
            t.InteractionOnPick = use.PromptText;
            t.InteractionOnActivate = FoodTrayHandling.OpenPrompt;
            t.colliderForPickUp = tray.GetComponent<BoxCollider>();
            t.colliderForOpen = openHit;
        });
        for (var i = places.Count - 1; i >= 0; i--) handling.DishSpots.Add(DishSpot(tray, places[i]));
        GiveHandle(handling, look);
        ServiceLook.Rigid(tray);
        // the handle comes and goes with the drawer, so it is drawn on its own, never merged into the tray
        foreach (var part in handling.HandleParts) part.GetComponent<MeshRenderer>()!.IsStatic = false;
        handling.Restock = dish;
        handling.LayDishes();
        use.OnActivate.AddListener(handling.ActionOnTray);
        return handling;
    }

    /// <summary>Where a tray's drawer handle is, in the tray's frame: the middle of its edge toward the open end.</summary>
    public static readonly Vector3 HandleAt = new(0f, 0.02f, ServingTraySize.Z * 0.5f + 0.27f);

    /// <summary>
    /// Gives a serving tray a handle at its edge toward the trolley's open end, and makes the handle part of the
    /// tray's open-mode hit area: slid in under the drawer above, the tray is still opened by its handle. The handle
    /// shows only while the tray is a drawer of the rolling trolley: carried or set on a counter it has none.
    /// </summary>
    internal static void GiveHandle(FoodTrayHandling tray, ServiceLook look)
    {
        System.ArgumentNullException.ThrowIfNull(tray);
        tray.HandleParts.Add(ServiceLook.Part(tray.GameObject, "Handle", PrimitiveMesh.Box, HandleAt, new Vector3(0.26f, 0.022f, 0.03f), look.TrayRim));
        tray.HandleParts.Add(ServiceLook.Part(tray.GameObject, "Handle Arms", PrimitiveMesh.Box, HandleAt with { Z = (HandleAt.Z + ServingTraySize.Z * 0.5f) * 0.5f }, new Vector3(0.2f, 0.012f, HandleAt.Z - ServingTraySize.Z * 0.5f), look.TrayRim));
        tray.ShowHandle(!tray.InPickMode);
        var open = tray.colliderForOpen;
        if (open is null) return;
        var depth = ServingTraySize.Z + 0.3f;
        open.Size = new Vector3(ServingTraySize.X, 0.04f, depth);
        open.Center = new Vector3(0f, 0.02f, (depth - ServingTraySize.Z) * 0.5f);
    }

    private static PutBackPoint DishSpot(GameObject tray, Vector3 at)
    {
        var spot = new GameObject(tray.World, "Dish Spot", tray.Transform) { Layer = Layers.PutBack };
        spot.Transform.LocalPosition = at;
        spot.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.2f, 0.06f, 0.15f);
            b.Center = new Vector3(0f, 0.03f, 0f);
            b.IsTrigger = true;
        });
        return spot.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = true;
            p.PromptText = "Put the dish back on the tray";
            p.PlaceText = "back on the tray";
        });
    }

    // the root is the hit area in pick mode, a child the hit area in open mode
    // taken whole with "Take" and its name, used where it stands with its use prompt
    private static FoodTrayHandling Load(World world, string name, Vector3 size, string objectName, string usePrompt, ServiceLook look)
    {
        _ = look;
        var pickPrompt = "Take " + objectName;
        var root = new GameObject(world, name) { Layer = Layers.PickUp };
        root.AddComponent<ContactShadow>(s =>
        {
            s.Radius = MathF.Max(size.X, size.Z) * 0.6f;
            s.FindsFloor = true;
        });
        var pick = root.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        // used where it stands in the trolley, it is something to reach for, not to walk into
        var openHit = new GameObject(world, "Open Hit", root.Transform) { Layer = Layers.UseVolume };
        var open = openHit.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
            b.Enabled = false;
        });
        var bank = SceneAudio.Bank(world);
        root.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = pickPrompt;
            i.ObjectName = objectName;
            i.ActivateEnabled = false;
            i.PickUpClip = bank.Get(ClipNames.PickUp);
            i.PutDownClip = bank.Get(ClipNames.PutDown);
        });
        return root.AddComponent<FoodTrayHandling>(t =>
        {
            t.InteractionOnPick = pickPrompt;
            t.InteractionOnActivate = usePrompt;
            t.colliderForPickUp = pick;
            t.colliderForOpen = open;
        });
    }

    private static void TrayBase(GameObject tray, ServiceLook look, float width, float length)
    {
        ServiceLook.Part(tray, "Tray", PrimitiveMesh.Box, new Vector3(0f, 0.006f, 0f), new Vector3(width, 0.012f, length), look.TrayPlastic);
        foreach (var side in new[] { -1f, 1f })
        {
            ServiceLook.Part(tray, "Rim", PrimitiveMesh.Box, new Vector3(side * (width * 0.5f - 0.005f), 0.018f, 0f), new Vector3(0.01f, 0.014f, length), look.TrayRim);
            ServiceLook.Part(tray, "Rim", PrimitiveMesh.Box, new Vector3(0f, 0.018f, side * (length * 0.5f - 0.005f)), new Vector3(width, 0.014f, 0.01f), look.TrayRim);
        }
    }

    /// <summary>A pot standing on its base, its spout along +Z and its handle at −Z, so it tips forward to pour.</summary>
    internal static void PotModel(GameObject pot, ServiceLook look, bool tea)
    {
        var body = tea ? look.TeaPot : look.CoffeePot;
        var band = tea ? look.TeaBand : look.CoffeeBand;
        if (tea)
        {
            ServiceLook.Part(pot, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.12f, 0.11f, 0.12f), body);
            ServiceLook.Part(pot, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.121f, 0.018f, 0.121f), band);
            ServiceLook.Part(pot, "Lid", PrimitiveMesh.Cylinder, new Vector3(0f, 0.118f, 0f), new Vector3(0.06f, 0.014f, 0.06f), body);
            ServiceLook.Part(pot, "Knob", PrimitiveMesh.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.02f, 0.02f, 0.02f), band);
        }
        else
        {
            ServiceLook.Part(pot, "Body", PrimitiveMesh.Cylinder, new Vector3(0f, 0.07f, 0f), new Vector3(0.095f, 0.14f, 0.095f), body);
            ServiceLook.Part(pot, "Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.097f, 0.02f, 0.097f), band);
            ServiceLook.Part(pot, "Lid", PrimitiveMesh.Cylinder, new Vector3(0f, 0.145f, 0f), new Vector3(0.07f, 0.012f, 0.07f), band);
        }

        ServiceLook.Part(pot, "Spout", PrimitiveMesh.Cylinder, new Vector3(0f, 0.07f, 0.075f), new Vector3(0.018f, 0.07f, 0.018f), body, new Vector3(55f, 0f, 0f));
        ServiceLook.Part(pot, "Handle", PrimitiveMesh.Box, new Vector3(0f, 0.07f, -0.07f), new Vector3(0.012f, 0.08f, 0.025f), band);
    }
}
