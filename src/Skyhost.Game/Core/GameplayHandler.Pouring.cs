using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;
using Skyhost.Game.Service;

namespace Skyhost.Game.Core;

// the serving items the level controller makes and the first-person pouring scene
public sealed partial class GameplayHandler
{
    public const float PourLiftDelay = 0.2f;
    public const float PourMoveSeconds = 1f;
    public const float PourHoldSeconds = 2f;

    // the pot's two poses in the frame of its parent in front of the camera, whose +Z looks ahead
    public static readonly Vector3 PourRotation = new(54.998f, 136.774f, 26.087f);
    public static readonly Vector3 PourPosition = new(-0.0916f, -0.0824f, 0.5001f);
    public static readonly Vector3 RestPosition = new(-0.1075984f, -0.1530001f, 0.5000973f);
    public static readonly Vector3 RestRotation = new(0f, 105.654f, 0f);

    public Template? cupPrefeb;
    public Template? tissuePrefeb;
    public GameObject? TeaPot;
    public GameObject? CoffeePot;
    public GameObject? cup;
    public GameObject?[] cupLayer = new GameObject?[2];

    /// <summary>The player's hand.</summary>
    public InteractionController? PlayerHand => MainPlayer?.GetComponent<InteractionController>();

    /// <summary>The serving item in the player's hand, if the hand holds one.</summary>
    public FoodItemHandling? HeldItem
    {
        get
        {
            var hand = PlayerHand;
            return hand is not null && hand.IsHolding ? hand.HeldObject!.GetComponent<FoodItemHandling>() : null;
        }
    }

    /// <summary>A pour is playing: the player stands still until it ends.</summary>
    public bool IsPouring { get; private set; }

    /// <summary>
    /// The pouring scene: the player stands still while the pot before their eyes tips over the cup, for
    /// about 4.2 s; the cup in the hand comes back full, tea for <paramref name="index"/> 0 and coffee for 1.
    /// </summary>
    public void AnimationForTeaCoffee(int index, GameObject interactedObject)
    {
        System.ArgumentNullException.ThrowIfNull(interactedObject);
        if (index is not (0 or 1)) return;
        var pot = index == 0 ? TeaPot : CoffeePot;
        var layer = cupLayer.Length > index ? cupLayer[index] : null;
        var filling = PlayerHand?.HeldObject;
        var display = cup?.GetComponent<PouringCup>();
        IsPouring = true;
        Player?.Freeze();
        interactedObject.SetActive(false);
        SetCupBody(filling, false);
        for (var i = 0; i < cupLayer.Length; i++) cupLayer[i]?.SetActive(false);
        display?.ResetPose();
        var item = filling?.GetComponent<FoodItemHandling>();
        if (item is not null) item.currentIndex = index == 0 ? FoodIndex.Tea : FoodIndex.Coffee;

        if (pot is null)
        {
            FinishPour(pot, layer, filling, index, interactedObject);
            return;
        }

        pot.SetActive(true);
        cup?.SetActive(true);
        var t = pot.Transform;
        World.Tweens.LocalRotateTo(t, PourRotation, PourMoveSeconds).SetDelay(PourLiftDelay);
        World.Tweens.LocalMoveTo(t, PourPosition, PourMoveSeconds).SetDelay(PourLiftDelay).OnComplete(() =>
        {
            if (display is not null) display.Enabled = true;
            layer?.SetActive(true);
            Stream(pot)?.Play();
            var sounds = Singleton.Of<SoundManager>(World);
            if (sounds is not null) sounds.PlayEffect(sounds.pouringSound);
            World.Tweens.LocalMoveTo(t, RestPosition, PourMoveSeconds).SetDelay(PourHoldSeconds)
                .OnStart(() =>
                {
                    // lifted back, the pot stops pouring
                    Stream(pot)?.Stop();
                    World.Tweens.LocalRotateTo(t, RestRotation, PourMoveSeconds);
                })
                .OnComplete(() => FinishPour(pot, layer, filling, index, interactedObject));
        });
    }

    private void FinishPour(GameObject? pot, GameObject? layer, GameObject? filling, int index, GameObject interactedObject)
    {
        cup?.SetActive(false);
        layer?.SetActive(false);
        if (pot is not null)
        {
            Stream(pot)?.Stop();
            pot.SetActive(false);
        }

        SetCupBody(filling, true);
        ShowLiquid(filling, index);
        var display = cup?.GetComponent<PouringCup>();
        if (display is not null)
        {
            display.Enabled = false;
            display.ResetPose();
        }

        Player?.Unfreeze();
        interactedObject.SetActive(true);
        IsPouring = false;
    }

    private static PourStream? Stream(GameObject pot) =>
        pot.Transform.ChildCount > 0 ? pot.Transform.GetChild(0).GameObject.GetComponent<PourStream>() : null;

    // a cup's first two children are its tea and coffee layers; the rest is the cup itself
    private static void SetCupBody(GameObject? held, bool shown)
    {
        if (!held.IsAlive()) return;
        var t = held!.Transform;
        for (var i = 2; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetActive(shown);
    }

    private static void ShowLiquid(GameObject? held, int index)
    {
        if (!held.IsAlive() || held!.Transform.ChildCount <= index) return;
        var layer = held.Transform.GetChild(index);
        layer.GameObject.SetActive(true);
        var liquid = layer.ChildCount > 0 ? layer.GetChild(0).GameObject : layer.GameObject;
        var renderer = liquid.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
    }
}
