using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The settings panel's look: a heading, three pages behind tabs (Sound with the three switches and the volume
/// levels, Controls with look speed and the keys, Display with the window and the view) and the panel's own buttons.
/// The panel takes the room its canvas has, up to its designed size, and each page scrolls when it does not fit, so
/// a large UI scale or a small window reflows it instead of cutting it off.
/// </summary>
public sealed class SettingsPanelUi
{
    public const float RowHeight = 50f;
    public static readonly Vector2 DesignedSize = new(860f, 680f);

    private static readonly Color OnColor = new(0.1f, 0.5f, 0.3f);
    private static readonly Color OffColor = new(0.36f, 0.39f, 0.46f);
    private static readonly Color RowColor = new(0.88f, 0.91f, 0.96f);
    private static readonly Color TabColor = new(0.8f, 0.84f, 0.9f);

    // white on it reads at better than 4.5:1
    private static readonly Color LeaveColor = new(0.72f, 0.2f, 0.18f);

    public const string LeaveQuestion = "Leave this flight?";
    public const string LeaveWarning = "Its progress is lost.";

    private SettingsPanelUi(GameObject panel) => Panel = panel;

    /// <summary>The panel, hidden until opened.</summary>
    public GameObject Panel { get; }
    public Button CloseButton { get; private set; } = null!;
    public Button? HomeButton { get; private set; }

    /// <summary>In gameplay, the question Main menu asks before a flight is given up; hidden until then.</summary>
    public GameObject? LeavePrompt { get; private set; }
    public Button? LeaveButton { get; private set; }
    public Button? StayButton { get; private set; }
    public Button MusicOn { get; private set; } = null!;
    public Button MusicOff { get; private set; } = null!;
    public Button VolumeOn { get; private set; } = null!;
    public Button VolumeOff { get; private set; } = null!;
    public Button VibrationOn { get; private set; } = null!;
    public Button VibrationOff { get; private set; } = null!;

    /// <summary>The tabs and their pages, in the order Sound, Controls, Display.</summary>
    public Button[] Tabs { get; } = new Button[3];
    public GameObject[] Pages { get; } = new GameObject[3];
    public ScrollRect[] PageScrolls { get; } = new ScrollRect[3];

    public ValueRow MasterVolume { get; private set; } = null!;
    public ValueRow MusicVolume { get; private set; } = null!;
    public ValueRow EffectsVolume { get; private set; } = null!;
    public Button Captions { get; private set; } = null!;
    public Button ResetSound { get; private set; } = null!;

    public ValueRow Sensitivity { get; private set; } = null!;
    public Button InvertY { get; private set; } = null!;
    public Text ControlsMessage { get; private set; } = null!;
    public Button[] KeyButtons { get; } = new Button[KeyBindings.ActionCount];
    public Button ResetControls { get; private set; } = null!;

    public Stepper WindowMode { get; private set; } = null!;
    public Button VSync { get; private set; } = null!;
    public Stepper FrameCap { get; private set; } = null!;
    public ValueRow FieldOfView { get; private set; } = null!;
    public Button HeadBob { get; private set; } = null!;
    public ValueRow UiScale { get; private set; } = null!;
    public Button ResetDisplay { get; private set; } = null!;

