using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>
/// The flight tablet and its guidance as the gameplay scene wires them, on the level test scene: the popup's
/// buttons, highlights and pointers, the tablet key's component, the player's HUD line and a spawner whose
/// template only counts how often it is used. Started and ready for the first opening.
/// </summary>
internal sealed class PopupRig
{
    public PopupRig(bool showTutorial = true)
    {
        AIManager.instance = null;
        Scene = new LevelScene();
        Notification = Scene.Player.AddComponent<HudNotification>();
        Ui = Scene.Popup;
        Tablet = Scene.Tablet;
        Tutorial = GameplayScene.WireTutorial(Ui, Notification, showTutorial);
        Ui.BoardingButton.OnClick.AddListener(Tutorial.PressBoardingButton);
        Tutorial.DetailsRead.AddListener(() => DetailsRead++);
        Tutorial.OpenDesk.AddListener(() => DeskOpened++);
        var spawn = new GameObject(World, "Spawn").Transform;
        Spawner = new GameObject(World, "AIManager").AddComponent<AIManager>(m =>
        {
            m.spawnPoints = new[] { spawn };
            m.aiPrefab = new Template?[] { world => { Spawned++; return new GameObject(world, "Not a passenger"); } };
        });
        Scene.Started();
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
