/*
 * Checks a passenger's wish for food from the trolley's call until the last item is served or
 * patience runs out. The tests build a ServiceRig with the trolley at the origin, set its phase,
 * seat a passenger at a chosen distance and step the world, because the call happens during a
 * step. Items are then handed over through InteactingWhileSitting, and the tests compare the
 * FoodIndex list, the icon slots, the bubble and the seat's tap collider, which have to agree.
 * Level state sits in static singletons, so they are reset before each rig is built.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because building a rig
/// sets static instances, which a second running test would overwrite.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class FoodDemandTests
{
    /// <summary>
    /// xUnit makes a new instance for every test case, theory rows included, so this reset comes
    /// before each rig.
    /// </summary>
    public FoodDemandTests() => LevelFlowSingletons.Reset();

    /// <summary>
    /// The slot is a fixed place in the bubble, not a position in FoodIndex; the two stop matching
    /// once an item has been served.
    /// </summary>
    private static bool Shown(PassengerAI ai, int slot) => ai.FoodItems[slot].ActiveSelf;

    private static bool TapEnabled(PassengerAI ai) => ai.SittingInteraction!.GetComponent<Collider>()!.Enabled;

    /// <summary>
    /// Brackets the hundred seconds at 99.9 and 100.1, counted from the frame in which the bubble
    /// opened. At 99.9 the bar should hold 0.1 / 100 = 0.001, the middle of the accepted range.
    /// Waiting removes no single wish: both foods stay listed until the bar is empty, then the list
    /// is cleared as a whole.
    /// </summary>
    [Fact]
    public void A_full_patience_bar_empties_after_a_hundred_seconds_and_the_passenger_then_counts_as_served()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        var ai = rig.Passenger(new Vector3(0f, 0f, 2f), 4, 8);
        rig.Step();
        Assert.True(ai.isCalled);
        Assert.True(ai.isAskingForFood);
        Assert.True(ai.FoodCanvas!.ActiveSelf);
        Assert.True(TapEnabled(ai));
        var shown = rig.World.Time.Time;
        rig.World.RunTo(shown, 99.9, 0.05f);
        Assert.True(ai.isAskingForFood);
        Assert.InRange(ai.BarImage!.FillAmount, 0.0005f, 0.0015f);
        Assert.Equal(new[] { 4, 8 }, ai.FoodIndex);

        rig.World.RunTo(shown, 100.1, 0.05f);
        Assert.False(ai.isAskingForFood);
        Assert.Empty(ai.FoodIndex);
        Assert.Equal(0f, ai.BarImage.FillAmount);
        Assert.False(ai.FoodCanvas.ActiveSelf);
        Assert.False(TapEnabled(ai));
        // called once: the trolley still beside it asks nothing again
        rig.World.RunFor(1);
        Assert.False(ai.FoodCanvas.ActiveSelf);
    }

    [Fact]
    public void The_seat_tap_is_offered_through_the_cabin_check_only_and_again_once_the_trolley_calls()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.Boarding;
        // far from the trolley, which stands at the origin
        var ai = rig.Passenger(new Vector3(0f, 0f, 20f), 4);
        rig.Step();
        Assert.False(TapEnabled(ai));

        rig.Phase = PlayerState.FlightCheck;
        rig.Step();
        Assert.True(TapEnabled(ai));
        // its panel was open when the check ended: closing it leaves no seat to check
        rig.Level.ShowSittingInteraction(ai);
        rig.Phase = PlayerState.ReadyToTakeOff;
        rig.Level.HideSittingInteraction();
        Assert.False(TapEnabled(ai));
        rig.Step();
        Assert.False(TapEnabled(ai));
        rig.Phase = PlayerState.FoodTrolly;
        rig.World.RunFor(1);
        Assert.False(TapEnabled(ai));

        rig.Phase = PlayerState.FoodInteraction;
        // One unit from the trolley at the origin is within calling range; at the earlier twenty
        // units the new phase alone would not open the seat.
        ai.Transform.Position = new Vector3(0f, 0f, 1f);
        rig.Step();
        Assert.True(TapEnabled(ai));
    }

    [Fact]
    public void Handing_an_item_serves_the_first_matching_demand_and_an_unwanted_one_stays_in_the_hand()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        var ai = rig.Passenger(new Vector3(0f, 0f, 2f), 5, 7, 5);
        rig.Step();

        var unwanted = rig.Hold(ServingItems.Tissue);
        ai.InteactingWhileSitting();
        Assert.Same(unwanted.GameObject, rig.Interaction.HeldObject);
        Assert.Equal(new[] { 5, 7, 5 }, ai.FoodIndex);
        Assert.True(ai.playerIsLookingAtMe);
        // The hand must be empty before the next Hold, which asserts that the new object goes in.
        rig.World.Destroy(rig.Interaction.RemoveFromHand());

        var dish = rig.Hold(ServingItemTests.Dish(5));
        ai.InteactingWhileSitting();
        Assert.False(rig.Interaction.IsHolding);
        rig.Step();
        Assert.True(dish.GameObject.IsDestroyed);
        // The list closes up while the icons stay put: serving 5 from 5, 7, 5 leaves 7, 5, but
        // slot 0 goes dark and slots 1 and 2 stay lit. The second 5 is then at list index 1 and
        // has to turn off slot 2, so a list index cannot serve as a slot number.
        Assert.Equal(new[] { 7, 5 }, ai.FoodIndex);
        Assert.Equal((false, true, true), (Shown(ai, 0), Shown(ai, 1), Shown(ai, 2)));

        rig.Hold(ServingItemTests.Dish(5));
        ai.InteactingWhileSitting();
        Assert.Equal((false, true, false), (Shown(ai, 0), Shown(ai, 1), Shown(ai, 2)));
        Assert.True(ai.isAskingForFood);
        Assert.True(ai.FoodCanvas!.ActiveSelf);

        rig.Hold(ServingItemTests.Dish(7));
        ai.InteactingWhileSitting();
        Assert.Empty(ai.FoodIndex);
        Assert.False(ai.isAskingForFood);
        Assert.False(ai.FoodCanvas.ActiveSelf);
        Assert.False(TapEnabled(ai));
    }

    [Theory]
    [InlineData("nothing", PassengerAI.EmptyHandText)]
    [InlineData("tissue", PassengerAI.WrongItemText)]
    [InlineData("dish", "[E] " + PassengerAI.ServePrompt)]
    public void Aiming_at_the_bubble_offers_the_hand_over_only_for_what_it_asks_and_says_why_otherwise(string held, string prompt)
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        var ai = rig.Passenger(new Vector3(0f, 0f, 1.6f), 5);
        rig.PlayerAt(new Vector3(0f, 0f, 0f));
        rig.Step();
        Assert.True(ai.FoodCanvas!.ActiveSelf);
        if (held == "tissue") rig.Hold(ServingItems.Tissue);
        if (held == "dish") rig.Hold(ServingItemTests.Dish(5));

        rig.LookAt(ai.FoodCanvas.Transform.Position);

        // The aim is at the bubble, yet the target has to be the seat's own Interactable, so both
        // places lead to the same prompt and hand-over.
        Assert.Same(ai.SittingInteraction!.GetComponent<Interactable>(), rig.Interaction.Target);
        Assert.Equal(prompt, rig.Interaction.PromptLine);
    }

    /// <summary>
    /// The passenger wants exactly the dish held, so the phase alone decides whether the hand is
    /// emptied. No step runs before the hand-over, so it does not wait for the trolley's call.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.FoodInteraction, true)]
    [InlineData(PlayerState.FoodTrolly, false)]
    [InlineData(PlayerState.FoodServingDone, false)]
    public void Nothing_is_handed_over_outside_the_service(PlayerState phase, bool taken)
    {
        var rig = new ServiceRig();
        rig.Phase = phase;
        var ai = rig.Passenger(new Vector3(0f, 0f, 2f), 5);
        rig.Hold(ServingItemTests.Dish(5));
        ai.InteactingWhileSitting();
        Assert.Equal(!taken, rig.Interaction.IsHolding);
    }

    /// <summary>
    /// The distances sit either side of the five-unit limit. The first step, in FoodTrolly, shows
    /// that being near is not enough without the right phase.
    /// </summary>
    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void The_trolley_calls_a_passenger_nearer_than_five_units_once_in_the_service(float distance, bool called)
    {
        var rig = new ServiceRig();
        var ai = rig.Passenger(new Vector3(0f, 0f, distance), 3);
        rig.Phase = PlayerState.FoodTrolly;
        rig.Step();
        Assert.False(ai.isCalled);
        rig.Phase = PlayerState.FoodInteraction;
        rig.Step();
        Assert.Equal(called, ai.isCalled);
        Assert.Equal(called, ai.FoodCanvas!.ActiveSelf);
        Assert.Equal(called, TapEnabled(ai));
        if (called) Assert.Equal(1f, ai.BarImage!.FillAmount, 2);
    }

    [Fact]
    public void With_three_icon_slots_a_passenger_asks_for_one_or_two_foods_of_the_menu_each_shown_with_its_icon()
    {
        var rig = new ServiceRig();
        var icons = new List<Sprite?>();
        for (var i = 0; i < 8; i++) icons.Add(Sprite.Named("food-" + i));
        // The menu has to be in place before a passenger is built, since the wish is drawn during
        // the build and read below with no step between.
        rig.Level.foodReference = icons;
        rig.Level.selectedFood = new List<bool> { false, true, false, true, false, false, true, false };
        var counts = new HashSet<int>();
        for (var n = 0; n < 40; n++)
        {
            var ai = PassengerTemplate.Build(rig.World, BodyBuild.Male);
            Assert.Equal(FoodBubble.SlotCount, ai.FoodItems.Length);
            Assert.InRange(ai.FoodIndex.Count, 1, 2);
            Assert.Equal(ai.FoodIndex.Count, ai.randomSelectedFood);
            counts.Add(ai.FoodIndex.Count);
            for (var k = 0; k < ai.FoodItems.Length; k++)
            {
                Assert.Equal(k < ai.FoodIndex.Count, ai.FoodItems[k].ActiveSelf);
                if (k >= ai.FoodIndex.Count) continue;
                Assert.Contains(ai.FoodIndex[k], new[] { 1, 3, 6 });
                // Icons are looked up by food index, not by slot: a wish for food 6 in slot 0 must
                // show food-6.
                Assert.Same(icons[ai.FoodIndex[k]], ai.FoodItems[k].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite);
            }
        }

        Assert.Equal(new HashSet<int> { 1, 2 }, counts);
    }
}