    /// <summary>In gameplay the panel is the pause screen, with Resume and Main menu; in the menu it has Close only.</summary>
    public static SettingsPanelUi Build(World world, bool inGameplay)
    {
        ArgumentNullException.ThrowIfNull(world);
        // above the black fade too: a pause during a fade must still show its panel
        var canvas = UIFactory.CreateCanvas(world, inGameplay ? "Pause" : "Settings", CanvasRenderMode.Screen, SettingPopup.PanelSortOrder);
        var dim = UIFactory.CreateImage(canvas.RectTransform, "Setting Panel", new Color(0.02f, 0.03f, 0.08f, 0.62f), Sprite.Rect);
        dim.RectTransform.Stretch();
        var boxImage = UiKit.Panel(dim.RectTransform, "Box", UiKit.Center, DesignedSize, Vector2.Zero, UiKit.PanelLight with { A = 1f }, 22f);
        boxImage.GameObject.AddComponent<FitToCanvas>(f => f.MaxSize = DesignedSize);
        var box = boxImage.RectTransform;
        var ui = new SettingsPanelUi(dim.GameObject);

        var accent = Band(box, "Accent", 0f, 6f, 22f);
        accent.GameObject.AddComponent<Image>(i =>
        {
            i.Color = UiKit.AccentWarm;
            i.Sprite = Sprite.RoundedRect(3f);
            i.RaycastTarget = false;
        });
        var heading = UIFactory.CreateText(Band(box, "Heading Band", 14f, 44f, 24f), "Heading", inGameplay ? "Paused" : "Settings", 32f, Alignment.MiddleCenter);
        heading.RectTransform.Stretch();
        heading.Color = UiKit.TextDark;
        heading.Bold = true;

        var tabs = Band(box, "Tabs", 64f, 48f, 24f);
        string[] names = { "Sound", "Controls", "Display" };
        for (var i = 0; i < names.Length; i++)
        {
            var tab = UiKit.Button(tabs, names[i] + " Tab", names[i], Vector2.Zero, Vector2.One, Vector2.Zero, Nothing, TabColor, 21f);
            var rect = tab.RectTransform;
            rect.AnchorMin = new Vector2(i / 3f, 0f);
            rect.AnchorMax = new Vector2((i + 1) / 3f, 1f);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(-8f, 0f);
            rect.AnchoredPosition = Vector2.Zero;
            ui.Tabs[i] = tab;
        }

        var footer = inGameplay ? 92f : 78f;
        for (var i = 0; i < names.Length; i++)
        {
            var list = UIFactory.CreateScrollView(box, names[i] + " Page", new Color(1f, 1f, 1f, 0f), 4f);
            var rect = list.RectTransform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // between the tabs and the footer, inset from the sides
            rect.SizeDelta = new Vector2(-48f, -(124f + footer));
            rect.AnchoredPosition = new Vector2(0f, (footer - 124f) * 0.5f);
            var group = list.Content!.GetComponent<VerticalLayoutGroup>()!;
            group.ChildControlWidth = true;
            // room on the right for the thumb that shows there is more below
            group.Padding = new UIPadding(0f, 14f, 4f, 4f);
            var thumb = UIFactory.CreateImage(rect, "Thumb", UiKit.TextMutedOnLight, Sprite.RoundedRect(3f), raycastTarget: false);
            thumb.RectTransform.Pivot = new Vector2(1f, 0.5f);
            thumb.RectTransform.SizeDelta = new Vector2(6f, 0f);
            thumb.GameObject.AddComponent<ScrollThumb>(t => t.Scroll = list);
            ui.Pages[i] = list.GameObject;
            ui.PageScrolls[i] = list;
        }

        ui.BuildSound(ui.PageScrolls[0].Content!);
        ui.BuildControls(ui.PageScrolls[1].Content!);
        ui.BuildDisplay(ui.PageScrolls[2].Content!);

        if (inGameplay)
        {
            ui.CloseButton = UiKit.Button(box, "Resume", "Resume", UiKit.BottomCenter, new Vector2(300f, 54f), new Vector2(-160f, 30f), Nothing, UiKit.Accent, 24f);
            ui.HomeButton = UiKit.Button(box, "Home", "Main menu", UiKit.BottomCenter, new Vector2(300f, 54f), new Vector2(160f, 30f), Nothing, UiKit.PanelColor, 22f);
            UiKit.Label(box, "Hint", "Esc to resume", 16f, UiKit.BottomCenter, new Vector2(300f, 22f), new Vector2(0f, 6f), Alignment.MiddleCenter, UiKit.TextMutedOnLight);
        }
        else
        {
            ui.CloseButton = UiKit.Button(box, "Close", "Close", UiKit.BottomCenter, new Vector2(340f, 54f), new Vector2(0f, 14f), Nothing, UiKit.Accent, 24f);
        }

        UiKit.Focus(dim.GameObject, ui.CloseButton);
        if (inGameplay) ui.BuildLeavePrompt(dim.RectTransform);
        dim.GameObject.SetActive(false);
        return ui;
    }

