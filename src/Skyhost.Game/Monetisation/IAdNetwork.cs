using System;

namespace Skyhost.Game.Monetisation;

/// <summary>
/// The ad network as the game sees it: initialise, load, ask whether ready and show the full-screen kinds,
/// create, show and hide the two reserved panels. Outcomes arrive through the kinds' events.
/// </summary>
public interface IAdNetwork
{
    AdKindEvents Interstitial { get; }

    AdKindEvents Rewarded { get; }

    AdKindEvents AppOpen { get; }

    bool IsInitialized { get; }

    /// <summary>The full-screen card on screen, or none.</summary>
    AdCard Showing { get; }

    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is up.</summary>
    void Initialize(Action onInitialized);

    void Load(AdCard kind, string unitId);

    bool IsReady(AdCard kind);

    void Show(AdCard kind);

    void CreateBanner(string unitId, AdPosition position);

    void SetBannerVisible(bool visible);

    void CreateMediumRectangle(string unitId, AdPosition position);

    void SetMediumRectangleVisible(bool visible);

    void OpenMediationDebugger();
}
