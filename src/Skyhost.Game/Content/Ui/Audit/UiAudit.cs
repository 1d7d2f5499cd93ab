using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>
/// Lays out every screen of the menu and the gameplay scene at each interface size on each window size and judges
/// what a player would read: every shown text inside the screen and inside the panel it is drawn on, no two texts
/// over one another, none smaller at a larger interface size, type at the size floor at the designed size, and a
/// contrast ratio from the colours drawn behind it. Runs on the world it is given (the game's scenes registered).
/// </summary>
public static class UiAudit
{
    public const float ReadPixels = 16f;
    public const float FootnotePixels = 14f;
    public const float MinimumContrast = 4.5f;

    /// <summary>The HUD and the main menu reach at least this interface size on the usual windows.</summary>
    public const float CornerReach = 1.5f;

    public static readonly float[] Scales = { 0.75f, 1f, 1.5f, 2f };
    public static readonly (int Width, int Height)[] Windows = { (1280, 720), (1920, 1080), (800, 450) };

    private const float Slack = 1f;

    /// <param name="world">The world to lay out in.</param>
    /// <param name="loaded">Called once each scene is loaded, before its screens are laid out.</param>
    public static List<UiAuditScreen> Run(World world, Action<World>? loaded = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var results = new List<UiAuditScreen>();
        var options = GameOptions.Of(world);
        var keptScale = options.UiScale;
        var keptWidth = world.Screen.Width;
        var keptHeight = world.Screen.Height;
        foreach (var scene in new[] { MainMenuScene.BuildIndex, GameplayScene.BuildIndex })
        {
            world.Screen.Width = 1280;
            world.Screen.Height = 720;
            options.UiScale = 1f;
            world.Scenes.LoadSceneNow(scene);
            world.Step(0.02f);
            ScreenToast.Show(world, ScreenToast.SavedScreenshot("/tmp/skyhost/screenshots/screenshot-0001.png"));
            world.Step(0.02f);
            UiAuditSamples.Fill(world);
            loaded?.Invoke(world);
            foreach (var target in Targets(world)) results.Add(Judge(world, target));
        }

        options.UiScale = keptScale;
        world.Screen.Width = keptWidth;
        world.Screen.Height = keptHeight;
        return results;
    }

