using System.Collections;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Services;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The settings panel: applies "Music", "Volume" and "Vibration" when its scene starts and switches them.
/// In gameplay it is also the pause screen (game time stops while it is open) and holds the way home.
/// The back key closes it when it is the topmost thing open, and in gameplay opens it when nothing else is.
/// </summary>
public sealed class SettingPopup : Component, IBackKeyHandler
{
    public const int MainMenuIndex = 1;
    public const float HomeDelay = 0.25f;
    public const string PausePlacement = "GamePause";

    /// <summary>The panel's canvas order: above the scene's popups, under the ad cards.</summary>
    public const int PanelSortOrder = 110;

    private readonly WaitSeconds homeDelay = new(HomeDelay);

    public static SettingPopup? instance;

    public GameObject? SettingPanelPopup;
    public Button? SettingOpenButton;
    public Button? SettingCloseButton;
    public Button? HomeButton;

    /// <summary>Asked before Home leaves a flight; without it Home leaves at once.</summary>
    public GameObject? LeavePrompt;
    public Button? LeaveButton;
    public Button? StayButton;
    public Button? MusicButtonOn;
    public Button? MusicButtonOff;
    public Button? VolumeButtonOn;
    public Button? VolumeButtonOff;
    public Button? VibrationButtonOn;
    public Button? VibrationButtonOff;
    public AudioSource? AirportSound;
    public AudioSource? AirplaneIdle;
    public AudioSource? AirplaneFlying;
    public bool inGameplay;
    public bool BGisOFF;

    /// <summary>In gameplay, the back key opens and closes the panel; the player it looks at for a wardrobe dock.</summary>
    public FirstPersonController? Player;

    /// <summary>Off for an automated run, which must never stop on the pause screen.</summary>
    public bool BackKeyPauses = true;

    public bool IsOpen => SettingPanelPopup is not null && SettingPanelPopup.ActiveSelf;

    /// <summary>Open, it is the panel on top of the scene's popups; shut, opening the pause is the last thing the back key does.</summary>
    public int BackKeyLayer => IsOpen ? PanelSortOrder : int.MinValue;

    private IStoredSettings Settings => World.Settings;

    protected override void Awake()
    {
        // the first panel of a world keeps the slot; a later one is only not the singleton
        Singleton.Claim(this, ref instance);
    }

    protected override void Start()
    {
        if (inGameplay) BGisOFF = false;
        Bind(MusicButtonOn, MusicBtn);
        Bind(MusicButtonOff, MusicBtn);
        Bind(VolumeButtonOn, VolumeBtn);
        Bind(VolumeButtonOff, VolumeBtn);
        Bind(VibrationButtonOn, VibrationBtn);
        Bind(VibrationButtonOff, VibrationBtn);
        Bind(HomeButton, AskToLeave);
        Bind(LeaveButton, HomeBtn);
        Bind(StayButton, Stay);
        Bind(SettingOpenButton, settingPanelOpen);
        Bind(SettingCloseButton, settingPanelClose);
        if (Settings.GetInt(StoredKeys.IsFirstTime) == 1) RestoreStored();
        else WriteDefaults();
        GameManager.Instance.ForUI = false;
    }

    protected override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected override void OnDisable() => BackKeyRouter.Of(World).Remove(this);

    // a panel that goes with its scene while open must not leave the next scene stopped
    protected override void OnDestroy() => World.Time.Release(this);

    public bool OnBackKey()
    {
        if (IsOpen)
        {
            settingPanelClose();
            return true;
        }

        if (!inGameplay || !BackKeyPauses) return false;
        // leaving the wardrobe belongs to its own dock; a press while the view swings back does nothing
        if (Player is not null && (Player.CurrentDock?.IsUiDock == true || Player.IsUndocking)) return true;
        settingPanelOpen();
        return true;
    }

    public void settingPanelOpen()
    {
        var manager = GameManager.Instance;
        if (manager.ForUI) return;
        SettingPanelPopup?.SetActive(true);
        Click();
        var loop = Sounds()?.loopSource;
        if (loop is not null) loop.Volume = 0f;
        manager.ForUI = true;
        var ads = FillBar.Ads(World);
        ads?.ShowCustomBanner();
        if (inGameplay) ads?.ShowInterstitial(PausePlacement);
        World.Time.Hold(this);
    }

    /// <summary>
    /// The window lost focus in gameplay: the pause panel opens as it would from the back key, but asks for no
    /// interstitial, since nobody is looking. Does nothing while another panel owns the screen.
    /// </summary>
    public void PauseForLostFocus()
    {
        var manager = GameManager.Instance;
        if (!inGameplay || IsOpen || manager.ForUI) return;
        SettingPanelPopup?.SetActive(true);
        var loop = Sounds()?.loopSource;
        if (loop is not null) loop.Volume = 0f;
        manager.ForUI = true;
        FillBar.Ads(World)?.ShowCustomBanner();
        World.Time.Hold(this);
    }

    public void settingPanelClose()
    {
        Click();
        var loop = Sounds()?.loopSource;
        if (loop is not null) loop.Volume = IsOn(StoredKeys.Music) ? 1f : 0f;
        GameManager.Instance.ForUI = false;
        FillBar.Ads(World)?.HideCustomBanner();
        LeavePrompt?.SetActive(false);
        SettingPanelPopup?.SetActive(false);
        World.Time.Release(this);
    }

