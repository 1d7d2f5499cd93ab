using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The start-up screen (build index 0): a 10 s bar that opens the main menu.</summary>
public static class StartupScene
{
    public const int BuildIndex = 0;
    public const string Name = "Startup";
    public const string Tagline = "Preparing your first flight...";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.BeginBuild();
        // the ad hub lives for the whole run; whichever scene opens first makes it
        AdObjects.Ensure(world);
        var canvas = UIFactory.CreateCanvas(world, "Startup", CanvasRenderMode.Screen, 10);
        var ui = LoadingUi.Build(canvas.RectTransform, Tagline, captionsHidden: false);
        // the bar may raise an ad card, whose close button must answer the pointer
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        new GameObject(world, "LoadingStarting").AddComponent<LoadingStarting>(l =>
        {
            l.Bar = ui.Bar;
            l.follower = ui.Follower;
            l.fillArea = ui.FillArea;
            l.offsetX = LoadingUi.FollowerOffset;
        });
    }
}
