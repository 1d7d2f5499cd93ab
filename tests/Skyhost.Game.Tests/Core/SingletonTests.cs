/*
 * Pins how Singleton hands a world's slot to the first live component that claims it. A nested
 * component claims in Awake and keeps the answer, and the one test leads a world through claim,
 * refusal, destruction, new claim, release and forced hold, with a second world beside it. The
 * steps build on each other, so their order matters.
 */
using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tests.Core;

public sealed class SingletonTests
{
    // a stand-in with its own static slot, so these worlds share nothing with the game's singletons
    private sealed class Hub : Component
    {
        public static Hub? instance;

        public bool Claimed;

        protected override void Awake() => Claimed = Singleton.Claim(this, ref instance);
    }

    [Fact]
    public void The_first_live_claim_holds_its_world_and_a_dead_or_foreign_holder_counts_as_absent()
    {
        var world = new World();
        var first = new GameObject(world, "First").AddComponent<Hub>();
        var second = new GameObject(world, "Second").AddComponent<Hub>();
        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.Same(first, Singleton.Of<Hub>(world));

        // another world keeps its own slot, whatever the static field last saw
        var other = new World();
        var elsewhere = new GameObject(other, "Elsewhere").AddComponent<Hub>();
        Assert.True(elsewhere.Claimed);
        Assert.Same(first, Singleton.Of<Hub>(world));
        Assert.Same(elsewhere, Singleton.Of<Hub>(other));
        Assert.Same(elsewhere, Hub.instance);

        world.Destroy(first.GameObject);
        world.Step(0.01f);
        // The refused second hub is still alive here, yet the slot reads empty: a dead holder is
        // not replaced until something claims again.
        Assert.Null(Singleton.Of<Hub>(world));
        var third = new GameObject(world, "Third").AddComponent<Hub>();
        Assert.True(third.Claimed);
        Assert.Same(third, Singleton.Of<Hub>(world));

        Singleton.Release(third, ref Hub.instance);
        Assert.Null(Singleton.Of<Hub>(world));
        // Hold gives no answer to check: it seats a hub whose own claim was refused in Awake.
        Singleton.Hold(second, ref Hub.instance);
        Assert.Same(second, Singleton.Of<Hub>(world));
        Assert.Same(second, Hub.instance);
    }
}
