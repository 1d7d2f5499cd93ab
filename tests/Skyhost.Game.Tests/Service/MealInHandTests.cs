/*
 * Follows a served item through the meal frame by frame and measures it against the passenger's
 * bones. A test seats a passenger, steps once so the trolley calls, hands over the wanted item and
 * steps again, after which MealInHand must have something in Meal. From there the item is finished
 * when its time is up, or put away early when the passenger stands.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>A served passenger takes the item into the hand and eats or drinks from it, and it never sinks into the body.</summary>
[Collection(GameSingletons.Name)]
public sealed class MealInHandTests
{
    public MealInHandTests() => LevelFlowSingletons.Reset();

    [Theory]
    [InlineData("dish")]
    [InlineData("tissue")]
    public void A_served_item_rests_in_the_right_hand_goes_to_the_mouth_and_is_finished(string what)
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        var index = what == "dish" ? 5 : FoodIndex.Tissue;
        var ai = rig.Passenger(new Vector3(0f, 0f, 2f), index);
        ai.SetState(new SittingState(ai));
        rig.Step();
        rig.Hold(what == "dish" ? ServingItemTests.Dish(5) : ServingItems.Tissue);
        ai.InteactingWhileSitting();
        rig.Step();

        var meal = ai.GetComponent<MealInHand>()!;
        var body = ai.GetComponent<Humanoid>()!;
        Assert.NotNull(meal.Meal);
        // Extremes are kept over the whole meal, so a single frame with the item adrift or inside
        // the torso fails the test, while the hand needs to come near the head just once.
        var nearestMouth = float.MaxValue;
        var nearestTorso = float.MaxValue;
        var farthestFromHand = 0f;
        // Stops 0.1 s short because Meal is read in each pass and is null once the item is
        // finished. The 0.5 s run afterwards carries the clock past the end.
        for (var t = 0f; t < MealInHand.Duration - 0.1f; t += 1f / 60f)
        {
            rig.Step();
            var item = meal.Meal!.Transform.Position;
            var hand = body.GetBone(HumanBone.RightHand).Position;
            var head = body.GetBone(HumanBone.Head).Position;
            farthestFromHand = MathF.Max(farthestFromHand, Vector3.Distance(item, hand));
            nearestMouth = MathF.Min(nearestMouth, Vector3.Distance(hand, head));
            nearestTorso = MathF.Min(nearestTorso, Along(item, body.GetBone(HumanBone.Spine).Position, body.GetBone(HumanBone.Neck).Position));
        }

        var p = body.Proportions;
        Assert.True(farthestFromHand < 0.12f, $"the item came {farthestFromHand:0.00} m from the hand");
        Assert.True(nearestMouth < p.HeadRadius + 0.2f, $"the hand came no nearer the head than {nearestMouth:0.00} m");
        // the chest's half depth, about
        Assert.True(nearestTorso > 0.12f, $"the item sank to {nearestTorso:0.00} m from the spine");

        rig.World.RunFor(0.5);
        Assert.Null(meal.Meal);
        Assert.Equal(0f, body.RightHandIK.weight);
    }

    [Fact]
    public void A_passenger_getting_up_puts_the_meal_away()
    {
        var rig = new ServiceRig();
        rig.Phase = PlayerState.FoodInteraction;
        var ai = rig.Passenger(new Vector3(0f, 0f, 2f), 5);
        ai.SetState(new SittingState(ai));
        rig.Step();
        rig.Hold(ServingItemTests.Dish(5));
        ai.InteactingWhileSitting();
        rig.Step();
        var meal = ai.GetComponent<MealInHand>()!;
        Assert.NotNull(meal.Meal);

        ai.SetState(new StandingState(ai));
        rig.Step();
        Assert.Null(meal.Meal);
    }

    /// <summary>
    /// Distance from a point to the segment between a and b, not to the endless line: clamping t
    /// keeps the nearest point between the ends. With a at height 0, b at height 1 and the point
    /// 0.2 to the side at height 1.5, t is cut from 1.5 to 1 and the result is about 0.54. The ends
    /// must differ, or the division yields NaN.
    /// </summary>
    private static float Along(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }
}
