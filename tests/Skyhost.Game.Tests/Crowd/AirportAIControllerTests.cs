/*
 * Checks the crowd registry: giving out and freeing seats, keeping a single instance, finding a
 * talking partner and judging where a stroll may end. Tests build a CrowdWorld, add travellers if
 * needed and call Begin before they use seats or partners. The seat flags and the alreadyOccupied
 * counter describe the same state, so seat tests compare the two. Statuses are set after Begin so
 * that the start cannot overwrite them.
 */
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Crowd;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Crowd;

[Collection(GameSingletons.Name)]
public sealed class AirportAIControllerTests
{
    /// <summary>
    /// Counts the seats whose flag is true, which means held despite the name SeatAvailable;
    /// alreadyOccupied must match this number.
    /// </summary>
    private static int Held(AirportAIController r) => r.SeatAvailable.Count(held => held);

    [Fact]
    public void Seats_are_handed_out_once_each_until_all_are_held_and_a_freed_seat_is_the_next_one_given()
    {
        var crowd = new CrowdWorld(seats: 3);
        crowd.Begin();
        var registry = crowd.Registry;

        var given = new[] { registry.ReturnRandomSeatPoint(), registry.ReturnRandomSeatPoint(), registry.ReturnRandomSeatPoint() };
        // Sorted first, because the seats come in random order while the set must be 0, 1 and 2.
        Assert.Equal(new[] { 0, 1, 2 }, given.OrderBy(s => s));
        Assert.Equal(3, registry.alreadyOccupied);

        // With none left the answer is -1, and flags and counter stay as they were.
        Assert.Equal(-1, registry.ReturnRandomSeatPoint());
        Assert.Equal(new[] { true, true, true }, registry.SeatAvailable);
        Assert.Equal(3, registry.alreadyOccupied);

        registry.SeatIsFree(1);
        Assert.Equal(2, registry.alreadyOccupied);
        // Seat 1 is the single free one, so the random choice has one possible result.
        Assert.Equal(1, registry.ReturnRandomSeatPoint());
        Assert.Equal(Held(registry), registry.alreadyOccupied);
    }

    [Fact]
    public void A_registry_without_seats_answers_every_request_with_none()
    {
        var crowd = new CrowdWorld(seats: 0);
        crowd.Begin();
        for (var i = 0; i < 3; i++) Assert.Equal(-1, crowd.Registry.ReturnRandomSeatPoint());
        Assert.Equal(0, crowd.Registry.alreadyOccupied);
    }

    /// <summary>
    /// Of three seats, -1 and 5 do not exist and 2 exists but is free; lowering the counter for any
    /// of them would part it from the flags.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Freeing_a_seat_nobody_holds_or_that_does_not_exist_leaves_the_count_alone(int seat)
    {
        var crowd = new CrowdWorld(seats: 3);
        crowd.Begin();
        crowd.Registry.SeatAvailable[0] = true;
        crowd.Registry.alreadyOccupied = 1;

        crowd.Registry.SeatIsFree(seat);

        Assert.Equal(1, crowd.Registry.alreadyOccupied);
        Assert.Equal(Held(crowd.Registry), crowd.Registry.alreadyOccupied);
    }

    [Fact]
    public void A_second_registry_in_the_same_world_removes_itself()
    {
        var crowd = new CrowdWorld();
        var second = new GameObject(crowd.World, "Another").AddComponent<AirportAIController>();
        crowd.Begin();
        Assert.Same(crowd.Registry, AirportAIController.instance);
        Assert.True(second.IsDestroyed);
    }

    // statuses and distances of two candidates listed after the requester; which of them is asked
    [Theory]
    [InlineData(BasicAIStatus.Idle, 2f, BasicAIStatus.Idle, 1f, 0)]
    [InlineData(BasicAIStatus.Walking, 3f, BasicAIStatus.Idle, 1f, 0)]
    [InlineData(BasicAIStatus.Sitting, 1f, BasicAIStatus.Walking, 2f, 1)]
    [InlineData(BasicAIStatus.WalkingDestination, 1f, BasicAIStatus.Idle, 2f, 1)]
    [InlineData(BasicAIStatus.Talking, 1f, BasicAIStatus.Idle, 2f, 1)]
    [InlineData(BasicAIStatus.Idle, 3.1f, BasicAIStatus.Idle, 2f, 1)]
    [InlineData(BasicAIStatus.Idle, 4f, BasicAIStatus.Sitting, 1f, -1)]
    public void The_partner_is_the_first_listed_traveller_standing_or_strolling_within_range(
        BasicAIStatus firstStatus, float firstDistance, BasicAIStatus secondStatus, float secondDistance, int expected)
    {
        var crowd = new CrowdWorld();
        var requester = crowd.Traveller(Vector3.Zero);
        // The candidates stand on the X and Z axes with the requester at the origin, so the
        // parameters are the distances. A distance of 3 is accepted and 3.1 refused, and the first
        // at 3 wins over the second at 1 because list order decides, not nearness.
        var candidates = new[]
        {
            crowd.Traveller(new Vector3(firstDistance, 0f, 0f)),
            crowd.Traveller(new Vector3(0f, 0f, secondDistance)),
        };
        crowd.Begin();
        candidates[0].currentStatus = firstStatus;
        candidates[1].currentStatus = secondStatus;

        var partner = crowd.Registry.GetAvailableTalkingPartner(requester);

        if (expected < 0)
        {
            Assert.Null(partner);
            return;
        }

        Assert.Same(candidates[expected], partner);
        Assert.Equal(BasicAIStatus.Talking, partner!.currentStatus);
        Assert.True(partner.myAgent!.IsStopped);
        // The partner's own wait is cleared, so no pending activity cuts into the talk.
        Assert.Equal(0f, partner.WaitLeft);
    }

    [Fact]
    public void The_requester_is_never_its_own_partner()
    {
        var crowd = new CrowdWorld();
        var requester = crowd.Traveller(Vector3.Zero);
        crowd.Begin();
        Assert.Null(crowd.Registry.GetAvailableTalkingPartner(requester));
        Assert.False(requester.myAgent!.IsStopped);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 6f, false)]
    [InlineData(4.9f, 2f, false)]
    [InlineData(-8f, -3f, true)]
    [InlineData(9.5f, 0f, false)]
    public void A_stroll_may_end_inside_the_walk_area_but_not_in_a_keep_out_zone(float x, float z, bool welcome)
    {
        var crowd = new CrowdWorld();
        crowd.Registry.walkArea = new CrowdArea(-9f, -9f, 9f, 9f);
        // Arguments run min X, min Z, max X, max Z: (0, 6) falls into the first zone, (4.9, 2)
        // into the second, and (9.5, 0) is outside the walk area.
        crowd.Registry.keepOut = [new CrowdArea(-9f, 5f, 9f, 9f), new CrowdArea(3f, 1f, 5f, 3f)];
        Assert.Equal(welcome, crowd.Registry.Welcomes(new Vector3(x, 0f, z)));
    }
}
