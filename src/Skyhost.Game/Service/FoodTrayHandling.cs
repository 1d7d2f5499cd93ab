using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// A tray of the cabin service, and what behaves like one in the trolley: a serving tray with dishes that
/// slides out like a drawer, the tea-pot and coffee-pot trays that fill an empty cup, the cup stack and the
/// tissue box. It is carried in pick mode and used in open mode, which the trolley switches.
/// </summary>
public sealed class FoodTrayHandling : Component
{
    public const int CoffeePotTray = 1;
    public const int TeaPotTray = 2;
    public const float SlideSeconds = 0.5f;
    public const string OpenPrompt = "Slide out the tray";
    public const string ClosePrompt = "Slide the tray back in";

    private readonly float openState = 0.4f;
    private readonly float closeState = 0f;
    private bool IsActive;
    private bool sliding;

    public int trayIndex;
    public string InteractionOnPick = "Pick up the tray";
    public string InteractionOnActivate = OpenPrompt;
    public BoxCollider? colliderForPickUp;
    public BoxCollider? colliderForOpen;
    public List<FoodItemHandling> AllItems = new();

    /// <summary>Where the dishes stand on the tray; a dish taken and not handed out can be put back on its spot.</summary>
    public List<PutBackPoint> DishSpots = new();

    /// <summary>Lays a fresh dish on each empty spot when the tray slides back in, so a tray never runs out.</summary>
    public Template? Restock;

    /// <summary>Slid out: its dishes can be taken.</summary>
    public bool IsOpen => IsActive;

    /// <summary>Sliding out or in right now.</summary>
    public bool IsSliding => sliding;

    /// <summary>In pick mode (carried whole) rather than open mode (used where it stands).</summary>
    public bool InPickMode { get; private set; } = true;

    /// <summary>The drawer handle's parts, shown only in open mode: a carried tray does not trail a handle.</summary>
    public List<GameObject> HandleParts = new();

    public void ShowHandle(bool shown)
    {
        for (var i = 0; i < HandleParts.Count; i++) HandleParts[i].SetActive(shown);
    }

    /// <summary>Pick mode (true) carries the tray whole; open mode (false) uses it where it stands, also with a full hand.</summary>
    public void ChangeInteractionForTray(bool active)
    {
        InPickMode = active;
        ShowHandle(!active);
        var kit = GetComponent<Interactable>();
        if (kit is not null)
        {
            kit.PickUpEnabled = active;
            kit.ActivateEnabled = !active;
            kit.Kind = active ? InteractionKind.PickUp : InteractionKind.Activate;
            kit.UsableWhileHolding = !active;
            // a drawer left out when the trolley stops still offers to close
            kit.SetPrompt(active ? InteractionOnPick : IsActive ? ClosePrompt : InteractionOnActivate);
        }

        if (colliderForPickUp is not null) colliderForPickUp.Enabled = active;
        if (colliderForOpen is not null) colliderForOpen.Enabled = !active;
        GameObject.Layer = active ? Layers.PickUp : Layers.Default;
        World.Log.Debug("i am " + (active ? "True" : "False") + "____" + (active ? nameof(InteractionKind.PickUp) : nameof(InteractionKind.Activate)));
    }

    /// <summary>Slides the tray out or back in; its dishes can be taken only while it is out.</summary>
    public void ActionOnTray()
    {
        // a second press during a slide waits for the slide to end
        if (sliding) return;
        sliding = true;
        var position = Transform.LocalPosition;
        var to = position with { Z = IsActive ? closeState : openState };
        World.Tweens.LocalMoveTo(Transform, to, SlideSeconds).SetLink(GameObject).OnComplete(SlideDone);
    }

    /// <summary>The pot trays fill the empty cup in the hand: the tea pot with tea, the coffee pot with coffee.</summary>
    public void ActionOnPot()
    {
        World.Log.Debug("Performing Pot Action");
        var level = Level;
        var held = level?.HeldItem;
        if (level is null || held is null || held.currentIndex != FoodIndex.EmptyCup) return;
        switch (trayIndex)
        {
            case TeaPotTray:
                level.AnimationForTeaCoffee(0, GameObject);
                break;
            case CoffeePotTray:
                level.AnimationForTeaCoffee(1, GameObject);
                break;
        }
    }

    /// <summary>An empty hand takes a new cup from the stack; a cup in the hand, empty or filled, goes back.</summary>
    public void ActionOnCups()
    {
        World.Log.Debug("Performing Cup Action");
        var level = Level;
        if (level is null) return;
        TakeOrReturn(level, level.cupPrefeb, static item => item.IsCup);
    }

    /// <summary>An empty hand takes a tissue from the box; a tissue in the hand goes back.</summary>
    public void ActionOnTissue()
    {
        World.Log.Debug("Performing Tissue Action");
        var level = Level;
        if (level is null) return;
        TakeOrReturn(level, level.tissuePrefeb, static item => item.currentIndex == FoodIndex.Tissue);
    }

    private void TakeOrReturn(GameplayHandler level, Template? template, System.Func<FoodItemHandling, bool> belongs)
    {
        var hand = level.PlayerHand;
        if (hand is null) return;
        if (!hand.IsHolding)
        {
            if (template is null) return;
            var made = World.Instantiate(template, Transform);
            hand.MoveIntoHand(made);
            made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            return;
        }

        var held = hand.HeldObject!.GetComponent<FoodItemHandling>();
        if (held is null || !belongs(held)) return;
        World.Destroy(hand.RemoveFromHand());
    }

    /// <summary>Lays a dish from <see cref="Restock"/> on every empty spot, not yet takeable, and forgets dishes handed out.</summary>
    public void LayDishes()
    {
        for (var i = AllItems.Count - 1; i >= 0; i--)
        {
            if (!AllItems[i].IsAlive()) AllItems.RemoveAt(i);
        }

        for (var i = 0; i < DishSpots.Count; i++)
        {
            var spot = DishSpots[i];
            if (!spot.IsAlive()) continue;
            // a dish put back here from another tray becomes this tray's
            var resting = spot.Transform.ChildCount > 0 ? spot.Transform.GetChild(0).GameObject.GetComponent<FoodItemHandling>() : null;
            if (resting is not null && !AllItems.Contains(resting)) AllItems.Add(resting);
            if (Restock is null || !spot.IsFree) continue;
            var dish = World.Instantiate(Restock, spot.Transform);
            dish.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            dish.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            var item = dish.GetComponent<FoodItemHandling>();
            if (item is null) continue;
            item.ChangeMyInteraction(IsActive);
            AllItems.Add(item);
        }
    }

    private void SlideDone()
    {
        sliding = false;
        IsActive = !IsActive;
        if (!IsActive) LayDishes();
        for (var i = 0; i < AllItems.Count; i++)
        {
            // a dish handed out is gone; one taken and still in the hand is no longer the tray's
            var item = AllItems[i];
            if (item.IsAlive() && item.Transform.IsChildOf(Transform)) item.ChangeMyInteraction(IsActive);
        }

        GetComponent<Interactable>()?.SetPrompt(IsActive ? ClosePrompt : OpenPrompt);
    }

    private GameplayHandler? Level => Singleton.Of<GameplayHandler>(World);
}
