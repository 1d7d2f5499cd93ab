/*
 * Turns a DishLook into the list of coloured primitives that draws one portion.
 * FoodObjects.Portion calls Of, then makes one child object per DishPart, with Centre as its local
 * position, Size as its scale and Euler, when given, as its rotation. A null Colour is replaced
 * there by the menu entry's Colour, so two entries can share a look and still differ in tint. The
 * tables are built once, when the type is initialised, and every portion reads the same arrays.
 * Pick-up boxes are sized in FoodObjects, so a shape made larger here does not enlarge them.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Food;

/// <summary>The shapes one portion of each dish is made of, standing on the portion's origin; data, like the menu itself.</summary>
internal static class DishShapes
{
    /// <summary>The dishes no entry of their own names: a plain cup in the entry's colour.</summary>
    public static readonly DishPart[] Plain = { new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.07f, 0.06f, 0.07f), null) };

    /// <summary>
    /// Must stay above Shapes: static fields are initialised in textual order, and DishPart is a
    /// class, so a Plate declared lower would go into the arrays as null. The centre height of
    /// 0.006 is half the 0.012 thickness, which puts the underside at 0 and the top at 0.012, where
    /// the food starts. At 0.17 by 0.15 it fits the tray's portion spacing of 0.22 by 0.16, leaving
    /// 0.01 between plates front to back.
    /// </summary>
    private static readonly DishPart Plate = new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(0.17f, 0.012f, 0.15f), Hex("#FAFAF7"));

    /// <summary>
    /// Parts are placed from the portion's origin, not from one another, so raising one layer means
    /// raising those above it by hand. In the burger, the layer centred at 0.038 and 0.018 thick
    /// ends at 0.047, just where the next one, centred at 0.05 and 0.006 thick, begins. Bands and
    /// fillings are made slightly larger than what they wrap so that they show: the can's band is
    /// 0.057 wide on a 0.055 body. A look entered twice raises no error; the later array replaces
    /// the earlier.
    /// </summary>
    private static readonly Dictionary<DishLook, DishPart[]> Shapes = new()
    {
        [DishLook.Sandwich] = new DishPart[]
        {
            Plate,
            new(PrimitiveMesh.Box, new Vector3(-0.02f, 0.04f, 0f), new Vector3(0.1f, 0.055f, 0.035f), null, new Vector3(0f, 35f, 0f)),
            new(PrimitiveMesh.Box, new Vector3(0.025f, 0.04f, 0.01f), new Vector3(0.1f, 0.055f, 0.035f), null, new Vector3(0f, -25f, 0f)),
            new(PrimitiveMesh.Box, new Vector3(-0.02f, 0.04f, 0f), new Vector3(0.104f, 0.01f, 0.038f), Hex("#4CAF3A"), new Vector3(0f, 35f, 0f)),
        },
        [DishLook.Juice] = new DishPart[]
        {
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.055f, 0f), new Vector3(0.065f, 0.11f, 0.065f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.112f, 0f), new Vector3(0.07f, 0.006f, 0.07f), Hex("#F2F6FA")),
        },
        [DishLook.Cookies] = new DishPart[]
        {
            Plate,
            new(PrimitiveMesh.Cylinder, new Vector3(-0.025f, 0.02f, 0f), new Vector3(0.065f, 0.014f, 0.065f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0.03f, 0.02f, 0.015f), new Vector3(0.065f, 0.014f, 0.065f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.034f, -0.01f), new Vector3(0.065f, 0.014f, 0.065f), Hex("#B5753B")),
        },
        [DishLook.Pasta] = new DishPart[]
        {
            Bowl("#F7F7F2"),
            new(PrimitiveMesh.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.04f, 0.12f), null),
            new(PrimitiveMesh.Sphere, new Vector3(0f, 0.065f, 0f), new Vector3(0.05f, 0.025f, 0.05f), Hex("#D6402B")),
        },
        [DishLook.Can] = new DishPart[]
        {
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.055f, 0.1f, 0.055f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.102f, 0f), new Vector3(0.05f, 0.006f, 0.05f), Hex("#C9CED6")),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.057f, 0.02f, 0.057f), Hex("#FFFFFF")),
        },
        [DishLook.Salad] = new DishPart[]
        {
            Bowl("#2F9C8F"),
            new(PrimitiveMesh.Sphere, new Vector3(-0.025f, 0.05f, 0f), new Vector3(0.06f, 0.045f, 0.06f), null),
            new(PrimitiveMesh.Sphere, new Vector3(0.025f, 0.05f, 0.015f), new Vector3(0.06f, 0.045f, 0.06f), Hex("#4F9E34")),
            new(PrimitiveMesh.Sphere, new Vector3(0.005f, 0.06f, -0.02f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#E0463A")),
        },
        [DishLook.Croissant] = new DishPart[]
        {
            Plate,
            new(PrimitiveMesh.Capsule, new Vector3(0f, 0.035f, 0f), new Vector3(0.11f, 0.13f, 0.09f), null, new Vector3(0f, 20f, 90f)),
        },
        [DishLook.Burger] = new DishPart[]
        {
            Plate,
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.09f, 0.02f, 0.09f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.038f, 0f), new Vector3(0.095f, 0.018f, 0.095f), Hex("#6B3A1E")),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.1f, 0.006f, 0.1f), Hex("#4CAF3A")),
            new(PrimitiveMesh.Sphere, new Vector3(0f, 0.058f, 0f), new Vector3(0.09f, 0.05f, 0.09f), Hex("#E0A24B")),
        },
        [DishLook.Crisps] = new DishPart[]
        {
            new(PrimitiveMesh.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.09f, 0.12f, 0.035f), null),
            new(PrimitiveMesh.Box, new Vector3(0f, 0.105f, 0f), new Vector3(0.092f, 0.025f, 0.037f), Hex("#D7262E")),
        },
        [DishLook.Bottle] = new DishPart[]
        {
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.065f, 0f), new Vector3(0.06f, 0.13f, 0.06f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.065f, 0f), new Vector3(0.062f, 0.035f, 0.062f), Hex("#FFFFFF")),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.026f, 0.022f, 0.026f), Hex("#1F6FB8")),
        },
        [DishLook.Sushi] = new DishPart[]
        {
            new(PrimitiveMesh.Box, new Vector3(0f, 0.005f, 0f), new Vector3(0.17f, 0.01f, 0.1f), Hex("#2B2F36")),
            new(PrimitiveMesh.Cylinder, new Vector3(-0.045f, 0.025f, 0f), new Vector3(0.04f, 0.03f, 0.04f), Hex("#1E2A22")),
            new(PrimitiveMesh.Cylinder, new Vector3(-0.045f, 0.041f, 0f), new Vector3(0.032f, 0.004f, 0.032f), Hex("#FAFAF7")),
            new(PrimitiveMesh.Cylinder, new Vector3(-0.045f, 0.044f, 0f), new Vector3(0.014f, 0.004f, 0.014f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(0.04f, 0.03f, 0.04f), Hex("#1E2A22")),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.041f, 0f), new Vector3(0.032f, 0.004f, 0.032f), Hex("#FAFAF7")),
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.044f, 0f), new Vector3(0.014f, 0.004f, 0.014f), null),
            new(PrimitiveMesh.Cylinder, new Vector3(0.045f, 0.025f, 0f), new Vector3(0.04f, 0.03f, 0.04f), Hex("#1E2A22")),
            new(PrimitiveMesh.Cylinder, new Vector3(0.045f, 0.041f, 0f), new Vector3(0.032f, 0.004f, 0.032f), Hex("#FAFAF7")),
            new(PrimitiveMesh.Cylinder, new Vector3(0.045f, 0.044f, 0f), new Vector3(0.014f, 0.004f, 0.014f), null),
        },
        [DishLook.FruitCup] = new DishPart[]
        {
            new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.075f, 0.06f, 0.075f), Hex("#F4F7FB")),
            new(PrimitiveMesh.Sphere, new Vector3(-0.015f, 0.066f, 0f), new Vector3(0.035f, 0.035f, 0.035f), null),
            new(PrimitiveMesh.Sphere, new Vector3(0.018f, 0.066f, 0.01f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#7BC043")),
            new(PrimitiveMesh.Sphere, new Vector3(0f, 0.068f, -0.018f), new Vector3(0.03f, 0.03f, 0.03f), Hex("#FFA62B")),
        },
        [DishLook.Chocolate] = new DishPart[]
        {
            new(PrimitiveMesh.Box, new Vector3(0f, 0.008f, 0f), new Vector3(0.13f, 0.016f, 0.06f), null, new Vector3(0f, 10f, 0f)),
            new(PrimitiveMesh.Box, new Vector3(0f, 0.024f, 0f), new Vector3(0.13f, 0.016f, 0.06f), Hex("#C9CED6"), new Vector3(0f, -12f, 0f)),
        },
    };

    /// <summary>
    /// Cup and TissueBox have no entry and get Plain, as would a new DishLook left out of the
    /// table, so an omission shows up as a cup and not as an exception. The array returned is the
    /// shared one, so callers must only read it.
    /// </summary>
    public static DishPart[] Of(DishLook dish) => Shapes.TryGetValue(dish, out var parts) ? parts : Plain;

    /// <summary>
    /// Pasta and Salad both use these dimensions, so a change moves both. The rim is at 0.044, and
    /// the pasta sphere, reaching from 0.03 to 0.07, sits partly sunk in it.
    /// </summary>
    private static DishPart Bowl(string hex) => new(PrimitiveMesh.Cylinder, new Vector3(0f, 0.022f, 0f), new Vector3(0.15f, 0.044f, 0.13f), Hex(hex));

    /// <summary>
    /// Called while the static fields are being set, so an exception from a bad colour string would
    /// surface as a TypeInitializationException at the first use of any dish.
    /// </summary>
    private static Color Hex(string hex) => Color.FromHex(hex);
}

/// <summary>One shape of a dish; a missing colour is the menu entry's own.</summary>
internal sealed record DishPart(PrimitiveMesh Mesh, Vector3 Centre, Vector3 Size, Color? Colour, Vector3? Euler = null);
