namespace Skyhost.Engine.Services;

/// <summary>The kind of ad an ad event reports.</summary>
public enum AdEventKind
{
    Interstitial,
    Reward,
}
