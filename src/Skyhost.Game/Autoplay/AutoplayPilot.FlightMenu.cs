using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Service;

namespace Skyhost.Game.Autoplay;

// the flight tablet: opened with its key, read through its guidance, the menu set by clicking entries, boarding pressed
public sealed partial class AutoplayPilot
{
    private const float ClickGap = 0.45f;
    private readonly List<int> menuPlan = new();
    private GameRandom? menuRandom;
    private AdCardPilot? cards;
    private bool tabletKeyHeld;
    private bool detailsRead;
    private int unlocking = -1;
    private bool unlockAsked;
    private double unlockAskedAt;

    /// <summary>The food indices the autoplay put on the menu, one per section, chosen by the run's seed.</summary>
    public IReadOnlyList<int> MenuPlan => menuPlan;

    // plays the lines from the flight details to the start of boarding; false leaves the frame to the spot walker
    private bool PlaysFlightPreparation(GameplayDirectory directory, GameplayHandler level, string line, float dt, InputState input)
    {
        var tablet = directory.FlightTablet;
        var popup = directory.FlightPopup;
        if (tablet is null || popup is null || directory.Player is null) return false;
        if (tablet.IsRaised)
        {
            UseTablet(directory, popup, line, input);
            return true;
        }

        var spot = directory.SpotFor(line);
        var open = spot is not null && spot.Spot.isActive && !spot.Spot.isCompleted;
        if (open && (line == LevelScript.CheckFlightDetails || line == LevelScript.SetFlightMenu))
        {
            // the tablet key, as a player would, once the praise for the last stage has gone; the desk's tablet is
            // for the way back to boarding
            var praising = directory.Ui is not null && directory.Ui.ProgressionPopup.ActiveSelf;
            if (!praising && directory.Player.Controller.HasControl && pressCooldown <= 0f) PressTabletKey(input);
            return true;
        }

        return level.currentState == PlayerState.Working && (line == LevelScript.CarryTrays || line == LevelScript.StartBoarding) && CarryItems(directory, level, line, dt, input);
    }

    private void UseTablet(GameplayDirectory directory, Content.Ui.FlightPopupUi popup, string line, InputState input)
    {
        if (!detailsRead)
        {
            detailsRead = true;
            World.Log.Info($"autoplay reads the flight: {popup.Flight.Value} from {popup.From.Value} to {popup.To.Value}, gate {popup.Gate.Value}, {popup.TotalPassengers.Value} passengers");
        }

        if (pressCooldown > 0f) return;
        var menu = directory.FlightMenu;
        if (menu is not null && menu.Panel.ActiveSelf)
        {
            SetMenu(directory, menu, input);
            return;
        }

        if (popup.BoardingButton.IsInteractable())
        {
            Click(popup.BoardingButton, input);
            return;
        }

        // the guidance runs with the close button locked: wait it out
        if (line == LevelScript.CheckFlightDetails) return;
        if (line == LevelScript.SetFlightMenu && menu is not null && !menu.Guard.CanClose)
        {
            if (popup.FlightMenuButton.IsInteractable()) Click(popup.FlightMenuButton, input);
            return;
        }

        // the waiting phase may come a moment after the last item is aboard: keep the tablet up for it
        if (line == LevelScript.StartBoarding && Singleton.Of<GameplayHandler>(World)?.currentState == PlayerState.Working) return;
        if (popup.CloseButton.IsInteractable()) Click(popup.CloseButton, input);
    }

