/*
 * Compares the lines of the level script with the spots and wired lines that building the gameplay
 * scene leaves in its directory. The match is by exact text, so rewording a line in one place
 * alone breaks the first test. The second test uses a bare directory to check how an unknown line
 * is refused.
 */
using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>The level script and the gameplay scene's wiring name the same lines, each once.</summary>
public sealed class LevelScriptWiringTests
{
    [Fact]
    public void Every_line_of_the_script_has_exactly_one_spot_and_the_wiring_took_it()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var directory = GameplayScene.Create(world);

        var scripted = new List<string>();
        foreach (var stage in LevelScript.CreateStages())
        {
            foreach (var line in stage.checklist) scripted.Add(line.taskDescription);
        }

        foreach (var line in scripted)
        {
            var owners = 0;
            foreach (var spot in directory.Spots)
            {
                if (spot.Line == line) owners++;
            }

            Assert.True(owners == 1, $"\"{line}\" has {owners} spots");
            Assert.True(directory.WiredLines.Contains(line), $"no wiring took the spot of \"{line}\"");
        }

        // The loop only shows that each scripted line has its spot. Equal counts also rule out
        // spots or wirings for lines the script doesn't have, and a line scripted twice.
        Assert.Equal(scripted.Count, directory.Spots.Count);
        Assert.Equal(scripted.Count, directory.WiredLines.Count);
    }

    [Fact]
    public void Wiring_a_line_the_script_lacks_fails_naming_the_line()
    {
        var world = new World();
        var directory = new GameObject(world, "Directory").AddComponent<GameplayDirectory>();

        var error = Assert.Throws<InvalidOperationException>(() => directory.Wire("Polish the wings"));

        Assert.Contains("\"Polish the wings\"", error.Message, StringComparison.Ordinal);
        // A refused line must not be recorded as wired.
        Assert.Empty(directory.WiredLines);
    }
}
