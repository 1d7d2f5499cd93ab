using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>Every passenger of the full cabin, seated in every kind of seat, in every seated pose.</summary>
public sealed class SeatedPoseTests
{
    public static TheoryData<int, int> Poses() => new() { { 0, -1 }, { 1, -1 }, { -1, 0 }, { -1, 1 } };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Seated_hands_rest_on_the_lap_inside_the_armrests_feet_on_the_floor_and_the_head_clear_of_the_headrest(int idle, int talking)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        BenchViewCatalog.Register(world);
        world.Scenes.LoadSceneNow(BenchViewCatalog.ScenePrefix + GameplayBenchViews.CabinName);
        var passengers = new List<Skyhost.Game.Passengers.PassengerAI>();
        for (var frame = 0; frame < 60; frame++) world.Step(1f / 60f);
        world.FindObjectsOfType(passengers);
        Assert.NotEmpty(passengers);
        foreach (var p in passengers)
        {
            p.myAnimator!.SetInteger(CharacterParameters.SittingIdle, idle);
            p.myAnimator.SetInteger(CharacterParameters.SittingTalking, talking);
        }

        // every pose swings a little: look at it over a few seconds
        var kinds = new HashSet<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            world.Step(1f / 60f);
            if (frame < 30 || frame % 20 != 0) continue;
            foreach (var p in passengers) kinds.Add(Check(p, frame));
        }

        // the full cabin has seats of more than one width
        Assert.True(kinds.Count >= 2, $"seat widths seen: {string.Join(", ", kinds)}");
    }

    // checks one passenger in the frame of the seat (x to the right, forward along the body, y up); the seat's width back
    private static float Check(Skyhost.Game.Passengers.PassengerAI p, int frame)
    {
        var body = p.GetComponent<Humanoid>()!;
        var b = body.Proportions;
        var seat = p.mySeat!;
        var frameOf = seat.sittingPosition!.Transform;
        var inverse = Quaternion.Inverse(frameOf.Rotation);
        var floor = seat.legroomPoint!.Transform.Position.Y;
        Vector3 Local(Vector3 world)
        {
            var v = Vector3.Transform(world - frameOf.Position, inverse);
            // the seat's forward is −z; flip so forward reads positive
            return new Vector3(-v.X, world.Y - floor, -v.Z);
        }

        var (inner, armTop) = Armrests(frameOf, Local);
        var who = $"passenger in {seat.sittingPosition.Transform.Parent!.GameObject.Name} at frame {frame}";
        var hips = Local(body.GetBone(HumanBone.Hips).Position);
        var lap = hips.Y + b.LegThickness * 0.5f;
        foreach (var bone in new[] { HumanBone.LeftHand, HumanBone.RightHand })
        {
            var hand = body.GetBone(bone);
            var centre = Local(hand.Position + Vector3.Transform(new Vector3(0f, -b.HandLength * 0.45f, 0f), hand.Rotation));
            // on the lap or above it, between the armrests (or over one), in front of the body and short of the knees
            Assert.True(centre.Y >= lap - 0.01f, $"{who}: {bone} at {centre.Y:0.00} m, below the lap at {lap:0.00} m");
            Assert.True(MathF.Abs(centre.X) <= inner || centre.Y - b.ArmThickness * 0.3f >= armTop,
                $"{who}: {bone} {centre.X:0.00} m to the side, through the armrest at {inner:0.00} m");
            Assert.InRange(centre.Z, hips.Z, hips.Z + b.ThighLength + 0.05f);
        }

        foreach (var bone in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
        {
            var foot = Local(body.GetBone(bone).Position);
            // the sole on the floor (the shoe's toe may dip a little), the foot in the legroom, not in the aisle
            Assert.True(MathF.Abs(foot.Y - b.FootHeight) <= 0.03f, $"{who}: {bone} {foot.Y - b.FootHeight:0.000} m off the floor");
            Assert.True(MathF.Abs(foot.X) <= inner + 0.03f, $"{who}: {bone} {foot.X:0.00} m to the side");
            Assert.True(foot.Z > hips.Z + b.ThighLength * 0.7f, $"{who}: {bone} under the seat");
        }

        // the back of the head and its hair in front of the headrest's face
        var head = body.GetBone(HumanBone.Head);
        var centreOfHead = Local(head.Position + Vector3.Transform(new Vector3(0f, b.HeadRadius * 0.95f, 0f), head.Rotation));
        var headrest = seat.seatBack!.Transform.Find("Headrest")!;
        var rest = Local(headrest.Position);
        var face = rest.Z + headrest.LocalScale.Z * 0.5f;
        Assert.True(centreOfHead.Z - b.HeadRadius * 1.25f >= face - 0.005f,
            $"{who}: the back of the head at {centreOfHead.Z - b.HeadRadius * 1.25f:0.000} m, behind the headrest's face at {face:0.000} m");
        return MathF.Round(inner * 2f, 2);
    }

    // the nearest armrest on each side of the seat: the lesser inner distance and the top
    private static (float Inner, float Top) Armrests(Transform seat, Func<Vector3, Vector3> local)
    {
        var inner = float.MaxValue;
        var top = 0f;
        var parent = seat.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name is not ("Armrest" or "Sofa Shell")) continue;
            var at = local(child.Position);
            if (MathF.Abs(at.Z) > 0.3f) continue;
            var side = MathF.Abs(at.X) - child.LocalScale.X * 0.5f;
            if (side < 0.1f || side >= inner) continue;
            inner = side;
            top = at.Y + child.LocalScale.Y * 0.5f;
        }

        return (inner, top);
    }
}
