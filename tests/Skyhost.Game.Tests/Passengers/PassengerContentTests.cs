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
        Assert.Empty(manager.WrongFlight.Intersect(fleet.Select(p => p.FlightName)));
        Assert.Empty(manager.WrongDestination.Intersect(fleet.Select(p => p.Destination)));
        Assert.DoesNotContain(GameplayScene.AirportName, manager.WrongDeparture);
    }
}
