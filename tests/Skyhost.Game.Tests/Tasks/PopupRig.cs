/*
 * Wires the flight popup, its guidance, the tablet and a passenger spawner together on a level
 * scene, in place of the full gameplay scene. The constructor builds the parts in order of
 * dependence, connects the button events, starts the scene and then sets what has to hold after
 * the start. Listeners and the spawn template feed three counters, which let tests check that
 * something happened exactly once.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>
/// The flight tablet as the gameplay scene builds it, on a hand-built level: the popup's buttons, highlights and
/// pointers, its guidance, the tablet key's component, the player's HUD line and a spawner whose template only
/// counts how often it is used. Started and ready for the first opening.
/// </summary>
internal sealed class PopupRig
{
    public PopupRig(bool showTutorial = true)
    {
        // The instance is static and may still hold the spawner of an earlier test, so it is
        // cleared before a new one is made.
        AIManager.instance = null;
        Scene = new LevelScene();
        Notification = Scene.Player.AddComponent<HudNotification>();
        Ui = FlightPopupUi.Build(World);
        Tutorial = Ui.Canvas.GameObject.AddComponent<FlightPopupTutorial>(t =>
        {
            t.showTutorial = showTutorial;
            t.popupCloseButton = Ui.CloseButton;
            t.BoardingButton = Ui.BoardingButton;
            t.InFlightMenuButton = Ui.FlightMenuButton;
            t.FLightInfo = Ui.FlightInfoHighlight;
            t.CheckList = Ui.ChecklistHighlight;
            t.InFlightMenu = Ui.FlightMenuHighlight;
            t.InFlightMenuIndicator = Ui.FlightMenuPointer;
            t.BoardingIndication = Ui.BoardingHighlight;
            t.BoardingHandIndication = Ui.BoardingHand;
            t.highlightColor = FlightPopupUi.HighlightPulse;
            t.Notification = Notification;
        });
        // With guidance the flight menu button starts locked, for the guidance to release; without
        // it the button is usable from the start. Boarding starts locked either way, and opening
        // the popup decides whether it can be used.
        Ui.FlightMenuButton.Interactable = !showTutorial;
        Ui.BoardingButton.Interactable = false;
        Ui.BoardingButton.OnClick.AddListener(Tutorial.PressBoardingButton);
        Tutorial.DetailsRead.AddListener(() => DetailsRead++);
        Tutorial.OpenDesk.AddListener(() => DeskOpened++);
        Tablet = new GameObject(World, "Tablet Keys", Scene.Player.Transform).AddComponent<FlightTablet>(t =>
        {
            t.Canvas = Ui.Canvas;
            t.CloseButton = Ui.CloseButton;
            t.Player = Scene.Controller;
        });
        // A click on the close button reaches the tablet through this listener, which is how tests
        // put the popup away.
        Ui.CloseButton.OnClick.AddListener(Tablet.Close);
        var spawn = new GameObject(World, "Spawn").Transform;
        Spawner = new GameObject(World, "AIManager").AddComponent<AIManager>(m =>
        {
            m.spawnPoints = new[] { spawn };
            // The template counts its call and returns a bare object, so Spawned equals the number
            // of spawns without real passengers taking part.
            m.aiPrefab = new Template?[] { world => { Spawned++; return new GameObject(world, "Not a passenger"); } };
        });
        Scene.Started();
        // Set after the start, so the count of three holds whatever value the start left there.
        Spawner.totalLoopValue = 3;
        // the guidance's own lines from here on
        Notification.Clear();
    }

    public LevelScene Scene { get; }
    public World World => Scene.World;
    public GameplayHandler Level => Scene.Level;
    public HudNotification Notification { get; }
    public FlightPopupUi Ui { get; }
    public FlightPopupTutorial Tutorial { get; }
    public FlightTablet Tablet { get; }
    public AIManager Spawner { get; }
    public int Spawned { get; private set; }
    public int DetailsRead { get; private set; }
    public int DeskOpened { get; private set; }
}
