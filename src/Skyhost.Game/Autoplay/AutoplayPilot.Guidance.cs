using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Autoplay;

// the task marker leads the way, as it does for a player: what it floats over is the next thing to walk to, aim at
// and use. Where it leads nowhere, or only to something already done, while a line waits on the player, the run
// fails naming the line: a player would be left without a lead there too
public sealed partial class AutoplayPilot
{

    /// <summary>Game seconds the marker may lead nowhere (or to something done) before the run fails as lost.</summary>
    public const float LostSeconds = 5f;

    // how far from the marker the thing it floats over may be, for a marker on a bare point above it
    private const float UnderMarkerReach = 1.5f;

    // how far before a marked thing the player stops, and from how far the crosshair may reach it
    private const float StandOff = 0.7f;
    private const float GuidedReach = 1.9f;

    private readonly List<Interactable> useSearch = new();
    private readonly List<PutBackPoint> pointSearch = new();
    private float lostFor;
    private bool lostAsked;
    private GameObject? useResolvedFor;
    private Interactable? useUnderMarker;
    private GameObject? pointResolvedFor;
    private GameObject? pointResolvedHeld;
    private PutBackPoint? pointUnderMarker;
    private Interactable? guidedUse;
    private float guideAimFor;
    private Transform? standFor;
    private Vector3 standLocal;

    // the lines on which nothing waits on the player: the world moves on by itself
    private static bool WaitsOnPlayer(string line) => line is not (LevelScript.WaitUntilSeated or LevelScript.GetUp or LevelScript.GetUpAfterLanding or LevelScript.SeePassengersOff);

    // the prompt under the crosshair offers its action with the key to press, as "[E] Close the overhead bin"
    private static bool Offers(InteractionController hand) => hand.CanUse && hand.PromptLine.Length > 0 && hand.PromptLine[0] == '[';

    /// <summary>What the task marker floats over, as the player sees it; null while it shows nothing.</summary>
    private GameObject? Marked()
    {
        var marker = Singleton.Of<ExclaimHandler>(World);
        if (marker is null || !marker.isActive) return null;
        var target = marker.target;
        return target.IsAlive() && target!.ActiveInHierarchy ? target : null;
    }

    // where the marker floats over its target
    private static Vector3 MarkerPoint(GameObject marked)
    {
        var marker = Singleton.Of<ExclaimHandler>(marked.World);
        return marker is not null && marker.target == marked ? marker.MarkedPoint : marked.Transform.Position;
    }

    // the first call in a frame after a frame without one starts the count again: only an unbroken lack of lead counts
    private void ResetLostWatch()
    {
        if (!lostAsked) lostFor = 0f;
        lostAsked = false;
    }

    /// <summary>
    /// The marker gives no lead on <paramref name="line"/> while the player has something to do there; true once
    /// that has gone on for <see cref="LostSeconds"/> and the run has failed naming the line.
    /// </summary>
    private bool Lost(string line, string why, float dt, GameObject? on = null)
    {
        if (IsDone) return true;
        lostAsked = true;
        lostFor += dt;
        if (lostFor < LostSeconds) return false;
        var what = on is null ? "" : " (" + on.Name + ")";
        World.Log.Error($"autoplay lost: the marker {why}{what} for {LostSeconds:0} s on \"{line}\"");
        Finish(1, line);
        return true;
    }

    // the use the marker floats over: the marked thing's own, or, for a marker on a bare point, the nearest one below it
    private Interactable? UseUnder(GameObject marked)
    {
        if (marked == useResolvedFor && useUnderMarker.IsAlive()) return useUnderMarker;
        useResolvedFor = marked;
        useUnderMarker = marked.GetComponent<Interactable>() ?? marked.GetComponentInChildren<Interactable>() ?? marked.GetComponentInParent<Interactable>();
        if (useUnderMarker is not null) return useUnderMarker;
        useSearch.Clear();
        World.FindObjectsOfType(useSearch);
        useUnderMarker = NearestBelow(useSearch, MarkerPoint(marked));
        useSearch.Clear();
        return useUnderMarker;
    }

    // the place the marker floats over that takes what is in the hand, as its prompt would show
    private PutBackPoint? PointUnder(GameObject marked, GameObject? held)
    {
        if (marked == pointResolvedFor && held == pointResolvedHeld && pointUnderMarker.IsAlive()) return pointUnderMarker;
        pointResolvedFor = marked;
        pointResolvedHeld = held;
        pointUnderMarker = marked.GetComponent<PutBackPoint>() ?? marked.GetComponentInParent<PutBackPoint>();
        if (pointUnderMarker is not null && pointUnderMarker.Accepts(held)) return pointUnderMarker;
        pointSearch.Clear();
        World.FindObjectsOfType(pointSearch);
        for (var i = pointSearch.Count - 1; i >= 0; i--)
        {
            if (!pointSearch[i].Accepts(held)) pointSearch.RemoveAt(i);
        }

        pointUnderMarker = NearestBelow(pointSearch, MarkerPoint(marked));
        pointSearch.Clear();
        return pointUnderMarker;
    }

    // where to stand to use what the marker floats over: the floor before it on the player's side, found once per
    // thing and kept in its own frame, so it rides along with the aircraft
    private Vector3 StandBefore(Transform thing, Vector3 aim, PlayerRig player)
    {
        if (thing != standFor)
        {
            standFor = thing;
            var feet = player.Root.Transform.Position;
            var toward = feet - aim;
            toward.Y = 0f;
            toward = toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) : Vector3.Zero;
            var before = aim with { Y = feet.Y } + toward * StandOff;
            var floor = World.Navigation.TryGetNearestPoint(before, 2.5f, out var found) ? found : before;
            standLocal = thing.InverseTransformPoint(floor);
        }

        return thing.TransformPoint(standLocal);
    }

    // a marker floats just above what it marks: the nearest thing whose top is under it, the gap to that top counted
    private static T? NearestBelow<T>(List<T> candidates, Vector3 marker) where T : Component
    {
        T? best = null;
        var bestDistance = UnderMarkerReach;
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = candidates[i].GetComponent<Collider>() ?? candidates[i].GetComponentInChildren<Collider>();
            var box = collider is not null && collider.Enabled ? collider.Bounds : new Bounds(candidates[i].Transform.Position, candidates[i].Transform.Position);
            if (box.Min.Y > marker.Y + 0.3f) continue;
            var dx = System.MathF.Max(0f, System.MathF.Max(box.Min.X - marker.X, marker.X - box.Max.X));
            var dz = System.MathF.Max(0f, System.MathF.Max(box.Min.Z - marker.Z, marker.Z - box.Max.Z));
            var d = System.MathF.Sqrt(dx * dx + dz * dz) + System.MathF.Abs(marker.Y - box.Max.Y);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = candidates[i];
        }

        return best;
    }
}
