/*
 * Plays through the flight menu by clicking its entries: the tray limit, shelf objects, coin and
 * ad locks, the Done button and the drawing of passengers' wishes. Each test builds its own
 * FlightMenuRig, and an item is addressed by its catalogue index in the UI as well as in the
 * level's lists. A click on a locked entry only tries to open the lock; adding the item takes
 * another click. Since the rig resets static singletons, the class belongs to the shared
 * collection.
 */
using System.Numerics;
using Skyhost.Engine.UI;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

[Collection(GameSingletons.Name)]
public sealed class FlightMenuTests
{
    // catalogue items used here; the pasta is coin-locked, the croissant locked behind an ad
    private const int Sandwich = 0, Juice = 1, Cookies = 2, Pasta = 4, Cola = 5, Salad = 6, Croissant = 7, Crisps = 9;

    [Fact]
    public void With_four_counted_trays_every_storage_entry_says_the_limit_is_reached_until_one_comes_off()
    {
        var rig = new FlightMenuRig();
        foreach (var i in new[] { Sandwich, Juice, Cookies, Cola }) rig.Add(i);
        Assert.Equal(4, rig.Level.counterForTray);
        var before = rig.Played("FlightMenuButton");

        // At the limit even items that do not count towards it, such as coffee and tissue, are
        // refused.
        foreach (var refused in new[] { Salad, FoodIndex.Coffee, FoodIndex.UncountedTray, FoodIndex.Tissue })
        {
            // Cleared on every pass, so the message must come from this click and not from the one
            // before.
            rig.Notification.Clear();
            rig.Add(refused);
            Assert.Equal(MenuItemButton.LimitMessage, rig.Notification.Text);
            Assert.True(rig.InStorage(refused));
        }

        // A refused click still plays the button sound, hence four more for four refusals.
        Assert.Equal(before + 4, rig.Played("FlightMenuButton"));
        Assert.Equal(4, rig.Level.counterForTray);
        Assert.Equal(4, rig.Level.AllActiveItems.Count);

        rig.Remove(Cola);
        Assert.Equal(3, rig.Level.counterForTray);
        // With three counted trays left, these four go on without raising the counter, so there is
        // still room for the salad, and the crisps are then refused.
        foreach (var free in new[] { FoodIndex.Coffee, FoodIndex.Tea, FoodIndex.Tissue, FoodIndex.UncountedTray }) rig.Add(free);
        Assert.Equal(3, rig.Level.counterForTray);
        rig.Add(Salad);
        Assert.Equal(4, rig.Level.counterForTray);
        rig.Notification.Clear();
        rig.Add(Crisps);
        Assert.Equal(MenuItemButton.LimitMessage, rig.Notification.Text);
        // Eight items are three of the first four, the four uncounted ones and the salad. Five of
        // them are trays: sandwich, juice, cookies, salad and the uncounted tray.
        Assert.Equal(8, rig.Level.AllActiveItems.Count);
        Assert.Equal(5, rig.Level.AllActiveTray.Count);
    }

