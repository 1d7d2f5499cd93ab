using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The front end's backdrop drawn from flat shapes: an evening sky in bands, a low sun, clouds, the apron
/// with its runway lights, and an airliner parked on it. Nothing in it takes clicks.
/// </summary>
public static class SkyBackdrop
{
    private const int Bands = 72;
    private const int GlowRings = 24;

    // the fin's slices, one pixel apart, so its leaning edges show no steps
    private const int FinSlices = 102;
    private const float GroundHeight = 0.2f;
    private static readonly Color Zenith = new(0.07f, 0.14f, 0.33f);
    private static readonly Color Middle = new(0.25f, 0.38f, 0.66f);
    private static readonly Color Horizon = new(0.99f, 0.7f, 0.47f);
    private static readonly Color Silhouette = new(0.05f, 0.07f, 0.13f);
    private static readonly Color Apron = new(0.08f, 0.1f, 0.16f);

    /// <summary>Builds the backdrop under <paramref name="parent"/> and gives its root.</summary>
    public static RectTransform Build(RectTransform parent, bool withAircraft = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UIFactory.CreateRect(parent, "Backdrop");
        root.Stretch();
        // hundreds of shapes that never move: drawn once and kept
        root.GameObject.AddComponent<StillArt>();
        Sky(root);
        Sun(root);
        Clouds(root);
        Ground(root);
        if (withAircraft) Aircraft(root, new Vector2(0.72f, GroundHeight), 1f);
        return root;
    }

