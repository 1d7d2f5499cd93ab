/*
 * Covers what the player takes from the trolley's loads: drinks poured from pots, cups and tissues
 * from their stack and box, and dishes from sliding trays. Opened switches a load to the mode it
 * has in a rolling trolley, where its actions are used in place. Tests then call an action
 * directly, or aim and press the key, and read the outcome from the hand, the item's currentIndex,
 * and the renderers and colliders. Pours and slides take time, so the world has to run before
 * their end state is checked.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

[Collection(GameSingletons.Name)]
public sealed class ServingItemTests
{
    public ServingItemTests() => LevelFlowSingletons.Reset();

    // a load as it stands in a following trolley: used where it is, with or without something in the hand
    private static FoodTrayHandling Opened(FoodTrayHandling tray)
    {
        // The argument asks for pick-up mode, so false is what opens the load for use; true would
        // make it something to carry again.
        tray.ChangeInteractionForTray(false);
        return tray;
    }

    /// <summary>
    /// Child 0 of a cup holds the tea and child 1 the coffee, the same numbers as the layer
    /// argument of the pouring test. The liquid is judged by its renderer, not by whether its
    /// object is active.
    /// </summary>
    private static bool LiquidShown(GameObject cup, int child) => cup.Transform.GetChild(child).GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Enabled;

    [Theory]
    [InlineData(FoodTrayHandling.CoffeePotTray, FoodIndex.Coffee, 1)]
    [InlineData(FoodTrayHandling.TeaPotTray, FoodIndex.Tea, 0)]
    public void Pouring_holds_the_player_still_about_four_point_two_seconds_and_fills_the_empty_cup(int trayIndex, int filled, int layer)
    {
        var rig = new ServiceRig();
        var pot = Opened(TrolleyLoads.PotTray(rig.World, trayIndex));
        var cup = rig.Hold(ServingItems.Cup);
        Assert.False(LiquidShown(cup.GameObject, 0));
        Assert.False(LiquidShown(cup.GameObject, 1));
        pot.ActionOnPot();
        // No step has run since the call, so the times below count from the start of the pour. The
        // freeze, the hidden pot and the cup's new index must therefore all be set inside
        // ActionOnPot itself.
        var start = rig.World.Time.Time;
        Assert.True(rig.Scene.Controller.IsFrozen);
        Assert.False(pot.GameObject.ActiveSelf);
        // the cup carries its drink at once; what the player sees is the pour before their eyes
        Assert.Equal(filled, cup.currentIndex);
        rig.World.RunTo(start, 2.0);
        Assert.True((layer == 0 ? rig.Pour.TeaPot : rig.Pour.CoffeePot).ActiveSelf);
        Assert.True(rig.Pour.Cup.ActiveSelf);
        Assert.True((layer == 0 ? rig.Pour.TeaLayer : rig.Pour.CoffeeLayer).ActiveSelf);
        // The cup in the hand hides its child 2 while the pouring set shows a cup of its own, so
        // the player does not see two; it has to come back when the pour ends.
        Assert.False(cup.Transform.GetChild(2).GameObject.ActiveSelf);

        // 4.15 and 4.25 bracket the end of the pour. The release of the player, the return of the
        // pot and the clearing of the pouring set are checked together, since missing one would
        // leave the player stuck or a prop in view.
        rig.World.RunTo(start, 4.15);
        Assert.True(rig.Scene.Controller.IsFrozen);
        rig.World.RunTo(start, 4.25);
        Assert.False(rig.Scene.Controller.IsFrozen);
        Assert.True(pot.GameObject.ActiveSelf);
        Assert.False(rig.Pour.Cup.ActiveSelf);
        Assert.False(rig.Pour.TeaPot.ActiveSelf || rig.Pour.CoffeePot.ActiveSelf);
        Assert.True(cup.Transform.GetChild(2).GameObject.ActiveSelf);
        Assert.True(LiquidShown(cup.GameObject, layer));
        Assert.False(LiquidShown(cup.GameObject, 1 - layer));
        Assert.Single(rig.Scene.Audio.Played, s => s.ClipName == "pouringSound");

        // a full cup is not poured again
        pot.ActionOnPot();
        // A pour freezes the player at once, so checking straight after the call is enough to show
        // that none began.
        Assert.False(rig.Scene.Controller.IsFrozen);
        Assert.Equal(filled, cup.currentIndex);
    }

    [Fact]
    public void A_pot_with_nothing_or_a_tissue_in_the_hand_pours_nothing()
    {
        var rig = new ServiceRig();
        var pot = Opened(TrolleyLoads.PotTray(rig.World, FoodTrayHandling.TeaPotTray));
        pot.ActionOnPot();
        Assert.False(rig.Scene.Controller.IsFrozen);
        // A tissue carries a FoodItemHandling just as a cup does, so holding some item is not
        // enough: the pot has to tell which one it is.
        rig.Hold(ServingItems.Tissue);
        pot.ActionOnPot();
        Assert.False(rig.Scene.Controller.IsFrozen);
        Assert.True(pot.GameObject.ActiveSelf);
    }

    [Fact]
    public void Cups_and_tissues_come_from_their_own_stack_and_box_and_go_back_only_there()
    {
        var rig = new ServiceRig();
        var cups = Opened(TrolleyLoads.CupStack(rig.World));
        var tissues = Opened(TrolleyLoads.TissueBox(rig.World));
        cups.ActionOnCups();
        var cup = rig.Interaction.HeldObject!.GetComponent<FoodItemHandling>()!;
        Assert.Equal(FoodIndex.EmptyCup, cup.currentIndex);
        Assert.Same(rig.Hand, cup.Transform.Parent);
        Assert.Equal(Vector3.Zero, cup.Transform.LocalPosition);

        // the box takes no cup, and the stack takes a filled one back
        tissues.ActionOnTissue();
        Assert.Same(cup.GameObject, rig.Interaction.HeldObject);
        // Changing the index is enough to make this a cup of tea for the stack; no pour has to
        // run. The stack must accept it although it no longer counts as EmptyCup, or a player with
        // a filled cup could not put it back there.
        cup.currentIndex = FoodIndex.Tea;
        cups.ActionOnCups();
        Assert.False(rig.Interaction.IsHolding);
        // The hand is empty at once, but the cup's destruction is checked only after a step has
        // let it go through.
        rig.Step();
        Assert.True(cup.GameObject.IsDestroyed);

        tissues.ActionOnTissue();
        var tissue = rig.Interaction.HeldObject!.GetComponent<FoodItemHandling>()!;
        Assert.Equal(FoodIndex.Tissue, tissue.currentIndex);
        cups.ActionOnCups();
        Assert.Same(tissue.GameObject, rig.Interaction.HeldObject);
        tissues.ActionOnTissue();
        Assert.False(rig.Interaction.IsHolding);
    }

    [Fact]
    public void The_activate_key_on_a_following_trolleys_cup_stack_puts_a_cup_in_the_hand()
    {
        var rig = new ServiceRig();
        var cups = Opened(TrolleyLoads.CupStack(rig.World));
        // The rig stands the player at z = 30, so z = 28.8 puts the stack 1.2 units ahead. Unlike
        // the tests that call ActionOnCups, this one goes through aiming and the key, so the
        // stack's collider and its Interactable have to be wired up as well.
        cups.Transform.Position = new Vector3(0f, 1f, 28.8f);
        rig.UseAt(cups.Transform.Position + new Vector3(0f, 0.05f, 0f));
        Assert.True(rig.Interaction.IsHolding);
        Assert.Equal(FoodIndex.EmptyCup, rig.Interaction.HeldObject!.GetComponent<FoodItemHandling>()!.currentIndex);
    }

    [Fact]
    public void A_tray_has_its_drawer_handle_only_as_a_drawer_of_the_rolling_trolley()
    {
        var rig = new ServiceRig();
        var pasta = FoodCatalog.Create()[4];
        var objects = new FoodObjects(rig.World);
        var stored = objects.Build(pasta, new GameObject(rig.World, "Counter").Transform);
        var tray = TrolleyLoads.ServingTrayFrom(stored.GameObject, FoodObjects.PortionName, objects.Dish(pasta));
        var handle = tray.Transform.Find("Handle Arms")!;
        // carried, on the rack or set on a counter: nothing sticks out of its front
        Assert.False(handle.GameObject.ActiveInHierarchy);
        tray.ChangeInteractionForTray(false);
        Assert.True(handle.GameObject.ActiveInHierarchy);
        // The handle travels with the sliding tray, so its renderer must not be marked static.
        Assert.False(handle.GameObject.GetComponent<Engine.Rendering.MeshRenderer>()!.IsStatic);
        tray.ChangeInteractionForTray(true);
        Assert.False(handle.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_tray_slid_out_offers_its_dishes_and_slid_back_in_hides_them_and_lays_the_empty_spots_again()
    {
        var rig = new ServiceRig();
        // the flight menu's own pasta tray, as it comes from the galley storage
        var pasta = FoodCatalog.Create()[4];
        var objects = new FoodObjects(rig.World);
        var point = new GameObject(rig.World, "Counter").Transform;
        var stored = objects.Build(pasta, point);
        var tray = Opened(TrolleyLoads.ServingTrayFrom(stored.GameObject, FoodObjects.PortionName, objects.Dish(pasta)));
        var use = tray.GetComponent<Interactable>()!;
        Assert.Equal(4, tray.AllItems.Count);
        Assert.Equal(FoodTrayHandling.OpenPrompt, use.PromptText);
        Assert.All(tray.AllItems, d => Assert.False(d.GetComponent<Interactable>()!.PickUpEnabled));

        tray.ActionOnTray();
        // a second press during the slide changes nothing
        tray.ActionOnTray();
        // The extra 0.02 s carries the run past the end of the slide, where the open state, the
        // prompt and the dishes are checked.
        rig.World.RunFor(FoodTrayHandling.SlideSeconds + 0.02);
        Assert.True(tray.IsOpen);
        Assert.Equal(0.4f, tray.Transform.LocalPosition.Z, 3);
        Assert.Equal(FoodTrayHandling.ClosePrompt, use.PromptText);
        Assert.All(tray.AllItems, d => Assert.True(d.GetComponent<Interactable>()!.PickUpEnabled && d.GetComponent<Collider>()!.Enabled));

        // Taking one dish before closing brings out the refill. The four original dishes stay in
        // AllItems, the taken one among them, and one new dish fills the empty spot, which gives 4
        // + 1 = 5. AllItems can therefore hold more than lies on the tray; DishSpots tells whether
        // a place is filled.
        var taken = tray.AllItems[0];
        Assert.True(rig.Interaction.PickUp(taken.GetComponent<Interactable>()!));
        tray.ActionOnTray();
        rig.World.RunFor(FoodTrayHandling.SlideSeconds + 0.02);
        Assert.False(tray.IsOpen);
        Assert.Equal(0f, tray.Transform.LocalPosition.Z, 3);
        Assert.Equal(FoodTrayHandling.OpenPrompt, use.PromptText);
        Assert.Equal(5, tray.AllItems.Count);
        Assert.All(tray.DishSpots, spot => Assert.False(spot.IsFree));
        foreach (var dish in tray.AllItems)
        {
            // the dish in the hand stays the player's to hand over
            Assert.Equal(dish == taken, dish.GetComponent<Interactable>()!.PickUpEnabled);
            Assert.Equal(pasta.Index, dish.currentIndex);
        }
    }

    [Fact]
    public void A_tray_switches_between_pick_and_open_mode_as_a_whole()
    {
        var rig = new ServiceRig();
        var tray = TrolleyLoads.PotTray(rig.World, FoodTrayHandling.CoffeePotTray);
        var use = tray.GetComponent<Interactable>()!;
        tray.ChangeInteractionForTray(false);
        // UsableWhileHolding has to be on in open mode, because a pot is used with a cup already
        // in the hand. Kind, flags, colliders, layer and prompt must switch in the same call: a
        // leftover from pick-up mode could let the player lift a pot that is meant to pour.
        Assert.Equal((InteractionKind.Activate, false, true, true), (use.Kind, use.PickUpEnabled, use.ActivateEnabled, use.UsableWhileHolding));
        Assert.Equal((false, true), (tray.colliderForPickUp!.Enabled, tray.colliderForOpen!.Enabled));
        Assert.Equal(Layers.Default, tray.GameObject.Layer);
        Assert.Equal("Pour coffee into the cup", use.PromptText);
        tray.ChangeInteractionForTray(true);
        Assert.Equal((InteractionKind.PickUp, true, false, false), (use.Kind, use.PickUpEnabled, use.ActivateEnabled, use.UsableWhileHolding));
        Assert.Equal((true, false), (tray.colliderForPickUp!.Enabled, tray.colliderForOpen!.Enabled));
        Assert.Equal(Layers.PickUp, tray.GameObject.Layer);
        Assert.Equal("Take the coffee pot", use.PromptText);
    }

    /// <summary>
    /// Returns a recipe, not an object: nothing is built until the template runs, and each run
    /// makes a fresh dish with the captured food index. The index is what a passenger's wish is
    /// matched against, while the collider, the Interactable and the pick-up layer make it
    /// something to take. The other service tests use it too, so a change here reaches them.
    /// </summary>
    internal static Template Dish(int food) => world =>
    {
        var go = new GameObject(world, "Dish") { Layer = Layers.PickUp };
        go.AddComponent<FoodItemHandling>(f => f.currentIndex = food);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.12f, 0.04f, 0.12f));
        go.AddComponent<Interactable>(i => i.PromptText = "Take the dish");
        return go;
    };
}
