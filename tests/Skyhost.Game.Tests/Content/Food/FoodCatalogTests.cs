/*
 * Checks the food catalogue first as data and then through the gameplay scene built from it. The
 * data tests read FoodCatalog.Create for order, holders, unique names and icon geometry, and a
 * theory damages the list in one way per row to see FoodCatalog.Validate refuse it. The scene test
 * walks the catalogue by index, because trays, selection flags, reference pictures, storage
 * buttons and menu buttons are parallel lists held together by that index alone. It ends by
 * comparing the places aboard with the largest possible menu.
 */
using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Food;

[Collection(GameSingletons.Name)]
public sealed class FoodCatalogTests
{
    [Fact]
    public void The_catalogue_lists_every_index_in_order_with_the_special_roles_of_the_cups_the_tissues_and_the_water()
    {
        var catalogue = FoodCatalog.Create();
        // Validate throws on a broken catalogue, so the bare call is itself a check.
        FoodCatalog.Validate(catalogue);

        for (var i = 0; i < catalogue.Count; i++) Assert.Equal(i, catalogue[i].Index);
        Assert.Equal(FoodHolder.CoffeePot, catalogue[FoodIndex.Coffee].Holder);
        Assert.Equal(FoodHolder.TeaPot, catalogue[FoodIndex.Tea].Holder);
        Assert.Equal(FoodHolder.TissueBox, catalogue[FoodIndex.Tissue].Holder);
        Assert.Equal(FoodHolder.Tray, catalogue[FoodIndex.UncountedTray].Holder);
        Assert.False(FoodIndex.CountsTowardLimit(FoodIndex.UncountedTray));
        // Tests the rule in both directions: an entry counts toward the limit exactly when a tray
        // holds it and it is not the uncounted tray.
        Assert.All(catalogue, e => Assert.Equal(e.Holder == FoodHolder.Tray && e.Index != FoodIndex.UncountedTray, FoodIndex.CountsTowardLimit(e.Index)));
        // A set drops duplicates, so two entries with one name would make it smaller than the
        // catalogue.
        Assert.Equal(catalogue.Count, new HashSet<string>(catalogue.ConvertAll(e => e.Name)).Count);
        Assert.Equal(catalogue.Count, new HashSet<string>(catalogue.ConvertAll(e => e.Icon.Name)).Count);
    }

    [Fact]
    public void Every_icon_is_a_few_shapes_inside_its_square()
    {
        foreach (var entry in FoodCatalog.Create())
        {
            Assert.InRange(entry.Icon.Parts.Count, 3, 16);
            foreach (var part in entry.Icon.Parts)
            {
                // Icons are drawn in a unit square. The 0.01 slack absorbs rounding: a part
                // reaching 1.005 passes, one reaching 1.02 fails.
                var (min, max) = part.Bounds;
                Assert.True(min.X >= -0.01f && min.Y >= -0.01f && max.X <= 1.01f && max.Y <= 1.01f, $"{entry.Name}: {part.Kind} reaches {min}..{max}");
                Assert.True(part.Color.A > 0f, $"{entry.Name}: an invisible {part.Kind}");
            }
        }
    }

