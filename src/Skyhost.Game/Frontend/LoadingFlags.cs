using System;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The loading screens' flags, kept by the world: they outlive every scene, as a run's flags must, and two
/// worlds (tests side by side) never share them.
/// </summary>
public sealed class LoadingFlags
{
    /// <summary>Build index "Loading" opens when its bar is full.</summary>
    public int SceneToLoad;

    /// <summary>This visit to "Loading" may show an interstitial.</summary>
    public bool LoadingAd;

    /// <summary>The ad step of "Loading" has run on this visit.</summary>
    public bool AdsDisplayed;

    /// <summary>Alternates 0 and 1 over the run, so every second visit to "Loading" carries an ad.</summary>
    public int CounterforDisplayAds;

    /// <summary>The start-up screen's app-open ad has been asked for in this run; never reset.</summary>
    public bool StartupAdsDisplayed;

    /// <summary>The world's flags, made on first use.</summary>
    public static LoadingFlags Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var flags = world.Services.Get<LoadingFlags>();
        if (flags is null)
        {
            flags = new LoadingFlags();
            world.Services.Register(flags);
        }

        return flags;
    }
}
