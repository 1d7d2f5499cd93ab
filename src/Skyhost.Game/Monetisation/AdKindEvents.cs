/*
 * Passes one ad kind's life cycle from the network to its subscribers: each internal Raise method
 * runs the handlers synchronously before returning, and does nothing when there are none.
 */
using System;

namespace Skyhost.Game.Monetisation;

/// <summary>The events an ad network raises for one kind of full-screen ad, always on the main thread.</summary>
public sealed class AdKindEvents
{
    public event Action? Loaded;
    public event Action? LoadFailed;
    public event Action? Displayed;
    public event Action? Clicked;
    public event Action? Hidden;
    /// <summary>
    /// HouseAdNetwork also raises this when Show finds nothing loaded or another card up.
    /// </summary>
    public event Action? DisplayFailed;
    public event Action? RevenuePaid;
    /// <summary>
    /// HouseAdNetwork raises this while the card is still up, so it precedes Hidden; closing early
    /// raises Hidden alone.
    /// </summary>
    public event Action? RewardReceived;

    internal void RaiseLoaded() => Loaded?.Invoke();

    internal void RaiseLoadFailed() => LoadFailed?.Invoke();

    internal void RaiseDisplayed() => Displayed?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    internal void RaiseHidden() => Hidden?.Invoke();

    internal void RaiseDisplayFailed() => DisplayFailed?.Invoke();

    internal void RaiseRevenuePaid() => RevenuePaid?.Invoke();

    internal void RaiseRewardReceived() => RewardReceived?.Invoke();
}
