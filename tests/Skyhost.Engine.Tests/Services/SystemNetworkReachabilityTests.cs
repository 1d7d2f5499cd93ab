/*
 * Checks that the network answer is kept for the recheck time, measured on a clock that goes on
 * running while the game is paused.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Services;

namespace Skyhost.Engine.Tests.Services;

public sealed class SystemNetworkReachabilityTests
{
    [Fact]
    public void The_system_is_asked_again_only_once_the_recheck_time_has_passed_even_while_paused()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var answer = true;
        var asked = 0;
        var network = new SystemNetworkReachability(world.Time, 2.0, () =>
        {
            asked++;
            return answer;
        });

        Assert.True(network.IsReachable);
        answer = false;
        world.Time.RunningScale = 0f;
        // The steps add up to 1.9 s, just short of the 2 s recheck time, so the old answer must
        // stand. The last step is 0.11 and not 0.1, so that rounding in the sum cannot leave it
        // short of 2.
        for (var i = 0; i < 19; i++) world.Step(0.1f);
        Assert.True(network.IsReachable);
        Assert.Equal(1, asked);

        world.Step(0.11f);
        Assert.False(network.IsReachable);
        Assert.Equal(2, asked);
    }
}
