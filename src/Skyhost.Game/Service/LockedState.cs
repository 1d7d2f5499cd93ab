namespace Skyhost.Game.Service;

/// <summary>How a locked storage entry of the flight menu opens.</summary>
public enum LockedState
{
    /// <summary>Once the cash balance reaches the entry's price.</summary>
    Coins = 0,

    /// <summary>After a rewarded advertisement.</summary>
    RewardedVideo = 1,
}
