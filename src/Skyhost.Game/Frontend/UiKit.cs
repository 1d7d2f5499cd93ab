using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>The game's look on top of <see cref="UIFactory"/>: one palette, and builders that place as they create.</summary>
public static class UiKit
{
    /// <summary>Makes <paramref name="panel"/> one panel for the arrows, its main buttons (most wanted first) focused when it opens.</summary>
    public static FocusGroup Focus(GameObject panel, params Selectable?[] defaults)
    {
        ArgumentNullException.ThrowIfNull(panel);
        return panel.AddComponent<FocusGroup>(g => g.Defaults = defaults);
    }

    public static readonly Color PanelColor = new(0.07f, 0.1f, 0.16f, 0.86f);
    public static readonly Color PanelLight = new(0.96f, 0.97f, 0.99f, 0.97f);
    // dark enough that white text on it, and it as text on the light panels, both read at 4.5:1
    public static readonly Color Accent = new(0.09f, 0.42f, 0.68f);
    public static readonly Color AccentWarm = new(1f, 0.66f, 0.2f);
    public static readonly Color TextLight = new(0.96f, 0.97f, 1f);
    public static readonly Color TextDark = new(0.12f, 0.15f, 0.22f);
    public static readonly Color TextMuted = new(0.62f, 0.68f, 0.78f);

    /// <summary>The quieter text colour for the light panels (<see cref="TextMuted"/> is for the dark ones).</summary>
    public static readonly Color TextMutedOnLight = new(0.33f, 0.37f, 0.45f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>Light or dark text, whichever reads better on <paramref name="background"/>.</summary>
    public static Color ReadableOn(Color background) =>
        Color.ContrastRatio(TextLight, background) >= Color.ContrastRatio(TextDark, background) ? TextLight : TextDark;

    /// <summary>
    /// <paramref name="color"/>, or as little darker or lighter as it takes for light or dark text on it to read at 4.5:1
    /// (a mid blue or a soft red sits where neither does).
    /// </summary>
    public static Color ReadableFace(Color color)
    {
        var face = color;
        for (var i = 0; i < 20 && Color.ContrastRatio(ReadableOn(face), face) < 4.5f; i++)
        {
            var toward = ReadableOn(face) == TextLight ? Color.Black : Color.White;
            face = Color.Lerp(face, toward.WithAlpha(face.A), 0.06f);
        }

        return face;
    }

    /// <summary>An empty rect at <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Node(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = UIFactory.CreateRect(parent, name);
        rect.Place(anchor, size, position);
        return rect;
    }

    public static Image Panel(RectTransform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, float radius = 14f, bool blocksClicks = true)
    {
        var image = UIFactory.CreateImage(parent, name, color, radius > 0f ? Sprite.RoundedRect(radius) : Sprite.Rect, blocksClicks);
        image.RectTransform.Place(anchor, size, position);
        return image;
    }

    /// <summary>A full-screen image that never takes clicks (fades, flashes).</summary>
    public static Image Overlay(RectTransform parent, string name, Color color)
    {
        var image = UIFactory.CreateImage(parent, name, color, Sprite.Rect, raycastTarget: false);
        image.RectTransform.Stretch();
        return image;
    }

    public static Text Label(RectTransform parent, string name, string value, float fontSize, Vector2 anchor, Vector2 size, Vector2 position,
        Alignment alignment = Alignment.MiddleLeft, Color? color = null, bool bold = false)
    {
        var text = UIFactory.CreateText(parent, name, value, fontSize, alignment);
        text.RectTransform.Place(anchor, size, position);
        text.Color = color ?? TextLight;
        text.Bold = bold;
        return text;
    }

    public static Button Button(RectTransform parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 position,
        Action onClick, Color? color = null, float fontSize = 22f)
    {
        var face = ReadableFace(color ?? Accent);
        var button = UIFactory.CreateButton(parent, name, caption, face, fontSize);
        button.RectTransform.Place(anchor, size, position);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            label.Color = ReadableOn(face);
            label.Bold = true;
        }

        button.OnClick.AddListener(onClick);
        return button;
    }
}
