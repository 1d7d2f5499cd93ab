using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The scene named "Loading" between the menu and the levels: a 5 s bar, then the requested scene.</summary>
public static class LoadingScene
{
    public const int BuildIndex = 3;
    public const string Tagline = "Please keep your seatbelt fastened";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.BeginBuild();
        // the ad hub lives for the whole run; whichever scene opens first makes it
        AdObjects.Ensure(world);
        var canvas = UIFactory.CreateCanvas(world, "Loading", CanvasRenderMode.Screen, 10);
        var ui = LoadingUi.Build(canvas.RectTransform, Tagline, captionsHidden: true);
        // the bar may raise an ad card, whose close button must answer the pointer
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        new GameObject(world, "Loading").AddComponent<Loading>(l =>
        {
            l.LoadingText = ui.LoadingText.GameObject;
            l.LoadingAdText = ui.LoadingAdText.GameObject;
            l.Bar = ui.Bar;
            l.follower = ui.Follower;
            l.fillArea = ui.FillArea;
            l.offsetX = LoadingUi.FollowerOffset;
        });
    }
}
