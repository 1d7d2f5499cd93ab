/*
 * Pins the process-wide game manager's starting values, its persistence between reads and its
 * reset, plus the outfit lock key format. xUnit constructs the class for each test, so the
 * constructor's reset runs first each time.
 */
using Skyhost.Game.Core;

namespace Skyhost.Game.Tests.Core;

[Collection(GameSingletons.Name)]
public sealed class GameManagerTests
{
    public GameManagerTests()
    {
        GameManager.ResetForTests();
    }

    [Fact]
    public void The_single_instance_starts_free_with_the_ad_counter_at_one_and_keeps_its_values()
    {
        var manager = GameManager.Instance;
        Assert.False(manager.ForUI);
        Assert.Equal(1, manager.counterForAd);

        manager.ForUI = true;
        manager.counterForAd = 4;

        Assert.Same(manager, GameManager.Instance);
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(4, GameManager.Instance.counterForAd);
    }

    [Fact]
    public void A_reset_gives_the_next_test_a_fresh_instance()
    {
        var before = GameManager.Instance;
        // Changing the old instance first shows that the reset discards its values too.
        before.ForUI = true;

        GameManager.ResetForTests();

        Assert.NotSame(before, GameManager.Instance);
        Assert.False(GameManager.Instance.ForUI);
    }

    /// <summary>
    /// The index is not padded: 2 gives Lock2 and 10 gives Lock10.
    /// </summary>
    [Theory]
    [InlineData(0, "Lock0")]
    [InlineData(2, "Lock2")]
    [InlineData(10, "Lock10")]
    public void Outfit_lock_keys_are_the_prefix_and_the_plain_index(int index, string key)
    {
        Assert.Equal(key, StoredKeys.Lock(index));
    }
}