    // over the pause box, built last so it draws on top; the back key and the first Enter both answer Stay
    private void BuildLeavePrompt(RectTransform dim)
    {
        var prompt = MenuUi.Popup(dim, "Leave Prompt", new Vector2(520f, 250f), out var box);
        UiKit.Label(box, "Heading", LeaveQuestion, 32f, UiKit.TopCenter, new Vector2(480f, 50f), new Vector2(0f, -30f), Alignment.MiddleCenter, UiKit.TextDark, bold: true);
        UiKit.Label(box, "Body", LeaveWarning, 22f, UiKit.TopCenter, new Vector2(480f, 34f), new Vector2(0f, -88f), Alignment.MiddleCenter, UiKit.TextDark);
        LeaveButton = UiKit.Button(box, "Leave", "Leave", UiKit.BottomCenter, new Vector2(190f, 54f), new Vector2(-105f, 28f), Nothing, LeaveColor, 24f);
        StayButton = UiKit.Button(box, "Stay", "Stay", UiKit.BottomCenter, new Vector2(190f, 54f), new Vector2(105f, 28f), Nothing, UiKit.Accent, 24f);
        prompt.AddComponent<BackClosesPopup>(b => b.Close = StayButton);
        UiKit.Focus(prompt, StayButton);
        prompt.SetActive(false);
        LeavePrompt = prompt;
    }

    private void BuildSound(RectTransform page)
    {
        MasterVolume = Slider(page, "Master volume");
        (MusicOn, MusicOff) = Switch(page, "Sound effects");
        EffectsVolume = Slider(page, "Effects volume");
        (VolumeOn, VolumeOff) = Switch(page, "Music");
        MusicVolume = Slider(page, "Music volume");
        (VibrationOn, VibrationOff) = Switch(page, "Vibration");
        Captions = OnOff(page, "Captions");
        ResetSound = Wide(page, "Reset sound");
    }

    private void BuildControls(RectTransform page)
    {
        Sensitivity = Slider(page, "Mouse sensitivity");
        InvertY = OnOff(page, "Invert look up and down");
        var message = Row(page, "Message", withLabel: false, out _);
        ControlsMessage = UIFactory.CreateText(message, "Text", string.Empty, 18f, Alignment.MiddleCenter);
        ControlsMessage.RectTransform.Stretch();
        ControlsMessage.Color = UiKit.TextDark;
        for (var i = 0; i < KeyButtons.Length; i++)
        {
            var row = Row(page, KeyBindings.NameOf((InputAction)i), withLabel: true, out _);
            var key = UiKit.Button(row, "Key", "", new Vector2(1f, 0.5f), new Vector2(200f, 42f), new Vector2(-8f, 0f), Nothing, UiKit.PanelColor, 20f);
            KeyButtons[i] = key;
        }

        var pad = Row(page, "Gamepad", withLabel: false, out _);
        var hint = UIFactory.CreateText(pad, "Text", "Mouse or right stick: look  ·  left stick: walk  ·  A: use and press  ·  B: back  ·  Y: tablet", 17f, Alignment.MiddleCenter);
        hint.RectTransform.Stretch();
        hint.Color = UiKit.TextMutedOnLight;
        ResetControls = Wide(page, "Reset controls");
    }

    private void BuildDisplay(RectTransform page)
    {
        WindowMode = Step(page, "Window");
        VSync = OnOff(page, "Vertical sync");
        FrameCap = Step(page, "Frame rate limit");
        FieldOfView = Slider(page, "Field of view");
        HeadBob = OnOff(page, "Head bob while walking");
        UiScale = Slider(page, "Interface size");
        ResetDisplay = Wide(page, "Reset display");
    }

