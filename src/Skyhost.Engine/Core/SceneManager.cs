using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Core;

/// <summary>
/// The scenes of the game by build index and name. A load takes effect after the current frame:
/// every object not marked to survive is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly List<SceneInfo> scenes = new();
    private readonly World world;
    private SceneInfo? pending;

    internal SceneManager(World world)
    {
        this.world = world;
    }

    /// <summary>The scene built last; null before the first load.</summary>
    public SceneInfo? ActiveScene { get; private set; }

    /// <summary>Counts loads; a component can tell the scene it was made in from this.</summary>
    public int LoadCount { get; private set; }

    public bool IsLoadPending => pending is not null;

    /// <summary>Invoked with the new scene's build index after it was built.</summary>
    public SceneEventOf<int> SceneLoaded { get; } = new();

    public IReadOnlyList<SceneInfo> Scenes => scenes;

    public void Register(int buildIndex, string name, SceneBuilder build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        scenes.RemoveAll(s => s.BuildIndex == buildIndex || s.Name == name);
        scenes.Add(new SceneInfo(buildIndex, name, build));
    }

    public SceneInfo? Find(int buildIndex)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].BuildIndex == buildIndex) return scenes[i];
        }

        return null;
    }

    public SceneInfo? Find(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name) return scenes[i];
        }

        return null;
    }

    /// <summary>Loads the scene after this frame. An unknown index is logged and ignored.</summary>
    public void LoadScene(int buildIndex) => Request(Find(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void LoadScene(string name) => Request(Find(name), name);

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        var scene = Find(buildIndex) ?? throw new ArgumentException($"No scene with build index {buildIndex}.", nameof(buildIndex));
        pending = scene;
        ApplyPending();
    }

    public void LoadSceneNow(string name)
    {
        var scene = Find(name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        pending = scene;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (pending is null) return;
        var scene = pending;
        pending = null;
        world.UnloadSceneObjects();
        ActiveScene = scene;
        LoadCount++;
        using (world.BeginBuild())
        {
            scene.Build(world);
        }

        world.Log.Info($"scene '{scene.Name}' opened");
        SceneLoaded.Invoke(scene.BuildIndex);
    }

    private void Request(SceneInfo? scene, string what)
    {
        if (scene is null)
        {
            world.Log.Error($"Scene '{what}' is not in the build; load ignored.");
            return;
        }

        pending = scene;
    }
}
