/*
 * Ties the settings panel's controls to the stored options in both directions. Bind attaches
 * listeners once, and these write to GameOptions or start a key capture. Update compares the
 * version numbers of the options and the key bindings with those last drawn, and ShowAll redraws
 * the controls when either differs, so a change made elsewhere appears too. A capture begins in
 * BeginCapture, takes its key in Update and finishes in EndCapture, which the back key, a page
 * change, a controls reset and closing the panel also use.
 */
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The desktop pages of the settings panel: switches the tabs, shows every option as it stands, hands each change
/// to <see cref="GameOptions"/> (which applies it at once), and takes a new key for an action: the next key pressed,
/// Esc or the gamepad's B to leave it as it was. Lives on the panel, so it only runs while the panel is open, and
/// writes whatever changed when the panel closes.
/// </summary>
public sealed class SettingsPages : Component, IBackKeyHandler
{
    public const string KeyHint = "Choose a key to change it";
    public const string WaitingForKey = "Press a key";

    /// <summary>
    /// Indexed by the WindowMode value, so the order must follow that enum; the stepping in Bind
    /// also counts on three modes.
    /// </summary>
    private static readonly string[] ModeNames = { "Windowed", "Borderless fullscreen", "Fullscreen" };
    private static readonly Color TabOn = UiKit.Accent;
    private static readonly Color TabOff = new(0.8f, 0.84f, 0.9f);

    private GameOptions? options;
    /// <summary>
    /// The versions ShowAll last drew, compared in Update.
    /// </summary>
    private int shownVersion = -1;
    private int shownBindings = -1;
    /// <summary>
    /// OnEnable runs at each opening; without this flag a second set of listeners would flip a
    /// switch twice per click and leave it unchanged.
    /// </summary>
    private bool bound;
    private long captureFrame = -1;

    /// <summary>
    /// Must be set before the panel is enabled for its buttons to work, since Bind is called only
    /// from OnEnable and does nothing while this is null.
    /// </summary>
    public SettingsPanelUi? Ui;

    /// <summary>The page on show: 0 sound, 1 controls, 2 display.</summary>
    public int Page { get; private set; }

    /// <summary>The action waiting for its new key, or null.</summary>
    public InputAction? Capturing { get; private set; }

    /// <summary>While a key is awaited the back key cancels that, above the panel itself.</summary>
    public int BackKeyLayer => Capturing is null ? int.MinValue : SettingPopup.PanelSortOrder + 1;

    private GameOptions Options => options ??= GameOptions.Of(World);

    public bool OnBackKey()
    {
        if (Capturing is null) return false;
        EndCapture("Unchanged");
        return true;
    }

    /// <summary>Shows page <paramref name="index"/> (0 sound, 1 controls, 2 display).</summary>
    public void ShowPage(int index)
    {
        if (Ui is null) return;
        // An index out of range lands on the nearest page: with three pages, 7 shows page 2 and -1
        // shows page 0.
        Page = System.Math.Clamp(index, 0, Ui.Pages.Length - 1);
        for (var i = 0; i < Ui.Pages.Length; i++)
        {
            Ui.Pages[i].SetActive(i == Page);
            var tab = Ui.Tabs[i];
            var color = i == Page ? TabOn : TabOff;
            tab.GetComponent<Image>()!.Color = color;
            var label = tab.GetComponentInChildren<Text>(includeInactive: true);
            if (label is not null) label.Color = UiKit.ReadableOn(color);
        }

        // The waiting key button is on the Controls page, so leaving that page gives up the
        // capture.
        if (Page != 1 && Capturing is not null) EndCapture(KeyHint);
    }

    /// <summary>Waits for the next key, which becomes <paramref name="action"/>'s.</summary>
    public void BeginCapture(InputAction action)
    {
        if (Ui is null) return;
        // Choosing another action mid-capture puts the first button's key name back, or both would
        // ask for a key.
        if (Capturing is { } before) ShowKey(before);
        Capturing = action;
        // the press that chose the key button (Enter, or the gamepad's A standing in for the interact key) is not the new key
        captureFrame = World.Time.FrameCount;
        Label(Ui.KeyButtons[(int)action]).Value = WaitingForKey;
        Ui.ControlsMessage.Value = "Press the new key for " + KeyBindings.NameOf(action) + " (Esc to keep it)";
    }

