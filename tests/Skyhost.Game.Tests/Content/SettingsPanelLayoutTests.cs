/*
 * Opens the settings from the real main menu scene at several window sizes and UI scales, then
 * measures each page from its laid-out rectangles. The test method sets up the world and steps it,
 * and Inspect walks the panel's box once per page, using Fits, Inside and Overlap as its measures.
 * Problems are collected in one shared list and asserted on only at the end, so a failing case
 * reports each page's faults together. Screen size and scale have to be set before the scene
 * loads, and the world has to be stepped after each page switch before anything is measured.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>The settings panel reflows at every UI scale and window size: nothing leaves it, nothing overlaps, every word fits.</summary>
[Collection(GameSingletons.Name)]
public sealed class SettingsPanelLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(1024, 600, 1.25f)]
    public void Every_page_fits_the_window_without_overlap_at_this_scale(int width, int height, float uiScale)
    {
        var game = new FrontendWorld();
        var world = game.World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameOptions.Of(world).UiScale = uiScale;
        world.Scenes.LoadSceneNow(MainMenuScene.BuildIndex);
        world.Step(0.02f);
        var popup = game.Find<SettingPopup>();
        popup.settingPanelOpen();
        world.Step(0.02f);
        var pages = game.Find<SettingsPages>();
        var problems = new List<string>();

        for (var page = 0; page < 3; page++)
        {
            // The page's rectangles are read only after two further frames, so work that a page
            // switch leaves for a later update has had its turn.
            pages.ShowPage(page);
            world.Step(0.02f);
            world.Step(0.02f);
            Inspect(popup.SettingPanelPopup!, pages.Ui!.PageScrolls[page], problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Inspect(GameObject panel, ScrollRect page, List<string> problems)
    {
        // The box is the panel's first child, so reordering the panel's children would make this
        // measure something else.
        var box = panel.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var canvas = box.Canvas!;
        var screen = new UIRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        var boxRect = box.CanvasRect;
        if (!Inside(boxRect, screen)) problems.Add($"the box {boxRect} leaves the canvas {screen}");
        var view = page.Viewport!.CanvasRect;

        // what a player reads or presses: shown texts with words, and controls
        var parts = new List<RectTransform>();
        foreach (var text in box.GameObject.GetComponentsInChildrenList<Text>())
        {
            // The child search also returns inactive objects, so the filter on ActiveInHierarchy
            // keeps the hidden pages out. An empty text draws nothing and cannot overlap anything.
            if (text.GameObject.ActiveInHierarchy && text.Value.Length > 0) parts.Add(text.RectTransform);
            if (text.GameObject.ActiveInHierarchy && !Fits(text)) problems.Add($"'{text.Value}' does not fit its {text.RectTransform.Rect.Width:0}x{text.RectTransform.Rect.Height:0} rect");
        }

        foreach (var control in box.GameObject.GetComponentsInChildrenList<Selectable>())
        {
            if (control.GameObject.ActiveInHierarchy) parts.Add(control.RectTransform);
        }

        var shown = new List<RectTransform>();
        foreach (var part in parts)
        {
            var rect = part.CanvasRect;
            var inPage = part.Transform.IsChildOf(page.Transform);
            // rows scrolled out of view are not on screen
            if (inPage && !rect.Overlaps(view)) continue;
            if (!Inside(rect, boxRect)) problems.Add($"{part.GameObject.Name} {rect} leaves the box {boxRect}");
            // A row cut by the edge of the viewport has passed the box check above but sits out
            // the overlap check, since its full rectangle reaches under whatever lies beyond the
            // page. With a view from 100 to 400, a row from 390 to 430 is left out here. A part
            // taller than the view can never fit whole, so it stays in.
            if (inPage && part.Transform != page.Transform && (rect.Y < view.Y - 0.5f || rect.YMax > view.YMax + 0.5f) && rect.Height <= view.Height) continue;
            shown.Add(part);
        }

        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i];
                var b = shown[j];
                // a label inside its own button is meant to be there
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                if (Overlap(a.CanvasRect, b.CanvasRect)) problems.Add($"{Name(a)} overlaps {Name(b)}");
            }
        }
    }

    /// <summary>
    /// Compares the wrapped lines with the text's own Rect, in the same local units as its font
    /// size, with one unit of slack. Two lines of 20 need 40 and pass in a rect 39 high, but not in
    /// one 38 high.
    /// </summary>
    private static bool Fits(Text text)
    {
        var rect = text.RectTransform.Rect;
        var lines = text.Lines;
        var measurer = HeadlessTextMeasurer.Instance;
        if (lines.Count * measurer.LineHeight(text.FontSize) > rect.Height + 1f) return false;
        foreach (var line in lines)
        {
            if (measurer.MeasureWidth(line, text.FontSize, text.Bold) > rect.Width + 1f) return false;
        }

        return true;
    }

    /// <summary>
    /// Each edge may stick out by up to half a unit, which absorbs rounding in scaled layouts.
    /// </summary>
    private static bool Inside(UIRect inner, UIRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The rectangles must share more than half a unit on both axes. Spans 0 to 10 and 9.6 to 20
    /// share 0.4, so they count as neighbours.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static string Name(RectTransform rect) => rect.Transform.Parent?.GameObject.Name + "/" + rect.GameObject.Name;
}

internal static class ChildrenLists
{
    public static List<T> GetComponentsInChildrenList<T>(this GameObject go) where T : class
    {
        var list = new List<T>();
        go.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