    /// <summary>
    /// The game's icon on a square canvas: the same evening sky, sun and apron with the airliner filling the width,
    /// so the icon is the start-up art in small.
    /// </summary>
    public static Canvas BuildIcon(World world, float side)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UIFactory.CreateCanvas(world, "Icon", CanvasRenderMode.World);
        canvas.PixelSize = new Vector2(side, side);
        var root = UIFactory.CreateRect(canvas.RectTransform, "Icon Art");
        root.Stretch();
        Sky(root);
        Sun(root, new Vector2(0.74f, GroundHeight + 0.1f), side / 512f);
        Ground(root);
        // seen a little from below and larger than on the menu, so it still reads at 32 pixels
        Aircraft(root, new Vector2(0.5f, GroundHeight + 0.06f), side * 0.9f / 620f);
        return canvas;
    }

    private static void Sky(RectTransform root)
    {
        for (var i = 0; i < Bands; i++)
        {
            // from the top of the sky down to the horizon, deep blue into warm light
            var t = i / (float)(Bands - 1);
            var color = t < 0.55f ? Color.Lerp(Zenith, Middle, t / 0.55f) : Color.Lerp(Middle, Horizon, (t - 0.55f) / 0.45f);
            var top = 1f - i / (float)Bands * (1f - GroundHeight);
            var bottom = 1f - (i + 1) / (float)Bands * (1f - GroundHeight);
            Band(root, "Sky " + i, bottom, top, color);
        }
    }

    private static void Sun(RectTransform root) => Sun(root, new Vector2(0.83f, GroundHeight), 1f);

    private static void Sun(RectTransform root, Vector2 anchor, float scale)
    {
        for (var i = 0; i < GlowRings; i++)
        {
            // a soft halo from many rings of very faint light: few strong ones showed as bands
            var size = (380f - i * 240f / GlowRings) * scale;
            Blob(root, "Sun Glow", anchor, new Vector2(size, size), Vector2.Zero, new Color(1f, 0.85f, 0.6f, 0.0128f), Sprite.Circle);
        }

        Blob(root, "Sun", anchor, new Vector2(140f, 140f) * scale, Vector2.Zero, new Color(1f, 0.93f, 0.74f), Sprite.Circle);
    }

    private static void Clouds(RectTransform root)
    {
        Cloud(root, new Vector2(0.4f, 0.9f), 0.8f, new Color(0.33f, 0.42f, 0.66f));
        Cloud(root, new Vector2(0.62f, 0.8f), 1.1f, new Color(0.42f, 0.5f, 0.74f));
        Cloud(root, new Vector2(0.92f, 0.66f), 0.8f, new Color(0.62f, 0.6f, 0.76f));
        // a dusky one: the main menu's tagline runs over it and must still read
        Cloud(root, new Vector2(0.16f, 0.62f), 0.7f, new Color(0.36f, 0.36f, 0.58f));
    }

    // opaque in a shade a little lighter than the sky behind, so the puffs merge without seams
    private static void Cloud(RectTransform root, Vector2 anchor, float scale, Color color)
    {
        Blob(root, "Cloud Base", anchor, new Vector2(260f, 46f) * scale, Vector2.Zero, color, Sprite.RoundedRect(23f * scale));
        Blob(root, "Cloud Puff", anchor, new Vector2(110f, 110f) * scale, new Vector2(-40f, 18f) * scale, color, Sprite.Circle);
        Blob(root, "Cloud Puff", anchor, new Vector2(80f, 80f) * scale, new Vector2(40f, 12f) * scale, color, Sprite.Circle);
    }

    private static void Ground(RectTransform root)
    {
        Band(root, "Apron", 0f, GroundHeight, Apron);
        Band(root, "Horizon Line", GroundHeight - 0.004f, GroundHeight, new Color(0.98f, 0.62f, 0.4f, 0.7f));
        // the runway's edge lights run off toward the horizon
        for (var i = 0; i < 22; i++)
        {
            var x = (i + 0.5f) / 22f;
            var light = i % 2 == 0 ? new Color(1f, 0.8f, 0.35f, 0.9f) : new Color(0.45f, 0.75f, 1f, 0.8f);
            Blob(root, "Runway Light", new Vector2(x, GroundHeight * 0.55f), new Vector2(7f, 7f), Vector2.Zero, light, Sprite.Circle);
        }

        Shape(root, "Centre Line", new Vector2(0.5f, GroundHeight * 0.25f), new Vector2(3000f, 4f), Vector2.Zero, new Color(1f, 1f, 1f, 0.12f), Sprite.Rect);
    }

    // a side view: fuselage, fin, tailplane, wing, engine, windows and gear, parked on the apron
    private static void Aircraft(RectTransform root, Vector2 anchor, float scale)
    {
        var plane = UIFactory.CreateRect(root, "Airliner");
        plane.Place(anchor, new Vector2(620f, 200f), new Vector2(0f, -6f * scale));
        plane.Pivot = new Vector2(0.5f, 0f);
        plane.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var bottom = new Vector2(0.5f, 0f);
        // the fin leans back: stacked slices, each a little further aft
        for (var i = 0; i < FinSlices; i++)
        {
            var t = i * 34f / FinSlices;
            var width = 92f - t * 1.6f;
            Shape(plane, "Fin", bottom, new Vector2(width, 1.4f), new Vector2(218f + t * 2.3f + width * 0.5f - 46f, 92f + t * 3f), Silhouette, Sprite.Rect);
        }

        Shape(plane, "Fuselage", bottom, new Vector2(560f, 64f), new Vector2(0f, 40f), Silhouette, Sprite.RoundedRect(32f));
        Shape(plane, "Nose", bottom, new Vector2(90f, 58f), new Vector2(-262f, 42f), Silhouette, Sprite.Circle);
        Shape(plane, "Tail Cone", bottom, new Vector2(110f, 40f), new Vector2(266f, 66f), Silhouette, Sprite.RoundedRect(20f));
        Shape(plane, "Tailplane", bottom, new Vector2(120f, 12f), new Vector2(240f, 78f), new Color(0.1f, 0.13f, 0.22f), Sprite.RoundedRect(6f));
        Shape(plane, "Engine", bottom, new Vector2(104f, 34f), new Vector2(-20f, 12f), Silhouette, Sprite.RoundedRect(17f));
        Shape(plane, "Engine Intake", bottom, new Vector2(10f, 26f), new Vector2(-70f, 16f), new Color(0.32f, 0.36f, 0.48f), Sprite.RoundedRect(5f));
        Shape(plane, "Wing", bottom, new Vector2(250f, 12f), new Vector2(10f, 40f), new Color(0.16f, 0.2f, 0.31f), Sprite.RoundedRect(6f));
        Shape(plane, "Cheatline", bottom, new Vector2(470f, 4f), new Vector2(10f, 54f), new Color(1f, 0.66f, 0.2f, 0.9f), Sprite.Rect);
        for (var i = 0; i < 20; i++)
        {
            Shape(plane, "Window", bottom, new Vector2(9f, 11f), new Vector2(-200f + i * 21f, 80f), new Color(1f, 0.86f, 0.55f, 0.95f), Sprite.RoundedRect(4f));
        }

        Shape(plane, "Cockpit", bottom, new Vector2(30f, 10f), new Vector2(-268f, 82f), new Color(0.55f, 0.75f, 0.95f, 0.9f), Sprite.RoundedRect(4f));
        Shape(plane, "Door", bottom, new Vector2(16f, 34f), new Vector2(-232f, 58f), new Color(0.16f, 0.2f, 0.3f), Sprite.RoundedRect(4f));
        Gear(plane, new Vector2(-222f, 0f));
        Gear(plane, new Vector2(24f, 0f));
        Gear(plane, new Vector2(58f, 0f));
        Shape(plane, "Beacon", bottom, new Vector2(10f, 10f), new Vector2(40f, 106f), new Color(1f, 0.25f, 0.2f), Sprite.Circle);
    }

    private static void Gear(RectTransform plane, Vector2 position)
    {
        var bottom = new Vector2(0.5f, 0f);
        Shape(plane, "Gear Leg", bottom, new Vector2(6f, 22f), position + new Vector2(0f, 14f), new Color(0.12f, 0.14f, 0.2f), Sprite.Rect);
        Shape(plane, "Wheel", bottom, new Vector2(22f, 22f), position, Silhouette, Sprite.Circle);
    }

    private static void Band(RectTransform root, string name, float bottom, float top, Color color)
    {
        var image = UIFactory.CreateImage(root, name, color, Sprite.Rect, raycastTarget: false);
        var rect = image.RectTransform;
        rect.AnchorMin = new Vector2(0f, bottom);
        rect.AnchorMax = new Vector2(1f, top);
        rect.AnchoredPosition = Vector2.Zero;
        // a hair of overlap so no seam shows between bands
        rect.SizeDelta = new Vector2(0f, 1f);
    }

    // centred on its anchor, whatever the anchor
    private static void Blob(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite sprite)
    {
        var image = UIFactory.CreateImage(parent, name, color, sprite, raycastTarget: false);
        image.RectTransform.Place(anchor, size, position);
        image.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
    }

    private static void Shape(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite sprite)
    {
        var image = UIFactory.CreateImage(parent, name, color, sprite, raycastTarget: false);
        image.RectTransform.Place(anchor, size, position);
    }
}
