/*
 * Assembles galley objects and single portions out of primitive meshes. Build picks a shape by the
 * entry's holder, adds a collider and returns the Interactable of the finished object; Dish
 * returns a template that makes one loose portion when it is run. Both use Portion for the food,
 * and every visible piece goes through Part, which takes its material from a cache shared by the
 * whole builder. Sizes are full extents and positions are centres, so a piece of height h resting
 * on the base has its centre at h / 2.
 */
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
        // The root becomes a child of the point and keeps its default local position, so it stands
        // at the point itself. Its layer is set before any portion is made because Portion copies
        // it.
        var root = new GameObject(world, entry.Name + " (" + entry.Holder + ")", point) { Layer = Layers.PickUp };
        // Outer size of the whole object, set by each case and used for the collider below.
        Vector3 size;
        switch (entry.Holder)
        {
            case FoodHolder.CoffeePot:
                Pot(root.Transform, tea: false);
                // The round stand is 0.32 across, which leaves 0.01 on each side; the coffee pot's
                // lid, the highest piece of either pot, ends at about 0.23.
                size = new Vector3(0.34f, 0.3f, 0.34f);
                break;
            case FoodHolder.TeaPot:
                Pot(root.Transform, tea: true);
                size = new Vector3(0.34f, 0.3f, 0.34f);
                break;
            case FoodHolder.TissueBox:
                TissueBox(root.Transform, Vector3.Zero);
                // Leaves 0.02 around the box, which is 0.24 by 0.13, and reaches over the sheet's
                // top at 0.165.
                size = new Vector3(0.28f, 0.2f, 0.17f);
                break;
            // Any holder without a case above becomes a tray with four portions.
            default:
                Tray(root.Transform);
                foreach (var p in Portions) Portion(root.Transform, entry, new Vector3(p.X, TrayTop, p.Y));
                // The height goes with the tallest portion, the water bottle, whose cap ends at
                // 0.02 + 0.151 = 0.171.
                size = new Vector3(TrayWidth, 0.17f, TrayDepth);
                break;
        }

        // The origin is at the base, so the box is raised by half its height: a tray's box is
        // centred at 0.085 and spans 0 to 0.17.
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        });
        return root.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = PromptFor(entry);
        });
    }

    /// <summary>
    /// Pots and tissues have fixed wording; a tray uses the item's name in lower case, so "Orange
    /// juice" gives "Pick up the orange juice tray".
    /// </summary>
    public static string PromptFor(FoodEntry entry) => entry.Holder switch
    {
        FoodHolder.CoffeePot => "Pick up the coffee pot",
        FoodHolder.TeaPot => "Pick up the tea pot",
        FoodHolder.TissueBox => "Pick up the tissues",
        _ => "Pick up the " + entry.Name.ToLowerInvariant() + " tray",
    };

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
        // Nothing is built until the template is run, and each run makes a new dish without a
        // parent.
        var dish = new GameObject(w, entry.Name, null) { Layer = Layers.UseVolume };
        Portion(dish.Transform, entry, Vector3.Zero);
        // Portion returns nothing, so its object is fetched as the first child; this holds because
        // the dish is new and has no other children yet.
        var portion = dish.Transform.GetChild(0);
        portion.LocalPosition = Vector3.Zero;
        // Ties the dish to its menu entry by food index, the key used for what is served and
        // wished for.
        dish.AddComponent<FoodItemHandling>(f => f.currentIndex = entry.Index);
        // One box, y 0 to 0.12, serves every look, so it does not follow the food exactly: the
        // bottle reaches 0.151.
        dish.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.15f, 0.12f, 0.13f);
            b.Center = new Vector3(0f, 0.06f, 0f);
        });
        dish.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = "Take the " + entry.Name.ToLowerInvariant();
        });
        return dish;
    };

    // each portion is an object of its own on the tray, so the cabin service can hand it out
    private void Portion(Transform root, FoodEntry entry, Vector3 at)
    {
        // Takes over the root's layer: PickUp for a portion on a tray, UseVolume for a loose dish.
        var portion = new GameObject(world, PortionName, root) { Layer = root.GameObject.Layer };
        portion.Transform.LocalPosition = at;
        // From here the pieces hang on the portion itself, which already stands at the offset. Had
        // the offset been kept in at, it would count twice: a portion at x 0.11 would show its
        // food at 0.22.
        root = portion.Transform;
        at = Vector3.Zero;
        var main = entry.Colour;
        switch (entry.Dish)
        {
            case DishLook.Sandwich:
                Plate(root, at);
                Part(root, PrimitiveMesh.Box, at + new Vector3(-0.02f, 0.04f, 0f), new Vector3(0.1f, 0.055f, 0.035f), main, new Vector3(0f, 35f, 0f));
                Part(root, PrimitiveMesh.Box, at + new Vector3(0.025f, 0.04f, 0.01f), new Vector3(0.1f, 0.055f, 0.035f), main, new Vector3(0f, -25f, 0f));
                // Same centre and turn as the first half but slightly larger, 0.104 by 0.038
                // against 0.1 by 0.035, so the green shows as a band instead of vanishing inside
                // the bread.
                Part(root, PrimitiveMesh.Box, at + new Vector3(-0.02f, 0.04f, 0f), new Vector3(0.104f, 0.01f, 0.038f), Hex("#4CAF3A"), new Vector3(0f, 35f, 0f));
                break;
            case DishLook.Juice:
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.055f, 0f), new Vector3(0.065f, 0.11f, 0.065f), main);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.112f, 0f), new Vector3(0.07f, 0.006f, 0.07f), Hex("#F2F6FA"));
                break;
            case DishLook.Cookies:
                Plate(root, at);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(-0.025f, 0.02f, 0f), new Vector3(0.065f, 0.014f, 0.065f), main);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0.03f, 0.02f, 0.015f), new Vector3(0.065f, 0.014f, 0.065f), main);
                // The two lower cookies end at 0.027, which is where this one begins.
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.034f, -0.01f), new Vector3(0.065f, 0.014f, 0.065f), Hex("#B5753B"));
                break;
            case DishLook.Pasta:
                Bowl(root, at, Hex("#F7F7F2"));
                // Bowls are solid up to 0.044, so food has to rise above that: this heap spans
                // 0.03 to 0.07 and only its top shows.
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.04f, 0.12f), main);
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.065f, 0f), new Vector3(0.05f, 0.025f, 0.05f), Hex("#D6402B"));
                break;
            case DishLook.Can:
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.055f, 0.1f, 0.055f), main);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.102f, 0f), new Vector3(0.05f, 0.006f, 0.05f), Hex("#C9CED6"));
                // The band is 0.002 wider than the can, so it lies just outside the surface; the
                // bottle's label and the crisp bag's stripe work the same way.
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.057f, 0.02f, 0.057f), Hex("#FFFFFF"));
                break;
            case DishLook.Salad:
                Bowl(root, at, Hex("#2F9C8F"));
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(-0.025f, 0.05f, 0f), new Vector3(0.06f, 0.045f, 0.06f), main);
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0.025f, 0.05f, 0.015f), new Vector3(0.06f, 0.045f, 0.06f), Hex("#4F9E34"));
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0.005f, 0.06f, -0.02f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#E0463A"));
                break;
            case DishLook.Croissant:
                Plate(root, at);
                // The 90 degrees about z lay the capsule on its side, so its 0.13 length runs
                // across the plate.
                Part(root, PrimitiveMesh.Capsule, at + new Vector3(0f, 0.035f, 0f), new Vector3(0.11f, 0.13f, 0.09f), main, new Vector3(0f, 20f, 90f));
                break;
            case DishLook.Burger:
                Plate(root, at);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.02f, 0f), new Vector3(0.09f, 0.02f, 0.09f), main);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.038f, 0f), new Vector3(0.095f, 0.018f, 0.095f), Hex("#6B3A1E"));
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.05f, 0f), new Vector3(0.1f, 0.006f, 0.1f), Hex("#4CAF3A"));
                // The sphere spans 0.033 to 0.083; its lower part is buried in the layers beneath,
                // which leaves a dome for the top bun.
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.058f, 0f), new Vector3(0.09f, 0.05f, 0.09f), Hex("#E0A24B"));
                break;
            case DishLook.Crisps:
                Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.06f, 0f), new Vector3(0.09f, 0.12f, 0.035f), main);
                Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.105f, 0f), new Vector3(0.092f, 0.025f, 0.037f), Hex("#D7262E"));
                break;
            case DishLook.Bottle:
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.065f, 0f), new Vector3(0.06f, 0.13f, 0.06f), main);
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.065f, 0f), new Vector3(0.062f, 0.035f, 0.062f), Hex("#FFFFFF"));
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.14f, 0f), new Vector3(0.026f, 0.022f, 0.026f), Hex("#1F6FB8"));
                break;
            case DishLook.Sushi:
                Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.005f, 0f), new Vector3(0.17f, 0.01f, 0.1f), Hex("#2B2F36"));
                // Three rolls 0.045 apart and 0.04 wide, leaving gaps of 0.005. Each smaller disc
                // ends 0.003 above the one below it, at 0.04, 0.043 and 0.046, so rice and filling
                // both stay visible.
                for (var i = -1; i <= 1; i++)
                {
                    Part(root, PrimitiveMesh.Cylinder, at + new Vector3(i * 0.045f, 0.025f, 0f), new Vector3(0.04f, 0.03f, 0.04f), Hex("#1E2A22"));
                    Part(root, PrimitiveMesh.Cylinder, at + new Vector3(i * 0.045f, 0.041f, 0f), new Vector3(0.032f, 0.004f, 0.032f), Hex("#FAFAF7"));
                    Part(root, PrimitiveMesh.Cylinder, at + new Vector3(i * 0.045f, 0.044f, 0f), new Vector3(0.014f, 0.004f, 0.014f), main);
                }

                break;
            case DishLook.FruitCup:
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.03f, 0f), new Vector3(0.075f, 0.06f, 0.075f), Hex("#F4F7FB"));
                // The cup is solid up to 0.06 and the fruit is centred just above that, so it
                // looks half sunk in the cup.
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(-0.015f, 0.066f, 0f), new Vector3(0.035f, 0.035f, 0.035f), main);
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0.018f, 0.066f, 0.01f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#7BC043"));
                Part(root, PrimitiveMesh.Sphere, at + new Vector3(0f, 0.068f, -0.018f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#FFA62B"));
                break;
            case DishLook.Chocolate:
                Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.008f, 0f), new Vector3(0.13f, 0.016f, 0.06f), main, new Vector3(0f, 10f, 0f));
                // Lies directly on the first bar, which ends at 0.016, and is turned 22 degrees
                // against it so that both can be seen.
                Part(root, PrimitiveMesh.Box, at + new Vector3(0f, 0.024f, 0f), new Vector3(0.13f, 0.016f, 0.06f), Hex("#C9CED6"), new Vector3(0f, -12f, 0f));
                break;
            // Looks without a case of their own, Cup among them, become a plain cylinder in the
            // entry's colour; a new DishLook would do so too until it gets a case.
            default:
                Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.03f, 0f), new Vector3(0.07f, 0.06f, 0.07f), main);
                break;
        }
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
    /// The upper face is at 0.012; food laid on a plate has to reach above that to be seen.
    /// </summary>
    private void Plate(Transform root, Vector3 at) =>
        Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.006f, 0f), new Vector3(0.17f, 0.012f, 0.15f), Hex("#FAFAF7"));

    private void Bowl(Transform root, Vector3 at, Color color) =>
        Part(root, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0.022f, 0f), new Vector3(0.15f, 0.044f, 0.13f), color);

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
