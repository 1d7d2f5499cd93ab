/*
 * Loads scenes from the test scene catalog by name into fresh worlds without a window and checks
 * what they contain and how they change as the world is stepped. One theory runs over the whole
 * catalog, and the other tests look closely at the boxes, ui and world-canvas scenes. Load and All
 * are the shared helpers: the first builds a world, the second collects its components of one
 * type. Time moves only through Step, so animation is tested by reading a value, stepping and
 * reading it again.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Game.Tests.Content;

public class TestSceneCatalogTests
{
    private static World Load(string name)
    {
        // With callback errors rethrown, an exception inside a scene's component reaches the test
        // instead of passing unnoticed.
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        TestSceneCatalog.Load(world, name);
        return world;
    }

    private static List<T> All<T>(World world) where T : class
    {
        var found = new List<T>();
        world.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// The theory's cases come from the catalog itself, so a scene added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var scene in TestSceneCatalog.All) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_scene_builds_and_runs_headless_with_a_camera_and_a_light(string name)
    {
        var world = Load(name);
        // 120 steps of a sixtieth are two seconds of game time, enough for start-up and repeated
        // updates to run.
        for (var i = 0; i < 120; i++) world.Step(1f / 60f);

        Assert.NotNull(world.MainCamera);
        Assert.NotNull(world.FindObjectOfType<SceneLighting>());
        Assert.NotEmpty(All<MeshRenderer>(world));
        Assert.Equal(TestSceneCatalog.ScenePrefix + name, world.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Names_are_unique_and_an_unknown_one_says_which_exist()
    {
        var names = new HashSet<string>();
        // Add returns false for a name already in the set, and the assertion then shows that name.
        foreach (var scene in TestSceneCatalog.All) Assert.True(names.Add(scene.Name), scene.Name);
        Assert.Null(TestSceneCatalog.Find("nope"));

        var error = Assert.Throws<ArgumentException>(() => Load("nope"));
        // The message has to list these names next to each other in this order, so a scene
        // inserted between them in the list breaks the test.
        Assert.Contains("boxes, ui, world-canvas", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Boxes_has_three_thousand_static_boxes_and_moving_beacons()
    {
        var world = Load("boxes");
        var renderers = All<MeshRenderer>(world);
        int staticBoxes = 0, moving = 0;
        foreach (var r in renderers)
        {
            if (r.IsStatic && r.Mesh == PrimitiveMesh.Box) staticBoxes++;
            if (!r.IsStatic) moving++;
        }

        // The literal pins the constant, and the next line ties the scene to it, so neither can
        // drift alone.
        Assert.Equal(3000, BoxesScene.BoxCount);
        Assert.Equal(BoxesScene.BoxCount, staticBoxes);
        // Two moving renderers are counted per beacon and one per pane. Any other renderer that is
        // not static would upset the sum.
        Assert.Equal(BoxesScene.BeaconCount * 2 + BoxesScene.PaneCount, moving);
        var textures = new HashSet<ProceduralTexture>();
        foreach (var r in renderers)
        {
            if (r.Material.Texture is { } t) textures.Add(t);
        }

        Assert.True(textures.Count >= 3, "boxes shows several procedural textures");
    }

    [Fact]
    public void The_boxes_camera_flies_its_loop_on_the_world_clock()
    {
        var world = Load("boxes");
        var camera = world.MainCamera!;
        var path = camera.GetComponent<FlightPathCamera>()!;
        world.Step(1f / 60f);
        var start = camera.Transform.Position;
        for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        var moved = camera.Transform.Position;

        Assert.True(Vector3.Distance(start, moved) > 1f, "the camera moves");
        // the position is a function of game time: the loop closes after every point was passed
        Assert.True(Vector3.Distance(path.Evaluate(0.5f), path.Evaluate(0.5f + path.Points.Length)) < 1e-3f);
        // At a running scale of zero a step adds no game time, so the position must stay exactly
        // equal, with no tolerance.
        world.Time.RunningScale = 0f;
        world.Step(1f / 60f);
        Assert.Equal(moved, camera.Transform.Position);
    }

    [Fact]
    public void Ui_has_its_panel_buttons_and_thirty_rows_that_scroll_with_clipping()
    {
        var world = Load("ui");
        world.Step(1f / 60f);
        var canvases = CanvasRegistry.Of(world).ScreenCanvases;
        Assert.Single(canvases);
        Assert.Equal(UiScene.ButtonCount, All<Button>(world).Count);
        var scroll = Assert.Single(All<ScrollRect>(world));
        Assert.Equal(UiScene.RowCount, scroll.Content!.Transform.ChildCount);
        Assert.True(scroll.ScrollableHeight > 0f, "thirty rows overflow the view");
        Assert.NotNull(world.FindObjectOfType<UIEventSystem>());

        var list = new UIRenderList();
        list.Build(canvases[0]);
        var clipped = 0;
        foreach (var item in list.Items) if (item.HasClip) clipped++;
        Assert.True(clipped > 0, "rows are clipped by the viewport");
        // For thirty rows the limit is 90, so 89 clipped items pass and 90 fail. A list that still
        // drew the hidden rows would grow towards it.
        Assert.True(clipped < UiScene.RowCount * 3, "rows outside the viewport are left out");
    }

    [Fact]
    public void Ui_bars_are_animated_by_the_clock()
    {
        var world = Load("ui");
        var bar = world.Find("Bar 0")!.GetComponent<Image>()!;
        world.Step(1f / 60f);
        var before = bar.FillAmount;
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        // The two readings are half a second apart, so an animation that repeats in exactly that
        // time would look frozen here.
        Assert.NotEqual(before, bar.FillAmount);
        Assert.InRange(bar.FillAmount, 0f, 1f);
    }

    [Fact]
    public void World_canvas_panels_face_the_camera_and_only_the_animated_one_changes()
    {
        var world = Load("world-canvas");
        world.Step(1f / 60f);
        var canvases = CanvasRegistry.Of(world).WorldCanvases;
        Assert.Equal(WorldCanvasScene.PanelCount, canvases.Count);
        // Versions are matched to canvases by index, which relies on the registry keeping its
        // order during the steps below.
        var versions = new int[canvases.Count];
        for (var i = 0; i < canvases.Count; i++) versions[i] = canvases[i].ContentVersion;

        for (var i = 0; i < 30; i++) world.Step(1f / 60f);

        var camera = world.MainCamera!.Transform;
        var changed = 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            // the front (+Z) of each panel points back along the camera's view
            var front = canvases[i].Transform.TransformDirection(Vector3.UnitZ);
            // For unit vectors a dot product of -1 means exactly opposite directions, and -0.99
            // allows about 8 degrees of error.
            Assert.True(Vector3.Dot(front, camera.Forward) < -0.99f, $"panel {i} faces the camera");
            if (canvases[i].ContentVersion != versions[i]) changed++;
        }

        Assert.Equal(1, changed);
    }
}