    public void MusicBtn()
    {
        Click();
        var on = !IsOn(StoredKeys.Music);
        Settings.SetInt(StoredKeys.Music, on ? 1 : 0);
        SetEffects(on ? 1f : 0f);
        ShowPair(MusicButtonOn, MusicButtonOff, on);
    }

    public void VolumeBtn()
    {
        Click();
        var sounds = Sounds();
        if (IsOn(StoredKeys.Volume))
        {
            Settings.SetInt(StoredKeys.Volume, 0);
            SetVolume(sounds?.BGSourceMain, 0f);
            SetVolume(sounds?.BGGameplay, 0f);
            ShowPair(VolumeButtonOn, VolumeButtonOff, false);
            return;
        }

        Settings.SetInt(StoredKeys.Volume, 1);
        if (inGameplay)
        {
            SetVolume(sounds?.BGSourceMain, 0f);
            // a level that faded its music out keeps it silent
            if (!BGisOFF) SetVolume(sounds?.BGGameplay, 1f);
        }
        else
        {
            SetVolume(sounds?.BGSourceMain, 1f);
            SetVolume(sounds?.BGGameplay, 0f);
        }

        ShowPair(VolumeButtonOn, VolumeButtonOff, true);
    }

    public void VibrationBtn()
    {
        Click();
        if (IsOn(StoredKeys.Vibration))
        {
            Settings.SetInt(StoredKeys.Vibration, 0);
            ShowPair(VibrationButtonOn, VibrationButtonOff, false);
            return;
        }

        Settings.SetInt(StoredKeys.Vibration, 1);
        World.Services.Get<IHaptics>()?.PlaySelection();
        ShowPair(VibrationButtonOn, VibrationButtonOff, true);
    }

    /// <summary>Sound effects, music and vibration back on, each as its own switch turns it on; those on stay as they are.</summary>
    public void ResetSwitches()
    {
        if (!IsOn(StoredKeys.Music)) MusicBtn();
        if (!IsOn(StoredKeys.Volume)) VolumeBtn();
        if (!IsOn(StoredKeys.Vibration)) VibrationBtn();
    }

    /// <summary>Main menu from the pause: a flight's progress is lost, so the player is asked first.</summary>
    public void AskToLeave()
    {
        if (LeavePrompt is null)
        {
            HomeBtn();
            return;
        }

        Click();
        LeavePrompt.SetActive(true);
    }

    /// <summary>The leave question answered Stay: back to the pause as it was.</summary>
    public void Stay()
    {
        Click();
        LeavePrompt?.SetActive(false);
    }

    public void HomeBtn()
    {
        Click();
        LeavePrompt?.SetActive(false);
        World.Time.Release(this);
        GameManager.Instance.ForUI = false;
        StartSequence(GoHome());
    }

    public void BackBtnPress()
    {
        Click();
        // left held, the menu would open with its clock stopped and Play would never finish
        World.Time.Release(this);
        GameManager.Instance.ForUI = false;
        World.Tweens.KillAll();
        World.Scenes.LoadScene(MainMenuIndex);
    }

    public void FadeBGSound()
    {
        if (!inGameplay) return;
        BGisOFF = true;
        SetVolume(Sounds()?.BGGameplay, 0f);
    }

    private IEnumerator GoHome()
    {
        // lets the click be heard
        yield return homeDelay;
        GameManager.Instance.ForUI = false;
        World.Tweens.KillAll();
        Loading.LoadingScene(World, MainMenuIndex);
    }

    private void RestoreStored()
    {
        var music = IsOn(StoredKeys.Music);
        SetEffects(music ? 1f : 0f);
        ShowPair(MusicButtonOn, MusicButtonOff, music);

        var sounds = Sounds();
        var volume = IsOn(StoredKeys.Volume);
        SetVolume(sounds?.BGSourceMain, volume && !inGameplay ? 1f : 0f);
        SetVolume(sounds?.BGGameplay, volume && inGameplay ? 1f : 0f);
        ShowPair(VolumeButtonOn, VolumeButtonOff, volume);

        ShowPair(VibrationButtonOn, VibrationButtonOff, IsOn(StoredKeys.Vibration));
    }

    private void WriteDefaults()
    {
        Settings.SetInt(StoredKeys.IsFirstTime, 1);
        Settings.SetInt(StoredKeys.Music, 1);
        Settings.SetInt(StoredKeys.Volume, 1);
        Settings.SetInt(StoredKeys.Vibration, 1);
        // full volume for this scene's own music: the menu track in the menu, the gameplay track in a flight
        RestoreStored();
    }

    // the effects, the loop and, in gameplay, the three ambiences follow "Music"
    private void SetEffects(float volume)
    {
        var sounds = Sounds();
        SetVolume(sounds?.effectSource, volume);
        SetVolume(sounds?.loopSource, volume);
        if (!inGameplay) return;
        SetVolume(AirportSound, volume);
        SetVolume(AirplaneIdle, volume);
        SetVolume(AirplaneFlying, volume);
    }

    private bool IsOn(string key) => Settings.GetInt(key) == 1;

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null) source.Volume = volume;
    }

    private static void ShowPair(Button? on, Button? off, bool isOn)
    {
        on?.GameObject.SetActive(isOn);
        off?.GameObject.SetActive(!isOn);
    }

    private static void Bind(Button? button, System.Action action) => button?.OnClick.AddListener(action);

    private void Click() => Sounds()?.ButtonSound();

    private SoundManager? Sounds() => Singleton.Of<SoundManager>(World);
}
