/*
 * Checks generated passenger content: the wiring of a body built from the template, and the name
 * pools and wrong ticket details that the gameplay scene gives its spawner. The tests that build
 * the scene clear the static AIManager and level flow singletons first, then find the new manager
 * in the world by type. Those statics are shared, so the class sits in the GameSingletons
 * collection, whose tests xUnit runs one after another.
 */
using System.Linq;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

[Collection(GameSingletons.Name)]
public sealed class PassengerContentTests
{
    [Theory]
    [InlineData(BodyBuild.Male, true)]
    [InlineData(BodyBuild.Female, false)]
    public void The_template_wires_the_bodys_bag_ticket_and_rigs(BodyBuild build, bool male)
    {
        var world = new World(new WorldOptions { Seed = 3, RethrowCallbackErrors = true });
        var ai = PassengerTemplate.Build(world, build);
        world.Step(0.01f);

        Assert.Equal(male, ai.isMale);
        Assert.All(new object?[] { ai.BagObject, ai.Ticket, ai.HeadRig, ai.HeadAimRig, ai.RightHandsRig, ai.LeftHandsRig, ai.LeftHandTarget, ai.myAgent, ai.myAnimator, ai.myCollider, ai.SittingInteraction }, Assert.NotNull);
        Assert.False(ai.myCollider!.Enabled);
        Assert.False(ai.Ticket!.ActiveSelf);
        // Bag and right hand rig are compared with hasBag, not with a fixed value, so the check
        // holds whichever way hasBag came out for this seed.
        Assert.Equal(ai.hasBag, ai.BagObject!.ActiveSelf);
        Assert.Equal(ai.hasBag ? 1f : 0f, ai.RightHandsRig!.weight);
        // the held-out ticket sits in front of the chest, within arm's reach
        Assert.True(ai.TicketHoldPosition.Length() < 2f);
    }

    [Fact]
    public void The_scene_spawner_has_pools_and_spawn_points_and_no_wrong_data_passes_for_a_real_flight()
    {
        AIManager.instance = null;
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { Seed = 1, RethrowCallbackErrors = true });
        GameplayScene.Create(world);
        var manager = world.FindObjectOfType<AIManager>()!;

        Assert.NotEmpty(manager.spawnPoints);
        Assert.All(manager.aiPrefab, Assert.NotNull);
        Assert.All(new[] { manager.RandomCharacterNameMale, manager.RandomCharacterNameFemale, manager.WrongDate, manager.WrongFlight, manager.WrongDestination, manager.WrongDeparture }, Assert.NotEmpty);
        var fleet = FleetCatalog.Create();
        // The pools are checked against the whole fleet, not just the flight being boarded, so a
        // plane added to the catalog with a flight name or destination from these pools fails
        // here.
        Assert.Empty(manager.WrongFlight.Intersect(fleet.Select(p => p.FlightName)));
        Assert.Empty(manager.WrongDestination.Intersect(fleet.Select(p => p.Destination)));
        Assert.DoesNotContain(GameplayScene.AirportName, manager.WrongDeparture);
        // every passenger of the fullest flight may be of one build, and still none shares a name
        var fullest = fleet.Max(p => p.TotalPassenger + p.WrongPassenger);
        foreach (var pool in new[] { manager.RandomCharacterNameMale, manager.RandomCharacterNameFemale })
        {
            Assert.True(pool.Length >= fullest, $"a pool of {pool.Length} names for {fullest} passengers");
            Assert.Equal(pool.Length, pool.Distinct().Count());
        }

        // With both pools free of repeats and sharing no name, a mixed crowd cannot meet one name
        // twice across the pools either.
        Assert.Empty(manager.RandomCharacterNameMale.Intersect(manager.RandomCharacterNameFemale));
    }

    [Fact]
    public void A_wrong_ticket_is_written_like_a_right_one_its_date_another_day_in_todays_format()
    {
        // A date two days before New Year makes the list cross into the next year: 30-12-2024 plus
        // seven days is 06-01-2025, the value looked for below.
        var today = new System.DateTime(2024, 12, 30);
        var dates = GameplayScene.WrongDates(today);
        var format = new System.Text.RegularExpressions.Regex(@"^\d{2}-\d{2}-\d{4}$");
        var todayText = today.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture);
        Assert.All(dates, d => Assert.Matches(format, d));
        Assert.DoesNotContain(todayText, dates);
        Assert.Equal(dates.Length, dates.Distinct().Count());
        // across the turn of the year too
        Assert.Contains("06-01-2025", dates);

        // One pattern is applied to the wrong flights and to the real fleet, so the player must
        // compare the number itself and cannot spot a wrong ticket by its format.
        var flights = new System.Text.RegularExpressions.Regex(@"^SH \d{3}$");
        AIManager.instance = null;
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { Seed = 1, RethrowCallbackErrors = true });
        GameplayScene.Create(world);
        var manager = world.FindObjectOfType<AIManager>()!;
        Assert.All(manager.WrongFlight, f => Assert.Matches(flights, f));
        Assert.All(FleetCatalog.Create(), p => Assert.Matches(flights, p.FlightName));
    }
}
