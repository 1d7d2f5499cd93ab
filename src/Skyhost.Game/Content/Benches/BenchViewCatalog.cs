using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Benches;

/// <summary>
/// The gameplay scene set up at its heaviest moments with a fixed camera: the yardsticks the renderer is
/// measured against. <c>--bench NAME</c> opens one; so does <c>--test-scene NAME</c>, to look at it.
/// </summary>
public static class BenchViewCatalog
{
    /// <summary>Bench views sit above the test scenes' build indices.</summary>
    public const int BuildIndexBase = 2000;

    /// <summary>Prefix of a bench view's name in the scene manager.</summary>
    public const string ScenePrefix = "bench:";

    public static IReadOnlyList<BenchView> All { get; } =
    [
        new(GameplayBenchViews.TerminalName, "the terminal during security, every traveller present, seen from the security lane", GameplayBenchViews.BuildTerminal),
        new(GameplayBenchViews.CabinName, "the largest cabin with every passenger seated, seen down the aisle from the front", GameplayBenchViews.BuildCabin),
        new(ServiceBenchView.Name, "the largest cabin in the service: the loaded trolley following down the aisle, every passenger's bubble up", ServiceBenchView.Build),
        new(GameplayBenchViews.AisleName, "the largest cabin with every passenger seated, walked down the aisle from the front for ten seconds", GameplayBenchViews.BuildAisleWalk),
        new(TakeOffBenchView.Name, "the largest cabin seated, seen from the crew seat on the take-off roll, the runway rushing past in the windows", TakeOffBenchView.Build),
        new(CabinFixturesBenchView.Name, "the largest cabin seated, every other bin open and some shades, trays and seat backs out of order, seen from the aisle", CabinFixturesBenchView.Build),
    ];

    public static BenchView? Find(string name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.Ordinal)) return All[i];
        }

        return null;
    }

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var i = 0; i < All.Count; i++) world.Scenes.Register(BuildIndexBase + i, ScenePrefix + All[i].Name, All[i].Build);
    }
}
