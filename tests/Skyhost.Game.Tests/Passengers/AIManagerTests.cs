/*
 * Checks the passenger spawner: how many passengers it creates and when, how it registers and
 * removes them, and how it hands out names. Each test builds a PassengerRig with its own world,
 * spawner and a queue that records who joined. Passengers come one by one, so after SpawnAllAgents
 * a test must run the world's clock before it reads activeAgents or Queue.Joined.
 */
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>
/// AIManager.instance is static, and xUnit does not run tests of one collection in parallel, so
/// these tests do not replace it under each other.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class AIManagerTests
{
    /// <summary>
    /// The total counts right passengers and the wrong ones come on top: 5 and 2 make seven. The
    /// rows with a zero cover flights of one kind only.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 1)]
    [InlineData(5, 2, 9)]
    [InlineData(4, 0, 3)]
    [InlineData(0, 3, 4)]
    [InlineData(1, 1, 5)]
    public void Spawning_creates_every_passenger_with_exactly_the_wrong_count(int total, int wrong, int seed)
    {
        var rig = new PassengerRig(total, wrong, seed);
        Assert.Equal(total + wrong, rig.Manager.totalLoopValue);
        Assert.Equal(total, rig.Manager.returnTotalAcurateAgents());

        rig.Manager.SpawnAllAgents();
        // With n passengers the last appears at 1 + 0.5 * (n - 1) seconds and joins 0.25 s later.
        // For seven that is 4.25 s, and the run lasts 4.6 s.
        rig.World.RunFor(1.1 + 0.5 * (total + wrong));

        Assert.Equal(total + wrong, rig.Manager.activeAgents.Count);
        Assert.Equal(wrong, rig.Manager.activeAgents.Count(a => a.Wrongflight));
        // The comparison includes order: passengers join the queue in the order they were
        // registered.
        Assert.Equal(rig.Manager.activeAgents, rig.Queue.Joined);
    }

    [Fact]
    public void Passenger_i_appears_one_and_a_half_i_seconds_in_and_joins_the_queue_a_quarter_second_later()
    {
        var rig = new PassengerRig(5, 2);
        // Taken before spawning starts, so the times below count from the call to SpawnAllAgents.
        var mark = rig.World.Time.Time;
        rig.Manager.SpawnAllAgents();

        rig.World.RunTo(mark, 0.99);
        Assert.Empty(rig.Manager.activeAgents);
        rig.World.RunTo(mark, 1.01);
        Assert.Single(rig.Manager.activeAgents);
        Assert.Empty(rig.Queue.Joined);
        rig.World.RunTo(mark, 1.26);
        Assert.Single(rig.Queue.Joined);

        // the last of seven comes 4 s after boarding starts
        rig.World.RunTo(mark, 3.99);
        Assert.Equal(6, rig.Manager.activeAgents.Count);
        rig.World.RunTo(mark, 4.01);
        Assert.Equal(7, rig.Manager.activeAgents.Count);
    }

    [Fact]
    public void Empty_and_unusable_templates_are_skipped_and_no_spawn_points_spawn_nobody()
    {
        var rig = new PassengerRig(6, 0);
        // One entry is null and the other builds an object that is no passenger; the second must
        // not be left behind in the world either.
        rig.Manager.aiPrefab = new Template?[] { null, world => new GameObject(world, "Not a passenger") };
        rig.Manager.SpawnAllAgents();
        rig.World.RunFor(6);
        Assert.Empty(rig.Manager.activeAgents);
        Assert.Null(rig.World.Find("Not a passenger"));

        var bare = new PassengerRig(6, 0);
        bare.Manager.spawnPoints = System.Array.Empty<Transform>();
        bare.Manager.SpawnAllAgents();
        bare.World.RunFor(6);
        Assert.Empty(bare.Manager.activeAgents);
    }

    [Fact]
    public void Removing_a_passenger_shortens_the_registry_at_once_and_destroys_it()
    {
        var rig = new PassengerRig();
        var first = rig.Passenger(new Vector3(1f, 0f, 1f));
        var second = rig.Passenger(new Vector3(2f, 0f, 1f));

        rig.Manager.removeAgent(first);

        // Checked before any step: the registry shrinks within the call, while the object is
        // looked at only after the next step.
        Assert.Equal(new[] { second }, rig.Manager.GetAllAgents());
        rig.World.Step(0.01f);
        Assert.False(first.IsAlive());
    }

    [Theory]
    [InlineData(5.6f, 5.5f, true)] // within reach of spawn A
    [InlineData(1f, 1f, false)] // in the middle of the floor: a fault, counted and logged
    public void A_removal_counts_whether_the_passenger_left_by_a_spawn_point(float x, float z, bool bySpawnPoint)
    {
        var rig = new PassengerRig();
        var log = new Engine.Logging.MemoryLogSink();
        rig.World.Log.AddSink(log);
        var passenger = rig.Passenger(new Vector3(x, 0f, z));
        // The name ties a log line to this passenger, so the fault has to be reported by name to
        // be counted below.
        passenger.CharacterInfo.PassengerName = "Ida Lowe";

        rig.Manager.removeAgent(passenger);

        Assert.Equal(bySpawnPoint ? 1 : 0, rig.Manager.LeftBySpawnPoint);
        Assert.Equal(bySpawnPoint ? 0 : 1, rig.Manager.LeftElsewhere);
        Assert.Equal(bySpawnPoint ? 0 : 1, log.Lines.Count(l => l.Contains("Ida Lowe", System.StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void No_name_comes_up_twice_until_its_pool_is_drawn_dry_then_the_pool_starts_over(int seed)
    {
        var rig = new PassengerRig(seed: seed);
        rig.Manager.RandomCharacterNameMale = new[] { "Adam", "Ben", "Carl", "Dan", "Eli" };
        rig.Manager.RandomCharacterNameFemale = new[] { "Alice", "Bea" };

        // Five draws from five names: if the sorted lists match, no name was repeated and none was
        // left out.
        var males = Enumerable.Range(0, 5).Select(_ => rig.Manager.returnRandomMale()).ToList();
        var females = Enumerable.Range(0, 2).Select(_ => rig.Manager.returnRandomFemale()).ToList();

        Assert.Equal(rig.Manager.RandomCharacterNameMale.OrderBy(n => n), males.OrderBy(n => n));
        Assert.Equal(rig.Manager.RandomCharacterNameFemale.OrderBy(n => n), females.OrderBy(n => n));
        // the authored pool keeps its order; a sixth draw reuses a name only because all five are taken
        Assert.Equal(new[] { "Adam", "Ben", "Carl", "Dan", "Eli" }, rig.Manager.RandomCharacterNameMale);
        Assert.Contains(rig.Manager.returnRandomMale(), males);
    }

    [Fact]
    public void Every_passenger_of_a_flight_gets_a_name_of_their_own()
    {
        var rig = new PassengerRig(8, 3, seed: 4);
        // Each pool holds 8 + 3 = 11 names, enough even if all passengers drew from the same one.
        // A repeated name could then not be explained by a pool running dry.
        rig.Manager.RandomCharacterNameMale = Enumerable.Range(0, 11).Select(i => "Male " + i).ToArray();
        rig.Manager.RandomCharacterNameFemale = Enumerable.Range(0, 11).Select(i => "Female " + i).ToArray();

        rig.Manager.SpawnAllAgents();
        rig.World.RunFor(1.1 + 0.5 * 11);

        var names = rig.Manager.activeAgents.Select(a => a.CharacterInfo.PassengerName).ToList();
        Assert.Equal(11, names.Count);
        Assert.Equal(11, names.Distinct().Count());
    }

    [Fact]
    public void A_second_spawner_in_the_same_scene_removes_itself()
    {
        var rig = new PassengerRig();
        var extra = new GameObject(rig.World, "Another").AddComponent<AIManager>();
        // The extra spawner is given a step in which to remove itself; the static instance must
        // still be the first one.
        rig.World.Step(0.01f);
        Assert.Same(rig.Manager, AIManager.instance);
        Assert.False(extra.IsAlive());
    }
}
