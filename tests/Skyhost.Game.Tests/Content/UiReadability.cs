using System;
using System.Collections.Generic;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui.Audit;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// Reads every text of every canvas in a world as a player would see it at 1280×720, shown or not: its size in
/// screen pixels and its contrast with what is drawn behind it (its own panels laid over the worst case of the
/// 3D view, black or white). Gives one line per text that breaks the rules.
/// </summary>
internal static class UiReadability
{
    public const float MinimumPixels = 14f;
    public const float MinimumContrast = 4.5f;
    private const float ScreenHeight = 720f;

    public static List<string> Problems(World world)
    {
        var problems = new List<string>();
        var texts = new List<Text>();
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed) continue;
            var canvas = go.GetComponent<Canvas>();
            if (canvas is null || !canvas.IsRoot) continue;
            // scenery (signs) is read from anywhere; only canvases made to be read up close are judged
            if (canvas.RenderMode == CanvasRenderMode.World && canvas.ReadingDistance <= 0f) continue;
            texts.Clear();
            go.GetComponentsInChildren(texts, includeInactive: true);
            foreach (var text in texts) Check(canvas, text, problems);
        }

        return problems;
    }

    /// <summary>Screen pixels of one canvas unit, at the designed size.</summary>
    public static float PixelsPerUnit(Canvas canvas)
    {
        if (canvas.RenderMode == CanvasRenderMode.Screen) return ScreenHeight / canvas.ReferenceResolution.Y;
        var metresPerUnit = canvas.WorldSize.Y / canvas.PixelSize.Y;
        var fov = GameOptions.DefaultFieldOfView * MathF.PI / 180f;
        var screenMetres = 2f * canvas.ReadingDistance * MathF.Tan(fov * 0.5f);
        return metresPerUnit * ScreenHeight / screenMetres;
    }

    private static void Check(Canvas canvas, Text text, List<string> problems)
    {
        if (IsShadow(text)) return;
        var pixels = text.FontSize * PixelsPerUnit(canvas);
        if (pixels < MinimumPixels - 0.01f) problems.Add(Describe(text) + ": " + pixels.ToString("0.0", CultureInfo.InvariantCulture) + " px");
        // the game's own contrast measure, at the same five points along the middle of the line
        var (left, span) = Span(text);
        var rect = text.RectTransform.CanvasRect;
        var worst = UiAuditContrast.Weakest(text, new UIRect(left + 0.1f * span, rect.Y, 0.8f * span, rect.Height));
        if (worst < MinimumContrast) problems.Add(Describe(text) + ": contrast " + worst.ToString("0.00", CultureInfo.InvariantCulture));
    }

    // the drawn line's left end and length (a shape may lie under one end of it only); the headless measure runs wide
    // of the drawn letters, so the points are kept well inside it: 0.18 to 0.82 of the span
    private static (float Left, float Span) Span(Text text)
    {
        var rect = text.RectTransform.CanvasRect;
        var scale = rect.Width / MathF.Max(text.RectTransform.Rect.Width, 1e-3f);
        var span = MathF.Min(text.Wrap ? rect.Width : text.PreferredWidth * scale, rect.Width);
        var left = text.Alignment switch
        {
            Alignment.UpperLeft or Alignment.MiddleLeft or Alignment.LowerLeft => rect.X,
            Alignment.UpperRight or Alignment.MiddleRight or Alignment.LowerRight => rect.XMax - span,
            _ => rect.Center.X - span * 0.5f,
        };
        return (left, span);
    }

    // a drop shadow is a copy of the text drawn just before it, offset a little
    private static bool IsShadow(Text text)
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

            if (found && sibling.GameObject.GetComponent<Text>() is { } copy && copy.Value == text.Value && copy.Value.Length > 0) return true;
        }

        return false;
    }

    private static string Describe(Text text)
    {
        var path = text.GameObject.Name;
        for (var t = text.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path + " \"" + (text.Value.Length > 24 ? text.Value[..24] + "…" : text.Value) + "\"";
    }
}
