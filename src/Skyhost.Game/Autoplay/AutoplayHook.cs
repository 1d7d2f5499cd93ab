using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Autoplay;

/// <summary>
/// Hands the controls to the autoplay: it registers the run's settings and, as each scene opens, attaches the
/// pilots that scene needs, so the scenes' builders never know an automated run exists.
/// </summary>
public static class AutoplayHook
{
    public static void Install(World world, AutoplaySettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        world.Services.Register(settings);
        world.Scenes.SceneLoaded.AddListener(_ => Attach(world, settings));
    }

    private static void Attach(World world, AutoplaySettings settings)
    {
        AttachToCards(world);
        if (world.FindObjectOfType<GameplayDirectory>() is { } flight) AttachToFlight(world, settings, flight);
        else if (world.FindObjectOfType<MainMenuDirectory>() is { } menu) AttachToMenu(world, menu);
    }

    /// <summary>
    /// Gives the ad cards their pilot once: they live for the whole run, so it comes with whichever scene made them
    /// (a test that makes the ad hub without a scene calls it itself).
    /// </summary>
    public static void AttachToCards(World world)
    {
        if (Singleton.Of<AdManager>(world) is not { } ads) return;
        var hub = ads.GameObject;
        if (hub.GetComponent<AdCardPilot>() is not null || hub.GetComponentInChildren<AdCards>(includeInactive: true) is not { } cards) return;
        // an automated run closes the cards with the pointer, as a player does
        hub.AddComponent<AdCardPilot>(p => p.Cards = cards);
    }

    private static void AttachToFlight(World world, AutoplaySettings settings, GameplayDirectory flight)
    {
        // an automated run never pauses on the back key or a lost focus
        var pause = world.FindObjectOfType<SettingPopup>();
        if (pause is not null)
        {
            pause.BackKeyPauses = false;
            if (pause.GetComponent<FocusPause>() is { } focus)
            {
                focus.Enabled = false;
                world.Destroy(focus);
            }
        }

        new GameObject(world, "Autoplay").AddComponent<AutoplayPilot>(p =>
        {
            p.Settings = settings;
            p.PlaysTo = flight.PlaysTo ?? settings.StopAt;
        });
    }

    // a run looks through the settings pages, leaves them with the back key and goes on to the flight with Play
    private static void AttachToMenu(World world, MainMenuDirectory menu)
    {
        var ui = menu.Ui!;
        var settings = menu.Settings!;
        var steps = new List<MenuStep>();
        // a player answers the crash notice before anything else on the menu
        if (ui.CrashCloseBtn is not null) steps.Add(MenuStep.Click(ui.CrashCloseBtn));
        steps.AddRange(new[]
        {
            MenuStep.Click(ui.SettingsBtn),
            MenuStep.Click(settings.Tabs[1]),
            MenuStep.Click(settings.Tabs[2]),
            MenuStep.Click(settings.Tabs[0]),
            MenuStep.Tap(Engine.Input.Key.Escape),
            MenuStep.Click(menu.Menu!.PlayBtn!),
        });
        new GameObject(world, "Menu Autoplay").AddComponent<MenuPilot>(p => p.Steps = steps);
    }
}
