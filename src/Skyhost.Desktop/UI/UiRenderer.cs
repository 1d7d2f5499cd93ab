using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Skyhost.Desktop.Text;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using EngineColor = Skyhost.Engine.Core.Color;
using EngineTransform = Skyhost.Engine.Core.Transform;
using RColor = Raylib_cs.Color;
using UIImage = Skyhost.Engine.UI.Image;
using UIText = Skyhost.Engine.UI.Text;

namespace Skyhost.Desktop.UI;

/// <summary>
/// Draws the UI model: screen canvases over the 3D view in sort order, and world canvases into render
/// textures (the small ones into slots of one shared atlas; redrawn only when their content changed) that the 3D
/// pass shows as quads.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Floor for Segments, so that tiny circles and corners still look round rather than angular.
    /// </summary>
    private const int MinimumSegments = 6;

    /// <summary>The biggest canvas kept in the shared atlas; a bigger one (the desk screen) has a texture of its own.</summary>
    private static readonly (int Width, int Height) AtlasLargest = (512, 320);

    private readonly World world;
    private readonly TextDrawer text;
    private readonly Dictionary<Canvas, UIRenderList> lists = new();
    private readonly Dictionary<Canvas, WorldSurface> surfaces = new();
    private readonly List<Canvas> stale = new();
    private readonly List<Canvas> pending = new();
    private readonly Dictionary<Canvas, StillCache> stills = new();
    private readonly ShelfAtlas atlasLayout = new(2048, 1024, 2);
    private RenderTexture2D atlas;
    private bool atlasLoaded;

    public UiRenderer(World world, TextDrawer text)
    {
        this.world = world;
        this.text = text;
    }

    /// <summary>
    /// Brings every world canvas's texture up to date. Call once per drawn frame, first, outside the 3D pass. Small
    /// canvases (a food bubble, a sign) share one atlas texture, all redrawn in one pass over it, so a cabin full of
    /// bubbles costs one target switch and one batch rather than one of each per bubble.
    /// </summary>
    public void UpdateWorldCanvases()
    {
        text.BeginFrame();
        var canvases = CanvasRegistry.Of(world).WorldCanvases;
        pending.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var width = Math.Max(1, (int)canvas.PixelSize.X);
            var height = Math.Max(1, (int)canvas.PixelSize.Y);
            if (!surfaces.TryGetValue(canvas, out var surface) || surface.Width != width || surface.Height != height)
            {
                if (surface is not null) Drop(surface);
                surface = NewSurface(width, height);
                surfaces[canvas] = surface;
            }

            if (surface.DrawnVersion == canvas.ContentVersion) continue;
            surface.DrawnVersion = canvas.ContentVersion;
            if (surface.InAtlas)
            {
                pending.Add(canvas);
                continue;
            }

            Raylib.BeginTextureMode(surface.Target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            BeginCanvasBlend();
            DrawCanvas(canvas, Vector2.Zero, steady: true);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }

        if (pending.Count > 0) DrawPending();
        ForgetGone();
    }

    /// <summary>The atlas canvases that changed, each cleared in its slot and then all drawn in one batch.</summary>
    private void DrawPending()
    {
        Raylib.BeginTextureMode(atlas);
        var border = atlasLayout.Border;
        for (var i = 0; i < pending.Count; i++)
        {
            var slot = surfaces[pending[i]].Slot;
            // a scissored clear wipes the slot and its border only
            Raylib.BeginScissorMode(slot.X - border, slot.Y - border, slot.Width + 2 * border, slot.Height + 2 * border);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
        }

        Raylib.EndScissorMode();
        BeginCanvasBlend();
        for (var i = 0; i < pending.Count; i++)
        {
            var slot = surfaces[pending[i]].Slot;
            Rlgl.PushMatrix();
            Rlgl.Translatef(slot.X, slot.Y, 0f);
            DrawCanvas(pending[i], new Vector2(slot.X, slot.Y), steady: true);
            Rlgl.PopMatrix();
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    // colour blends as usual, alpha adds up, so the texture holds premultiplied colour over "nothing"
    private static void BeginCanvasBlend()
    {
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private WorldSurface NewSurface(int width, int height)
    {
        if (width <= AtlasLargest.Width && height <= AtlasLargest.Height && atlasLayout.TryPlace(width, height, out var slot))
        {
            if (!atlasLoaded)
            {
                atlas = Raylib.LoadRenderTexture(atlasLayout.Width, atlasLayout.Height);
                Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
                atlasLoaded = true;
            }

            return new WorldSurface(width, height, slot);
        }

        return new WorldSurface(width, height);
    }

    private void Drop(WorldSurface surface)
    {
        if (surface.InAtlas) atlasLayout.Release(surface.Slot);
        else surface.Dispose();
    }

    /// <summary>Draws the world canvases as quads in the scene; call inside the 3D pass, after opaque geometry.</summary>
    public void DrawWorldQuads()
    {
        var canvases = CanvasRegistry.Of(world).WorldCanvases;
        if (canvases.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // the atlas's quads first, in one batch under one texture, then the canvases with their own
        if (atlasLoaded)
        {
            Rlgl.SetTexture(atlas.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsActiveAndEnabled || !surfaces.TryGetValue(canvas, out var surface) || !surface.InAtlas) continue;
                var s = surface.Slot;
                // render textures come out upside down: a slot's top row sits at the higher v; half a texel in,
                // so the filter never reads the border
                float u0 = (s.X + 0.5f) / atlasLayout.Width, u1 = (s.X + s.Width - 0.5f) / atlasLayout.Width;
                float vTop = 1f - (s.Y + 0.5f) / atlasLayout.Height, vBottom = 1f - (s.Y + s.Height - 0.5f) / atlasLayout.Height;
                Quad(canvas, u0, u1, vTop, vBottom);
            }

            Rlgl.End();
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !surfaces.TryGetValue(canvas, out var surface) || surface.InAtlas) continue;
            Rlgl.SetTexture(surface.Target.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            // render textures come out upside down: the top edge samples v = 1
            Quad(canvas, 0f, 1f, 1f, 0f);
            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Quad(Canvas canvas, float u0, float u1, float vTop, float vBottom)
    {
        var t = canvas.Transform;
        var centre = t.Position;
        var right = t.Right * (canvas.WorldSize.X * 0.5f);
        var up = t.Up * (canvas.WorldSize.Y * 0.5f);
        Vertex(centre - right + up, u0, vTop);
        Vertex(centre - right - up, u0, vBottom);
        Vertex(centre + right - up, u1, vBottom);
        Vertex(centre + right + up, u1, vTop);
    }

    /// <summary>Draws the screen canvases, lowest sort order first.</summary>
    public void DrawScreen()
    {
        var canvases = CanvasRegistry.Of(world).ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++) DrawCanvas(canvases[i], Vector2.Zero, still: true);
    }

    public void Dispose()
    {
        foreach (var surface in surfaces.Values)
        {
            if (!surface.InAtlas) surface.Dispose();
        }

        surfaces.Clear();
        foreach (var still in stills.Values) Raylib.UnloadRenderTexture(still.Target);
        stills.Clear();
        if (atlasLoaded) Raylib.UnloadRenderTexture(atlas);
        atlasLoaded = false;
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // The coordinate must come first, because rlgl attaches the current one to a vertex at the
        // moment the vertex is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void ForgetGone()
    {
        stale.Clear();
        foreach (var canvas in stills.Keys)
        {
            if (canvas.IsDestroyed) stale.Add(canvas);
        }

        for (var i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadRenderTexture(stills[stale[i]].Target);
            stills.Remove(stale[i]);
        }

        stale.Clear();
        foreach (var canvas in surfaces.Keys)
        {
            if (canvas.IsDestroyed) stale.Add(canvas);
        }

        for (var i = 0; i < stale.Count; i++)
        {
            Drop(surfaces[stale[i]]);
            surfaces.Remove(stale[i]);
            lists.Remove(stale[i]);
        }

        if (lists.Count > surfaces.Count + 64)
        {
            // screen canvases of unloaded scenes
            stale.Clear();
            foreach (var canvas in lists.Keys)
            {
                if (canvas.IsDestroyed) stale.Add(canvas);
            }

            for (var i = 0; i < stale.Count; i++) lists.Remove(stale[i]);
        }
    }

    /// <summary>
    /// Draws a canvas's items; <paramref name="origin"/> is where its top-left lies on the target (for its clips).
    /// With <paramref name="still"/>, a <see cref="StillArt"/> picture at its start comes from its texture.
    /// <paramref name="steady"/>: drawn once into a kept texture, so its text is made at its own size straight away.
    /// </summary>
    private void DrawCanvas(Canvas canvas, Vector2 origin, bool still = false, bool steady = false)
    {
        if (!lists.TryGetValue(canvas, out var list))
        {
            list = new UIRenderList();
            lists.Add(canvas, list);
        }

        list.Build(canvas);
        var items = list.Items;
        var start = still ? DrawStill(canvas, items) : 0;
        DrawItems(items, start, origin, steady);
    }

    /// <summary>
    /// Draws the run of still art at the start of the items from its texture, redrawing the texture first when the
    /// run changed; gives the index of the first item after it (0 when there is none).
    /// </summary>
    private int DrawStill(Canvas canvas, ReadOnlySpan<UIDrawItem> items)
    {
        var count = StillRun(canvas, items, out var signature);
        if (count == 0)
        {
            if (stills.Remove(canvas, out var unused)) Raylib.UnloadRenderTexture(unused.Target);
            return 0;
        }

        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        if (!stills.TryGetValue(canvas, out var cache) || cache.Target.Texture.Width != width || cache.Target.Texture.Height != height)
        {
            if (cache.Target.Id != 0) Raylib.UnloadRenderTexture(cache.Target);
            cache = new StillCache(Raylib.LoadRenderTexture(width, height), 0, false);
        }

        if (!cache.Drawn || cache.Signature != signature)
        {
            Raylib.BeginTextureMode(cache.Target);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            BeginCanvasBlend();
            DrawItems(items[..count], 0, Vector2.Zero, steady: true);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            cache = cache with { Signature = signature, Drawn = true };
        }

        stills[canvas] = cache;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = cache.Target.Texture;
        // render textures come out upside down
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, new RColor(255, 255, 255, 255));
        Raylib.EndBlendMode();
        return count;
    }

    /// <summary>
    /// How many items at the start belong to the canvas's still art, with a signature of how they look; 0 when it
    /// has none, or a clip in it (kept simple: such art is drawn as usual).
    /// </summary>
    private static int StillRun(Canvas canvas, ReadOnlySpan<UIDrawItem> items, out long signature)
    {
        signature = 0;
        var hash = new HashCode();
        var count = 0;
        for (; count < items.Length; count++)
        {
            ref readonly var item = ref items[count];
            if (!InStillArt(item.Element.Transform, canvas.Transform)) break;
            if (item.HasClip) return 0;
            var r = item.Rect;
            var c = item.Element.DrawColor;
            hash.Add(RuntimeHelpers.GetHashCode(item.Element));
            hash.Add(r.X);
            hash.Add(r.Y);
            hash.Add(r.Width);
            hash.Add(r.Height);
            hash.Add(c.R);
            hash.Add(c.G);
            hash.Add(c.B);
            hash.Add(c.A);
            hash.Add(item.Alpha);
            hash.Add(item.Scale);
            if (item.Element is UIText label) hash.Add(label.Value);
        }

        signature = ((long)hash.ToHashCode() << 32) ^ items.Length;
        return count;
    }

    private static bool InStillArt(EngineTransform? t, EngineTransform canvas)
    {
        for (; t is not null && !ReferenceEquals(t, canvas); t = t.Parent)
        {
            if (t.GameObject.GetComponent<StillArt>() is not null) return true;
        }

        return false;
    }

    private void DrawItems(ReadOnlySpan<UIDrawItem> items, int start, Vector2 origin, bool steady)
    {
        var clipped = false;
        for (var i = start; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            if (item.HasClip)
            {
                if (item.Clip.IsEmpty) continue;
                Rlgl.DrawRenderBatchActive();
                var c = item.Clip;
                Raylib.BeginScissorMode((int)MathF.Floor(c.X + origin.X), (int)MathF.Floor(c.Y + origin.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
                clipped = true;
            }
            else if (clipped)
            {
                Raylib.EndScissorMode();
                clipped = false;
            }

            var color = item.Element.DrawColor;
            color = color.WithAlpha(color.A * item.Alpha);
            if (color.A > 0.002f)
            {
                if (item.Element is UIText label) DrawText(label, item, color, steady);
                else if (item.Element is UIImage image) DrawImage(image, item, color);
            }

            if (item.Element.OutlineWidth > 0f) DrawOutline(item.Element, item);
        }

        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawText(UIText label, in UIDrawItem item, EngineColor color, bool steady)
    {
        var lines = label.Lines;
        if (lines.Count == 0) return;
        var size = label.FontSize * item.Scale;
        if (size < 1f) return;
        var lineHeight = size * TextDrawer.LineHeight;
        var block = size + (lines.Count - 1) * lineHeight;
        var rect = item.Rect;
        var alignment = label.Alignment;
        var y = rect.Y + (rect.Height - block) * alignment.VerticalFractionFromTop();
        var across = alignment.HorizontalFraction();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var width = across == 0f ? 0f : text.MeasureWidth(line, size, label.Bold);
            var x = rect.X + (rect.Width - width) * across;
            text.Draw(line, new Vector2(x, y), size, color, label.Bold, steady);
            y += lineHeight;
        }
    }

    private static void DrawImage(UIImage image, in UIDrawItem item, EngineColor color)
    {
        var rect = item.Rect;
        if (rect.IsEmpty) return;
        var fill = image.FillAmount;
        if (fill <= 0f) return;
        var tint = ToRaylib(color);
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
            Raylib.DrawCircleSector(rect.Center, radius, -90f, -90f + 360f * fill, Segments(radius), tint);
            return;
        }

        if (fill < 1f)
        {
            rect = image.FillMethod == FillMethod.Vertical
                ? new UIRect(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill)
                : new UIRect(rect.X, rect.Y, rect.Width * fill, rect.Height);
        }

        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var sprite = image.Sprite;
        var small = MathF.Min(rect.Width, rect.Height);
        switch (image.Shape)
        {
            case SpriteShape.RoundedRect:
                var radius = MathF.Min((sprite?.Radius ?? 0f) * item.Scale, small * 0.5f);
                if (radius < 0.5f) Raylib.DrawRectangleRec(r, tint);
                else Raylib.DrawRectangleRounded(r, radius * 2f / small, Segments(radius), tint);
                break;
            case SpriteShape.Drawing when sprite?.Drawing is { } drawing:
                DrawPicture(drawing, rect, color);
                break;
            case SpriteShape.Circle:
            case SpriteShape.Icon:
                Raylib.DrawCircleV(rect.Center, small * 0.5f, tint);
                break;
            case SpriteShape.Tick:
                var w = MathF.Max(2f, small * 0.14f);
                var a = new Vector2(rect.X + rect.Width * 0.16f, rect.Y + rect.Height * 0.54f);
                var b = new Vector2(rect.X + rect.Width * 0.42f, rect.Y + rect.Height * 0.78f);
                var c = new Vector2(rect.X + rect.Width * 0.86f, rect.Y + rect.Height * 0.24f);
                Raylib.DrawLineEx(a, b, w, tint);
                Raylib.DrawLineEx(b, c, w, tint);
                Raylib.DrawCircleV(b, w * 0.5f, tint);
                break;
            case SpriteShape.Cross:
                var t = MathF.Max(2f, small * 0.14f);
                var inset = small * 0.2f;
                Raylib.DrawLineEx(new Vector2(rect.X + inset, rect.Y + inset), new Vector2(rect.XMax - inset, rect.YMax - inset), t, tint);
                Raylib.DrawLineEx(new Vector2(rect.XMax - inset, rect.Y + inset), new Vector2(rect.X + inset, rect.YMax - inset), t, tint);
                break;
            case SpriteShape.Arrow:
                var rim = image.OutlineWidth > 0f ? image.OutlineWidth * item.Scale : 0f;
                if (image.OutlineEdgeColor.A > 0.002f) DrawArrow(rect, image.Rotation, rim * 2f, image.OutlineEdgeColor.WithAlpha(image.OutlineEdgeColor.A * item.Alpha), default, fill: false);
                DrawArrow(rect, image.Rotation, rim, image.OutlineColor.WithAlpha(image.OutlineColor.A * item.Alpha), tint, fill: true);
                break;
            case SpriteShape.Exclamation:
                var bar = rect.Width * 0.22f;
                Raylib.DrawRectangleRounded(new Rectangle(rect.CenterX - bar * 0.5f, rect.Y, bar, rect.Height * 0.66f), 0.5f, 6, tint);
                Raylib.DrawCircleV(new Vector2(rect.CenterX, rect.YMax - bar * 0.6f), bar * 0.6f, tint);
                break;
            default:
                Raylib.DrawRectangleRec(r, tint);
                break;
        }
    }

    // pointing up at 0 degrees, turned clockwise about the rect's centre: a head over a short shaft, with a rim
    // under it when the image has an outline (a light one over a dark edge reads on white floors and dark seats alike)
    private static void DrawArrow(UIRect rect, float degrees, float rim, EngineColor rimColor, RColor tint, bool fill)
    {
        var centre = rect.Center;
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        // unit-square points (-1..1, y down) turned and scaled into the rect
        Vector2 At(float x, float y) => centre + new Vector2((x * cos - y * sin) * half.X, (x * sin + y * cos) * half.Y);
        if (rim > 0f && rimColor.A > 0.002f)
        {
            var k = 1f + rim / MathF.Max(1f, MathF.Min(half.X, half.Y));
            var dark = ToRaylib(rimColor);
            Raylib.DrawTriangle(At(0f, -k), At(-k, 0.15f * k), At(k, 0.15f * k), dark);
            Raylib.DrawTriangle(At(-0.36f * k, 0.05f), At(-0.36f * k, k), At(0.36f * k, k), dark);
            Raylib.DrawTriangle(At(-0.36f * k, 0.05f), At(0.36f * k, k), At(0.36f * k, 0.05f), dark);
        }

        if (!fill) return;
        // raylib fills counter-clockwise triangles as seen on screen: tip, left foot, right foot
        Raylib.DrawTriangle(At(0f, -1f), At(-1f, 0.15f), At(1f, 0.15f), tint);
        Raylib.DrawTriangle(At(-0.36f, 0.05f), At(-0.36f, 1f), At(0.36f, 1f), tint);
        Raylib.DrawTriangle(At(-0.36f, 0.05f), At(0.36f, 1f), At(0.36f, 0.05f), tint);
    }

    // each shape in the rect's frame, its colour multiplied by the image's; no allocation per frame
    private static void DrawPicture(IconDrawing drawing, UIRect rect, EngineColor tint)
    {
        var parts = drawing.Parts;
        // Part points are fractions of the rect: (0.5, 0.5) in a 40 by 20 rect at (10, 10) lands
        // on (30, 20).
        var origin = new Vector2(rect.X, rect.Y);
        var size = new Vector2(rect.Width, rect.Height);
        var small = MathF.Min(rect.Width, rect.Height);
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var c = part.Color;
            var color = ToRaylib(new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));
            switch (part.Kind)
            {
                case IconPartKind.Rect:
                    // Min and Max let the two corners be given in any order.
                    var min = origin + Vector2.Min(part.A, part.B) * size;
                    var max = origin + Vector2.Max(part.A, part.B) * size;
                    var box = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
                    if (part.Size <= 0f) Raylib.DrawRectangleRec(box, color);
                    else Raylib.DrawRectangleRounded(box, Math.Clamp(part.Size, 0f, 1f), Segments(MathF.Min(box.Width, box.Height) * part.Size * 0.5f), color);
                    break;
                case IconPartKind.Ellipse:
                    var centre = origin + part.A * size;
                    var radii = part.B * size;
                    // Nearly equal radii go to the circle call, which takes a fractional centre;
                    // the ellipse call takes whole pixels, so its centre has to be rounded.
                    if (MathF.Abs(radii.X - radii.Y) < 0.5f) Raylib.DrawCircleV(centre, radii.X, color);
                    else Raylib.DrawEllipse((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y), radii.X, radii.Y, color);
                    break;
                case IconPartKind.Triangle:
                    // Example for the winding test below: (0,0), (10,0), (0,10) gives 10 * 10 - 0
                    // = 100, which is clockwise on screen, so the last two points are swapped.
                    var a = origin + part.A * size;
                    var b = origin + part.B * size;
                    var c3 = origin + part.C * size;
                    // raylib fills only counter-clockwise triangles (as seen on screen, y down)
                    if ((b.X - a.X) * (c3.Y - a.Y) - (b.Y - a.Y) * (c3.X - a.X) > 0f) (b, c3) = (c3, b);
                    Raylib.DrawTriangle(a, b, c3, color);
                    break;
                case IconPartKind.Line:
                    var from = origin + part.A * size;
                    var to = origin + part.B * size;
                    // Thickness is a share of the short side, kept to at least one pixel so thin
                    // strokes survive at small sizes. The circles after the line give it round
                    // ends.
                    var width = MathF.Max(1f, part.Size * small);
                    Raylib.DrawLineEx(from, to, width, color);
                    Raylib.DrawCircleV(from, width * 0.5f, color);
                    Raylib.DrawCircleV(to, width * 0.5f, color);
                    break;
                case IconPartKind.Arc:
                    var at = origin + part.A * size;
                    // For an arc, B holds the inner and outer radius as shares of the short side,
                    // and C the start and end angles in degrees. An inner radius of half a pixel
                    // or less is drawn as a full sector.
                    var inner = part.B.X * small;
                    var outer = part.B.Y * small;
                    var segments = Segments(outer);
                    if (inner <= 0.5f) Raylib.DrawCircleSector(at, outer, part.C.X, part.C.Y, segments, color);
                    else Raylib.DrawRing(at, inner, outer, part.C.X, part.C.Y, segments, color);
                    break;
            }
        }
    }

    // a ring just outside the graphic, so the fill keeps its own edge
    private static void DrawOutline(Graphic graphic, in UIDrawItem item)
    {
        var ring = graphic.OutlineColor;
        ring = ring.WithAlpha(ring.A * item.Alpha);
        if (ring.A <= 0.002f || item.Rect.IsEmpty) return;
        var width = MathF.Max(1.5f, graphic.OutlineWidth * item.Scale);
        var edge = graphic.OutlineEdgeColor;
        edge = edge.WithAlpha(edge.A * item.Alpha);
        // the dark edge first, twice as wide, so the light ring lies over its inner half
        if (edge.A > 0.002f) DrawRing(graphic, item, width * 2f, edge);
        DrawRing(graphic, item, width, ring);
    }

    private static void DrawRing(Graphic graphic, in UIDrawItem item, float width, EngineColor color)
    {
        var rect = item.Rect;
        // the arrow draws its own rim under its fill
        if (graphic is UIImage { Shape: SpriteShape.Arrow }) return;
        if (graphic is UIImage { Shape: SpriteShape.Circle })
        {
            var inner = MathF.Min(rect.Width, rect.Height) * 0.5f;
            Raylib.DrawRing(rect.Center, inner, inner + width, 0f, 360f, Segments(inner + width), ToRaylib(color));
            return;
        }

        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var small = MathF.Min(rect.Width, rect.Height);
        var radius = graphic is UIImage { Shape: SpriteShape.RoundedRect, Sprite: { } sprite } ? MathF.Min(sprite.Radius * item.Scale, small * 0.5f) : 0f;
        // raylib draws the rounded ring outward from the rect, and a square one too when the roundness is 0
        Raylib.DrawRectangleRoundedLinesEx(r, radius < 0.5f ? 0f : radius * 2f / small, Segments(radius), width, ToRaylib(color));
    }

    /// <summary>
    /// More segments for bigger curves, within limits: radius 5 gives 3, raised to 6; radius 50
    /// gives 30; radius 100 gives 60, lowered to 48.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.6f), MinimumSegments, 48);

    private static RColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Clamped before the cast, because a channel above 1 would otherwise wrap: 1.2 becomes 306,
    /// then 255 instead of 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A canvas's still art drawn in a texture, and the signature of what was drawn.</summary>
    private readonly record struct StillCache(RenderTexture2D Target, long Signature, bool Drawn);

    /// <summary>A world canvas's render texture or slot of the atlas, and the content version drawn into it.</summary>
    private sealed class WorldSurface : IDisposable
    {
        public WorldSurface(int width, int height)
        {
            Width = width;
            Height = height;
            Target = Raylib.LoadRenderTexture(width, height);
            // Smooths the texture when the quad appears larger or smaller than its pixel size.
            Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        }

        public WorldSurface(int width, int height, AtlasSlot slot)
        {
            Width = width;
            Height = height;
            Slot = slot;
            InAtlas = true;
        }

        public bool InAtlas { get; }

        public AtlasSlot Slot { get; }

        public int Width { get; }

        public int Height { get; }

        public RenderTexture2D Target { get; }

        /// <summary>
        /// Starts at a value meant to match no content version, so a new surface is drawn on its
        /// first update.
        /// </summary>
        public int DrawnVersion { get; set; } = int.MinValue;

        public void Dispose() => Raylib.UnloadRenderTexture(Target);
    }
}
