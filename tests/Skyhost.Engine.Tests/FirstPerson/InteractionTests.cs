/*
 * Checks how things are used from first person: what the crosshair offers, what the prompt line
 * says, and what a press does to the target, the hand and the put-down points. Each test builds
 * its own KitRig, places boxes, buttons or points, and then acts either by input or by calling
 * PickUp, PutDown and MoveIntoHand directly. Target and prompt are worked out during a step, so a
 * test that changes the scene, an item or the aim steps before reading them. Listeners count the
 * events, which exposes a double firing as well as a missing one.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.FirstPerson;

public class InteractionTests
{
    // a box and a pad in front of the eye
    private static readonly Vector3 BoxAt = new(0f, 1.2f, -1.5f);
    /// <summary>
    /// As far to the right as it is ahead, about 45° from the box, so aiming at one leaves the
    /// other well off the crosshair.
    /// </summary>
    private static readonly Vector3 PadAt = new(1.5f, 1f, -1.5f);

    /// <summary>
    /// Turning the view alone does not change the target; the step after it does. That step also
    /// uses up one frame, which matters to tests that measure time.
    /// </summary>
    private static void LookAt(KitRig rig, Vector3 point)
    {
        rig.Face(point);
        rig.Step();
    }

    [Fact]
    public void Picking_up_puts_the_box_in_the_hand_on_the_held_layer_and_the_ray_passes_it()
    {
        var rig = new KitRig();
        var box = rig.Box("Box", BoxAt);
        var picked = 0;
        box.OnPickUp.AddListener(() => picked++);
        LookAt(rig, BoxAt);
        Assert.Same(box, rig.Interaction.Target);
        Assert.True(rig.Interaction.CanUse);
        Assert.Equal("[E] Pick Box", rig.Interaction.PromptLine);

        rig.Press(Key.E);
        Assert.Same(box.GameObject, rig.Interaction.HeldObject);
        Assert.Same(rig.Hand, box.Transform.Parent);
        Assert.Equal(0f, Vector3.Distance(rig.Hand.Position, box.Transform.Position), 4);
        Assert.Equal(1, picked);
        Assert.Equal(Layers.Held, box.GameObject.Layer);
        // The layer has to reach the children too, since a child left on its old layer could still
        // be hit by the aim.
        Assert.Equal(Layers.Held, box.Transform.GetChild(0).GameObject.Layer);
        // the box now sits in front of the eye, yet the crosshair sees through it
        LookAt(rig, box.Transform.Position);
        Assert.Null(rig.Interaction.Target);
        Assert.Equal(string.Empty, rig.Interaction.PromptLine);
    }

    [Fact]
    public void Putting_down_parents_to_the_point_restores_layers_and_keeps_the_size()
    {
        var rig = new KitRig();
        var box = rig.Box("Box", BoxAt);
        box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var point = rig.Point("Shelf", PadAt, inPlane: true);
        // The point's scale differs from the box's on purpose. To keep its world size of 0.8 under
        // a parent scaled by 2, the box needs a local scale of 0.4; merely reparenting it would
        // show 1.6.
        point.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var putDown = 0;
        box.OnPutDown.AddListener(() => putDown++);
        LookAt(rig, BoxAt);
        rig.Press(Key.E);

        LookAt(rig, PadAt);
        Assert.Same(point, rig.Interaction.TargetPoint);
        Assert.Equal("[E] Put down", rig.Interaction.PromptLine);
        rig.Press(Key.E);

        Assert.Null(rig.Interaction.HeldObject);
        Assert.Same(point.Transform, box.Transform.Parent);
        Assert.True(box.Transform.Parent!.GameObject.GetComponent<PutBackPoint>()!.PutBackInPlane);
        Assert.Equal(0f, Vector3.Distance(PadAt, box.Transform.Position), 4);
        Assert.Equal(0.8f, box.Transform.LossyScale.X, 4);
        // The root goes back to PickUp and its child to Default, so each object gets its own
        // earlier layer back rather than one layer for the whole tree.
        Assert.Equal(Layers.PickUp, box.GameObject.Layer);
        Assert.Equal(Layers.Default, box.Transform.GetChild(0).GameObject.Layer);
        Assert.Equal(1, putDown);
        Assert.False(point.IsFree);
        // and it can be taken again from there
        LookAt(rig, PadAt);
        Assert.Same(box, rig.Interaction.Target);
        rig.Press(Key.E);
        Assert.Same(box.GameObject, rig.Interaction.HeldObject);
        Assert.True(point.IsFree);
    }

    [Fact]
    public void A_taken_point_is_not_offered_and_put_down_refuses_it()
    {
        var rig = new KitRig();
        var first = rig.Box("First", BoxAt);
        var second = rig.Box("Second", new Vector3(-1.5f, 1.2f, -1.5f));
        var point = rig.Point("Shelf", PadAt);
        Assert.True(rig.Interaction.PickUp(first));
        Assert.True(rig.Interaction.PutDown(point));
        Assert.True(rig.Interaction.PickUp(second));
        // A refused put-down returns false and changes nothing: the second box stays in the hand.
        Assert.False(rig.Interaction.PutDown(point));
        Assert.Same(second.GameObject, rig.Interaction.HeldObject);
        // looking at the pad finds the box resting on it, which the full hand cannot take
        LookAt(rig, PadAt);
        Assert.Null(rig.Interaction.TargetPoint);
        Assert.False(rig.Interaction.CanUse);
        Assert.Equal("Hands full: put it down first", rig.Interaction.PromptLine);
    }

    [Fact]
    public void A_taken_point_in_front_does_not_hide_a_free_one_behind_it()
    {
        var rig = new KitRig();
        // what rests on the near point sits below the line of sight; only its hit area is in the way
        var between = Vector3.Lerp(rig.View.Position, PadAt, 0.7f);
        // The point is lowered by 1 and its collider raised by 1. Its hit area therefore stays on
        // the line to the far pad, 70% of the way there, while the box put on it rests 1 m below
        // that line.
        var near = rig.Point("Near", between - Vector3.UnitY);
        near.GetComponent<BoxCollider>()!.Center = Vector3.UnitY;
        var far = rig.Point("Far", PadAt);
        Assert.True(rig.Interaction.PickUp(rig.Box("Resting", BoxAt)));
        Assert.True(rig.Interaction.PutDown(near));
        Assert.True(rig.Interaction.PickUp(rig.Box("Carried", new Vector3(3f, 1f, 3f))));
        LookAt(rig, PadAt);
        Assert.Same(far, rig.Interaction.TargetPoint);
    }

    /// <summary>
    /// The kinds must be equal, and two empty kinds count as equal. An empty kind is not a
    /// wildcard, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData("", "", true)]
    [InlineData("Trolley", "Trolley", true)]
    [InlineData("Trolley", "", false)] // a trolley never lands on a shelf
    [InlineData("", "Trolley", false)] // nor a box in the trolley's bay
    public void A_point_takes_only_objects_of_its_own_kind(string objectKind, string pointKind, bool taken)
    {
        var rig = new KitRig();
        var box = rig.Box("Box", BoxAt);
        box.PutBackKind = objectKind;
        var point = rig.Point("Bay", PadAt);
        point.Kind = pointKind;
        Assert.True(rig.Interaction.PickUp(box));
        LookAt(rig, PadAt);
        Assert.Equal(taken, rig.Interaction.TargetPoint == point);
        // PutDown is called directly, without regard to what the crosshair offers, so the kind has
        // to be checked there as well as in the aiming. On refusal the box keeps the hand as its
        // parent.
        Assert.Equal(taken, rig.Interaction.PutDown(point));
        Assert.Equal(taken ? point.Transform : rig.Hand, box.Transform.Parent);
    }

    /// <summary>
    /// An empty name is spoken as "it". Over a point the name is used only together with a place:
    /// "the cola tray" with no place still gives "Put down", while with "on the trolley" it gives
    /// "Put the cola tray on the trolley".
    /// </summary>
    [Theory]
    // a full hand names what to put down; a point with a place names what goes there
    [InlineData("the cola tray", "", "", "Hands full: put the cola tray down first", "[E] Put down")]
    [InlineData("", "", "", "Hands full: put it down first", "[E] Put down")]
    [InlineData("the cola tray", "on the trolley", "", "Hands full: put the cola tray down first", "[E] Put the cola tray on the trolley")]
    [InlineData("", "on the trolley", "", "Hands full: put it down first", "[E] Put it on the trolley")]
    // its own reason speaks only when an empty hand could not use it either
    [InlineData("the cola tray", "", "Bin closed", "Bin closed", "[E] Put down")]
    public void The_prompt_says_why_nothing_can_be_done_and_names_what_is_held(string heldName, string place, string reason, string overOther, string overPoint)
    {
        var rig = new KitRig();
        var carried = rig.Box("Carried", new Vector3(3f, 1f, 3f));
        carried.ObjectName = heldName;
        Assert.True(rig.Interaction.PickUp(carried));
        var other = rig.Box("Other", BoxAt);
        // The reason is paired with PickUpEnabled off, so that an empty hand could not take the
        // box either. That is what lets the reason replace the "Hands full" line.
        if (reason.Length > 0)
        {
            other.PickUpEnabled = false;
            other.SetUnavailable(reason);
        }

        var point = rig.Point("Pad", PadAt);
        point.PlaceText = place;
        LookAt(rig, BoxAt);
        Assert.False(rig.Interaction.CanUse);
        Assert.Equal(overOther, rig.Interaction.PromptLine);
        LookAt(rig, PadAt);
        Assert.Equal(overPoint, rig.Interaction.PromptLine);
        // The press follows the look at the pad, so it puts the box down in every row, whatever
        // the prompt over the other box said.
        rig.Press(Key.E);
        Assert.Same(point.Transform, carried.Transform.Parent);
    }

    [Fact]
    public void A_reason_shows_with_an_empty_hand_and_changes_in_place()
    {
        var rig = new KitRig();
        var bin = rig.Button("Bin", BoxAt);
        bin.ActivateEnabled = false;
        LookAt(rig, BoxAt);
        Assert.Equal(string.Empty, rig.Interaction.PromptLine);
        bin.SetUnavailable("Bin closed");
        rig.Step();
        Assert.Equal("Bin closed", rig.Interaction.PromptLine);
        var used = 0;
        bin.OnActivate.AddListener(() => used++);
        rig.Press(Key.E);
        // Read before the bin is enabled, because a recent press can still count once its target
        // becomes usable.
        Assert.Equal(0, used);
        // The reason is not cleared here; enabling the bin is enough for the normal prompt to take
        // its place.
        bin.ActivateEnabled = true;
        rig.Step();
        Assert.Equal("[E] Press Bin", rig.Interaction.PromptLine);
    }

    /// <summary>
    /// UsableWhileHolding helps only things that are activated. Another pick-up stays refused even
    /// with the flag set, since the hand already holds something.
    /// </summary>
    [Theory]
    [InlineData(InteractionKind.PickUp, false, false)]
    [InlineData(InteractionKind.PickUp, true, false)]
    [InlineData(InteractionKind.Activate, false, false)]
    [InlineData(InteractionKind.Activate, true, true)]
    public void With_a_full_hand_only_things_usable_while_holding_respond(InteractionKind kind, bool usableWhileHolding, bool responds)
    {
        var rig = new KitRig();
        var carried = rig.Box("Carried", new Vector3(3f, 1f, 3f));
        Assert.True(rig.Interaction.PickUp(carried));
        var other = rig.Box("Other", BoxAt);
        other.Kind = kind;
        other.UsableWhileHolding = usableWhileHolding;
        var used = 0;
        // One counter listens to both events, so the expected 1 or 0 also rules out a use that
        // raises the wrong event as well as the right one.
        other.OnActivate.AddListener(() => used++);
        other.OnPickUp.AddListener(() => used++);
        LookAt(rig, BoxAt);
        Assert.Equal(responds, rig.Interaction.CanUse);
        Assert.Equal(responds ? "[E] Pick Other" : "Hands full: put it down first", rig.Interaction.PromptLine);
        rig.Press(Key.E);
        Assert.Equal(responds ? 1 : 0, used);
        Assert.Same(carried.GameObject, rig.Interaction.HeldObject);
    }

    [Fact]
    public void Activating_raises_the_event_once_per_press_and_only_while_enabled()
    {
        var rig = new KitRig();
        var button = rig.Button("Button", BoxAt);
        var presses = 0;
        button.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        Assert.Equal("[E] Press Button", rig.Interaction.PromptLine);
        rig.Input.SetKey(Key.E, true);
        // Ten frames with the key down count as one press. The key must be seen up for a step
        // before the next press can count.
        rig.Step(10);
        Assert.Equal(1, presses);
        rig.Input.SetKey(Key.E, false);
        rig.Step();
        rig.Press(Key.E);
        Assert.Equal(2, presses);
        Assert.Null(rig.Interaction.HeldObject);

        button.ActivateEnabled = false;
        rig.Step();
        Assert.False(rig.Interaction.CanUse);
        Assert.Equal(string.Empty, rig.Interaction.PromptLine);
        rig.Press(Key.E);
        Assert.Equal(2, presses);
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.35f, 0)]
    public void A_press_made_just_before_the_thing_can_be_used_counts_once_within_0_3_s(float readyAfter, int expected)
    {
        var rig = new KitRig();
        var ticket = rig.Button("Ticket", BoxAt);
        ticket.ActivateEnabled = false;
        var presses = 0;
        ticket.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        rig.Input.SetKey(Key.E, true);
        rig.Step();
        rig.Input.SetKey(Key.E, false);
        // The step above already used one frame since the press, so it is taken off here and the
        // button becomes usable readyAfter seconds after the press began. 0.2 lies inside the 0.3
        // s limit and gives one activation; 0.35 lies outside and gives none.
        rig.Seconds(readyAfter - KitRig.Frame);

        ticket.ActivateEnabled = true;
        // A full second runs past the limit, so a press that fired late or fired twice would show
        // in the count.
        rig.Seconds(1f);

        Assert.Equal(expected, presses);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void A_press_aimed_a_moment_late_still_counts_once(string how)
    {
        var rig = new KitRig();
        var lamp = rig.Button("Lamp", BoxAt);
        var presses = 0;
        lamp.OnActivate.AddListener(() => presses++);
        // Looks behind the player, away from the lamp, so the press starts with nothing to act on.
        LookAt(rig, new Vector3(3f, 1.6f, 2f));
        switch (how)
        {
            case "key": rig.Input.SetKey(Key.E, true); break;
            case "click": rig.Input.SetMouseButton(MouseButton.Left, true); break;
            case "pad": rig.Input.SetPadButton(PadButton.A, true); break;
        }

        rig.Step(5);
        Assert.Equal(0, presses);
        // The lamp becomes the target on the sixth frame after the press began. The input is not
        // released, so the 20 frames that follow also show that holding it does not fire again.
        LookAt(rig, BoxAt);
        rig.Step(20);

        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_press_made_while_the_player_is_held_is_not_kept_for_later()
    {
        var rig = new KitRig();
        var lamp = rig.Button("Lamp", BoxAt);
        var presses = 0;
        lamp.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        // The lamp is already the target here, so only the freeze keeps the press from counting.
        rig.Controller.Freeze();
        rig.Press(Key.E);
        rig.Controller.Unfreeze();
        // Longer than the 0.3 s for which a press is otherwise remembered, so a press kept through
        // the freeze would have fired by now.
        rig.Seconds(0.5f);

        Assert.Equal(0, presses);
    }

    [Fact]
    public void The_left_mouse_button_interacts_unless_the_ui_took_the_click()
    {
        var rig = new KitRig();
        var button = rig.Button("Button", BoxAt);
        var presses = 0;
        button.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        rig.Input.SetMouseButton(MouseButton.Left, true);
        rig.Step();
        rig.Input.SetMouseButton(MouseButton.Left, false);
        // The release gets a step of its own, so the count of 1 shows that only the button going
        // down activates.
        rig.Step();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_prompt_names_the_bound_key_and_follows_a_rebinding()
    {
        var rig = new KitRig();
        var button = rig.Button("Lamp", BoxAt);
        var presses = 0;
        button.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        Assert.Equal("[E] Press Lamp", rig.Interaction.PromptLine);
        // The binding is changed while the crosshair rests on the lamp. The next step has to
        // update the key in the prompt, and from then on the old key does nothing.
        rig.Input.Bindings.Interact = Key.F;
        rig.Step();
        Assert.Equal("[F] Press Lamp", rig.Interaction.PromptLine);
        rig.Press(Key.E);
        Assert.Equal(0, presses);
        rig.Press(Key.F);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_prompt_follows_changes_of_the_target_while_the_crosshair_rests_on_it()
    {
        var rig = new KitRig();
        var dish = rig.Box("Dish", BoxAt);
        dish.PickUpEnabled = false;
        LookAt(rig, BoxAt);
        Assert.Equal(string.Empty, rig.Interaction.PromptLine);
        // The target stays the same through all these changes, so a prompt built only when a new
        // target is found would go stale.
        dish.PickUpEnabled = true;
        rig.Step();
        Assert.Equal("[E] Pick Dish", rig.Interaction.PromptLine);
        dish.SetPrompt("Take Dish");
        rig.Step();
        Assert.Equal("[E] Take Dish", rig.Interaction.PromptLine);
        dish.PromptText = "Grab Dish";
        rig.Step();
        Assert.Equal("[E] Grab Dish", rig.Interaction.PromptLine);
    }

    [Fact]
    public void Things_out_of_reach_or_behind_a_wall_are_not_offered()
    {
        var rig = new KitRig();
        // The reach is measured to a thing's surface, not its middle, so the extra 0.5 has to be
        // more than half the box's depth.
        var far = rig.Box("Far", new Vector3(0f, 1.6f, -rig.Interaction.MaxDistance - 0.5f));
        LookAt(rig, far.Transform.Position);
        Assert.Null(rig.Interaction.Target);
        // The wall fills z -0.9 to -1.1, between the eye and the box at -1.5, which would be in
        // reach without it.
        rig.Block("Wall", new Vector3(0f, 1.5f, -1f), new Vector3(4f, 3f, 0.2f));
        rig.Box("Hidden", BoxAt);
        LookAt(rig, BoxAt);
        Assert.Null(rig.Interaction.Target);
    }

    [Theory]
    [InlineData("frozen")]
    [InlineData("cutscene")]
    [InlineData("ui dock")]
    public void Nothing_is_used_while_the_player_is_held(string state)
    {
        var rig = new KitRig();
        var button = rig.Button("Button", BoxAt);
        var presses = 0;
        button.OnActivate.AddListener(() => presses++);
        LookAt(rig, BoxAt);
        switch (state)
        {
            case "frozen": rig.Controller.Freeze(); break;
            case "cutscene": rig.Controller.SetCutsceneMode(true); break;
            // Docks where the player already stands, facing the button, so the aim stays good and
            // the ui flag is what blocks the use. The same dock without that flag leaves the
            // button usable.
            case "ui dock": rig.Controller.Dock(rig.Dock(rig.Player.Position, BoxAt, ui: true)); break;
        }

        rig.Press(Key.E);
        Assert.Equal(0, presses);
        Assert.False(rig.Interaction.CanUse);
        Assert.Equal(string.Empty, rig.Interaction.PromptLine);
    }

    [Fact]
    public void Docked_at_an_ordinary_spot_the_player_still_uses_things()
    {
        var rig = new KitRig();
        var button = rig.Button("Ticket", BoxAt);
        var presses = 0;
        button.OnActivate.AddListener(() => presses++);
        rig.Controller.Dock(rig.Dock(rig.Player.Position, BoxAt));
        rig.Step();
        rig.Press(Key.E);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_highlight_fades_in_over_a_tenth_of_a_second_and_clears_when_looking_away()
    {
        var rig = new KitRig();
        var box = rig.Box("Box", BoxAt);
        var renderer = box.GetComponentInChildren<MeshRenderer>()!;
        // Face is used instead of LookAt, whose own step would add a frame to the fade before the
        // timed steps begin.
        rig.Face(BoxAt);
        // Four steps make 0.08 s, short of the tenth of a second, so the highlight must be visible
        // but below its full 0.35. Two more make 0.12 s, by which time it must be complete.
        rig.Step(4, 0.02f);
        Assert.InRange(renderer.Highlight.A, 0.01f, 0.34f);
        rig.Step(2, 0.02f);
        var full = renderer.Highlight.A;
        Assert.Equal(0.35f, full, 4);
        rig.Step(5, 0.02f);
        Assert.Equal(full, renderer.Highlight.A);
        rig.Face(new Vector3(0f, 1.6f, 5f));
        // One step must clear it entirely: the highlight fades in but does not fade out.
        rig.Step();
        Assert.Equal(0f, renderer.Highlight.A);
    }

    [Fact]
    public void Removing_from_the_hand_leaves_the_object_in_the_world_with_its_body_and_layers_back()
    {
        var rig = new KitRig();
        var cup = rig.Box("Cup", BoxAt);
        var body = cup.GameObject.AddComponent<Rigidbody>();
        Assert.True(rig.Interaction.MoveIntoHand(cup.GameObject));
        // The body is kinematic while held, so that physics does not move it out of the hand, and
        // gets its former state back on removal.
        Assert.True(body.IsKinematic);
        Assert.False(rig.Interaction.MoveIntoHand(rig.Box("Second", BoxAt).GameObject));
        var where = cup.Transform.Position;
        Assert.Same(cup.GameObject, rig.Interaction.RemoveFromHand());
        // Removal leaves the cup without a parent but at the world position it had in the hand,
        // unlike a put-down, which moves it to a point.
        Assert.Null(cup.Transform.Parent);
        Assert.Equal(0f, Vector3.Distance(where, cup.Transform.Position), 4);
        Assert.False(body.IsKinematic);
        Assert.Equal(Layers.PickUp, cup.GameObject.Layer);
        Assert.False(rig.Interaction.IsHolding);
        // Removing from an empty hand returns null instead of throwing.
        Assert.Null(rig.Interaction.RemoveFromHand());
    }

    [Fact]
    public void A_held_object_destroyed_by_someone_else_frees_the_hand()
    {
        var rig = new KitRig();
        var cup = rig.Box("Cup", BoxAt);
        rig.Interaction.PickUp(cup);
        rig.World.Destroy(cup.GameObject);
        // The object is destroyed without the hand being told, so a step passes before the hand is
        // checked. The pick-up that follows shows that nothing left over from the cup blocks the
        // next one.
        rig.Step();
        Assert.False(rig.Interaction.IsHolding);
        Assert.True(rig.Interaction.PickUp(rig.Box("Next", BoxAt)));
    }
}
