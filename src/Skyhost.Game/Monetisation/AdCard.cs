namespace Skyhost.Game.Monetisation;

/// <summary>Which full-screen card the house-ad network has up, if any.</summary>
public enum AdCard
{
    None,
    Interstitial,
    Rewarded,
    AppOpen,
}
