using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>The settings panel's look: three switches, each a pair of On and Off buttons, and the panel's buttons.</summary>
public sealed class SettingsPanelUi
{
    private static readonly Color OnColor = new(0.2f, 0.68f, 0.42f);
    private static readonly Color OffColor = new(0.55f, 0.58f, 0.65f);

    private SettingsPanelUi(GameObject panel) => Panel = panel;

    /// <summary>The panel, hidden until opened.</summary>
    public GameObject Panel { get; }
    public Button CloseButton { get; private set; } = null!;
    public Button? HomeButton { get; private set; }
    public Button MusicOn { get; private set; } = null!;
    public Button MusicOff { get; private set; } = null!;
    public Button VolumeOn { get; private set; } = null!;
    public Button VolumeOff { get; private set; } = null!;
    public Button VibrationOn { get; private set; } = null!;
    public Button VibrationOff { get; private set; } = null!;

    /// <summary>In gameplay the panel is the pause screen, with Resume and Home; in the menu it has Close only.</summary>
    public static SettingsPanelUi Build(World world, bool inGameplay)
    {
        ArgumentNullException.ThrowIfNull(world);
        // above the black fade too: a pause during a fade must still show its panel
        var canvas = UIFactory.CreateCanvas(world, inGameplay ? "Pause" : "Settings", CanvasRenderMode.Screen, SettingPopup.PanelSortOrder);
        var panel = MenuUi.Popup(canvas.RectTransform, "Setting Panel", new Vector2(520f, inGameplay ? 500f : 420f), out var box);
        var ui = new SettingsPanelUi(panel);
        UiKit.Label(box, "Heading", inGameplay ? "Paused" : "Settings", 34f, UiKit.TopCenter, new Vector2(460f, 52f), new Vector2(0f, -24f), Alignment.MiddleCenter, UiKit.TextDark, bold: true);
        (ui.MusicOn, ui.MusicOff) = Switch(box, "Sound effects", -96f);
        (ui.VolumeOn, ui.VolumeOff) = Switch(box, "Music", -162f);
        (ui.VibrationOn, ui.VibrationOff) = Switch(box, "Vibration", -228f);
        if (inGameplay)
        {
            ui.CloseButton = UiKit.Button(box, "Resume", "Resume", UiKit.BottomCenter, new Vector2(380f, 58f), new Vector2(0f, 104f), Nothing, UiKit.Accent, 26f);
            ui.HomeButton = UiKit.Button(box, "Home", "Main menu", UiKit.BottomCenter, new Vector2(380f, 52f), new Vector2(0f, 36f), Nothing, UiKit.PanelColor, 22f);
            UiKit.Label(box, "Hint", "Esc to resume", 16f, UiKit.BottomCenter, new Vector2(300f, 20f), new Vector2(0f, 8f), Alignment.MiddleCenter, UiKit.TextMuted);
        }
        else
        {
            ui.CloseButton = UiKit.Button(box, "Close", "Close", UiKit.BottomCenter, new Vector2(380f, 58f), new Vector2(0f, 30f), Nothing, UiKit.Accent, 26f);
        }

        panel.SetActive(false);
        return ui;
    }

    private static (Button On, Button Off) Switch(RectTransform box, string label, float y)
    {
        var row = UiKit.Panel(box, label + " Row", UiKit.TopCenter, new Vector2(440f, 58f), new Vector2(0f, y), new Color(0.88f, 0.91f, 0.96f), 14f, blocksClicks: false);
        UiKit.Label(row.RectTransform, "Label", label, 24f, new Vector2(0f, 0.5f), new Vector2(260f, 40f), new Vector2(22f, 0f), Alignment.MiddleLeft, UiKit.TextDark, bold: true);
        var on = UiKit.Button(row.RectTransform, label + " On", "ON", new Vector2(1f, 0.5f), new Vector2(110f, 42f), new Vector2(-12f, 0f), Nothing, OnColor, 20f);
        var off = UiKit.Button(row.RectTransform, label + " Off", "OFF", new Vector2(1f, 0.5f), new Vector2(110f, 42f), new Vector2(-12f, 0f), Nothing, OffColor, 20f);
        // on is the authored state: a first run writes every switch on and leaves the buttons as they stand
        off.GameObject.SetActive(false);
        return (on, off);
    }

    // the scene binds the buttons to the panel's operations
    private static void Nothing()
    {
    }
}
