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
    private float aimTimer;

    private bool CarryItems(GameplayDirectory directory, GameplayHandler level, float dt, InputState input)
    {
        var player = directory.Player!;
        var layout = directory.Layout;
        if (layout is null || !player.Controller.HasControl) return true;
        var hand = player.Interaction;
        if (hand.IsHolding)
        {
            var point = FreeGalleyPoint(layout);
            if (point is null) return true;
            ReachAndUse(player, layout.GalleySpot.Position, point.GetComponent<Collider>()?.Bounds.Center ?? point.Transform.Position,
                hand.TargetPoint == point && hand.CanUse, dt, input);
            return true;
        }

        var item = NextItemToCarry(level);
        if (item is null) return true;
        var use = item.GetComponent<Interactable>();
        ReachAndUse(player, layout.TrayShelf.Position, AimPoint(item), use is not null && hand.Target == use && hand.CanUse, dt, input);
        return true;
    }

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

    private static GameObject? NextItemToCarry(GameplayHandler level)
    {
        var items = level.AllActiveItems;
        for (var i = 0; i < items.Count; i++)
        {
            var point = items[i].Transform.Parent?.GameObject.GetComponent<PutBackPoint>();
            if (point is null || !point.PutBackInPlane) return items[i];
        }

        return null;
    }

    // the drop point first, then the rest of the counter
    private static PutBackPoint? FreeGalleyPoint(Content.Gameplay.GameplayLayout layout)
    {
        var drop = layout.TrayDropPoint.GameObject.GetComponent<PutBackPoint>();
        if (drop is not null && drop.IsFree) return drop;
        foreach (var t in layout.GalleyPutBackPoints)
        {
            var point = t.GameObject.GetComponent<PutBackPoint>();
            if (point is not null && point.IsFree) return point;
        }

        return null;
    }
}
