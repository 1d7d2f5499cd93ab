using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>
/// A real seat row and a crew member in the aisle: the crosshair on a seated head picks that passenger, the window
/// one too, past the aisle one's head; a press on an overhead bin still moving counts once it has stopped.
/// </summary>
public sealed class CabinAimTests
{
    private const float EyeHeight = 1.6f;
    private readonly World world = new(new WorldOptions { Seed = 5, RethrowCallbackErrors = true });
    private readonly Transform view;

    public CabinAimTests()
    {
        var materials = new CabinMaterials(new Material(Color.White) { Name = "Carpet" }, new Material(Color.White) { Name = "Exterior" });
        Row = SeatRowTemplate.Build(world, materials).GetComponent<AirplaneMiddle>()!;
        var side = Row.LeftSide;
        side.setSide(SeatType.DoubleSeat);
        var player = new GameObject(world, "Player") { Layer = Layers.Player };
        var eye = new GameObject(world, "View", player.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        view = eye.Transform;
        Controller = player.AddComponent<FirstPersonController>(c =>
        {
            c.View = eye.Transform;
            c.LookSmoothing = 0f;
        });
        Hand = player.AddComponent<InteractionController>();
    }

    private AirplaneMiddle Row { get; }

    private FirstPersonController Controller { get; }

    private InteractionController Hand { get; }

    private Interactable Seat(Seat seat, BodyBuild build)
    {
        var ai = PassengerTemplate.Build(world, build);
        // the body only: no boarding runs here
        ai.Enabled = false;
        ai.GetComponent<CapsuleCollider>()!.Enabled = false;
        // placed as the seated state places it: the root on the floor, the pose on the cushion
        ai.SeatHeight = ai.GetComponent<Humanoid>()!.Proportions.SeatHeight;
        var at = seat.sittingPosition!.Transform;
        ai.Transform.SetPositionAndRotation(ai.SeatedRootPosition(at), at.Rotation);
        ai.mySeat = seat;
        ai.NameSeatInPrompt();
        var tap = ai.SittingInteraction!;
        tap.GetComponent<Collider>()!.Enabled = true;
        return tap.GetComponent<Interactable>()!;
    }

    private void StandAndLook(float alongAisle, Component thing) => StandAndLook(alongAisle, thing.Transform.Position);

    private void StandAndLook(float alongAisle, Vector3 point)
    {
        Controller.Transform.Position = new Vector3(0.1f, 0f, alongAisle);
        world.Step(0.02f);
        var d = point - view.Position;
        var yaw = System.MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        var pitch = System.MathF.Atan2(d.Y, System.MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        Controller.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        view.LocalRotation = MathX.FromEuler(pitch, 0f, 0f);
        world.Step(0.02f);
    }

    [Theory]
    [InlineData(0.6f, BodyBuild.Male, BodyBuild.Male)] // half a row ahead, looking back at the faces
    [InlineData(0.6f, BodyBuild.Female, BodyBuild.Male)]
    [InlineData(-0.6f, BodyBuild.Male, BodyBuild.Female)] // half a row behind
    [InlineData(1.2f, BodyBuild.Male, BodyBuild.Male)]
    public void The_crosshair_on_a_head_picks_that_passenger_the_window_one_past_the_aisle_ones_head(float alongAisle, BodyBuild window, BodyBuild aisle)
    {
        var side = Row.LeftSide.doubleSeat;
        side.WindowSeat.Label = "4A";
        side.OtherSeat.Label = "4B";
        var windowHead = Seat(side.WindowSeat, window);
        var aisleHead = Seat(side.OtherSeat, aisle);

        StandAndLook(alongAisle, windowHead);
        Assert.Same(windowHead, Hand.Target);
        Assert.True(Hand.CanUse);
        // the prompt names the seat the press opens
        Assert.Equal("[E] Check seat 4A", Hand.PromptLine);

        StandAndLook(alongAisle, aisleHead);
        Assert.Same(aisleHead, Hand.Target);
        Assert.Equal("[E] Check seat 4B", Hand.PromptLine);
    }

    [Theory]
    [InlineData(0.85f, State.Close)] // pressed 0.15 s before the lid stops: it swings back once it has
    [InlineData(0.5f, State.Open)] // pressed half a second before: that press was for the moving lid, and is dropped
    public void A_press_on_a_bin_still_moving_counts_if_the_move_ends_within_0_3_s(float secondPressAt, State final)
    {
        var bin = Row.LeftSide.Cabin!;
        // at the hinge, where the lid is whether open or shut
        StandAndLook(0f, bin.Transform.Position);
        Assert.Same(bin.GetComponent<Interactable>(), Hand.Target);

        Press();
        RunFor(secondPressAt);
        Assert.True(bin.IsWorking);
        Press();
        RunFor(3f);

        Assert.False(bin.IsWorking);
        Assert.Equal(final, bin.myState);
    }

    private void Press()
    {
        world.Input.SetKey(Skyhost.Engine.Input.Key.E, true);
        world.Step(0.02f);
        world.Input.SetKey(Skyhost.Engine.Input.Key.E, false);
    }

    private void RunFor(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) world.Step(0.02f);
    }
}
