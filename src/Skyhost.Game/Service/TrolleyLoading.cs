using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Service;

/// <summary>
/// Loading the placed trolley. A load in the hand goes on wherever the crosshair meets the trolley (its body, a
/// drawer, what already stands on top): the whole cart is one place to put it, and the load moves on into the
/// place that fits it (its own place on top, else any free one; trays into the drawers from the top down). The
/// prompt names the load. Meanwhile the marker leads to each load still waiting aboard, the serving trays first
/// as the loading list has them, and to the trolley while one is carried.
/// </summary>
public sealed class TrolleyLoading : Component
{
    /// <summary>What a free place on the trolley says while nothing it loads is in the hand.</summary>
    public const string PlacePrompt = "Put it on the trolley";

    // the loading list's order, which the marker follows
    private static readonly string[] Order =
    {
        TrolleyFollower.TrayLoad, TrolleyFollower.TeaPotLoad, TrolleyFollower.CoffeePotLoad, TrolleyFollower.CupsLoad, TrolleyFollower.TissueLoad,
    };

    private readonly List<PutBackPoint> places = new();
    private GameObject? seenHeld;
    private TrolleyLoad? heldLoad;
    private GameObject? pointedAt;
    private bool seenLoading;
    private bool seenGuiding;
    // a load was picked up or put down since the last look
    private bool moved = true;

    public TrolleyFollower? Trolley;
    public InteractionController? Hand;

    /// <summary>A put-back point whose trigger holds the whole trolley and what stands on it.</summary>
    public PutBackPoint? Area;

    /// <summary>The drawers, lowest first.</summary>
    public List<PutBackPoint> Drawers = new();

    public PutBackPoint? TeaPotPlace;
    public PutBackPoint? CoffeePotPlace;
    public PutBackPoint? CupsPlace;
    public PutBackPoint? TissuePlace;

    /// <summary>Everything the trolley can be loaded with, in the order it was added.</summary>
    public List<TrolleyLoad> Loads { get; } = new();

    /// <summary>Before the hand looks for a place, so the place it finds already says what it takes.</summary>
    public override int ExecutionOrder => 40;

    public static string PromptFor(string what) => "Put " + what + " on the trolley";

    /// <summary>Makes <paramref name="load"/> loadable as <paramref name="kind"/>: put on the trolley, it ticks its line.</summary>
    public TrolleyLoad Add(string kind, FoodTrayHandling load, string what)
    {
        System.ArgumentNullException.ThrowIfNull(load);
        var entry = new TrolleyLoad(kind, load, PromptFor(what));
        Loads.Add(entry);
        var use = load.GetComponent<Interactable>();
        use?.OnPutDown.AddListener(() => PutDown(entry));
        use?.OnPickUp.AddListener(() => moved = true);
        return entry;
    }

    /// <summary>The load rests in one of the trolley's places.</summary>
    public bool IsOnTrolley(FoodTrayHandling load)
    {
        var parent = load.Transform.Parent;
        return parent is not null && Trolley is not null && Trolley.AllPutBack.Contains(parent.GameObject);
    }

    /// <summary>Where a load of <paramref name="kind"/> goes now: the free place that fits it best, or none.</summary>
    public PutBackPoint? PlaceFor(string kind)
    {
        if (kind == TrolleyFollower.TrayLoad) return TopDrawer() ?? FreeOnTop();
        var own = kind switch
        {
            TrolleyFollower.TeaPotLoad => TeaPotPlace,
            TrolleyFollower.CoffeePotLoad => CoffeePotPlace,
            TrolleyFollower.CupsLoad => CupsPlace,
            TrolleyFollower.TissueLoad => TissuePlace,
            _ => null,
        };
        return Free(own) ?? FreeOnTop() ?? TopDrawer();
    }

    /// <summary>The next load to put on the trolley: aboard, not yet on it, in the loading list's order.</summary>
    public FoodTrayHandling? NextLoad()
    {
        for (var k = 0; k < Order.Length; k++)
        {
            for (var i = 0; i < Loads.Count; i++)
            {
                var load = Loads[i];
                if (load.Kind == Order[k] && IsWaiting(load.Load)) return load.Load;
            }
        }

        return null;
    }

