using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// Every engine test scene by name. To add one, add a line to <see cref="All"/>; the shell, the window
/// test and the headless tests pick it up from here.
/// </summary>
public static class TestSceneCatalog
{
    /// <summary>Test scenes sit far above the game's build indices so they never replace one.</summary>
    public const int BuildIndexBase = 1000;

    /// <summary>Prefix of a test scene's name in the scene manager, so "ui" never clashes with a game scene.</summary>
    public const string ScenePrefix = "test:";

    public static IReadOnlyList<TestScene> All { get; } =
    [
        new("boxes", "3,000 static lit boxes and a camera flying a fixed path", BoxesScene.Build),
        new("ui", "a screen panel: texts at several sizes, buttons, shapes, animated fill bars, a 30-row scroll view", UiScene.Build),
        new("world-canvas", "three world-space panels turned to face a circling camera", WorldCanvasScene.Build),
        new("characters", "people in every pose, with head aim and hand constraints at weight 0 and 1", CharactersTestScene.Build),
        new("navigation", "40 agents walking to random points across three joined floors, one raised, with targets off the mesh", NavigationTestScene.Build),
        new("sounds", "every synthesised clip in turn, with its name", SoundsTestScene.Build),
        GameplayLayoutTestScene.Entry,
        new("walkabout", "two rooms to walk, boxes to carry between pads, a lamp button and a desk to dock at", WalkaboutTestScene.Build),
        new(ServiceTestScene.Name, "the in-flight service of the largest aircraft: the trolley in its bay, every passenger seated", ServiceTestScene.Build),
        new(LevelTestScene.Name, "the level controller with the HUD and the flight tablet on a bare stage: a hotel, an airport arrival point, two made-up aircraft", LevelTestScene.Build),
        new(TrolleyTestScene.Name, "the service trolley on a bare stage with its aisle, its loading lists and the pouring set, the first of its lines up", TrolleyTestScene.Build),
        new(CabinTestScene.Name, "the stored aircraft's cabin, rows, front and tail built by the aircraft controller, seen from the front", CabinTestScene.Build),
        new(PassengerTestScene.Name, "the passenger spawner with its spawn points on a walkable floor before the stored aircraft", PassengerTestScene.Build),
        new(FlightMenuTestScene.Name, "the flight menu's panel open over the game's catalogue, on the level stage", FlightMenuTestScene.Build),
        new(BoardingTestScene.Name, "the gameplay scene at the desk with boarding open and the passengers coming", BoardingTestScene.Build),
        new(CruiseTestScene.Name, "the gameplay scene in the cruise after the service: everyone seated, the door shut, the landing's seat next", CruiseTestScene.Build),
    ];

    public static TestScene? Find(string name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal)) return All[i];
        }

        return null;
    }

    /// <summary>The names, comma separated, for the message about an unknown scene.</summary>
    public static string Names() => string.Join(", ", NameList());

    /// <summary>Registers every test scene in <paramref name="world"/>'s scene manager.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < All.Count; i++) world.Scenes.Register(BuildIndexBase + i, ScenePrefix + All[i].Name, All[i].Build);
    }

    /// <summary>Registers the scenes and loads the one named <paramref name="name"/> at once.</summary>
    public static void Load(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Find(name) is null) throw new ArgumentException($"no test scene named '{name}' (known: {Names()})", nameof(name));
        Register(world);
        world.Scenes.LoadSceneNow(ScenePrefix + name);
    }

    private static List<string> NameList()
    {
        var names = new List<string>(All.Count);
        for (var i = 0; i < All.Count; i++) names.Add(All[i].Name);
        return names;
    }
}
