using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Ui;

/// <summary>The interface's own small pictures: pointers, the coin of a price and the play mark of an advertisement.</summary>
public static class UiIcons
{
    private static readonly Color Ink = Color.FromHex("#1A2233");

    /// <summary>A bold arrow pointing right, outlined so it reads on light and dark ground.</summary>
    public static IconDrawing PointerRight(Color fill) => new("pointer",
        IconPart.Triangle(new Vector2(0.42f, 0.06f), new Vector2(0.98f, 0.5f), new Vector2(0.42f, 0.94f), Ink),
        IconPart.Rect(0.02f, 0.3f, 0.5f, 0.7f, Ink, 0.3f),
        IconPart.Triangle(new Vector2(0.47f, 0.16f), new Vector2(0.89f, 0.5f), new Vector2(0.47f, 0.84f), fill),
        IconPart.Rect(0.07f, 0.36f, 0.52f, 0.64f, fill, 0.3f));

    /// <summary>A hand with its index finger pointing left, at the button beside it.</summary>
    public static IconDrawing HandLeft(Color skin) => new("hand",
        IconPart.Rect(0.02f, 0.3f, 0.62f, 0.5f, Ink, 1f),
        IconPart.Rect(0.4f, 0.3f, 0.96f, 0.92f, Ink, 0.45f),
        IconPart.Rect(0.06f, 0.34f, 0.62f, 0.46f, skin, 1f),
        IconPart.Rect(0.44f, 0.34f, 0.92f, 0.88f, skin, 0.45f),
        IconPart.Line(0.5f, 0.55f, 0.74f, 0.55f, 0.035f, Ink),
        IconPart.Line(0.5f, 0.68f, 0.74f, 0.68f, 0.035f, Ink),
        IconPart.Rect(0.74f, 0.86f, 0.96f, 0.98f, Color.FromHex("#1F6FB8"), 0.3f));

    /// <summary>A gold coin: the price of a locked item.</summary>
    public static IconDrawing Coin() => new("coin",
        IconPart.Circle(0.5f, 0.5f, 0.48f, Color.FromHex("#B7791F")),
        IconPart.Circle(0.5f, 0.5f, 0.4f, Color.FromHex("#F6C343")),
        IconPart.Arc(0.5f, 0.5f, 0.22f, 0.29f, 0f, 360f, Color.FromHex("#C98A1E")),
        IconPart.Circle(0.38f, 0.36f, 0.07f, Color.FromHex("#FFE9A8")));

    /// <summary>A play mark in a round badge: unlocked by watching an advertisement.</summary>
    public static IconDrawing Play() => new("play",
        IconPart.Circle(0.5f, 0.5f, 0.48f, Color.White),
        IconPart.Circle(0.5f, 0.5f, 0.4f, Color.FromHex("#7B3FE4")),
        IconPart.Triangle(new Vector2(0.4f, 0.3f), new Vector2(0.72f, 0.5f), new Vector2(0.4f, 0.7f), Color.White));
}