    protected override void OnEnable()
    {
        BackKeyRouter.Of(World).Add(this);
        // Bind comes first so the sliders have their ranges before ShowAll sets their values.
        Bind();
        ShowPage(Page);
        ShowAll();
    }

    protected override void OnDisable()
    {
        BackKeyRouter.Of(World).Remove(this);
        // Ends the wait so that the panel does not reopen still expecting a key.
        if (Capturing is not null) EndCapture(KeyHint);
        Options.Save();
    }

    protected override void Update()
    {
        if (Ui is null) return;
        if (Options.Version != shownVersion || World.Input.Bindings.Version != shownBindings) ShowAll();
        // Skips the frame in which the capture began.
        if (Capturing is not { } action || World.Time.FrameCount == captureFrame) return;
        // Escape is never bound here; OnBackKey handles the cancel.
        if (!World.Input.TryGetKeyDown(out var key) || key == Key.Escape) return;
        var result = Options.Rebind(action, key);
        // A refused key leaves the capture running, so the player reads the reason and can press
        // another.
        if (!result.Accepted)
        {
            Ui.ControlsMessage.Value = result.Reason;
            return;
        }

        var name = KeyBindings.NameOf(key);
        // EndCapture redraws only the captured action's button; a displaced action's button is
        // redrawn by ShowAll.
        EndCapture(result.Displaced is { } other
            ? name + " was on " + KeyBindings.NameOf(other) + ", which now has " + KeyBindings.NameOf(World.Input.Bindings[other])
            : KeyBindings.NameOf(action) + " is now " + name);
    }

    private void Bind()
    {
        if (bound || Ui is null) return;
        bound = true;
        var ui = Ui;
        for (var i = 0; i < ui.Tabs.Length; i++)
        {
            // Copied for each pass, because the listeners would otherwise share i and all ask for
            // the index after the last tab.
            var page = i;
            ui.Tabs[i].OnClick.AddListener(() => ShowPage(page));
        }

        Level(ui.MasterVolume, v => Options.MasterVolume = v);
        Level(ui.MusicVolume, v => Options.MusicVolume = v);
        Level(ui.EffectsVolume, v => Options.EffectsVolume = v);
        ui.Captions.OnClick.AddListener(() => Options.Captions = !Options.Captions);
        ui.ResetSound.OnClick.AddListener(() =>
        {
            Options.ResetSound();
            // every option of the page: the three switches too
            Singleton.Of<SettingPopup>(World)?.ResetSwitches();
        });

        Setup(ui.Sensitivity.Slider, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 0.05f, v => Options.MouseSensitivity = v);
        ui.InvertY.OnClick.AddListener(() => Options.InvertY = !Options.InvertY);
        for (var i = 0; i < ui.KeyButtons.Length; i++)
        {
            var action = (InputAction)i;
            ui.KeyButtons[i].OnClick.AddListener(() => BeginCapture(action));
        }

        ui.ResetControls.OnClick.AddListener(() =>
        {
            Options.ResetControls();
            // Follows the reset so that a button still waiting shows its default key.
            EndCapture("Every key is back on its default");
        });

        // Adding 2 modulo 3 steps back without going negative: 0 becomes 2, and 2 becomes 1.
        ui.WindowMode.Previous.OnClick.AddListener(() => Options.WindowMode = (WindowMode)(((int)Options.WindowMode + 2) % 3));
        ui.WindowMode.Next.OnClick.AddListener(() => Options.WindowMode = (WindowMode)(((int)Options.WindowMode + 1) % 3));
        ui.VSync.OnClick.AddListener(() => Options.VSync = !Options.VSync);
        ui.FrameCap.Previous.OnClick.AddListener(() => StepCap(-1));
        ui.FrameCap.Next.OnClick.AddListener(() => StepCap(1));
        Setup(ui.FieldOfView.Slider, GameOptions.MinFieldOfView, GameOptions.MaxFieldOfView, 1f, v => Options.FieldOfView = v);
        ui.HeadBob.OnClick.AddListener(() => Options.HeadBob = !Options.HeadBob);
        // The slider works in percent and the option in a factor, so 125 is stored as 1.25.
        Setup(ui.UiScale.Slider, ScreenInfo.MinUiScale * 100f, ScreenInfo.MaxUiScale * 100f, 5f, v => Options.UiScale = v / 100f);
        ui.ResetDisplay.OnClick.AddListener(() => Options.ResetDisplay());
        ui.ControlsMessage.Value = KeyHint;
    }