    // one line of a page: a light strip the page's layout sizes, with its name on the left
    private static RectTransform Row(RectTransform page, string label, bool withLabel, out Text? name)
    {
        var strip = UiKit.Panel(page, label + " Row", UiKit.TopLeft, new Vector2(600f, RowHeight), Vector2.Zero, RowColor, 12f, blocksClicks: false);
        strip.GameObject.AddComponent<LayoutElement>(l => l.PreferredHeight = RowHeight);
        name = null;
        if (!withLabel) return strip.RectTransform;
        name = UIFactory.CreateText(strip.RectTransform, "Label", label, 21f, Alignment.MiddleLeft);
        var rect = name.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(0.44f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(-20f, 0f);
        rect.AnchoredPosition = new Vector2(20f, 0f);
        name.Color = UiKit.TextDark;
        name.Bold = true;
        return strip.RectTransform;
    }

    private static (Button On, Button Off) Switch(RectTransform page, string label)
    {
        var row = Row(page, label, withLabel: true, out _);
        var on = UiKit.Button(row, label + " On", "ON", new Vector2(1f, 0.5f), new Vector2(120f, 42f), new Vector2(-8f, 0f), Nothing, OnColor, 20f);
        var off = UiKit.Button(row, label + " Off", "OFF", new Vector2(1f, 0.5f), new Vector2(120f, 42f), new Vector2(-8f, 0f), Nothing, OffColor, 20f);
        // on is the authored state: a first run writes every switch on and leaves the buttons as they stand
        off.GameObject.SetActive(false);
        return (on, off);
    }

    // a switch of the desktop options: one button that says and shows its state
    private static Button OnOff(RectTransform page, string label)
    {
        var row = Row(page, label, withLabel: true, out _);
        return UiKit.Button(row, label + " Switch", "ON", new Vector2(1f, 0.5f), new Vector2(120f, 42f), new Vector2(-8f, 0f), Nothing, OnColor, 20f);
    }

    /// <summary>Shows an option switch's state on its button.</summary>
    public static void ShowOnOff(Button button, bool on)
    {
        ArgumentNullException.ThrowIfNull(button);
        var image = button.GetComponent<Image>();
        if (image is not null) image.Color = on ? OnColor : OffColor;
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.Value = on ? "ON" : "OFF";
    }

    private static ValueRow Slider(RectTransform page, string label)
    {
        var row = Row(page, label, withLabel: true, out _);
        var track = UIFactory.CreateImage(row, "Slider", new Color(0.7f, 0.74f, 0.82f), Sprite.RoundedRect(8f));
        var rect = track.RectTransform;
        rect.AnchorMin = new Vector2(0.46f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(-120f, 16f);
        rect.AnchoredPosition = Vector2.Zero;
        var fill = UIFactory.CreateImage(rect, "Fill", UiKit.Accent, Sprite.RoundedRect(8f), raycastTarget: false).RectTransform;
        var handle = UIFactory.CreateImage(rect, "Handle", UiKit.PanelColor with { A = 1f }, Sprite.Circle, raycastTarget: false).RectTransform;
        handle.SizeDelta = new Vector2(30f, 30f);
        var slider = track.GameObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        // the ring and the lift belong on the handle a player drags, not the track
        slider.TargetGraphic = handle.GetComponent<Image>();
        var value = UIFactory.CreateText(row, "Value", string.Empty, 20f, Alignment.MiddleRight);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(96f, 40f), new Vector2(-12f, 0f));
        value.Color = UiKit.TextDark;
        value.Bold = true;
        return new ValueRow(slider, value);
    }

    private static Stepper Step(RectTransform page, string label)
    {
        var row = Row(page, label, withLabel: true, out _);
        var previous = UiKit.Button(row, "Previous", "<", new Vector2(0.46f, 0.5f), new Vector2(48f, 42f), Vector2.Zero, Nothing, UiKit.PanelColor, 22f);
        // its left edge on the control column, clear of the row's name
        previous.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var next = UiKit.Button(row, "Next", ">", new Vector2(1f, 0.5f), new Vector2(48f, 42f), new Vector2(-8f, 0f), Nothing, UiKit.PanelColor, 22f);
        var value = UIFactory.CreateText(row, "Value", string.Empty, 20f, Alignment.MiddleCenter);
        var rect = value.RectTransform;
        rect.AnchorMin = new Vector2(0.46f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-120f, 0f);
        rect.AnchoredPosition = new Vector2(-4f, 0f);
        value.Color = UiKit.TextDark;
        value.Bold = true;
        return new Stepper(previous, next, value);
    }

    private static Button Wide(RectTransform page, string caption)
    {
        var row = Row(page, caption, withLabel: false, out _);
        var button = UiKit.Button(row, caption, caption, UiKit.Center, new Vector2(320f, 42f), Vector2.Zero, Nothing, UiKit.PanelColor, 20f);
        row.GetComponent<Image>()!.Color = RowColor with { A = 0f };
        return button;
    }

    // a strip across the top of the box: stretched across, inset from the sides, at a fixed depth and height
    private static RectTransform Band(RectTransform box, string name, float top, float height, float inset)
    {
        var rect = UIFactory.CreateRect(box, name);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-inset * 2f, height);
        rect.AnchoredPosition = new Vector2(0f, -top);
        return rect;
    }

    // the scene binds the buttons to the panel's operations
    private static void Nothing()
    {
    }

    /// <summary>A slider with the number it stands at.</summary>
    public sealed record ValueRow(Slider Slider, Text Value);

    /// <summary>A choice stepped through with a button on each side of its value.</summary>
    public sealed record Stepper(Button Previous, Button Next, Text Value);
}
