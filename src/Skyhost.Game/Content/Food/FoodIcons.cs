/*
 * Draws one icon per menu item as a list of flat parts, which FoodCatalog.Create puts into its
 * entries. The parts are layered back to front, so their order is part of the picture: a dark
 * shape comes first and a slightly smaller coloured one on top leaves its edge showing as the
 * outline. Each call makes a new drawing; only the two shared colours are kept. The colours are
 * written out here and not read from the entry, so cola's red #D7262E stands both here and in the
 * catalogue.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Food;

/// <summary>
/// The flight menu's icons, drawn from flat shapes in a unit square (y down). Each reads at 48 px: one bold
/// silhouette in the item's own colour, a dark outline where it sits on a light card, few small details.
/// </summary>
public static class FoodIcons
{
    /// <summary>
    /// Drawn under a fill that is 0.03 to 0.04 smaller on each side in most outlined shapes; at 48
    /// px a margin of 0.04 is about 2 px.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#3A3F4A");
    /// <summary>
    /// Off-white for cups, the pasta bowl and sushi rice; on a light card it needs a darker shape
    /// around it to be seen.
    /// </summary>
    private static readonly Color Porcelain = Color.FromHex("#FAFAF7");

    /// <summary>
    /// The filling stripes follow the slope of the bread: at y 0.6 the inner triangle runs from x
    /// 0.32 to 0.68 and the green stripe from 0.33 to 0.67. A stripe moved up or down needs a new
    /// length.
    /// </summary>
    public static IconDrawing Sandwich() => new("sandwich",
        Tri(0.08f, 0.84f, 0.92f, 0.84f, 0.5f, 0.14f, Outline),
        Tri(0.14f, 0.8f, 0.86f, 0.8f, 0.5f, 0.22f, Color.FromHex("#C98B4A")),
        Tri(0.22f, 0.75f, 0.78f, 0.75f, 0.5f, 0.33f, Color.FromHex("#F6E2B3")),
        IconPart.Line(0.33f, 0.6f, 0.67f, 0.6f, 0.08f, Color.FromHex("#4CAF3A")),
        IconPart.Line(0.37f, 0.5f, 0.63f, 0.5f, 0.07f, Color.FromHex("#E0463A")),
        IconPart.Line(0.28f, 0.69f, 0.72f, 0.69f, 0.06f, Color.FromHex("#F2C94C")));

    /// <summary>
    /// The juice starts at y 0.38 in a glass that opens at 0.24, which leaves an empty band at the
    /// top. The straw comes after the juice so that it shows in front, and the orange slice comes
    /// last, over the rim and part of the straw.
    /// </summary>
    public static IconDrawing Juice() => new("orange juice",
        IconPart.Rect(0.24f, 0.2f, 0.7f, 0.9f, Outline, 0.25f),
        IconPart.Rect(0.28f, 0.24f, 0.66f, 0.86f, Color.FromHex("#E8F4FA"), 0.2f),
        IconPart.Rect(0.3f, 0.38f, 0.64f, 0.84f, Color.FromHex("#F7961C"), 0.2f),
        IconPart.Line(0.5f, 0.5f, 0.62f, 0.06f, 0.06f, Color.FromHex("#E0463A")),
        IconPart.Circle(0.72f, 0.28f, 0.17f, Outline),
        IconPart.Circle(0.72f, 0.28f, 0.14f, Color.FromHex("#FFB52E")),
        IconPart.Circle(0.72f, 0.28f, 0.09f, Color.FromHex("#FFE08A")));

    /// <summary>
    /// The back cookie is finished before the front one, so the front outline cuts across it. The
    /// chips come last and would show on top of either cookie: the final two belong to the back one
    /// and must stay clear of the front circle, 0.3 around (0.4, 0.62).
    /// </summary>
    public static IconDrawing Cookies() => new("cookies",
        IconPart.Circle(0.63f, 0.38f, 0.27f, Outline),
        IconPart.Circle(0.63f, 0.38f, 0.24f, Color.FromHex("#B5753B")),
        IconPart.Circle(0.4f, 0.62f, 0.3f, Outline),
        IconPart.Circle(0.4f, 0.62f, 0.27f, Color.FromHex("#D39552")),
        IconPart.Circle(0.3f, 0.54f, 0.045f, Color.FromHex("#4A2A17")),
        IconPart.Circle(0.48f, 0.5f, 0.04f, Color.FromHex("#4A2A17")),
        IconPart.Circle(0.44f, 0.72f, 0.045f, Color.FromHex("#4A2A17")),
        IconPart.Circle(0.28f, 0.74f, 0.035f, Color.FromHex("#4A2A17")),
        IconPart.Circle(0.7f, 0.3f, 0.04f, Color.FromHex("#4A2A17")),
        IconPart.Circle(0.74f, 0.44f, 0.035f, Color.FromHex("#4A2A17")));

    // a white cup with dark coffee and rising steam
    public static IconDrawing Coffee() => new("coffee",
        IconPart.Ellipse(0.46f, 0.86f, 0.38f, 0.08f, Outline),
        IconPart.Ellipse(0.46f, 0.85f, 0.34f, 0.055f, Porcelain),
        IconPart.Arc(0.72f, 0.58f, 0.06f, 0.15f, -90f, 90f, Outline),
        IconPart.Rect(0.16f, 0.36f, 0.74f, 0.84f, Outline, 0.35f),
        IconPart.Rect(0.2f, 0.4f, 0.7f, 0.8f, Porcelain, 0.35f),
        IconPart.Ellipse(0.45f, 0.42f, 0.25f, 0.07f, Color.FromHex("#5B3219")),
        IconPart.Line(0.34f, 0.27f, 0.38f, 0.1f, 0.06f, Color.FromHex("#9AA3B2")),
        IconPart.Line(0.52f, 0.28f, 0.56f, 0.08f, 0.06f, Color.FromHex("#9AA3B2")));

    /// <summary>
    /// The food is drawn whole and the bowl then hides its lower part. Angles run clockwise from
    /// the right because y points down, so 0 to 180 is the lower half, and an inner radius of 0
    /// fills it. The closing line covers the flat edge at y 0.52, where outline and fill end
    /// together.
    /// </summary>
    public static IconDrawing Pasta() => new("pasta",
        IconPart.Ellipse(0.5f, 0.47f, 0.33f, 0.17f, Color.FromHex("#E9B53F")),
        IconPart.Line(0.26f, 0.46f, 0.46f, 0.38f, 0.05f, Color.FromHex("#C98F1E")),
        IconPart.Line(0.5f, 0.36f, 0.74f, 0.46f, 0.05f, Color.FromHex("#C98F1E")),
        IconPart.Ellipse(0.5f, 0.42f, 0.15f, 0.08f, Color.FromHex("#D6402B")),
        IconPart.Circle(0.56f, 0.38f, 0.04f, Color.FromHex("#3E9B3A")),
        IconPart.Arc(0.5f, 0.52f, 0f, 0.42f, 0f, 180f, Outline),
        IconPart.Arc(0.5f, 0.52f, 0f, 0.38f, 0f, 180f, Porcelain),
        IconPart.Line(0.1f, 0.53f, 0.9f, 0.53f, 0.05f, Outline));

    /// <summary>
    /// The lid and the slanted white band stay within the red body, x 0.3 to 0.7, so neither breaks
    /// the dark outline.
    /// </summary>
    public static IconDrawing Cola() => new("cola",
        IconPart.Rect(0.26f, 0.1f, 0.74f, 0.92f, Outline, 0.3f),
        IconPart.Rect(0.3f, 0.14f, 0.7f, 0.88f, Color.FromHex("#D7262E"), 0.3f),
        IconPart.Rect(0.32f, 0.14f, 0.68f, 0.22f, Color.FromHex("#C9CED6"), 0.4f),
        IconPart.Line(0.3f, 0.6f, 0.7f, 0.46f, 0.09f, Color.White),
        IconPart.Line(0.38f, 0.3f, 0.38f, 0.42f, 0.05f, Color.FromHex("#FF8A8F")));

    /// <summary>
    /// Built like the pasta: leaves and tomatoes first, then the half-disc bowl over their lower
    /// edges, then the rim line over its flat top.
    /// </summary>
    public static IconDrawing Salad() => new("salad",
        IconPart.Circle(0.32f, 0.45f, 0.15f, Color.FromHex("#4F9E34")),
        IconPart.Circle(0.5f, 0.36f, 0.17f, Color.FromHex("#6CC04A")),
        IconPart.Circle(0.68f, 0.45f, 0.15f, Color.FromHex("#4F9E34")),
        IconPart.Circle(0.42f, 0.48f, 0.07f, Color.FromHex("#E0463A")),
        IconPart.Circle(0.62f, 0.36f, 0.06f, Color.FromHex("#E0463A")),
        IconPart.Circle(0.5f, 0.5f, 0.05f, Color.FromHex("#F2C94C")),
        IconPart.Arc(0.5f, 0.54f, 0f, 0.42f, 0f, 180f, Outline),
        IconPart.Arc(0.5f, 0.54f, 0f, 0.38f, 0f, 180f, Color.FromHex("#2F9C8F")),
        IconPart.Line(0.1f, 0.55f, 0.9f, 0.55f, 0.05f, Outline));

    /// <summary>
    /// All dark ellipses come before the coloured ones, so no outline cuts through the places where
    /// the pieces overlap. The middle piece is last and lies over its neighbours. The shape mirrors
    /// around x 0.5: a piece moved on one side needs its twin moved too.
    /// </summary>
    public static IconDrawing Croissant() => new("croissant",
        IconPart.Ellipse(0.18f, 0.66f, 0.13f, 0.14f, Outline),
        IconPart.Ellipse(0.82f, 0.66f, 0.13f, 0.14f, Outline),
        IconPart.Ellipse(0.5f, 0.48f, 0.2f, 0.24f, Outline),
        IconPart.Ellipse(0.18f, 0.66f, 0.1f, 0.11f, Color.FromHex("#D9913A")),
        IconPart.Ellipse(0.82f, 0.66f, 0.1f, 0.11f, Color.FromHex("#D9913A")),
        IconPart.Ellipse(0.32f, 0.55f, 0.14f, 0.17f, Color.FromHex("#E2A04A")),
        IconPart.Ellipse(0.68f, 0.55f, 0.14f, 0.17f, Color.FromHex("#E2A04A")),
        IconPart.Ellipse(0.5f, 0.48f, 0.17f, 0.21f, Color.FromHex("#EDB45E")),
        IconPart.Line(0.42f, 0.32f, 0.42f, 0.64f, 0.035f, Color.FromHex("#A9651F")),
        IconPart.Line(0.58f, 0.32f, 0.58f, 0.64f, 0.035f, Color.FromHex("#A9651F")));

    /// <summary>
    /// Angles 180 to 360 give the upper half, the domed bun. The lettuce line, y 0.48 to 0.56,
    /// hides the bun's flat edge, and the cheese triangle has to follow the patty to hang down over
    /// it.
    /// </summary>
    public static IconDrawing Burger() => new("burger",
        IconPart.Arc(0.5f, 0.48f, 0f, 0.4f, 180f, 360f, Outline),
        IconPart.Arc(0.5f, 0.47f, 0f, 0.36f, 180f, 360f, Color.FromHex("#E0A24B")),
        IconPart.Ellipse(0.38f, 0.3f, 0.035f, 0.02f, Color.FromHex("#FFF3D6")),
        IconPart.Ellipse(0.56f, 0.24f, 0.035f, 0.02f, Color.FromHex("#FFF3D6")),
        IconPart.Ellipse(0.64f, 0.36f, 0.035f, 0.02f, Color.FromHex("#FFF3D6")),
        IconPart.Line(0.12f, 0.52f, 0.88f, 0.52f, 0.08f, Color.FromHex("#4CAF3A")),
        IconPart.Rect(0.12f, 0.54f, 0.88f, 0.68f, Color.FromHex("#6B3A1E"), 0.7f),
        Tri(0.3f, 0.54f, 0.7f, 0.54f, 0.5f, 0.64f, Color.FromHex("#F2C94C")),
        IconPart.Rect(0.12f, 0.68f, 0.88f, 0.84f, Outline, 0.6f),
        IconPart.Rect(0.15f, 0.7f, 0.85f, 0.81f, Color.FromHex("#E0A24B"), 0.6f));

    /// <summary>
    /// The red bands share the bag's edges, x 0.24 to 0.76 and y 0.2 and 0.86, so a resized bag
    /// needs resized bands.
    /// </summary>
    public static IconDrawing Crisps() => new("crisps",
        IconPart.Rect(0.2f, 0.16f, 0.8f, 0.9f, Outline, 0.2f),
        IconPart.Rect(0.24f, 0.2f, 0.76f, 0.86f, Color.FromHex("#F2B705"), 0.18f),
        IconPart.Rect(0.24f, 0.2f, 0.76f, 0.32f, Color.FromHex("#D7262E")),
        IconPart.Rect(0.24f, 0.74f, 0.76f, 0.86f, Color.FromHex("#D7262E")),
        IconPart.Ellipse(0.5f, 0.53f, 0.17f, 0.13f, Color.FromHex("#FFE7A0")),
        IconPart.Ellipse(0.5f, 0.53f, 0.1f, 0.07f, Color.FromHex("#F5CF6A")));

    // a teal mug with the tea bag's tag hanging over the rim, so it never reads as the coffee
    public static IconDrawing Tea() => new("tea",
        IconPart.Arc(0.74f, 0.6f, 0.06f, 0.15f, -90f, 90f, Outline),
        IconPart.Rect(0.16f, 0.3f, 0.76f, 0.88f, Outline, 0.3f),
        IconPart.Rect(0.2f, 0.34f, 0.72f, 0.84f, Color.FromHex("#2FA39A"), 0.3f),
        IconPart.Ellipse(0.46f, 0.38f, 0.24f, 0.06f, Color.FromHex("#B5651D")),
        IconPart.Line(0.56f, 0.38f, 0.8f, 0.16f, 0.03f, Outline),
        IconPart.Rect(0.72f, 0.06f, 0.92f, 0.22f, Outline, 0.2f),
        IconPart.Rect(0.75f, 0.09f, 0.89f, 0.19f, Color.FromHex("#F2C94C"), 0.2f),
        IconPart.Line(0.32f, 0.56f, 0.32f, 0.72f, 0.05f, Color.FromHex("#7ED6CD")));

    /// <summary>
    /// The neck and its fill both end at y 0.34, just inside the body, so no dark line closes the
    /// neck off from the bottle. The cap then covers the top of the neck.
    /// </summary>
    public static IconDrawing Water() => new("water",
        IconPart.Rect(0.3f, 0.28f, 0.7f, 0.94f, Outline, 0.35f),
        IconPart.Rect(0.34f, 0.32f, 0.66f, 0.9f, Color.FromHex("#9BD3F0"), 0.35f),
        IconPart.Rect(0.4f, 0.16f, 0.6f, 0.34f, Outline),
        IconPart.Rect(0.43f, 0.19f, 0.57f, 0.34f, Color.FromHex("#C9E9F9")),
        IconPart.Rect(0.38f, 0.06f, 0.62f, 0.18f, Color.FromHex("#1F6FB8"), 0.3f),
        IconPart.Rect(0.34f, 0.52f, 0.66f, 0.68f, Color.White),
        IconPart.Circle(0.5f, 0.6f, 0.05f, Color.FromHex("#1F6FB8")));

    /// <summary>
    /// The dark seaweed, 0.07 wide around the rice, serves as the outline. The rolls overlap, so
    /// the second is drawn whole after the first.
    /// </summary>
    public static IconDrawing Sushi() => new("sushi",
        IconPart.Circle(0.34f, 0.6f, 0.24f, Color.FromHex("#1E2A22")),
        IconPart.Circle(0.34f, 0.6f, 0.17f, Porcelain),
        IconPart.Circle(0.34f, 0.6f, 0.08f, Color.FromHex("#F2784B")),
        IconPart.Circle(0.68f, 0.4f, 0.24f, Color.FromHex("#1E2A22")),
        IconPart.Circle(0.68f, 0.4f, 0.17f, Porcelain),
        IconPart.Circle(0.68f, 0.4f, 0.08f, Color.FromHex("#5DB04A")));

    /// <summary>
    /// The cup comes after the fruit and hides everything below y 0.5, leaving the pieces peeping
    /// over the rim; the pink band spans the cup's inside exactly.
    /// </summary>
    public static IconDrawing FruitCup() => new("fruit cup",
        IconPart.Circle(0.34f, 0.44f, 0.13f, Color.FromHex("#E0463A")),
        IconPart.Circle(0.52f, 0.34f, 0.11f, Color.FromHex("#7BC043")),
        IconPart.Circle(0.68f, 0.44f, 0.13f, Color.FromHex("#FFA62B")),
        IconPart.Circle(0.5f, 0.48f, 0.09f, Color.FromHex("#8E44AD")),
        IconPart.Rect(0.2f, 0.5f, 0.8f, 0.9f, Outline, 0.3f),
        IconPart.Rect(0.24f, 0.54f, 0.76f, 0.86f, Color.FromHex("#F4F7FB"), 0.3f),
        IconPart.Rect(0.24f, 0.62f, 0.76f, 0.7f, Color.FromHex("#FF8A8F")));

    /// <summary>
    /// The sheet's base lies at y 0.48 to 0.5, behind the box that starts at 0.44, so it seems to
    /// come out of the box. The white sheet has its own dark triangle to stand out on a light card.
    /// </summary>
    public static IconDrawing Tissues() => new("tissues",
        Tri(0.3f, 0.5f, 0.7f, 0.5f, 0.52f, 0.08f, Outline),
        Tri(0.34f, 0.48f, 0.66f, 0.48f, 0.52f, 0.14f, Color.White),
        IconPart.Rect(0.1f, 0.44f, 0.9f, 0.88f, Outline, 0.15f),
        IconPart.Rect(0.14f, 0.48f, 0.86f, 0.84f, Color.FromHex("#4F8FD6"), 0.15f),
        IconPart.Ellipse(0.5f, 0.5f, 0.2f, 0.04f, Color.FromHex("#2C5E99")),
        IconPart.Circle(0.3f, 0.68f, 0.05f, Color.FromHex("#A9CBF2")),
        IconPart.Circle(0.5f, 0.72f, 0.05f, Color.FromHex("#A9CBF2")),
        IconPart.Circle(0.7f, 0.68f, 0.05f, Color.FromHex("#A9CBF2")));

    /// <summary>
    /// The bar is drawn at full length and the wrapper laid over it from y 0.58. The upright
    /// grooves run on to 0.6, so their ends are hidden under the foil.
    /// </summary>
    public static IconDrawing Chocolate() => new("chocolate",
        IconPart.Rect(0.18f, 0.12f, 0.82f, 0.9f, Outline, 0.12f),
        IconPart.Rect(0.22f, 0.16f, 0.78f, 0.86f, Color.FromHex("#6B3A1E"), 0.1f),
        IconPart.Line(0.41f, 0.18f, 0.41f, 0.6f, 0.035f, Color.FromHex("#8C5230")),
        IconPart.Line(0.59f, 0.18f, 0.59f, 0.6f, 0.035f, Color.FromHex("#8C5230")),
        IconPart.Line(0.24f, 0.32f, 0.76f, 0.32f, 0.035f, Color.FromHex("#8C5230")),
        IconPart.Line(0.24f, 0.46f, 0.76f, 0.46f, 0.035f, Color.FromHex("#8C5230")),
        IconPart.Rect(0.2f, 0.58f, 0.8f, 0.88f, Color.FromHex("#C9CED6"), 0.1f),
        IconPart.Rect(0.2f, 0.66f, 0.8f, 0.76f, Color.FromHex("#D7262E")));

    /// <summary>
    /// Takes the corners as plain numbers to keep the lists above short. The callers give the two
    /// base corners, then the tip; the burger's cheese has its tip below the base, so both turning
    /// directions occur.
    /// </summary>
    private static IconPart Tri(float ax, float ay, float bx, float by, float cx, float cy, Color color) =>
        IconPart.Triangle(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), color);
}