    [Theory]
    [InlineData(Sandwich, true, true)]
    [InlineData(FoodIndex.UncountedTray, true, false)]
    [InlineData(FoodIndex.Coffee, false, false)]
    [InlineData(FoodIndex.Tea, false, false)]
    [InlineData(FoodIndex.Tissue, false, false)]
    public void An_item_shows_its_object_and_only_trays_move_the_shelf_marker_and_join_the_tray_list(int index, bool tray, bool counted)
    {
        var rig = new FlightMenuRig();
        var item = rig.Level.Trays[index]!;

        rig.Add(index);

        Assert.True(rig.OnMenu(index));
        Assert.True(item.ActiveSelf);
        Assert.Equal(new[] { item }, rig.Level.AllActiveItems);
        Assert.Equal(tray, rig.Level.AllActiveTray.Contains(item));
        Assert.Equal(counted ? 1 : 0, rig.Level.counterForTray);
        // A tray pulls the marker to its own height and depth while x stays at 5; for anything
        // else the marker remains where the rig put it. The uncounted tray moves it too, although
        // the counter stays at 0.
        var expected = tray ? new Vector3(FlightMenuRig.MarkerX, item.Transform.Position.Y, item.Transform.Position.Z) : new Vector3(FlightMenuRig.MarkerX, 0f, 0f);
        Assert.Equal(expected, rig.Marker.Transform.Position);

        rig.Remove(index);

        Assert.True(rig.InStorage(index));
        Assert.False(item.ActiveSelf);
        Assert.Empty(rig.Level.AllActiveItems);
        Assert.Empty(rig.Level.AllActiveTray);
        Assert.Equal(0, rig.Level.counterForTray);
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void A_coin_lock_opens_once_the_cash_reaches_its_price_without_spending_or_adding(int cash, bool opens)
    {
        var rig = new FlightMenuRig(cash);
        var entry = rig.Ui.Storage[Pasta];
        Assert.Equal("250", entry.CointText!.Value);
        Assert.True(entry.CoinLockObject!.ActiveSelf);

        // The price is 250, so 250 just opens the lock and 249 does not. This click changes only
        // the lock: the item stays in storage and the stored cash is untouched.
        rig.Add(Pasta);

        Assert.Equal(opens ? ButtonState.Unlocked : ButtonState.Locked, entry.buttonState);
        Assert.Equal(!opens, entry.CoinLockObject.ActiveSelf);
        Assert.Equal(!opens, rig.Scene.NotEnoughCash.ActiveSelf);
        Assert.Equal(opens ? 1 : 0, rig.Played("NormalTap"));
        Assert.True(rig.InStorage(Pasta));
        Assert.Equal(cash, rig.Scene.Settings.GetInt(Skyhost.Game.Core.StoredKeys.Cash));

        // The second click adds the item if the first one opened the lock; with too little cash it
        // is still in storage.
        rig.Add(Pasta);
        Assert.Equal(opens, rig.OnMenu(Pasta));
    }

    [Theory]
    [InlineData(false, HouseAdBehaviour.Ready, Outcome.NoInternet)]
    [InlineData(true, HouseAdBehaviour.Ready, Outcome.Unlocked)]
    [InlineData(true, HouseAdBehaviour.Unready, Outcome.NotAvailable)]
    [InlineData(true, HouseAdBehaviour.FailShow, Outcome.NotAvailable)]
    public void A_video_lock_asks_for_an_ad_only_online_and_opens_only_when_it_was_watched(bool online, HouseAdBehaviour ads, Outcome outcome)
    {
        var rig = new FlightMenuRig(ads: ads, online: online);
        var entry = rig.Ui.Storage[Croissant];
        Assert.True(entry.RewardedVideoLockObject!.ActiveSelf);

        rig.Add(Croissant);
        Assert.Equal(online ? MenuItemButton.UnlockPlacement : string.Empty, AdManager.instance!.rewardedAdLocation);
        // An ad needs game time to play out, so the lock and the message panels are checked only
        // after this run.
        rig.World.RunFor(5.2);

        Assert.Equal(outcome == Outcome.NoInternet, rig.NoInternet.ActiveSelf);
        Assert.Equal(outcome == Outcome.NotAvailable, rig.AdNotAvailable.ActiveSelf);
        Assert.Equal(outcome == Outcome.Unlocked ? ButtonState.Unlocked : ButtonState.Locked, entry.buttonState);
        Assert.Equal(outcome != Outcome.Unlocked, entry.RewardedVideoLockObject.ActiveSelf);
        Assert.True(rig.InStorage(Croissant));
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Done_is_usable_only_with_a_drink_a_meal_and_another_item_on_the_menu(bool drink, bool meal, bool other)
    {
        var rig = new FlightMenuRig();
        if (drink) rig.Add(Juice);
        if (meal) rig.Add(Sandwich);
        if (other) rig.Add(Cookies);
        rig.World.Step(0.01f);

        var ready = drink && meal && other;
        Assert.Equal(ready, rig.Ui.CloseButton.IsInteractable());
        Assert.Equal(ready, rig.Ui.Guard.CanClose);
        // Missing parts are combined as bits: 1 for the drink, 2 for the meal, 4 for another item.
        // With juice and sandwich but no cookies the value is 4; with all three it is 0 and Done
        // is usable.
        var missing = (drink ? 0 : 1) | (meal ? 0 : 2) | (other ? 0 : 4);
        Assert.Equal(missing, rig.Ui.Guard.Missing);
        Assert.Equal(FlightMenuStatus.HintFor(missing), HintText(rig));
    }

    [Fact]
    public void Wishes_are_drawn_only_from_the_menu_and_from_each_of_its_items()
    {
        var rig = new FlightMenuRig();
        // With nothing on the menu there is no item to draw, and the result is the empty cup
        // index.
        Assert.Equal(FoodIndex.EmptyCup, rig.Level.returnFoodIndex());
        foreach (var i in new[] { Juice, Salad, FoodIndex.Tea }) rig.Add(i);

        var counts = new int[rig.Catalogue.Count];
        // Three items share 3000 draws, so about 1000 each are expected. The accepted band of 150
        // either way is more than five standard deviations wide (one is about 26), so an even draw
        // practically always passes.
        for (var n = 0; n < 3000; n++) counts[rig.Level.returnFoodIndex()]++;

        for (var i = 0; i < counts.Length; i++)
        {
            if (i is Juice or Salad or FoodIndex.Tea) Assert.InRange(counts[i], 850, 1150);
            else Assert.Equal(0, counts[i]);
        }

        Assert.Same(rig.Level.foodReference[Salad], rig.Level.returnSprite(Salad));
        // Valid indices end at Count - 1, so this is the first one past the end, and it yields
        // null instead of throwing.
        Assert.Null(rig.Level.returnSprite(rig.Catalogue.Count));
    }

    /// <summary>
    /// Finds the text by its object name. If the panel has no child called Hint, the lookup gives
    /// null and the test stops with an exception.
    /// </summary>
    private static string HintText(FlightMenuRig rig)
    {
        var texts = new System.Collections.Generic.List<Text>();
        rig.Ui.Panel.GetComponentsInChildren(texts);
        return texts.Find(t => t.Name == "Hint")!.Value;
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# does not allow a
    /// parameter type less accessible than its method.
    /// </summary>
    public enum Outcome
    {
        NoInternet,
        NotAvailable,
        Unlocked,
    }
}
