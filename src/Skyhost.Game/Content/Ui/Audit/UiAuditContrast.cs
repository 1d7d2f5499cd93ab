using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>
/// The contrast of a text with what is drawn behind it: the images under its letters, in draw order, laid over the
/// worst case of the 3D view (black or white) wherever they leave it showing through.
/// </summary>
public static class UiAuditContrast
{
    /// <summary>The weakest ratio along the middle of the letters in <paramref name="ink"/>, in canvas units.</summary>
    public static float Weakest(Text text, UIRect ink) => Weakest(text, ink, out _);

    /// <summary>As <see cref="Weakest(Text, UIRect)"/>, with the colour behind the letters where it is weakest.</summary>
    public static float Weakest(Text text, UIRect ink, out Color weakestBehind)
    {
        ArgumentNullException.ThrowIfNull(text);
        var worst = float.MaxValue;
        weakestBehind = Color.Black;
        var chain = new List<Transform>();
        for (var t = text.Transform; t is not null; t = t.Parent) chain.Add(t);
        chain.Reverse();
        for (var i = 0; i < 5; i++)
        {
            var point = new Vector2(ink.X + ink.Width * (0.1f + 0.2f * i), ink.CenterY);
            foreach (var scene in new[] { Color.Black, Color.White })
            {
                var back = Behind(chain, point, scene);
                var letters = Color.Over(text.DrawColor, back);
                var ratio = Color.ContrastRatio(letters, back);
                if (ratio >= worst) continue;
                worst = ratio;
                weakestBehind = back;
            }
        }

        return worst;
    }

    // the images above the text in the tree and those drawn before it beside them, each as shown
    private static Color Behind(List<Transform> chain, Vector2 point, Color scene)
    {
        var color = scene;
        for (var level = 0; level < chain.Count; level++)
        {
            var node = chain[level];
            if (level > 0)
            {
                var parent = chain[level - 1];
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    var sibling = parent.GetChild(i);
                    if (sibling == node) break;
                    if (sibling.GameObject.ActiveSelf) color = Paint(sibling, point, color);
                }
            }

            if (level == chain.Count - 1) break;
            var image = node.GameObject.GetComponent<Image>();
            if (image is not null && image.Enabled && Covers(image, point)) color = Color.Over(image.DrawColor, color);
        }

        return color;
    }

    private static Color Paint(Transform t, Vector2 point, Color color)
    {
        var image = t.GameObject.GetComponent<Image>();
        if (image is not null && image.Enabled && Covers(image, point)) color = Color.Over(image.DrawColor, color);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf) color = Paint(child, point, color);
        }

        return color;
    }

    private static bool Covers(Image image, Vector2 point)
    {
        if (image.FillAmount <= 0f) return false;
        var rect = image.RectTransform.CanvasRect;
        if (image.Shape is SpriteShape.Rect or SpriteShape.RoundedRect) return rect.Contains(point);
        if (image.Shape is not SpriteShape.Circle || rect.Width <= 0f || rect.Height <= 0f) return false;
        var dx = (point.X - rect.Center.X) / (rect.Width * 0.5f);
        var dy = (point.Y - rect.Center.Y) / (rect.Height * 0.5f);
        return dx * dx + dy * dy <= 1f;
    }
}
