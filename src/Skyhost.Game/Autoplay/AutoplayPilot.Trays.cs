using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;

namespace Skyhost.Game.Autoplay;

// carrying the menu aboard: each item from the storage rack to a free place on the galley counter, one at a time
public sealed partial class AutoplayPilot
{
    private const float ReachRadius = 0.55f;
    // within this of the usual stand before the rack or the counter, a thing is reached from there
    private const float UsualStandReach = 2.2f;
    private float aimTimer;

    private bool CarryItems(GameplayDirectory directory, GameplayHandler level, string line, float dt, InputState input)
    {
        var player = directory.Player!;
        var layout = directory.Layout;
        if (layout is null || !player.Controller.HasControl) return true;
        var hand = player.Interaction;
        var marked = Marked();
        if (marked is null)
        {
            Lost(line, "leads nowhere", dt);
            return true;
        }

        if (hand.IsHolding)
        {
            // the marker is on the drop point: there, or on the nearest free place beside it once it is taken
            var marks = PointUnder(marked, hand.HeldObject);
            var point = marks is not null && marks.IsFree ? marks : FreeGalleyPointNear(layout, marks?.Transform.Position ?? marked.Transform.Position);
            if (point is null)
            {
                Lost(line, "leads to no free place for what is carried", dt, marked);
                return true;
            }

            var aim = point.GetComponent<Collider>()?.Bounds.Center ?? point.Transform.Position;
            ReachAndUse(player, StandFor(layout.GalleySpot.Position, point.Transform, aim, player), aim, hand.TargetPoint == point && Offers(hand), dt, input);
            return true;
        }

        var use = UseUnder(marked);
        if (use is null || !use.IsUsableNow(false))
        {
            Lost(line, "leads to nothing to pick up", dt, marked);
            return true;
        }

        // an item already aboard is done: the marker should be on the next
        if (GameplayHandler.IsAboard(use.GameObject))
        {
            Lost(line, "stays on something already aboard", dt, use.GameObject);
            return true;
        }

        var at = AimPoint(use.GameObject);
        ReachAndUse(player, StandFor(layout.TrayShelf.Position, use.Transform, at, player), at, hand.Target == use && Offers(hand), dt, input);
        return true;
    }

    // the stand before the storage rack or the galley counter for what is there, else the floor before the thing
    private Vector3 StandFor(Vector3 usual, Transform thing, Vector3 aim, PlayerRig player) =>
        FlatDistance(usual, aim) < UsualStandReach ? usual : StandBefore(thing, aim, player);

    // walk to where it is in reach, turn the crosshair onto it, press; step closer when the crosshair finds nothing
    private void ReachAndUse(PlayerRig player, System.Numerics.Vector3 standAt, System.Numerics.Vector3 aim, bool underCrosshair, float dt, InputState input)
    {
        if (underCrosshair && pressCooldown <= 0f)
        {
            Press(input);
            aimTimer = 0f;
            return;
        }

        var feet = player.Root.Transform.Position;
        if (FlatDistance(feet, standAt) > ReachRadius && aimTimer <= 0f)
        {
            WalkToward(player, standAt, dt, input);
            return;
        }

        path.Clear();
        var aligned = TurnToward(player, aim, input);
        if (!aligned) return;
        aimTimer += dt;
        // lined up but out of reach or blocked: edge toward it
        if (aimTimer > 0.6f) WalkToward(player, aim with { Y = feet.Y }, dt, input);
    }

    // the free place on the galley counter nearest the marked one
    private static PutBackPoint? FreeGalleyPointNear(Content.Gameplay.GameplayLayout layout, Vector3 marked)
    {
        PutBackPoint? best = null;
        var bestDistance = float.MaxValue;
        Nearer(layout.TrayDropPoint, marked, ref best, ref bestDistance);
        foreach (var t in layout.GalleyPutBackPoints) Nearer(t, marked, ref best, ref bestDistance);
        return best;
    }

    private static void Nearer(Transform place, Vector3 marked, ref PutBackPoint? best, ref float bestDistance)
    {
        var point = place.GameObject.GetComponent<PutBackPoint>();
        if (point is null || !point.IsFree) return;
        var d = Vector3.Distance(place.Position, marked);
        if (d >= bestDistance) return;
        bestDistance = d;
        best = point;
    }
}
