using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;

namespace Skyhost.Game.Autoplay;

// the in-flight service: the trolley to the galley, its loads in, the trolley into the aisle, then every passenger
// served what their bubble shows, fetched from the trolley with the crosshair and the interact key
public sealed partial class AutoplayPilot
{
    private const float ServiceReach = 2.2f;
    private const float StandRadius = 0.3f;
    // the galley's stands are picked for their line of sight, so they are taken closely
    private const float ExactStand = 0.12f;
    // how close behind the player the trolley may fall before the player waits for it
    private const float TrolleyLead = 0.85f;
    private const float BlockedSeconds = 0.6f;
    // how far down the aisle from its start point the player keeps, so the trolley stays out
    private const float KeepOffStart = 0.2f;

    // the crosshair rests this many frames before a press; within this many degrees the hand turns gently
    private const int SteadyFrames = 4;
    private const float FineAim = 8f;
    private const int SeenCandidates = 5;

    private readonly List<PassengerAI> leftUnserved = new();
    private PassengerAI? serving;
    private int steadyFrames;
    private int openWishes = -1;
    private float serviceAim;
    private float nudge;
    private bool leftOne;

    private bool PlaysService(GameplayDirectory directory, GameplayHandler level, string line, float dt, InputState input)
    {
        var service = directory.Service;
        var player = directory.Player;
        if (service is null || player is null) return false;
        var phase = level.currentState;
        if (phase != PlayerState.FoodTrolly && phase != PlayerState.FoodInteraction) return false;
        var hand = player.Interaction;
        var trolley = service.Trolley.Trolley;
        // a pour holds the player still: wait for it
        if (player.Controller.IsFrozen) return true;
        if (StandUpFromCrewSeat(level, input)) return true;
        if (!player.Controller.HasControl) return false;
        var carrying = hand.HeldObject == trolley.GameObject;
        switch (line)
        {
            case LevelScript.PlaceTrolley when carrying:
                SetDown(player, service, line, dt, input);
                return true;
            // loading while the trolley waits for its list, or while the marker is on a load or one is in the hand;
            // the marker on the trolley itself after that is the generic lead to pick it up
            case LevelScript.PickUpLoadedTrolley when !carrying && (phase == PlayerState.FoodTrolly || IsLoad(service, hand.HeldObject) || IsLoad(service, Marked())):
                if (trolley.SetTrolly) LoadTrolley(player, service, line, dt, input);
                return true;
            case LevelScript.PlaceInAisle when carrying:
                SetDown(player, service, line, dt, input);
                return true;
            case LevelScript.ServeEveryone when phase == PlayerState.FoodInteraction && !carrying:
                Serve(player, level, service, dt, input);
                return true;
        }

        return false;
    }

    // the service line is long: each wish met or given up on counts as progress for the stuck watch
    private bool ServiceMoved()
    {
        var manager = Singleton.Of<AIManager>(World);
        if (manager is null) return false;
        var open = 0;
        var agents = manager.activeAgents;
        for (var i = 0; i < agents.Count; i++) open += agents[i].FoodIndex.Count;
        if (open == openWishes) return false;
        openWishes = open;
        return true;
    }

