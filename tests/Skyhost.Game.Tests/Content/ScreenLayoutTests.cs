using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The screen UI at every interface size: each panel, shown on its own, stays inside the window, and the HUD's
/// panels, all shown at once, never cover one another.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int, int, float> Cases()
    {
        var data = new TheoryData<int, int, int, float>();
        foreach (var scene in new[] { StartupScene.BuildIndex, MainMenuScene.BuildIndex, GameplayScene.BuildIndex, LoadingScene.BuildIndex })
        {
            data.Add(scene, 1280, 720, 1f);
            data.Add(scene, 1280, 720, 1.5f);
            data.Add(scene, 1280, 720, 2f);
            data.Add(scene, 1920, 1080, 2f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_panel_stays_in_the_window_and_the_hud_panels_keep_apart(int scene, int width, int height, float uiScale)
    {
        var game = new FrontendWorld(withCards: true);
        var world = game.World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        GameOptions.Of(world).UiScale = uiScale;
        world.Scenes.LoadSceneNow(scene);
        world.Step(0.02f);
        var problems = new List<string>();

        var canvases = new List<Canvas>(CanvasRegistry.Of(world).ScreenCanvases);
        foreach (var canvas in canvases)
        {
            var screen = new UIRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            for (var i = 0; i < canvas.Transform.ChildCount; i++)
            {
                var top = canvas.Transform.GetChild(i);
                // a full-screen layer that takes clicks (a popup's dim) is judged by what it holds; one that takes none
                // (a backdrop, a fade, a whole loading screen laid out from the middle) is decoration or fills the window by design
                var layer = top.GameObject.GetComponent<RectTransform>();
                if (layer is null) continue;
                var panels = new List<Transform>();
                if (layer.AnchorMin != layer.AnchorMax)
                {
                    if (top.GameObject.GetComponent<Image>() is not { RaycastTarget: true }) continue;
                    for (var c = 0; c < top.ChildCount; c++) panels.Add(top.GetChild(c));
                }
                else
                {
                    panels.Add(top);
                }

                foreach (var panel in panels) CheckShown(world, top, panel, screen, problems);
            }

            if (canvas.GameObject.Name == "HUD") CheckHud(world, canvas, problems);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // shown by itself, as it would be, and measured after a frame (panels fit themselves to the canvas)
    private static void CheckShown(World world, Transform layer, Transform panel, UIRect screen, List<string> problems)
    {
        var rect = panel.GameObject.GetComponent<RectTransform>();
        if (rect is null || rect.AnchorMin != rect.AnchorMax) return;
        var layerWas = layer.GameObject.ActiveSelf;
        var panelWas = panel.GameObject.ActiveSelf;
        layer.GameObject.SetActive(true);
        panel.GameObject.SetActive(true);
        world.Step(0.02f);
        var shown = rect.CanvasRect;
        if (shown.X < screen.X - 0.5f || shown.Y < screen.Y - 0.5f || shown.XMax > screen.XMax + 0.5f || shown.YMax > screen.YMax + 0.5f)
        {
            problems.Add($"{layer.GameObject.Name}/{panel.GameObject.Name} at {shown} leaves the window {screen}");
        }

        panel.GameObject.SetActive(panelWas);
        layer.GameObject.SetActive(layerWas);
    }

    private static void CheckHud(World world, Canvas hud, List<string> problems)
    {
        var panels = new List<RectTransform>();
        for (var i = 0; i < hud.Transform.ChildCount; i++)
        {
            var child = hud.Transform.GetChild(i);
            var rect = child.GameObject.GetComponent<RectTransform>();
            // the location pointer rides over the target it points at, wherever that is
            if (rect is null || rect.AnchorMin != rect.AnchorMax || child.GameObject.Name == "Location Pointer") continue;
            child.GameObject.SetActive(true);
            panels.Add(rect);
        }

        world.Step(0.02f);
        for (var i = 0; i < panels.Count; i++)
        {
            for (var j = i + 1; j < panels.Count; j++)
            {
                var a = panels[i].CanvasRect;
                var b = panels[j].CanvasRect;
                if (a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax) problems.Add($"HUD: {panels[i].GameObject.Name} {a} covers {panels[j].GameObject.Name} {b}");
            }
        }
    }
}
