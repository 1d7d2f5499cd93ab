using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Passengers;

// the food demand: drawn at creation, shown in a bubble once the trolley comes near, served item by item
// from the player's hand, or given up when the patience bar runs out
public sealed partial class PassengerAI
{
    /// <summary>The trolley calls a passenger nearer than this.</summary>
    public const float TrolleyCallDistance = 5f;

    /// <summary>What the crosshair says over a passenger the trolley has reached.</summary>
    public const string ServePrompt = "Serve this passenger";

    /// <summary>What it says over one whose bubble asks for something the hand does not hold.</summary>
    public const string WrongItemText = "Not what they asked for: see their bubble";

    /// <summary>What it says over one whose bubble is up while the hand is empty.</summary>
    public const string EmptyHandText = "Bring what their bubble asks for from the trolley";

    /// <summary>Patience lost per second: a full bar lasts 100 s.</summary>
    public const float PatienceRate = 0.01f;

    // the icon slot each open demand shows in, beside FoodIndex
    private readonly List<int> demandSlots = new();

    public GameObject? FoodCanvas;

    /// <summary>The bubble's own hit area, part of the seat's tap area: aiming at the bubble serves its passenger.</summary>
    public Collider? BubbleHit;
    public GameObject[] FoodItems = System.Array.Empty<GameObject>();
    public List<int> FoodIndex = new();
    public Image? BarImage;
    public bool isAskingForFood;
    public bool isCalled;
    public int randomSelectedFood = -1;

    /// <summary>Draws one food from the flight's menu per demand: one to one less than the icon slots, or one for a single slot.</summary>
    public void SetMyFoodDemand()
    {
        var slots = FoodItems.Length;
        randomSelectedFood = slots > 1 ? World.Random.Range(1, slots) : 1;
        var level = Level(World);
        var foods = new List<int>(randomSelectedFood);
        for (var k = 0; k < randomSelectedFood; k++)
        {
            // an empty menu has nothing to ask for
            var food = level?.returnFoodIndex() ?? -1;
            if (food >= 0) foods.Add(food);
        }

        AskFor(foods);
    }

    /// <summary>
    /// Sets the demands to <paramref name="foods"/>, demand k shown in icon slot k with its food's icon; slots
    /// beyond them are hidden. Foods past the last slot are not asked for.
    /// </summary>
    public void AskFor(IReadOnlyList<int> foods)
    {
        System.ArgumentNullException.ThrowIfNull(foods);
        FoodIndex.Clear();
        demandSlots.Clear();
        var level = Level(World);
        for (var k = 0; k < FoodItems.Length; k++)
        {
            var slot = FoodItems[k];
            var asks = k < foods.Count;
            slot?.SetActive(asks);
            if (!asks) continue;
            FoodIndex.Add(foods[k]);
            demandSlots.Add(k);
            var icon = slot is not null && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
            var sprite = level?.returnSprite(foods[k]);
            if (icon is not null && sprite is not null) icon.Sprite = sprite;
        }
    }

    /// <summary>The icon slot showing open demand <paramref name="demand"/>.</summary>
    public int SlotOf(int demand) => demandSlots[demand];

    /// <summary>Shows the bubble with a full patience bar, when there is anything to ask for.</summary>
    public void ShowFoodCanvas()
    {
        if (FoodIndex.Count == 0) return;
        ShowBubble(true);
        if (BarImage is not null) BarImage.FillAmount = 1f;
        isAskingForFood = true;
    }

    /// <summary>Serves the first open demand for food <paramref name="index"/>: its icon goes; false when none asks for it.</summary>
    public bool DisableFood(int index)
    {
        for (var k = 0; k < FoodIndex.Count; k++)
        {
            if (FoodIndex[k] != index) continue;
            var slot = demandSlots[k];
            if (slot >= 0 && slot < FoodItems.Length) FoodItems[slot]?.SetActive(false);
            FoodIndex.RemoveAt(k);
            demandSlots.RemoveAt(k);
            return true;
        }

        return false;
    }

    /// <summary>The player uses the seated passenger: hands over what they hold in the service, or opens the seat panel in the cabin check.</summary>
    public void InteactingWhileSitting()
    {
        playerIsLookingAtMe = true;
        var level = Level(World);
        if (level is null) return;
        switch (level.currentState)
        {
            case PlayerState.FoodInteraction:
                var item = level.HeldItem;
                if (item is null) return;
                if (DisableFood(item.currentIndex))
                {
                    var hand = level.PlayerHand;
                    var served = hand?.RemoveFromHand();
                    // the passenger takes it: its look goes into their hand to eat or drink from, the item itself is spent
                    if (served is not null) GetComponent<MealInHand>()?.Take(served);
                    World.Destroy(served);
                }

                if (FoodIndex.Count > 0) return;
                isAskingForFood = false;
                ShowBubble(false);
                SetSittingInteraction(false);
                break;
            case PlayerState.FlightCheck:
                level.ShowSittingInteraction(this);
                break;
        }
    }

    // patience, then the trolley's call; runs in the passenger's own update
    private void UpdateFoodDemand(GameplayHandler? level)
    {
        if (isAskingForFood && BarImage is not null)
        {
            if (BarImage.FillAmount > 0f)
            {
                BarImage.FillAmount -= PatienceRate * World.Time.DeltaTime;
            }
            else
            {
                GiveUp();
            }
        }

        if (isCalled && isAskingForFood && level is not null) OfferServing(level);
        if (level is null || level.currentState != PlayerState.FoodInteraction || !level.TrolleyCalls || isCalled) return;
        var trolley = level.Trolly;
        if (trolley is null || Vector3.Distance(trolley.Position, Transform.Position) >= TrolleyCallDistance) return;
        isCalled = true;
        SittingInteraction?.GetComponent<Interactable>()?.SetPrompt(ServePrompt);
        SetSittingInteraction(true);
        ShowFoodCanvas();
    }

    // out of patience: every demand is dropped and the passenger counts as served
    private void GiveUp()
    {
        World.Log.Info(GameObject.Name + " ran out of patience and asks for nothing more");
        BarImage!.FillAmount = 0f;
        FoodIndex.Clear();
        demandSlots.Clear();
        isAskingForFood = false;
        SetSittingInteraction(false);
        ShowBubble(false);
    }

    private void ShowBubble(bool shown)
    {
        FoodCanvas?.SetActive(shown);
        if (BubbleHit is not null) BubbleHit.Enabled = shown;
        if (shown || SittingInteraction?.GetComponent<Interactable>() is not { } use) return;
        // the seat is itself again for whatever comes next
        use.ActivateEnabled = true;
        use.SetUnavailable(string.Empty);
    }

    // the seat offers a hand-over only for something the bubble asks for, and says why otherwise
    private void OfferServing(GameplayHandler level)
    {
        var use = SittingInteraction?.GetComponent<Interactable>();
        if (use is null) return;
        var held = level.HeldItem;
        var wanted = held is not null && FoodIndex.Contains(held.currentIndex);
        if (use.ActivateEnabled != wanted) use.ActivateEnabled = wanted;
        use.SetUnavailable(wanted ? string.Empty : held is null ? EmptyHandText : WrongItemText);
    }
}
