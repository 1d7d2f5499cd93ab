using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Food;

/// <summary>
/// Builds what stands in the galley storage for a menu item: a serving tray of four portions, a pot on its stand
/// with cups, or a box of tissues. The object's origin is the middle of its base, where it rests on a put-back
/// point; it can be picked up by the crew.
/// </summary>
public sealed class FoodObjects
{
    /// <summary>
    /// Shared by the tray's meshes and by its collider in Build, so the two stay the same size.
    /// </summary>
    private const float TrayWidth = 0.46f;
    private const float TrayDepth = 0.34f;
    /// <summary>
    /// The upper face of the tray's base, a box 0.02 high centred at 0.01; portions are placed at
    /// this height.
    /// </summary>
    private const float TrayTop = 0.02f;

    /// <summary>The name of each portion's object on a tray.</summary>
    public const string PortionName = "Portion";

    /// <summary>
    /// Offsets across the tray, where the second number is used as z. A plate measures 0.17 by
    /// 0.15, so neighbours 0.22 and 0.16 apart keep gaps of 0.05 and 0.01; a larger plate would run
    /// into the next.
    /// </summary>
    private static readonly Vector2[] Portions = { new(-0.11f, -0.08f), new(0.11f, -0.08f), new(-0.11f, 0.08f), new(0.11f, 0.08f) };

    private readonly World world;
    /// <summary>
    /// One material per distinct colour, filled on demand by Material. Pieces of the same colour
    /// share it, so altering a material in place would recolour them all.
    /// </summary>
    private readonly Dictionary<Color, Material> materials = new();

    public FoodObjects(World world)
    {
        this.world = world;
    }

    /// <summary>The object for <paramref name="entry"/>, standing on <paramref name="point"/>.</summary>
    public Interactable Build(FoodEntry entry, Transform point)
    {
        var root = new GameObject(world, entry.Name + " (" + entry.Holder + ")", point) { Layer = Layers.PickUp };
        Vector3 size;
        switch (entry.Holder)
        {
            case FoodHolder.CoffeePot:
                Pot(root.Transform, tea: false);
                size = new Vector3(0.34f, 0.3f, 0.34f);
                break;
            case FoodHolder.TeaPot:
                Pot(root.Transform, tea: true);
                size = new Vector3(0.34f, 0.3f, 0.34f);
                break;
            case FoodHolder.TissueBox:
                TissueBox(root.Transform, Vector3.Zero);
                size = new Vector3(0.28f, 0.2f, 0.17f);
                break;
            default:
                Tray(root.Transform);
                foreach (var p in Portions) Portion(root.Transform, entry, new Vector3(p.X, TrayTop, p.Y));
                size = new Vector3(TrayWidth, 0.17f, TrayDepth);
                break;
        }

        var use = PickUp(root, size, PromptFor(entry));
        use.ObjectName = NameFor(entry);
        return use;
    }

    public static string PromptFor(FoodEntry entry) => "Pick up " + NameFor(entry);

    /// <summary>How the prompts name what stands in the storage for <paramref name="entry"/>: "the cola tray", "the tea pot".</summary>
    public static string NameFor(FoodEntry entry) => entry.Holder switch
    {
        FoodHolder.CoffeePot => "the coffee pot",
        FoodHolder.TeaPot => "the tea pot",
        FoodHolder.TissueBox => "the tissues",
        _ => "the " + entry.Name.ToLowerInvariant() + " tray",
    };

