using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Paints a world canvas of flat shapes (rects, rounded rects and circles) into RGBA bytes without a window, edges
/// smoothed by coverage, for art that must exist as files (the game's icon). Other sprites and texts are left out.
/// </summary>
public static class SoftwarePainter
{
    /// <summary>
    /// The canvas at <paramref name="size"/> × <paramref name="size"/> pixels, straight alpha, rows top down; the
    /// picture's corners rounded by <paramref name="cornerFraction"/> of its side.
    /// </summary>
    public static byte[] Paint(Canvas canvas, int size, float cornerFraction)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Canvas.ForceUpdateCanvases(canvas.World);
        var pixels = new Vector4[size * size];
        var scale = size / Math.Max(canvas.Size.X, canvas.Size.Y);
        Walk(canvas.Transform, pixels, size, scale);
        return ToBytes(pixels, size, cornerFraction * size);
    }

    private static void Walk(Transform node, Vector4[] pixels, int size, float scale)
    {
        if (!node.GameObject.ActiveInHierarchy) return;
        if (node.GameObject.GetComponent<Image>() is { Enabled: true } image) Fill(image, pixels, size, scale);
        for (var i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), pixels, size, scale);
    }

    private static void Fill(Image image, Vector4[] pixels, int size, float scale)
    {
        var shape = image.Shape;
        if (shape is not (SpriteShape.Rect or SpriteShape.RoundedRect or SpriteShape.Circle)) return;
        var color = image.DrawColor;
        if (color.A <= 0f) return;
        var r = image.RectTransform.PixelRect;
        var box = new UIRect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
        var half = new Vector2(box.Width * 0.5f, box.Height * 0.5f);
        var centre = new Vector2(box.X, box.Y) + half;
        var radius = shape switch
        {
            SpriteShape.Circle => MathF.Min(half.X, half.Y),
            SpriteShape.RoundedRect => MathF.Min(image.Sprite!.Radius * scale * r.Width / Math.Max(image.RectTransform.Rect.Width, 1e-3f), MathF.Min(half.X, half.Y)),
            _ => 0f,
        };
        var x0 = Math.Max(0, (int)MathF.Floor(box.X));
        var x1 = Math.Min(size - 1, (int)MathF.Ceiling(box.XMax));
        var y0 = Math.Max(0, (int)MathF.Floor(box.Y));
        var y1 = Math.Min(size - 1, (int)MathF.Ceiling(box.YMax));
        var paint = new Vector4(color.R, color.G, color.B, 1f);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) - centre;
                var coverage = shape == SpriteShape.Circle ? EllipseCoverage(p, half) : BoxCoverage(p, half, radius);
                if (coverage <= 0f) continue;
                var a = coverage * color.A;
                ref var under = ref pixels[y * size + x];
                // "over" with straight colour: the sky underneath shows through the halo's faint rings
                var outA = a + under.W * (1f - a);
                var rgb = (new Vector3(paint.X, paint.Y, paint.Z) * a + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - a)) / MathF.Max(outA, 1e-6f);
                under = new Vector4(rgb, outA);
            }
        }
    }

    // a signed distance of one pixel's width turned into the share of the pixel inside the shape
    private static float BoxCoverage(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }

    private static float EllipseCoverage(Vector2 p, Vector2 half)
    {
        var n = new Vector2(p.X / MathF.Max(half.X, 1e-3f), p.Y / MathF.Max(half.Y, 1e-3f));
        var length = n.Length();
        // scale the unit-circle distance back to pixels along the smaller radius
        var distance = (length - 1f) * MathF.Min(half.X, half.Y);
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }

    private static byte[] ToBytes(Vector4[] pixels, int size, float corner)
    {
        var bytes = new byte[pixels.Length * 4];
        var half = new Vector2(size * 0.5f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var i = y * size + x;
                var mask = corner > 0f ? BoxCoverage(new Vector2(x + 0.5f, y + 0.5f) - half, half, corner) : 1f;
                var px = pixels[i];
                bytes[i * 4] = ToByte(px.X);
                bytes[i * 4 + 1] = ToByte(px.Y);
                bytes[i * 4 + 2] = ToByte(px.Z);
                bytes[i * 4 + 3] = ToByte(px.W * mask);
            }
        }

        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
