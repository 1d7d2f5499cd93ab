/*
 * Pins down the contract of the seeded generator: integer ranges leave out their upper bound, real
 * ranges include both ends, and a seed fixes the whole stream. The range checks draw ten thousand
 * times from a fixed seed, so they give the same result on each run.
 */
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 0)]
    [InlineData(5, 6)]
    public void Integer_draws_cover_the_range_but_never_its_upper_bound(int min, int max)
    {
        var random = new GameRandom(11);
        // One flag per allowed value, shifted by min: for (−3, 0) the draws −3, −2 and −1 set
        // slots 0, 1 and 2.
        var seen = new bool[max - min];
        for (var i = 0; i < 10_000; i++)
        {
            var draw = random.Range(min, max);
            Assert.InRange(draw, min, max - 1);
            seen[draw - min] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 2)]
    public void An_empty_integer_range_returns_its_lower_bound(int min, int max)
    {
        Assert.Equal(min, new GameRandom(3).Range(min, max));
    }

    // seeds found by search whose first real draw is exactly 0 and exactly 1
    [Theory]
    [InlineData(3472746, 2f)]
    [InlineData(4540460, 5f)]
    public void Real_draws_include_both_ends(int seed, float expected)
    {
        // The seeds are tied to how the first real draw is computed, so a change to the algorithm
        // needs new ones.
        Assert.Equal(expected, new GameRandom(seed).Range(2f, 5f));
    }

    [Fact]
    public void Real_draws_stay_within_the_range_whichever_way_round_it_is_given()
    {
        var random = new GameRandom(5);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(-1f, 1f), -1f, 1f);
            Assert.InRange(random.Range(3f, 2f), 2f, 3f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_stream_and_reset_replays_it()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var other = new GameRandom(43);
        var first = new float[50];
        var differs = false;
        for (var i = 0; i < first.Length; i++)
        {
            // Takes an integer draw, then a real one. The replay below must draw in the same order
            // to line up.
            first[i] = a.Range(0, 1000) + a.Value;
            Assert.Equal(first[i], b.Range(0, 1000) + b.Value);
            differs |= first[i] != other.Range(0, 1000) + other.Value;
        }

        Assert.True(differs);
        a.Reset(42);
        for (var i = 0; i < first.Length; i++) Assert.Equal(first[i], a.Range(0, 1000) + a.Value);
    }
}