    /// <summary>
    /// Each row pairs a fault, which selects the case below, with a fragment the error must
    /// contain. A fault with no matching case would leave the catalogue intact, and the test would
    /// fail because nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("order", "carries index")]
    [InlineData("blank", "has no name")]
    [InlineData("tea on a tray", "should stand in the galley as TeaPot")]
    [InlineData("tray for the tissues", "should stand in the galley as TissueBox")]
    [InlineData("free coin lock", "coin-locked without a price")]
    [InlineData("no open drink", "Drinks section")]
    [InlineData("short", "index 14")]
    public void A_broken_catalogue_is_refused_naming_what_is_wrong(string fault, string message)
    {
        var catalogue = FoodCatalog.Create();
        switch (fault)
        {
            // After the swap position 1 holds the entry with index 2, which breaks the rule that
            // position and index agree.
            case "order": (catalogue[1], catalogue[2]) = (catalogue[2], catalogue[1]); break;
            // A single space, so a name of white space has to be refused like a missing one.
            case "blank": catalogue[6] = catalogue[6] with { Name = " " }; break;
            case "tea on a tray": catalogue[FoodIndex.Tea] = catalogue[FoodIndex.Tea] with { Holder = FoodHolder.Tray }; break;
            case "tray for the tissues": catalogue[FoodIndex.Tissue] = catalogue[FoodIndex.Tissue] with { Holder = FoodHolder.Tray }; break;
            case "free coin lock": catalogue[4] = catalogue[4] with { Price = 0 }; break;
            case "no open drink":
                // Locks each drink, since the section is valid only while at least one of its
                // entries can be chosen without unlocking.
                for (var i = 0; i < catalogue.Count; i++)
                {
                    if (catalogue[i].Section == MenuSection.Drinks) catalogue[i] = catalogue[i] with { Lock = LockedState.RewardedVideo };
                }

                break;
            // Cuts the list off just before the tissues, so their index is the first one missing.
            case "short": catalogue.RemoveRange(FoodIndex.Tissue, catalogue.Count - FoodIndex.Tissue); break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => FoodCatalog.Validate(catalogue));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_scene_builds_one_storage_object_and_one_pair_of_menu_entries_per_index_as_the_catalogue_says()
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var directory = GameplayScene.Create(world);
        world.Step(1f / 60f);
        var level = GameplayHandler.instance!;
        var catalogue = directory.Catalogue;
        var menu = directory.FlightMenu!;

        Assert.Equal(catalogue.Count, level.Trays.Count);
        Assert.Equal(catalogue.Count, level.selectedFood.Count);
        Assert.Equal(catalogue.Count, level.foodReference.Count);
        Assert.Equal(0, level.counterForTray);
        Assert.Empty(level.AllActiveItems);
        // Pairs each section with the guard's list for it, so the loop can check that a menu
        // button is in its own section's list and absent from the other two.
        var sections = new Dictionary<MenuSection, List<GameObject>>
        {
            [MenuSection.Drinks] = menu.Guard.DrinkItems,
            [MenuSection.Meals] = menu.Guard.MealItems,
            [MenuSection.Other] = menu.Guard.MiscItems,
        };
        for (var i = 0; i < catalogue.Count; i++)
        {
            var entry = catalogue[i];
            var item = level.Trays[i]!;
            Assert.False(item.ActiveSelf);
            Assert.False(level.selectedFood[i]);
            Assert.Same(entry.Icon, level.foodReference[i]!.Drawing);
            // The storage place is the item's parent. The pattern fails both when the parent has
            // no PutBackPoint and when that point is one aboard the plane.
            var point = item.Transform.Parent!.GameObject.GetComponent<PutBackPoint>();
            Assert.True(point is { PutBackInPlane: false }, entry.Name + " does not wait on a storage place");
            Assert.NotNull(item.GetComponent<Interactable>());

            var storage = menu.Storage[i];
            var onMenu = menu.Menu[i];
            Assert.Equal((ButtonType.InStorage, ButtonType.InMenu), (storage.buttonType, onMenu.buttonType));
            Assert.Equal((i, i), (storage.referenceIndex, onMenu.referenceIndex));
            // The two buttons of an index point at each other's objects, and at the start only the
            // storage one is visible.
            Assert.Same(onMenu.GameObject, storage.otherButton);
            Assert.Same(storage.GameObject, onMenu.otherButton);
            Assert.True(storage.GameObject.ActiveSelf);
            Assert.False(onMenu.GameObject.ActiveSelf);
            Assert.Equal(entry.IsLocked ? ButtonState.Locked : ButtonState.Unlocked, storage.buttonState);
            // An open entry has a null Lock, so the kind of lock is compared only where there is
            // one.
            if (entry.Lock is { } kind) Assert.Equal(kind, storage.lockedState);
            Assert.Equal(entry.Price, storage.coinsRequired);
            foreach (var (section, list) in sections) Assert.Equal(section == entry.Section, list.Contains(onMenu.GameObject));
        }

        // the largest menu the panel allows fits on the counter aboard
        var aboard = 0;
        foreach (var t in directory.Layout!.GalleyPutBackPoints)
        {
            if (t.GameObject.GetComponent<PutBackPoint>() is { PutBackInPlane: true }) aboard++;
        }

        if (directory.Layout.TrayDropPoint.GameObject.GetComponent<PutBackPoint>() is { PutBackInPlane: true }) aboard++;
        // Entries outside the limit can all be chosen on top of a full set of trays, so they add
        // to the worst case. Coffee, tea, tissues and the uncounted tray already make four places
        // beyond TrayLimit.
        var uncounted = 0;
        foreach (var entry in catalogue)
        {
            if (!FoodIndex.CountsTowardLimit(entry.Index)) uncounted++;
        }

        Assert.True(aboard >= FoodIndex.TrayLimit + uncounted, $"{aboard} places aboard for up to {FoodIndex.TrayLimit + uncounted} items");
    }
}
