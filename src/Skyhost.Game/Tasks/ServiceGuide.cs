using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;

namespace Skyhost.Game.Tasks;

/// <summary>
/// While every passenger is served, keeps the marker on the next thing to do: the passenger whose wish the item in
/// the hand meets; with empty hands and the trolley beside the nearest open wish, what to take from the trolley for
/// it; with the trolley still short of them, that passenger; with no wish open yet, the place down the aisle to
/// push the trolley to, where the next passengers are called.
/// </summary>
public sealed class ServiceGuide : SpotGuide
{
    /// <summary>How far along the aisle the trolley may stand from a passenger's row and still be beside them.</summary>
    public const float BesideReach = 1.6f;

    // over the bubble, which floats above the head; over things on the trolley the marker is drawn small
    private static readonly Vector3 OverBubble = new(0f, 0.2f, 0f);
    private const float BubbleMarkSize = 0.6f;
    private const float TrolleyMarkSize = 0.5f;
    private const float OverTrolleyThing = 0.18f;

    public TrolleyFollower? Trolley;

    /// <summary>The trolley's loads and drawers: where each kind of item is taken from.</summary>
    public TrolleyLoading? Loading;

    /// <summary>A bare point the guide moves along the aisle to mark where the trolley goes next.</summary>
    public GameObject? AisleLead;

    /// <summary>Height of the aisle mark over the floor: the trolley's top.</summary>
    public float LeadHeight = 1f;

    protected override void Guide(ExclaimHandler marker, Vector3 from)
    {
        if (Trolley is null) return;
        var next = Next(from, out var offset, out var size);
        if (next is null || Holds(marker, next)) return;
        marker.SetExclaim(next, offset, size);
    }

    private GameObject? Next(Vector3 from, out Vector3 offset, out float size)
    {
        offset = OverBubble;
        size = BubbleMarkSize;
        var passengers = Roster();
        if (passengers is null) return null;
        var level = Singleton.Of<GameplayHandler>(World);
        var held = level?.HeldItem;

        if (held is not null)
        {
            var wants = NearestAsking(passengers, from, held.currentIndex);
            if (wants?.FoodCanvas is not null) return wants.FoodCanvas;
            // an empty cup is filled from the pot a wish asks for; anything else nobody wants goes back on the trolley
            size = TrolleyMarkSize;
            offset = new Vector3(0f, OverTrolleyThing, 0f);
            if (held.currentIndex == FoodIndex.EmptyCup)
            {
                var pot = NearestAsking(passengers, from, FoodIndex.Coffee) is not null ? Load(TrolleyFollower.CoffeePotLoad)
                    : NearestAsking(passengers, from, FoodIndex.Tea) is not null ? Load(TrolleyFollower.TeaPotLoad) : null;
                if (pot is not null) return pot.GameObject;
            }

            offset = new Vector3(0f, LeadHeight, 0f);
            return Trolley!.GameObject;
        }

        // parked at the head of the aisle nothing on the trolley can be reached: first to where it starts to roll
        if (WaitsAtStart()) return LeadToStart(out offset, out size);
        var open = NearestAsking(passengers, from, null);
        if (open is not null)
        {
            if (!IsBeside(open) || open.FoodIndex.Count == 0) return open.FoodCanvas;
            var source = SourceFor(open.FoodIndex[0]);
            if (source is null) return open.FoodCanvas;
            size = TrolleyMarkSize;
            offset = new Vector3(0f, OverTrolleyThing, 0f);
            return source;
        }

        return LeadDownTheAisle(passengers, out offset, out size);
    }

