/*
 * Checks when a scene load takes effect, which objects outlive it and what an unknown scene does.
 * WorldWithScenes registers three scenes whose builders note their name in a list and create one
 * object, so the list shows what was built and World.Find shows what still exists. LoadSceneNow
 * sets up a starting scene without a step, whereas a LoadScene request is carried out by a Step.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class SceneTests
{
    private static World WorldWithScenes(List<string> built)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        world.Scenes.Register(1, "Menu", w => { built.Add("Menu"); new GameObject(w, "menu object"); });
        world.Scenes.Register(2, "Gameplay", w => { built.Add("Gameplay"); new GameObject(w, "gameplay object"); });
        world.Scenes.Register(3, "Loading", w => { built.Add("Loading"); new GameObject(w, "loading object"); });
        return world;
    }

    [Fact]
    public void A_load_takes_effect_after_the_current_frame()
    {
        var built = new List<string>();
        var world = WorldWithScenes(built);
        world.Scenes.LoadSceneNow(1);
        var menuObject = world.Find("menu object")!;
        var loader = new GameObject(world).AddComponent<LoadsInUpdate>();
        loader.Target = 2;
        var seenDuringFrame = new List<bool>();
        // Runs in the same Update, straight after the request, so a false here shows that
        // LoadScene itself does not tear down the old scene.
        loader.AfterRequest = () => seenDuringFrame.Add(menuObject.IsDestroyed);

        world.Step(0.01f);
        Assert.Equal(new[] { false }, seenDuringFrame);
        Assert.True(menuObject.IsDestroyed);
        Assert.NotNull(world.Find("gameplay object"));
        Assert.Equal(2, world.Scenes.ActiveScene!.BuildIndex);
    }

    [Fact]
    public void Objects_marked_to_survive_keep_living_through_loads_by_index_and_by_name()
    {
        var built = new List<string>();
        var world = WorldWithScenes(built);
        world.Scenes.LoadSceneNow(1);
        var keeper = new GameObject(world, "music");
        var child = new GameObject(world, "music child", keeper.Transform);
        // Only the child is marked, yet the parent must survive too, so the mark has to protect
        // the hierarchy above it.
        world.DontDestroyOnLoad(child);

        world.Scenes.LoadScene("Loading");
        world.Step(0.01f);
        world.Scenes.LoadScene(2);
        world.Step(0.01f);

        Assert.Equal(new[] { "Menu", "Loading", "Gameplay" }, built);
        Assert.False(keeper.IsDestroyed);
        Assert.False(child.IsDestroyed);
        // This object was not marked, so the second load must remove it.
        Assert.Null(world.Find("loading object"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var built = new List<string>();
        var world = WorldWithScenes(built);
        var sink = new Skyhost.Engine.Logging.MemoryLogSink();
        world.Log.AddSink(sink);
        world.Scenes.LoadSceneNow(1);
        world.Scenes.LoadScene(9);
        world.Step(0.01f);
        Assert.Equal(1, world.Scenes.ActiveScene!.BuildIndex);
        Assert.Single(sink.Lines, l => l.StartsWith("Error:", System.StringComparison.Ordinal) && l.Contains("'9'", System.StringComparison.Ordinal));
        // The one opened line belongs to LoadSceneNow(1), so the request for scene 9 must not add
        // another.
        Assert.Single(sink.Lines, l => l.StartsWith("Info:", System.StringComparison.Ordinal) && l.Contains("opened", System.StringComparison.Ordinal));
    }

    private sealed class LoadsInUpdate : Component
    {
        public int Target { get; set; }

        public System.Action? AfterRequest { get; set; }

        protected internal override void Update()
        {
            World.Scenes.LoadScene(Target);
            AfterRequest?.Invoke();
        }
    }
}
