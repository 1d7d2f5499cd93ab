/*
 * Finishes a flight in the cabin bench view and follows the level-complete card for twelve
 * simulated seconds. The test samples the running count each frame, closes the ad when it can be
 * closed, and then compares the final number, the label and the coin sounds with the plane's
 * CashValue.
 */
using System.Collections.Generic;
using System.Globalization;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Scenes;

[Collection(GameSingletons.Name)]
public sealed class LevelCompleteCardTests
{
    [Fact]
    public void The_card_is_opaque_throws_confetti_and_counts_the_pay_up_with_coin_ticks_to_the_exact_amount()
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        BenchViewCatalog.Register(world);
        world.Scenes.LoadSceneNow(BenchViewCatalog.ScenePrefix + GameplayBenchViews.CabinName);
        for (var i = 0; i < 30; i++) world.Step(1f / 60f);
        var level = world.FindObjectOfType<GameplayHandler>()!;
        var reward = level.currentPlane!.CashValue;
        Assert.True(reward > 1, "the flight pays nothing to count");
        var audio = (RecordingAudioDevice)world.Audio;
        // Taken before the card opens, so only ticks from the count itself are measured.
        var ticksBefore = audio.CountPlayed(ClipNames.CoinTick);

        level.LevelCompleteCalled();

        var card = level.LevelComplete!;
        Assert.Equal(1f, card.GetComponent<Image>()!.Color.A);
        var confetti = card.GetComponentInChildren<ConfettiBurst>()!;
        Assert.True(confetti.IsPlaying);
        var count = level.CashCountUp!;
        var shown = new List<int>();
        // Stays null when there is no ad manager or its network is of another type, and the loop
        // then skips the closing.
        var ads = AdManager.instance?.Network as HouseAdNetwork;
        for (var t = 0f; t < 12f; t += 1f / 60f)
        {
            // the player closes the ad that comes with the card as soon as it lets them
            if (ads is not null && ads.Showing != AdCard.None && ads.CanClose) ads.Close();
            world.Step(1f / 60f);
            // Sampled only while counting, so the list holds the climb and not the resting value
            // before or after.
            if (count.IsCounting) shown.Add(count.Shown);
        }

        Assert.True(shown.Count > 10, "the pay was never counted up");
        Assert.True(shown[0] < reward, "the count starts at the full amount");
        // Each value must be at least the one before and at most the reward: with a reward of 500,
        // 120 then 180 passes, 180 then 170 fails.
        for (var i = 1; i < shown.Count; i++) Assert.InRange(shown[i], shown[i - 1], reward);
        Assert.Equal(reward, count.Shown);
        Assert.Equal(reward.ToString(CultureInfo.InvariantCulture) + "$", level.CashCompleteText!.Value);
        Assert.InRange(audio.CountPlayed(ClipNames.CoinTick) - ticksBefore, 5, 30);
    }
}
