using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Frontend;

/// <summary>What the three loading screens share: the bar's step, the follower on its edge, and the ad hub.</summary>
internal static class FillBar
{
    /// <summary>Adds a frame of scaled time at <paramref name="rate"/>; the image clamps the fill to 1.</summary>
    public static float Advance(Image bar, float rate, float deltaTime)
    {
        bar.FillAmount += deltaTime * rate;
        return bar.FillAmount;
    }

    /// <summary>Rides the follower on the bar's leading edge; its anchored y stays as it is.</summary>
    public static void PlaceFollower(Image? bar, RectTransform? follower, RectTransform? fillArea, float offsetX)
    {
        if (bar is null || follower is null || fillArea is null) return;
        var position = follower.AnchoredPosition;
        position.X = fillArea.Rect.Width * bar.FillAmount + offsetX;
        follower.AnchoredPosition = position;
    }

    public static AdManager? Ads(World world) => Singleton.Of<AdManager>(world);

    public static bool IsReachable(World world) => world.Services.Get<Engine.Services.INetworkReachability>()?.IsReachable ?? false;
}