    protected override void Start()
    {
        places.Clear();
        places.AddRange(Drawers);
        foreach (var top in new[] { TeaPotPlace, CoffeePotPlace, CupsPlace, TissuePlace })
        {
            if (top is not null) places.Add(top);
        }

        if (Area is null) return;
        Area.Enabled = false;
        places.Add(Area);
    }

    // looks again only when the hand, the trolley's stage or a load moved
    protected override void Update()
    {
        if (Trolley is null) return;
        var held = Hand is not null && Hand.IsHolding ? Hand.HeldObject : null;
        var loading = Trolley.SetTrolly && !Trolley.canFollow;
        var level = Singleton.Of<GameplayHandler>(World);
        var guiding = Trolley.SetTrolly && level is not null && level.currentState == PlayerState.FoodTrolly;
        if (held == seenHeld && loading == seenLoading && guiding == seenGuiding && !moved) return;
        if (held != seenHeld) heldLoad = LoadOf(held);
        seenHeld = held;
        seenLoading = loading;
        seenGuiding = guiding;
        moved = false;

        var open = loading && heldLoad is not null && PlaceFor(heldLoad.Kind) is not null;
        SetArea(open);
        var prompt = open ? heldLoad!.Prompt : PlacePrompt;
        for (var i = 0; i < places.Count; i++)
        {
            if (!ReferenceEquals(places[i].PromptText, prompt)) places[i].PromptText = prompt;
        }

        if (guiding) Guide();
        else pointedAt = null;
    }

    // while the placed trolley waits for its loads the marker is the loading list's: the next load, or the trolley
    // while one is carried
    private void Guide()
    {
        var target = heldLoad is not null ? Trolley!.GameObject : NextLoad()?.GameObject;
        if (target is null || target == pointedAt) return;
        pointedAt = target;
        Singleton.Of<ExclaimHandler>(World)?.SetExclaim(target);
    }

    // put down on the trolley as a whole, the load moves into its place, whose watcher ticks its line
    private void PutDown(TrolleyLoad load)
    {
        moved = true;
        var t = load.Load.Transform;
        if (Area is not null && t.Parent == Area.Transform)
        {
            var place = PlaceFor(load.Kind);
            if (place is not null) Settle(t, place.Transform);
        }
    }

    private bool IsWaiting(FoodTrayHandling load) =>
        load.IsAlive() && load.GameObject.ActiveInHierarchy && !IsOnTrolley(load) && GameplayHandler.IsAboard(load.GameObject);

    private TrolleyLoad? LoadOf(GameObject? held)
    {
        if (held is null) return null;
        for (var i = 0; i < Loads.Count; i++)
        {
            if (Loads[i].Load.GameObject == held) return Loads[i];
        }

        return null;
    }

    private PutBackPoint? TopDrawer()
    {
        for (var i = Drawers.Count - 1; i >= 0; i--)
        {
            if (Free(Drawers[i]) is { } drawer) return drawer;
        }

        return null;
    }

    private PutBackPoint? FreeOnTop() => Free(TeaPotPlace) ?? Free(CoffeePotPlace) ?? Free(CupsPlace) ?? Free(TissuePlace);

    private static PutBackPoint? Free(PutBackPoint? place) => place is not null && place.IsFree ? place : null;

    private void SetArea(bool open)
    {
        if (Area is null || Area.Enabled == open) return;
        Area.Enabled = open;
        var trigger = Area.GetComponent<Engine.Physics.Collider>();
        if (trigger is not null) trigger.Enabled = open;
    }

    // as the hand sets things down: at the place's origin, keeping the size it has in the world
    private static void Settle(Transform load, Transform place)
    {
        var scale = load.LossyScale;
        load.SetParent(place, false);
        load.LocalPosition = System.Numerics.Vector3.Zero;
        load.LocalRotation = System.Numerics.Quaternion.Identity;
        var parent = place.LossyScale;
        load.LocalScale = new System.Numerics.Vector3(Divide(scale.X, parent.X), Divide(scale.Y, parent.Y), Divide(scale.Z, parent.Z));
    }

    private static float Divide(float a, float b) => System.MathF.Abs(b) < 1e-6f ? a : a / b;
}
