using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The main menu (build index 1): the menu controller, its sound hub with the music, and the settings panel.</summary>
public static class MainMenuScene
{
    public const int BuildIndex = 1;
    public const string Name = "MainMenu";
    public const string WebsiteUrl = "https://skyhost.example.com/";
    public const string PrivacyPolicyUrl = "https://skyhost.example.com/privacy";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.BeginBuild();
        // the ad hub lives for the whole run; whichever scene opens first makes it
        AdObjects.Ensure(world);
        // the menu's links say on screen where they lead, whether or not a browser comes up
        AnnouncedWebOpener.Install(world);
        SceneAudio.BuildSoundManager(world, inGameplay: false);
        // the level shows as 1 on a fresh install, which the menu writes when it starts
        var level = Math.Max(1, world.Settings.GetInt(StoredKeys.Level));
        var ui = MenuUi.Build(world, level, world.Settings.GetInt(StoredKeys.Cash));
        var settings = SettingsPanelUi.Build(world, inGameplay: false);
        var menu = new GameObject(world, "_1MainMenu").AddComponent<_1MainMenu>(m =>
        {
            m.PlayBtn = ui.PlayBtn;
            m.PrivacyPopup = ui.PrivacyPopup;
            m.PolicyBtn = ui.PolicyBtn;
            m.PolicyOkBtn = ui.PolicyOkBtn;
            m.VisitWebBtn = ui.VisitWebBtn;
            m.RateusBtn = ui.RateusBtn;
            m.ExitPopup = ui.ExitPopup;
            m.YesBtn = ui.YesBtn;
            m.NoBtn = ui.NoBtn;
            m.WebsiteUrl = WebsiteUrl;
            m.PrivacyPolicyUrl = PrivacyPolicyUrl;
        });
        ui.PolicyPageBtn.OnClick.AddListener(menu.VisitWebsitePolicy);
        WireCrashNotice(world, ui);
        new GameObject(world, "SettingPopup").AddComponent<SettingPopup>(s => Wire(s, settings, ui.SettingsBtn));
        new GameObject(world, "UI Events").AddComponent<UIEventSystem>();
        new GameObject(world, "Main Menu Directory").AddComponent<MainMenuDirectory>(d =>
        {
            d.Ui = ui;
            d.Settings = settings;
            d.Menu = menu;
        });
    }

    // either answer closes the offer for good; it is made once per report
    private static void WireCrashNotice(World world, MenuUi ui)
    {
        if (world.Services.Get<CrashNotice>() is not { } notice || ui.CrashPopup is not { } popup) return;
        ui.CrashOpenBtn!.OnClick.AddListener(() =>
        {
            notice.OpenFolder();
            popup.SetActive(false);
        });
        ui.CrashCloseBtn!.OnClick.AddListener(() =>
        {
            notice.Dismiss();
            popup.SetActive(false);
        });
    }

    /// <summary>Hands the panel's controls to the settings component; shared with the gameplay scene.</summary>
    public static void Wire(SettingPopup popup, SettingsPanelUi ui, Button? openButton)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(ui);
        popup.SettingPanelPopup = ui.Panel;
        popup.SettingOpenButton = openButton;
        popup.SettingCloseButton = ui.CloseButton;
        popup.HomeButton = ui.HomeButton;
        popup.LeavePrompt = ui.LeavePrompt;
        popup.LeaveButton = ui.LeaveButton;
        popup.StayButton = ui.StayButton;
        popup.MusicButtonOn = ui.MusicOn;
        popup.MusicButtonOff = ui.MusicOff;
        popup.VolumeButtonOn = ui.VolumeOn;
        popup.VolumeButtonOff = ui.VolumeOff;
        popup.VibrationButtonOn = ui.VibrationOn;
        popup.VibrationButtonOff = ui.VibrationOff;
        ui.Panel.AddComponent<SettingsPages>(p => p.Ui = ui);
    }
}