    // a gentle hand near the mark: the view eases after the mouse, and the whole error fed every frame overshoots
    private bool AimAt(PlayerRig player, Vector3 point, InputState input)
    {
        var yawError = YawError(player, point);
        var d = point - player.View.Position;
        var pitchGoal = System.MathF.Atan2(d.Y, System.MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        var pitchError = pitchGoal - player.Controller.Pitch;
        var near = System.MathF.Abs(yawError) < FineAim && System.MathF.Abs(pitchError) < FineAim;
        var gain = near ? 0.3f : 1f;
        var degreesPerPixel = input.MouseSensitivity * player.Controller.LookSensitivity;
        var yawStep = System.Math.Clamp(yawError * gain, -MaxTurnPerFrame, MaxTurnPerFrame);
        var pitchStep = System.Math.Clamp(pitchError * gain, -MaxTurnPerFrame, MaxTurnPerFrame);
        input.AddMouseDelta(new Vector2(-yawStep / degreesPerPixel, -pitchStep / degreesPerPixel));
        return System.MathF.Abs(yawError) < 1.5f && System.MathF.Abs(pitchError) < 1.5f;
    }

    // the view eases after the mouse, so a press waits until the crosshair has rested on the thing a few frames
    private bool Steady(bool onTarget)
    {
        steadyFrames = onTarget ? steadyFrames + 1 : 0;
        return steadyFrames >= SteadyFrames;
    }

    // sat down on a crew seat before the service is over: the seat offers only its way out
    private bool StandUpFromCrewSeat(GameplayHandler level, InputState input)
    {
        var exit = level.SeatExitButton;
        if (exit is null || !exit.ActiveInHierarchy) return false;
        var button = exit.GetComponent<Button>();
        if (button is null || !button.IsInteractable() || pressCooldown > 0f) return true;
        input.SetMousePosition(button.RectTransform.PixelRect.Center);
        input.SetMouseButton(MouseButton.Left, true);
        clickHeld = true;
        pressCooldown = 0.5f;
        return true;
    }

    // the carried trolley goes down where the marker floats: the bay in the galley or its place in the aisle
    private void SetDown(PlayerRig player, ServiceSet service, string line, float dt, InputState input)
    {
        var hand = player.Interaction;
        var marked = Marked();
        var point = marked is null ? null : PointUnder(marked, hand.HeldObject);
        if (point is null)
        {
            Lost(line, marked is null ? "leads nowhere" : "is on no place for the trolley", dt, marked);
            return;
        }

        // the galley's stands are picked for their line of sight over the trolley
        var standAt = point == service.LoadingPoint ? service.LoadingStand.Position : point == service.AislePoint ? service.AisleStand.Position : StandBefore(point.Transform, CentreOf(point.GameObject), player);
        Reach(player, standAt, CentreOf(point.GameObject), hand.TargetPoint == point && Offers(hand), dt, input);
    }

    // each load from the galley counter into its slot: the pots, cups and tissues on top, trays in the drawers
    private void LoadTrolley(PlayerRig player, ServiceSet service, string line, float dt, InputState input)
    {
        var hand = player.Interaction;
        var stand = service.LoadingStand.Position;
        var marked = Marked();
        if (hand.IsHolding)
        {
            // the marker is on the trolley while a load is carried: on it goes, wherever the crosshair meets it
            if (marked is null || marked != service.Trolley.Trolley.GameObject)
            {
                Lost(line, "is not on the trolley while a load is carried", dt, marked);
                return;
            }

            var slot = SlotFor(service, hand.HeldObject!, player.View.Position);
            var target = hand.TargetPoint;
            var fits = target == service.Trolley.LoadArea || (slot is not null && (target == slot ||
                (target is not null && IsDrawer(service, target) == IsDrawer(service, slot) && IsTrolleySlot(service, target))));
            // a free place of its kind is where the crosshair goes; the cart as a whole takes it too
            Reach(player, stand, slot is not null ? CentreOf(slot.GameObject) : CentreOf(marked), fits && Offers(hand), dt, input);
            return;
        }

        var load = marked?.GetComponent<FoodTrayHandling>();
        if (load is null || !IsLoad(service, marked))
        {
            // on the trolley with nothing in the hand, or nowhere: the loading list shows no next load
            Lost(line, "leads to no load", dt, marked);
            return;
        }

        if (IsOnTrolley(service, load))
        {
            Lost(line, "stays on a load already on the trolley", dt, marked);
            return;
        }

        var use = load.GetComponent<Interactable>();
        // what waits on the galley counter is taken from in front of it, the rest from the trolley's side
        var frame = service.AislePoint.Transform.Parent ?? service.AislePoint.Transform;
        var at = frame.InverseTransformPoint(load.Transform.Position);
        var counter = frame.InverseTransformPoint(service.GalleyStand.Position);
        var onCounter = at.X < counter.X + 0.2f;
        var standAt = onCounter ? frame.TransformPoint(counter with { X = System.MathF.Min(at.X, counter.X) }) : stand;
        Reach(player, standAt, SeenPoint(player, load.GameObject, use), use is not null && hand.Target == use && Offers(hand), dt, input);
    }

    private static bool IsOnTrolley(ServiceSet service, FoodTrayHandling load)
    {
        var parent = load.Transform.Parent;
        if (parent is null) return false;
        var slots = service.Trolley.Trolley.AllPutBack;
        return slots.Contains(parent.GameObject) || parent == service.Trolley.LoadArea.Transform;
    }

    private static bool IsLoad(ServiceSet service, GameObject? held)
    {
        if (held is null) return false;
        for (var i = 0; i < service.Loads.Count; i++)
        {
            if (service.Loads[i].Load.GameObject == held) return true;
        }

        return false;
    }

    private static bool IsDrawer(ServiceSet service, PutBackPoint? point)
    {
        var drawers = service.Trolley.Drawers;
        for (var i = 0; i < drawers.Count; i++)
        {
            if (drawers[i] == point) return true;
        }

        return false;
    }

    private static bool IsTrolleySlot(ServiceSet service, PutBackPoint point)
    {
        var slots = service.Trolley.Trolley.AllPutBack;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i] == point.GameObject) return true;
        }

        return false;
    }

    // trays into the drawers from the top down, the rest onto the top from its far end, so a slot already
    // filled never stands between the crosshair and the next
    private static PutBackPoint? SlotFor(ServiceSet service, GameObject held, Vector3 eye)
    {
        var parts = service.Trolley;
        var tray = held.GetComponent<FoodTrayHandling>();
        var isTray = tray is not null && tray.DishSpots.Count > 0;
        for (var i = 0; i < service.Loads.Count; i++)
        {
            if (service.Loads[i].Load.GameObject == held) isTray = service.Loads[i].Name == TrolleyFollower.TrayLoad;
        }

        if (isTray)
        {
            for (var i = parts.Drawers.Count - 1; i >= 0; i--)
            {
                if (parts.Drawers[i].IsFree) return parts.Drawers[i];
            }

            return null;
        }

        PutBackPoint? best = null;
        var far = -1f;
        Farther(parts.TeaPot, eye, ref best, ref far);
        Farther(parts.CoffeePot, eye, ref best, ref far);
        Farther(parts.Cups, eye, ref best, ref far);
        Farther(parts.Tissue, eye, ref best, ref far);
        return best;
    }

    private static void Farther(PutBackPoint top, Vector3 eye, ref PutBackPoint? best, ref float far)
    {
        if (!top.IsFree) return;
        var distance = Vector3.Distance(eye, top.Transform.Position);
        if (distance <= far) return;
        far = distance;
        best = top;
    }

    // serving: one passenger at a time, the one whose patience is shortest, what the first icon of their bubble shows
    private void Serve(PlayerRig player, GameplayHandler level, ServiceSet service, float dt, InputState input)
    {
        var manager = Singleton.Of<AIManager>(World);
        if (manager is null) return;
        var agents = manager.activeAgents;
        var hand = player.Interaction;
        var held = level.HeldItem;
        if (serving is not null && (!serving.IsAlive() || !serving.isAskingForFood)) serving = null;

        if (held is not null)
        {
            if (serving is null || ShownDemand(serving, held.currentIndex, level) < 0) serving = AskingFor(agents, held.currentIndex, level);
            if (held.currentIndex == FoodIndex.EmptyCup)
            {
                // an empty cup is filled for whoever asks for coffee or tea, or goes back on the stack
                var drink = serving is not null ? DrinkFor(serving, level) : -1;
                if (drink < 0)
                {
                    serving = AskingFor(agents, FoodIndex.Coffee, level) ?? AskingFor(agents, FoodIndex.Tea, level);
                    drink = serving is not null ? DrinkFor(serving, level) : -1;
                }

                var pot = LoadNamed(service, drink == FoodIndex.Coffee ? TrolleyFollower.CoffeePotLoad : drink == FoodIndex.Tea ? TrolleyFollower.TeaPotLoad : TrolleyFollower.CupsLoad);
                if (pot is not null) UseAtTrolley(player, service, serving, pot.GetComponent<Interactable>(), CentreOf(pot.GameObject), dt, input);
                return;
            }

            if (serving is not null)
            {
                HandOver(player, service, serving, dt, input);
                return;
            }

            PutBack(player, service, held, dt, input);
            return;
        }

        if (serving is null) serving = NextToServe(agents, player);
        if (serving is null)
        {
            MoveOn(player, service, agents, dt, input);
            return;
        }

        var food = FirstShown(serving, level);
        if (food < 0)
        {
            serving = null;
            return;
        }

        Fetch(player, service, serving, food, dt, input);
    }

    // the item the passenger's first icon shows comes from the tissue box, the cup stack or a drawer's dish
    private void Fetch(PlayerRig player, ServiceSet service, PassengerAI passenger, int food, float dt, InputState input)
    {
        FoodTrayHandling? source;
        switch (food)
        {
            case FoodIndex.Tissue:
                source = LoadNamed(service, TrolleyFollower.TissueLoad);
                break;
            case FoodIndex.Coffee:
            case FoodIndex.Tea:
                source = LoadNamed(service, TrolleyFollower.CupsLoad);
                break;
            default:
                FetchDish(player, service, passenger, food, dt, input);
                return;
        }

        if (source is null)
        {
            Skip(passenger);
            return;
        }

        UseAtTrolley(player, service, passenger, source.GetComponent<Interactable>(), CentreOf(source.GameObject), dt, input);
    }

    private void FetchDish(PlayerRig player, ServiceSet service, PassengerAI passenger, int food, float dt, InputState input)
    {
        var tray = DrawerWith(service, food);
        if (tray is null)
        {
            Skip(passenger);
            return;
        }

        var use = tray.GetComponent<Interactable>();
        var other = OpenDrawer(service, tray);
        // one drawer out at a time, so the one above never hides the dishes
        if (other is not null)
        {
            if (!other.IsSliding) UseAtTrolley(player, service, passenger, other.GetComponent<Interactable>(), GripOf(other), dt, input);
            return;
        }

        if (tray.IsSliding) return;
        if (!tray.IsOpen)
        {
            UseAtTrolley(player, service, passenger, use, HandleOf(tray), dt, input);
            return;
        }

        var dish = DishOn(tray, food);
        if (dish is null)
        {
            // taken to the last: slid back in, the tray is laid again
            UseAtTrolley(player, service, passenger, use, GripOf(tray), dt, input);
            return;
        }

        UseAtTrolley(player, service, passenger, dish.GetComponent<Interactable>(), CentreOf(dish.GameObject), dt, input);
    }

    private void HandOver(PlayerRig player, ServiceSet service, PassengerAI passenger, float dt, InputState input)
    {
        var tap = passenger.SittingInteraction;
        if (tap is null) return;
        // the face, over the seat in front and the seat's own sides
        var box = tap.GetComponent<Collider>();
        var aim = box is null ? CentreOf(tap) : box.Bounds.Center + new Vector3(0f, box.Bounds.Extents.Y * 0.6f, 0f);
        UseAtTrolley(player, service, passenger, tap.GetComponent<Interactable>(), aim, dt, input);
    }

    // an item nobody wants goes back where it came from
    private void PutBack(PlayerRig player, ServiceSet service, FoodItemHandling held, float dt, InputState input)
    {
        if (held.IsCup || held.currentIndex == FoodIndex.Tissue)
        {
            var source = LoadNamed(service, held.IsCup ? TrolleyFollower.CupsLoad : TrolleyFollower.TissueLoad);
            if (source is not null) UseAtTrolley(player, service, null, source.GetComponent<Interactable>(), CentreOf(source.GameObject), dt, input);
            return;
        }

        var hand = player.Interaction;
        for (var i = 0; i < service.Trolley.Drawers.Count; i++)
        {
            var tray = DrawerTray(service, i);
            if (tray is null || !tray.IsOpen) continue;
            for (var s = 0; s < tray.DishSpots.Count; s++)
            {
                var spot = tray.DishSpots[s];
                if (!spot.IsFree) continue;
                UseAtTrolley(player, service, null, null, CentreOf(spot.GameObject), dt, input, hand.TargetPoint == spot && Offers(hand));
                return;
            }
        }
    }

    // nobody asking: push the trolley on down the aisle, or, with every wish met, back toward its start
    private void MoveOn(PlayerRig player, ServiceSet service, List<PassengerAI> agents, float dt, InputState input)
    {
        var anyWaiting = false;
        var anyWish = false;
        for (var i = 0; i < agents.Count; i++)
        {
            var ai = agents[i];
            if (ai.FoodIndex.Count == 0) continue;
            anyWish = true;
            if (!ai.isCalled) anyWaiting = true;
        }

        var aisle = service.AislePoint.Transform;
        var frame = aisle.Parent ?? aisle;
        var feet = frame.InverseTransformPoint(player.Root.Transform.Position);
        var line = aisle.LocalPosition;
        if (anyWaiting)
        {
            WalkAisle(player, service, frame, line with { Z = feet.Z - 1.5f }, dt, input);
            return;
        }

        // passengers still waiting out their patience: stand by
        if (anyWish) return;
        var zone = service.Trolley.Trolley.startTriggerZone;
        if (zone is not null) WalkAisle(player, service, frame, frame.InverseTransformPoint(zone.Position), dt, input, keepRolling: false);
    }

    // to the passenger's row in the aisle, the trolley beside; then the crosshair on the thing and the key
    private void UseAtTrolley(PlayerRig player, ServiceSet service, PassengerAI? passenger, Interactable? use, Vector3 aim, float dt, InputState input, bool targetOverride = false)
    {
        var hand = player.Interaction;
        var under = targetOverride || (use is not null && hand.Target == use && Offers(hand));
        var aisle = service.AislePoint.Transform;
        var frame = aisle.Parent ?? aisle;
        var eye = player.View.Position;
        var feet = frame.InverseTransformPoint(player.Root.Transform.Position);
        var row = passenger is not null ? frame.InverseTransformPoint(passenger.Transform.Position).Z : feet.Z;
        var goal = aisle.LocalPosition with { Z = row + 0.3f + nudge };
        var inReach = Vector3.Distance(eye, aim) < ServiceReach;
        if (!inReach || (passenger is not null && System.MathF.Abs(feet.Z - goal.Z) > 1.2f))
        {
            WalkAisle(player, service, frame, goal, dt, input);
            return;
        }

        path.Clear();
        // pressed only with the view at rest on it, so the press lands on what was aimed at
        var aligned = AimAt(player, aim, input);
        if (Steady(aligned && under) && pressCooldown <= 0f)
        {
            Press(input);
            serviceAim = 0f;
            return;
        }

        if (!aligned) return;
        serviceAim += dt;
        if (serviceAim < BlockedSeconds) return;
        // lined up and still not under the crosshair: something is in the way, so take another angle
        serviceAim = 0f;
        nudge = nudge > 0f ? -0.35f : nudge < 0f ? 0f : 0.35f;
    }

    // along the aisle line, never overrunning the trolley ahead of the player
    private void WalkAisle(PlayerRig player, ServiceSet service, Transform frame, Vector3 local, float dt, InputState input, bool keepRolling = true)
    {
        var goal = frame.TransformPoint(local with { X = service.AislePoint.Transform.LocalPosition.X });
        var trolley = service.Trolley.Trolley;
        var axis = trolley.aisleDirection is null ? Vector3.Zero : trolley.aisleDirection.TransformDirection(Vector3.UnitX);
        var zone = trolley.startTriggerZone;
        if (keepRolling && zone is not null)
        {
            // short of the start point the trolley parks with its collider on and nothing in it can be reached
            var past = Vector3.Dot(goal - zone.Position, axis);
            if (past < KeepOffStart) goal += axis * (KeepOffStart - past);
            // and short of the far end, where it would wait until the player went back to the start
            if (trolley.endPoint is not null)
            {
                var beyond = Vector3.Dot(goal - trolley.endPoint.Position, axis) + trolley.distanceFromPlayer + KeepOffStart;
                if (beyond > 0f) goal -= axis * beyond;
            }
        }

        var feet = player.Root.Transform.Position;
        if (FlatDistance(feet, goal) <= StandRadius)
        {
            path.Clear();
            return;
        }

        var towardGoal = Vector3.Dot(goal - feet, axis);
        var lead = Vector3.Dot(trolley.Transform.Position - feet, axis);
        if (towardGoal > 0f && trolley.IsFollowing && lead < TrolleyLead)
        {
            // let the trolley roll on first
            TurnToward(player, goal with { Y = player.View.Position.Y }, input, pitchToo: false);
            return;
        }

        WalkToward(player, goal, dt, input);
    }

    // to the stand, aim, press: the galley steps, whose stands see what is used there over everything else
    private void Reach(PlayerRig player, Vector3 standAt, Vector3 aim, bool underCrosshair, float dt, InputState input)
    {
        var feet = player.Root.Transform.Position;
        if (FlatDistance(feet, standAt) > ExactStand && !PressedAgainst(feet, standAt))
        {
            steadyFrames = 0;
            WalkToward(player, standAt, dt, input);
            return;
        }

        path.Clear();
        var aligned = AimAt(player, aim, input);
        if (Steady(aligned && underCrosshair) && pressCooldown <= 0f)
        {
            Press(input);
            serviceAim = 0f;
        }
    }

    private PassengerAI? NextToServe(List<PassengerAI> agents, PlayerRig player)
    {
        PassengerAI? best = null;
        var bestPatience = float.MaxValue;
        var feet = player.Root.Transform.Position;
        for (var i = 0; i < agents.Count; i++)
        {
            var ai = agents[i];
            if (!ai.isAskingForFood || ai.FoodCanvas is null || !ai.FoodCanvas.ActiveSelf || leftUnserved.Contains(ai)) continue;
            if (Settings.LeaveOnePassengerUnserved && !leftOne)
            {
                leftOne = true;
                leftUnserved.Add(ai);
                World.Log.Info("autoplay leaves " + ai.GameObject.Name + " unserved, to run out of patience");
                continue;
            }

            // the shortest patience first; a nearer one breaks a tie
            var patience = (ai.BarImage?.FillAmount ?? 1f) + Vector3.Distance(feet, ai.Transform.Position) * 0.002f;
            if (patience >= bestPatience) continue;
            bestPatience = patience;
            best = ai;
        }

        return best;
    }

    private PassengerAI? AskingFor(List<PassengerAI> agents, int food, GameplayHandler level)
    {
        PassengerAI? best = null;
        var bestPatience = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
        {
            var ai = agents[i];
            if (!ai.isAskingForFood || leftUnserved.Contains(ai) || ShownDemand(ai, food, level) < 0) continue;
            var patience = ai.BarImage?.FillAmount ?? 1f;
            if (patience >= bestPatience) continue;
            bestPatience = patience;
            best = ai;
        }

        return best;
    }

    private void Skip(PassengerAI passenger)
    {
        if (!leftUnserved.Contains(passenger))
        {
            leftUnserved.Add(passenger);
            World.Log.Warning("autoplay finds nothing in the trolley for what " + passenger.GameObject.Name + " asks for");
        }

        serving = null;
    }

    // what the bubble shows: the food of the first visible icon, read from its picture
    private static int FirstShown(PassengerAI ai, GameplayHandler level)
    {
        for (var k = 0; k < ai.FoodItems.Length; k++)
        {
            var food = IconFood(ai, k, level);
            if (food >= 0) return food;
        }

        return -1;
    }

    private static int DrinkFor(PassengerAI ai, GameplayHandler level)
    {
        for (var k = 0; k < ai.FoodItems.Length; k++)
        {
            var food = IconFood(ai, k, level);
            if (food is FoodIndex.Coffee or FoodIndex.Tea) return food;
        }

        return -1;
    }

    private static int ShownDemand(PassengerAI ai, int food, GameplayHandler level)
    {
        if (!ai.isAskingForFood) return -1;
        for (var k = 0; k < ai.FoodItems.Length; k++)
        {
            if (IconFood(ai, k, level) == food) return k;
        }

        return -1;
    }

    private static int IconFood(PassengerAI ai, int slot, GameplayHandler level)
    {
        var go = ai.FoodItems[slot];
        if (go is null || !go.ActiveSelf || go.Transform.ChildCount == 0) return -1;
        var sprite = go.Transform.GetChild(0).GameObject.GetComponent<Image>()?.Sprite;
        if (sprite is null) return -1;
        var icons = level.foodReference;
        for (var i = 0; i < icons.Count; i++)
        {
            if (Equals(icons[i], sprite)) return i;
        }

        return -1;
    }

    private static FoodTrayHandling? LoadNamed(ServiceSet service, string name)
    {
        for (var i = 0; i < service.Loads.Count; i++)
        {
            // the galley's own pot steps aside for the menu's: the one on hand is the one in view
            var load = service.Loads[i].Load;
            if (service.Loads[i].Name == name && load.IsAlive() && load.GameObject.ActiveInHierarchy) return load;
        }

        return null;
    }

    private static FoodTrayHandling? DrawerTray(ServiceSet service, int drawer)
    {
        var slot = service.Trolley.Drawers[drawer].Transform;
        return slot.ChildCount > 0 ? slot.GetChild(0).GameObject.GetComponent<FoodTrayHandling>() : null;
    }

    private static FoodTrayHandling? DrawerWith(ServiceSet service, int food)
    {
        for (var i = 0; i < service.Trolley.Drawers.Count; i++)
        {
            var tray = DrawerTray(service, i);
            if (tray is null) continue;
            for (var d = 0; d < tray.AllItems.Count; d++)
            {
                if (tray.AllItems[d].IsAlive() && tray.AllItems[d].currentIndex == food) return tray;
            }
        }

        return null;
    }

    private static FoodTrayHandling? OpenDrawer(ServiceSet service, FoodTrayHandling except)
    {
        for (var i = 0; i < service.Trolley.Drawers.Count; i++)
        {
            var tray = DrawerTray(service, i);
            if (tray is not null && tray != except && (tray.IsOpen || tray.IsSliding)) return tray;
        }

        return null;
    }

    // a dish on the tray's outer half, the half that stands out of the trolley and is in plain view; with those
    // gone the drawer is pushed back in and laid again
    private static FoodItemHandling? DishOn(FoodTrayHandling tray, int food)
    {
        for (var d = 0; d < tray.AllItems.Count; d++)
        {
            var dish = tray.AllItems[d];
            if (!dish.IsAlive() || dish.currentIndex != food || !dish.Transform.IsChildOf(tray.Transform)) continue;
            if (tray.Transform.InverseTransformPoint(dish.Transform.Position).Z > 0f) return dish;
        }

        return null;
    }

    // a drawer slid in is opened by its handle, which stands out of the trolley's open end
    private static Vector3 HandleOf(FoodTrayHandling tray) => tray.Transform.TransformPoint(Content.Service.TrolleyLoads.HandleAt);

    // one slid out is pushed back by its outer edge, clear of the crew's feet
    private static Vector3 GripOf(FoodTrayHandling tray) =>
        tray.Transform.TransformPoint(new Vector3(0f, 0.02f, Content.Service.TrolleyLoads.ServingTraySize.Z * 0.5f - 0.04f));

    // a point of the thing the crosshair can reach from where the player stands: its middle, or, when something is
    // in front of that, the top of its far half or a corner of it, as a player leans to see past what is in the way
    private Vector3 SeenPoint(PlayerRig player, GameObject go, Interactable? use)
    {
        var collider = go.GetComponent<Collider>();
        if (collider is null || !collider.Enabled) collider = go.GetComponentInChildren<Collider>() ?? collider;
        if (collider is null || use is null) return CentreOf(go);
        var bounds = collider.Bounds;
        var eye = player.View.Position;
        var away = bounds.Center - eye;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var side = new Vector3(-away.Z, 0f, away.X);
        var e = bounds.Extents;
        var reach = System.MathF.Min(e.X, e.Z) * 0.6f;
        var top = bounds.Center + new Vector3(0f, e.Y * 0.8f, 0f);
        for (var i = 0; i < SeenCandidates; i++)
        {
            var point = i switch
            {
                0 => bounds.Center,
                1 => top + away * reach,
                2 => top + away * reach + side * reach,
                3 => top + away * reach - side * reach,
                _ => top,
            };
            if (World.Physics.Raycast(eye, point - eye, out var hit, player.Interaction.MaxDistance, Layers.Interaction) &&
                hit.Collider.GetComponentInParent<Interactable>() == use) return point;
        }

        return bounds.Center;
    }

    private static Vector3 CentreOf(GameObject go)
    {
        var collider = go.GetComponent<Collider>();
        if (collider is null || !collider.Enabled) collider = go.GetComponentInChildren<Collider>() ?? collider;
        return collider is null ? go.Transform.Position : collider.Bounds.Center;
    }
}