    // a box of <paramref name="size"/> standing on the object's origin, and the prompt that takes it into the hand
    private static Interactable PickUp(GameObject item, Vector3 size, string prompt)
    {
        item.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        return item.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = prompt;
        });
    }

    private void Tray(Transform root)
    {
        var body = Hex("#DCE1E8");
        var rim = Hex("#1F6FB8");
        Part(root, PrimitiveMesh.Box, new Vector3(0f, 0.01f, 0f), new Vector3(TrayWidth, 0.02f, TrayDepth), body);
        // Each pass places one strip on a short side and one on a long side. Moving in by half the
        // strip's thickness, 0.008, puts its outer face level with the tray's edge. The strips
        // span y 0.01 to 0.04, so they overlap the base and stand 0.02 above it.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root, PrimitiveMesh.Box, new Vector3(side * (TrayWidth * 0.5f - 0.008f), 0.025f, 0f), new Vector3(0.016f, 0.03f, TrayDepth), rim);
            Part(root, PrimitiveMesh.Box, new Vector3(0f, 0.025f, side * (TrayDepth * 0.5f - 0.008f)), new Vector3(TrayWidth, 0.03f, 0.016f), rim);
        }
    }

    /// <summary>
    /// One portion of <paramref name="entry"/> on its own, to be handed to a passenger: its origin on its base, it
    /// carries the entry's food index and is taken into the hand; on a drawer slid out it is reached for, never
    /// walked into.
    /// </summary>
    public Template Dish(FoodEntry entry) => w =>
    {
        var dish = new GameObject(w, entry.Name, null) { Layer = Layers.UseVolume };
        Portion(dish.Transform, entry, Vector3.Zero);
        var portion = dish.Transform.GetChild(0);
        portion.LocalPosition = Vector3.Zero;
        dish.AddComponent<FoodItemHandling>(f => f.currentIndex = entry.Index);
        var name = "the " + entry.Name.ToLowerInvariant();
        PickUp(dish, new Vector3(0.15f, 0.12f, 0.13f), "Take " + name).ObjectName = name;
        // one rigid piece for the renderer, merged once and drawn wherever it is carried
        dish.AddComponent<RenderGroup>();
        var renderers = new List<MeshRenderer>();
        dish.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.IsStatic = true;
        return dish;
    };

    // each portion is an object of its own on the tray, so the cabin service can hand it out
    private void Portion(Transform root, FoodEntry entry, Vector3 at)
    {
        var portion = new GameObject(world, PortionName, root) { Layer = root.GameObject.Layer };
        portion.Transform.LocalPosition = at;
        foreach (var part in DishShapes.Of(entry.Dish)) Part(portion.Transform, part.Mesh, part.Centre, part.Size, part.Colour ?? entry.Colour, part.Euler);
    }

    // the pot on a round stand, with a stack of cups beside it
    private void Pot(Transform root, bool tea)
    {
        var stand = Hex("#1F6FB8");
        Part(root, PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.32f, 0.02f, 0.32f), stand);
        // The foot of the pot: on top of the 0.02 stand and moved to one side to make room for the
        // cups. The pot's pieces are placed relative to it, so the whole pot moves with this one
        // value.
        var pot = new Vector3(-0.06f, 0.02f, 0f);
        if (tea)
        {
            var body = Hex("#2FA39A");
            Part(root, PrimitiveMesh.Sphere, pot + new Vector3(0f, 0.08f, 0f), new Vector3(0.17f, 0.15f, 0.17f), body);
            Part(root, PrimitiveMesh.Cylinder, pot + new Vector3(0f, 0.16f, 0f), new Vector3(0.08f, 0.02f, 0.08f), Hex("#F2F2EE"));
            Part(root, PrimitiveMesh.Sphere, pot + new Vector3(0f, 0.18f, 0f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#F2C94C"));
            // The spout leans out at 45 degrees on the side away from the cups; the handle is on
            // the other side.
            Part(root, PrimitiveMesh.Cylinder, pot + new Vector3(-0.1f, 0.1f, 0f), new Vector3(0.025f, 0.09f, 0.025f), body, new Vector3(0f, 0f, 45f));
            Part(root, PrimitiveMesh.Box, pot + new Vector3(0.09f, 0.09f, 0f), new Vector3(0.02f, 0.08f, 0.015f), body);
        }
        else
        {
            var body = Hex("#2B2F36");
            Part(root, PrimitiveMesh.Cylinder, pot + new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.2f, 0.12f), body);
            Part(root, PrimitiveMesh.Cylinder, pot + new Vector3(0f, 0.205f, 0f), new Vector3(0.125f, 0.015f, 0.125f), Hex("#B8BEC6"));
            // Slightly wider than the 0.12 body, so the brown shows as a ring around the pot.
            Part(root, PrimitiveMesh.Cylinder, pot + new Vector3(0f, 0.09f, 0f), new Vector3(0.124f, 0.05f, 0.124f), Hex("#5B3219"));
            Part(root, PrimitiveMesh.Box, pot + new Vector3(0.075f, 0.12f, 0f), new Vector3(0.02f, 0.1f, 0.02f), Hex("#B8BEC6"));
            Part(root, PrimitiveMesh.Box, pot + new Vector3(-0.075f, 0.17f, 0f), new Vector3(0.05f, 0.02f, 0.03f), body);
        }

        var cup = Hex("#FAFAF7");
        // Cups are 0.04 high but only 0.03 apart, so they overlap by 0.01 as if nested. The lowest
        // stands on the stand at 0.02 and the stack ends at 0.12.
        for (var i = 0; i < 3; i++)
        {
            Part(root, PrimitiveMesh.Cylinder, new Vector3(0.09f, 0.04f + i * 0.03f, 0.04f), new Vector3(0.07f, 0.04f, 0.07f), cup);
        }

        // A fourth cup stands alone, 0.1 from the stack along z, which leaves 0.03 between them.
        Part(root, PrimitiveMesh.Cylinder, new Vector3(0.09f, 0.04f, -0.06f), new Vector3(0.07f, 0.04f, 0.07f), cup);
    }

    private void TissueBox(Transform root, Vector3 at)
    {
        Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.055f, 0f), new Vector3(0.24f, 0.11f, 0.13f), Hex("#4F8FD6"));
        Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.111f, 0f), new Vector3(0.14f, 0.004f, 0.04f), Hex("#2C5E99"));
        // The sheet's sphere spans 0.095 to 0.165, so its lower part is hidden in the box, which
        // ends at 0.11.
        Part(root, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.13f, 0f), new Vector3(0.09f, 0.07f, 0.05f), Hex("#FFFFFF"));
    }

    /// <summary>
    /// Adds one mesh as a child of root. Centre and size are in root's own space, so pieces follow
    /// when the object is carried; euler is in degrees.
    /// </summary>
    private void Part(Transform root, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = new GameObject(world, mesh.ToString(), root) { Layer = Layers.PickUp };
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        // Without angles the piece keeps the rotation it was created with.
        if (euler is { } e) go.Transform.LocalRotation = MathX.FromEuler(e);
        var material = Material(color);
        // not static: the crosshair tints the object it rests on, and it is carried about
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    /// <summary>
    /// Looks the colour up and creates its material only the first time. Colours match by equality,
    /// so even a slightly different shade gets a material of its own.
    /// </summary>
    private Material Material(Color color)
    {
        if (!materials.TryGetValue(color, out var material))
        {
            material = new Material(color);
            materials.Add(color, material);
        }

        return material;
    }

    private static Color Hex(string hex) => Color.FromHex(hex);
}