    private void StepCap(int by)
    {
        var caps = GameOptions.FrameCaps;
        var at = System.Array.IndexOf(caps, Options.FrameCap);
        // Adding the length wraps a step back from the first cap to the last. A cap not in the
        // list has index -1, so Next goes to the first entry.
        Options.FrameCap = caps[(at + by + caps.Length) % caps.Length];
    }

    /// <summary>
    /// Levels are stored from 0 to 1 and slid from 0 to 100 in steps of 5: 35 is stored as 0.35.
    /// </summary>
    private static void Level(SettingsPanelUi.ValueRow row, System.Action<float> set) =>
        Setup(row.Slider, 0f, 100f, 5f, v => set(v / 100f));

    private static void Setup(Slider slider, float min, float max, float step, System.Action<float> set)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.Step = step;
        // Added after the range is set, so setting the range cannot write to the option.
        slider.OnValueChanged.AddListener(v => set(v));
    }

    // every control as the options stand; runs when they change, not every frame
    private void ShowAll()
    {
        if (Ui is null) return;
        var ui = Ui;
        var o = Options;
        shownVersion = o.Version;
        shownBindings = World.Input.Bindings.Version;
        ShowLevel(ui.MasterVolume, o.MasterVolume);
        ShowLevel(ui.MusicVolume, o.MusicVolume);
        ShowLevel(ui.EffectsVolume, o.EffectsVolume);
        SettingsPanelUi.ShowOnOff(ui.Captions, o.Captions);

        Show(ui.Sensitivity, o.MouseSensitivity, o.MouseSensitivity.ToString("0.00", CultureInfo.InvariantCulture));
        SettingsPanelUi.ShowOnOff(ui.InvertY, o.InvertY);
        for (var i = 0; i < ui.KeyButtons.Length; i++)
        {
            var action = (InputAction)i;
            // Leaves the waiting button's prompt in place when something else changes mid-capture.
            if (Capturing != action) ShowKey(action);
        }

        ui.WindowMode.Value.Value = ModeNames[(int)o.WindowMode];
        SettingsPanelUi.ShowOnOff(ui.VSync, o.VSync);
        ui.FrameCap.Value.Value = CapName(o.FrameCap);
        Show(ui.FieldOfView, o.FieldOfView, o.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°");
        SettingsPanelUi.ShowOnOff(ui.HeadBob, o.HeadBob);
        Show(ui.UiScale, o.UiScale * 100f, (o.UiScale * 100f).ToString("0", CultureInfo.InvariantCulture) + " %");
    }

    /// <summary>
    /// The two named settings are matched before the number is printed, so 60 reads "60 fps".
    /// </summary>
    private static string CapName(int cap) => cap switch
    {
        GameOptions.DisplayRate => "Display rate",
        GameOptions.Unlimited => "Unlimited",
        _ => cap.ToString(CultureInfo.InvariantCulture) + " fps",
    };

    private static void ShowLevel(SettingsPanelUi.ValueRow row, float level) =>
        Show(row, level * 100f, (level * 100f).ToString("0", CultureInfo.InvariantCulture) + " %");

    private static void Show(SettingsPanelUi.ValueRow row, float value, string text)
    {
        // A notifying set would call the listener and write the shown value back into the options.
        row.Slider.SetValueWithoutNotify(value);
        row.Value.Value = text;
    }

    private void ShowKey(InputAction action)
    {
        // a panel torn down with its scene may have lost the button's label already
        if (Ui?.KeyButtons[(int)action].GetComponentInChildren<Text>(includeInactive: true) is not { } label) return;
        label.Value = KeyBindings.NameOf(World.Input.Bindings[action]);
    }

    /// <summary>
    /// With no capture running, this only changes the message.
    /// </summary>
    private void EndCapture(string message)
    {
        var was = Capturing;
        Capturing = null;
        if (was is { } action) ShowKey(action);
        if (Ui is not null) Ui.ControlsMessage.Value = message;
    }

    private static Text Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;
}