    // no wish open: the start of the aisle while the trolley stands there waiting, else the row of the nearest
    // passenger the trolley has yet to call
    private GameObject? LeadDownTheAisle(List<PassengerAI> passengers, out Vector3 offset, out float size)
    {
        offset = new Vector3(0f, LeadHeight, 0f);
        size = 1f;
        var trolley = Trolley!;
        var axis = trolley.aisleDirection;
        if (AisleLead is null || axis is null) return null;
        if (!trolley.IsFollowing) return LeadToStart(out offset, out size);

        var along = axis.InverseTransformPoint(trolley.Transform.Position).X;
        var bestGap = float.MaxValue;
        var best = float.NaN;
        for (var i = 0; i < passengers.Count; i++)
        {
            var ai = passengers[i];
            if (!ai.IsAlive() || ai.isCalled || ai.FoodIndex.Count == 0 || ai.mySeat is null) continue;
            var row = axis.InverseTransformPoint(ai.Transform.Position).X;
            var gap = System.MathF.Abs(row - along);
            if (gap >= bestGap) continue;
            bestGap = gap;
            best = row;
        }

        // every wish met or given up on: the line completes by itself
        if (float.IsNaN(best)) return null;
        var start = axis.InverseTransformPoint(trolley.InitialPosition);
        var end = trolley.endPoint is null ? best : axis.InverseTransformPoint(trolley.endPoint.Position).X;
        var x = MathX.Clamp(best, System.MathF.Min(start.X, end), System.MathF.Max(start.X, end));
        AisleLead.Transform.Position = axis.TransformPoint(new Vector3(x, start.Y, start.Z));
        return AisleLead;
    }

    private bool WaitsAtStart() =>
        !Trolley!.IsFollowing && Vector3.Distance(Trolley.Transform.Position, Trolley.InitialPosition) <= TrolleyFollower.StartDistance;

    private GameObject? LeadToStart(out Vector3 offset, out float size)
    {
        offset = new Vector3(0f, LeadHeight, 0f);
        size = 1f;
        if (AisleLead is null || Trolley!.startTriggerZone is not { } zone) return null;
        AisleLead.Transform.Position = zone.Position;
        return AisleLead;
    }

    private bool IsBeside(PassengerAI ai)
    {
        var axis = Trolley!.aisleDirection;
        if (axis is null) return true;
        var row = axis.InverseTransformPoint(ai.Transform.Position).X;
        return System.MathF.Abs(axis.InverseTransformPoint(Trolley.Transform.Position).X - row) <= BesideReach;
    }

    // the nearest passenger showing a wish, for food or any
    private static PassengerAI? NearestAsking(List<PassengerAI> passengers, Vector3 from, int? food)
    {
        PassengerAI? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < passengers.Count; i++)
        {
            var ai = passengers[i];
            if (!ai.IsAlive() || !ai.isAskingForFood || ai.FoodIndex.Count == 0 || ai.FoodCanvas is null) continue;
            if (food is { } wanted && !ai.FoodIndex.Contains(wanted)) continue;
            var d = Vector3.DistanceSquared(from, ai.Transform.Position);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = ai;
        }

        return best;
    }

    // where the item for a wish is taken: the tissue box, the cup stack for a drink, or the drawer with the dish
    // (the dish itself once the drawer is out)
    private GameObject? SourceFor(int food)
    {
        switch (food)
        {
            case FoodIndex.Tissue:
                return Load(TrolleyFollower.TissueLoad)?.GameObject;
            case FoodIndex.Coffee:
            case FoodIndex.Tea:
                return Load(TrolleyFollower.CupsLoad)?.GameObject;
        }

        if (Loading is null) return null;
        for (var i = 0; i < Loading.Drawers.Count; i++)
        {
            var slot = Loading.Drawers[i].Transform;
            var tray = slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<FoodTrayHandling>() : null;
            if (tray is null) continue;
            for (var d = 0; d < tray.AllItems.Count; d++)
            {
                var dish = tray.AllItems[d];
                if (!dish.IsAlive() || dish.currentIndex != food || !dish.Transform.IsChildOf(tray.Transform)) continue;
                return tray.IsOpen && !tray.IsSliding ? dish.GameObject : tray.GameObject;
            }
        }

        return null;
    }

    // the load of a kind that is in view: the galley's own steps aside for the menu's
    private FoodTrayHandling? Load(string kind)
    {
        if (Loading is null) return null;
        var loads = Loading.Loads;
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i].Load;
            if (loads[i].Kind == kind && load.IsAlive() && load.GameObject.ActiveInHierarchy) return load;
        }

        return null;
    }

}
