/*
 * Loads the gameplay scene through the frontend world, starts boarding at the desk, completes it,
 * and compares the texts on the desk's canvas before and after. A frame is stepped after each
 * change so the screen can catch up before it is read.
 */
using System.Collections.Generic;
using System.Linq;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content.Scenes;

[Collection(GameSingletons.Name)]
public sealed class DeskScreenAfterBoardingTests
{
    [Fact]
    public void Once_the_last_passenger_is_checked_the_desk_screen_shows_only_its_heading_and_boarding_complete()
    {
        var game = new FrontendWorld();
        var world = game.World;
        world.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        world.Step(0.02f);
        var desk = game.Find<BoardingCounter>();
        var canvases = new List<Canvas>();
        world.FindObjectsOfType(canvases);
        var screen = canvases.Single(c => c.GameObject.Name == "Desk Screen");
        desk.StartBoarding();
        desk.Ticket!.SetActive(true);
        world.Step(0.02f);
        // Proves that flight details were on the screen, so their absence later is a real change.
        Assert.Contains("FLIGHT", Shown(screen));

        desk.CompleteBoarding();
        world.Step(0.02f);

        var shown = Shown(screen);
        Assert.Contains(DeskScreenUi.CompleteText, shown);
        // Two texts in all, together with the two Contains checks, leave no room for a leftover
        // ticket line, whatever their order.
        Assert.Equal(2, shown.Count);
        Assert.Contains(DeskScreenUi.DoneHeading, shown);
    }

    /// <summary>
    /// Texts with an empty value are dropped, so a cleared label doesn't count as shown.
    /// </summary>
    private static List<string> Shown(Canvas canvas)
    {
        var texts = new List<Text>();
        canvas.GameObject.GetComponentsInChildren(texts);
        return texts.Where(t => t.Value.Length > 0).Select(t => t.Value).ToList();
    }
}