    private static List<UiAuditTarget> Targets(World world)
    {
        var targets = new List<UiAuditTarget>();
        var canvases = new List<Canvas>();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || go.GetComponent<Canvas>() is not { } canvas || !canvas.IsRoot) continue;
            canvases.Add(canvas);
        }

        foreach (var canvas in canvases)
        {
            var name = canvas.GameObject.Name;
            if (canvas.RenderMode == CanvasRenderMode.World)
            {
                if (canvas.ReadingDistance > 0f) targets.Add(new UiAuditTarget(name, canvas, null, canvas.Transform, true));
                continue;
            }

            // fades and loading covers hold no reading; the ad network's own views are drawn at its sizes
            if (!canvas.FollowsUiScale) continue;
            if (name == "HUD")
            {
                targets.Add(new UiAuditTarget(name, canvas, null, canvas.Transform, true));
                continue;
            }

            for (var i = 0; i < canvas.Transform.ChildCount; i++)
            {
                var top = canvas.Transform.GetChild(i);
                if (top.GameObject.GetComponent<RectTransform>() is not { } layer) continue;
                if (layer.AnchorMin == layer.AnchorMax)
                {
                    targets.Add(new UiAuditTarget(name + "/" + top.GameObject.Name, canvas, null, top, false));
                    continue;
                }

                // a full-screen layer that takes clicks (a popup's dim) is judged by what it holds; one that takes none
                // is decoration
                if (top.GameObject.GetComponent<Image>() is not { RaycastTarget: true }) continue;
                for (var c = 0; c < top.ChildCount; c++)
                {
                    var panel = top.GetChild(c);
                    if (panel.GameObject.GetComponent<RectTransform>() is null) continue;
                    targets.Add(new UiAuditTarget(name + "/" + panel.GameObject.Name, canvas, top, panel, false));
                }
            }
        }

        return targets;
    }

    private static UiAuditScreen Judge(World world, UiAuditTarget target)
    {
        var screen = new UiAuditScreen(target.Name);
        var options = GameOptions.Of(world);
        var canvasWas = target.Canvas.GameObject.ActiveSelf;
        var layerWas = target.Layer?.GameObject.ActiveSelf ?? true;
        var panelWas = target.Panel.GameObject.ActiveSelf;
        var shownHud = new List<GameObject>();
        target.Canvas.GameObject.SetActive(true);
        target.Layer?.GameObject.SetActive(true);
        target.Panel.GameObject.SetActive(true);
        if (target.WholeCanvas && target.Canvas.RenderMode == CanvasRenderMode.Screen) ShowCorners(target.Canvas, shownHud);
        // what opens with a tween (a card that pops in) settles first
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        var texts = new List<Text>();
        var images = new List<Image>();
        var shown = new List<Shown>();
        var inWorld = target.Canvas.RenderMode == CanvasRenderMode.World;
        foreach (var (width, height) in Windows)
        {
            var last = new Dictionary<Text, float>();
            var lastPanel = 0f;
            foreach (var scale in Scales)
            {
                world.Screen.Width = width;
                world.Screen.Height = height;
                options.UiScale = scale;
                world.Step(0.02f);
                world.Step(0.02f);
                screen.Cases++;
                // a world panel does not follow the interface size: its one case is its designed look
                var designed = inWorld || (width == 1280 && scale == 1f);
                Collect(target, texts, images, shown);
                var label = string.Create(CultureInfo.InvariantCulture, $"{width}x{height} at {scale * 100f:0} %");
                var canvasRect = new UIRect(0f, 0f, target.Canvas.Size.X, target.Canvas.Size.Y);
                var pixelsPerUnit = inWorld ? WorldPixelsPerUnit(target.Canvas) : target.Canvas.ScaleFactor;
                foreach (var s in shown)
                {
                    if (!Inside(s.Ink, canvasRect)) screen.Add(UiAuditFault.Outside, $"{label}: {Describe(s.Text)} at {s.Ink} leaves the screen {canvasRect}");
                    else if (s.Box is { } box && !Inside(s.Ink, box)) screen.Add(UiAuditFault.Outside, $"{label}: {Describe(s.Text)} at {s.Ink} spills out of its panel {box}");
                    var px = s.Text.FontSize * s.Scale * pixelsPerUnit;
                    if (last.TryGetValue(s.Text, out var before) && px < before * 0.985f)
                        screen.Add(UiAuditFault.Shrink, string.Create(CultureInfo.InvariantCulture, $"{label}: {Describe(s.Text)} drawn at {px:0.0} px, smaller than {before:0.0} px at the size before"));
                    last[s.Text] = px;
                    if (designed)
                    {
                        screen.Texts++;
                        var floor = s.Text.Footnote ? FootnotePixels : ReadPixels;
                        var designedPx = inWorld ? px : s.Text.FontSize * s.Scale;
                        screen.SmallestPixels = MathF.Min(screen.SmallestPixels, designedPx);
                        screen.LargestPixels = MathF.Max(screen.LargestPixels, designedPx);
                        if (designedPx < floor - 0.01f) screen.Add(UiAuditFault.Small, string.Create(CultureInfo.InvariantCulture, $"{Describe(s.Text)}: {designedPx:0.0} px type, under {floor:0} px"));
                        var contrast = UiAuditContrast.Weakest(s.Text, s.Ink, out var behind);
                        screen.WeakestContrast = MathF.Min(screen.WeakestContrast, contrast);
                        if (contrast < MinimumContrast) screen.Add(UiAuditFault.Faint, string.Create(CultureInfo.InvariantCulture, $"{Describe(s.Text)}: contrast {contrast:0.00}, {Hex(s.Text.DrawColor)} on {Hex(behind)}"));
                    }
                }

                for (var i = 0; i < shown.Count; i++)
                {
                    for (var j = i + 1; j < shown.Count; j++)
                    {
                        var a = shown[i].Ink;
                        var b = shown[j].Ink;
                        var across = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
                        var up = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
                        if (across > Slack && up > Slack) screen.Add(UiAuditFault.Overlap, $"{label}: {Describe(shown[i].Text)} and {Describe(shown[j].Text)} overlap");
                    }
                }

                if (!inWorld && target.Panel.GameObject.GetComponent<RectTransform>() is { } panelRect && !target.WholeCanvas)
                {
                    var area = panelRect.PixelRect.Width * panelRect.PixelRect.Height;
                    if (area < lastPanel * 0.995f) screen.Add(UiAuditFault.Shrink, $"{label}: the panel is smaller than at the size before");
                    lastPanel = area;
                }

                if (!inWorld && width == 1280)
                {
                    var reach = target.Canvas.ScaleFactor / (height / target.Canvas.ReferenceResolution.Y);
                    if (scale >= 1f) screen.Reach = MathF.Max(screen.Reach, reach);
                    var wanted = MathF.Min(scale, CornerReach);
                    if (NeedsReach(target) && reach < wanted - 0.01f)
                        screen.Add(UiAuditFault.ShortReach, string.Create(CultureInfo.InvariantCulture, $"{label}: stops growing at {reach * 100f:0} %"));
                }

                if (inWorld) break;
            }

            if (inWorld) break;
        }

        if (inWorld) screen.Reach = 1f;
        foreach (var go in shownHud) go.SetActive(false);
        target.Panel.GameObject.SetActive(panelWas);
        target.Layer?.GameObject.SetActive(layerWas);
        target.Canvas.GameObject.SetActive(canvasWas);
        world.Step(0.02f);
        return screen;
    }

    private static bool NeedsReach(UiAuditTarget target) => target.Name == "HUD" || target.Name.StartsWith("Menu/", StringComparison.Ordinal);

    // every corner panel of a HUD at once, as a busy moment shows them
    private static void ShowCorners(Canvas hud, List<GameObject> shown)
    {
        for (var i = 0; i < hud.Transform.ChildCount; i++)
        {
            var child = hud.Transform.GetChild(i);
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is null || rect.AnchorMin != rect.AnchorMax || child.GameObject.ActiveSelf) continue;
            // the location pointer rides over the target it points at, wherever that is
            if (child.GameObject.Name == "Location Pointer") continue;
            child.GameObject.SetActive(true);
            shown.Add(child.GameObject);
        }
    }

    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>Screen pixels of one unit of a world panel read at its reading distance, on a 720-pixel-high view.</summary>
    public static float WorldPixelsPerUnit(Canvas canvas)
    {
        var metresPerUnit = canvas.WorldSize.Y / canvas.PixelSize.Y;
        var fov = GameOptions.DefaultFieldOfView * MathF.PI / 180f;
        var screenMetres = 2f * canvas.ReadingDistance * MathF.Tan(fov * 0.5f);
        return metresPerUnit * 720f / screenMetres;
    }

    private static void Collect(UiAuditTarget target, List<Text> texts, List<Image> images, List<Shown> shown)
    {
        shown.Clear();
        texts.Clear();
        images.Clear();
        target.Panel.GameObject.GetComponentsInChildren(texts);
        target.Panel.GameObject.GetComponentsInChildren(images);
        foreach (var text in texts)
        {
            if (!text.Enabled || text.Value.Length == 0 || text.DrawColor.A <= 0.05f || IsShadow(text) || Hidden(text)) continue;
            var rect = text.RectTransform;
            var frame = rect.CanvasRect;
            var scale = rect.Rect.Width > 1e-3f ? frame.Width / rect.Rect.Width : 1f;
            // the shell draws nothing under a pixel: a card's buttons waiting to pop in
            if (text.FontSize * scale * target.Canvas.ScaleFactor < 1f) continue;
            var ink = Ink(text, frame, scale);
            if (Covered(ink, text, images)) continue;
            var clip = Clip(text);
            if (clip is { } c && !ink.Overlaps(c)) continue;
            if (clip is { } cut) ink = ink.Intersect(cut);
            shown.Add(new Shown(text, ink, scale, Box(text)));
        }
    }

    // where the letters fall: lines stacked 1.2 × size apart, each as wide as the font draws it, placed by the alignment
    private static UIRect Ink(Text text, UIRect frame, float scale)
    {
        var lines = text.Lines;
        var size = text.FontSize * scale;
        var lineHeight = text.Measurer.LineHeight(size);
        var block = size + (lines.Count - 1) * lineHeight;
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, text.Measurer.MeasureWidth(lines[i], size, text.Bold));
        var down = text.Alignment.VerticalFractionFromTop();
        var across = text.Alignment.HorizontalFraction();
        var top = frame.YMax - (frame.Height - block) * down;
        var x = frame.X + (frame.Width - widest) * across;
        return new UIRect(x, top - block, widest, block);
    }

    // a solid face drawn later over the whole text (a lock badge over an entry's action line) hides it by design
    private static bool Covered(UIRect rect, Text text, List<Image> images)
    {
        foreach (var image in images)
        {
            if (!DrawnAfter(image.Transform, text.Transform)) continue;
            if (!image.Enabled || image.DrawColor.A < 0.95f || image.Shape is not (SpriteShape.Rect or SpriteShape.RoundedRect) || !image.GameObject.ActiveInHierarchy) continue;
            if (Inside(rect, image.RectTransform.CanvasRect)) return true;
        }

        return false;
    }

    // the tree is drawn parents first, children in order: the first image drawn after the text, or any child of it
    private static bool DrawnAfter(Transform image, Transform text)
    {
        if (image.IsChildOf(text) && image != text) return true;
        var a = Path(image);
        var b = Path(text);
        var i = 0;
        while (i < a.Count && i < b.Count && a[i] == b[i]) i++;
        if (i == a.Count || i == b.Count) return false;
        return SiblingIndex(a[i]) > SiblingIndex(b[i]);
    }

    private static int SiblingIndex(Transform t)
    {
        var parent = t.Parent;
        if (parent is null) return 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == t) return i;
        }

        return 0;
    }

    private static List<Transform> Path(Transform t)
    {
        var path = new List<Transform>();
        for (var at = t; at is not null; at = at.Parent) path.Add(at);
        path.Reverse();
        return path;
    }

    // a group faded out entirely hides what it holds
    private static bool Hidden(Text text)
    {
        for (var t = text.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.01f }) return true;
        }

        return false;
    }

    private static UIRect? Clip(Text text)
    {
        UIRect? clip = null;
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not { Enabled: true } || t.GameObject.GetComponent<RectTransform>() is not { } r) continue;
            clip = clip is { } c ? c.Intersect(r.CanvasRect) : r.CanvasRect;
        }

        return clip;
    }

    // the panel a text is drawn on: the nearest shown image that holds it
    private static UIRect? Box(Text text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) return null;
            if (t.GameObject.GetComponent<Image>() is { Enabled: true } image && image.DrawColor.A > 0.05f && image.Shape is SpriteShape.Rect or SpriteShape.RoundedRect)
                return image.RectTransform.CanvasRect;
        }

        return null;
    }

    // a drop shadow is a copy of the text drawn just before it, offset a little
    internal static bool IsShadow(Text text)
    {
        var parent = text.Transform.Parent;
        if (parent is null) return false;
        var found = false;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == text.Transform)
            {
                found = true;
                continue;
            }

            if (found && sibling.GameObject.ActiveSelf && sibling.GameObject.GetComponent<Text>() is { } copy && copy.Value == text.Value) return true;
        }

        return false;
    }

    internal static string Describe(Text text)
    {
        var path = text.GameObject.Name;
        for (var t = text.Transform.Parent; t is not null && t.GameObject.GetComponent<Canvas>() is null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path + " \"" + (text.Value.Length > 24 ? text.Value[..24] + "…" : text.Value).Replace('\n', ' ') + "\"";
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"#{(int)(c.R * 255f + 0.5f):x2}{(int)(c.G * 255f + 0.5f):x2}{(int)(c.B * 255f + 0.5f):x2}{(c.A < 1f ? "/" + c.A.ToString("0.00", CultureInfo.InvariantCulture) : string.Empty)}");

    private readonly record struct Shown(Text Text, UIRect Ink, float Scale, UIRect? Box);
}