    // one item per section, then Done; some runs first try to open a video-locked item as a player curious about it would
    private void SetMenu(GameplayDirectory directory, Content.Ui.FlightMenuUi menu, InputState input)
    {
        if (menuPlan.Count == 0) PlanMenu(directory.Catalogue);
        // an ad card is up: the card pilot closes it once its reward is in
        cards ??= World.FindObjectOfType<AdCardPilot>();
        if (cards?.Cards?.Card is { ActiveInHierarchy: true }) return;
        if (CloseNotice(directory, input))
        {
            GiveUpUnlocking(directory.Catalogue);
            return;
        }

        for (var i = 0; i < menuPlan.Count; i++)
        {
            var entry = menu.Storage[menuPlan[i]];
            if (!entry.GameObject.ActiveSelf) continue;
            var button = entry.GetComponent<Button>();
            if (button is null || !button.IsInteractable()) return;
            if (entry.buttonState == ButtonState.Locked)
            {
                // asked once and still locked a while later (the ad was not watched through): take an open item instead
                if (unlockAsked)
                {
                    if (World.Time.UnscaledTime - unlockAskedAt > 2.0) GiveUpUnlocking(directory.Catalogue);
                    return;
                }

                unlockAsked = true;
                unlockAskedAt = World.Time.UnscaledTime;
                World.Log.Info("autoplay asks for an ad to unlock " + directory.Catalogue[entry.referenceIndex].Name);
            }

            Click(button, input);
            return;
        }

        if (menu.CloseButton.IsInteractable()) Click(menu.CloseButton, input);
    }

    // the popups a lock may answer with: not enough cash, no internet, no ad
    private bool CloseNotice(GameplayDirectory directory, InputState input)
    {
        var ui = directory.Ui;
        if (ui is null) return false;
        if (ui.NotEnoughCash.ActiveInHierarchy) return CloseWith(ui.NotEnoughCashClose, input);
        if (ui.NoInternet.ActiveInHierarchy) return CloseWith(ui.NoInternet.GetComponentInChildren<Button>(), input);
        return ui.AdNotAvailble.ActiveInHierarchy && CloseWith(ui.AdNotAvailble.GetComponentInChildren<Button>(), input);
    }

    private bool CloseWith(Button? close, InputState input)
    {
        if (close is not null && close.IsInteractable()) Click(close, input);
        return true;
    }

    private void GiveUpUnlocking(IReadOnlyList<FoodEntry> catalogue)
    {
        if (unlocking < 0) return;
        var section = catalogue[unlocking].Section;
        var at = menuPlan.IndexOf(unlocking);
        World.Log.Info("autoplay leaves " + catalogue[unlocking].Name + " locked");
        unlocking = -1;
        if (at < 0) return;
        var open = OpenItems(catalogue, section);
        if (open.Count > 0) menuPlan[at] = open[menuRandom!.Range(0, open.Count)];
    }

    private void PlanMenu(IReadOnlyList<FoodEntry> catalogue)
    {
        menuRandom ??= new GameRandom(unchecked(World.Random.Seed * 7919 + 17));
        foreach (var section in new[] { MenuSection.Drinks, MenuSection.Meals, MenuSection.Other })
        {
            var open = OpenItems(catalogue, section);
            if (open.Count > 0) menuPlan.Add(open[menuRandom.Range(0, open.Count)]);
        }

        // every other run wants one of the items behind an ad
        var locked = new List<int>();
        foreach (var entry in catalogue)
        {
            if (entry.Lock == LockedState.RewardedVideo) locked.Add(entry.Index);
        }

        if (locked.Count > 0 && menuRandom.Chance(0.5f))
        {
            unlocking = locked[menuRandom.Range(0, locked.Count)];
            var section = catalogue[unlocking].Section;
            for (var i = 0; i < menuPlan.Count; i++)
            {
                if (catalogue[menuPlan[i]].Section == section) menuPlan[i] = unlocking;
            }
        }

        World.Log.Info("autoplay sets the menu: " + string.Join(", ", menuPlan.ConvertAll(i => catalogue[i].Name)));
    }

    private static List<int> OpenItems(IReadOnlyList<FoodEntry> catalogue, MenuSection section)
    {
        var open = new List<int>();
        foreach (var entry in catalogue)
        {
            if (entry.Section == section && !entry.IsLocked) open.Add(entry.Index);
        }

        return open;
    }

    private void Click(Button button, InputState input)
    {
        input.SetMousePosition(button.RectTransform.PixelRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        clickHeld = true;
        pressCooldown = ClickGap;
    }

    private void PressTabletKey(InputState input)
    {
        input.SetKey(input.Bindings.Tablet, true);
        tabletKeyHeld = true;
        pressCooldown = 1f;
    }

    private void ReleaseTabletKey(InputState input)
    {
        if (!tabletKeyHeld) return;
        input.SetKey(input.Bindings.Tablet, false);
        tabletKeyHeld = false;
    }
}
