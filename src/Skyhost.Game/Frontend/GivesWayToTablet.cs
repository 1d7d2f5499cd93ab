using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Hides a piece of the HUD while the flight tablet is up, so a caption earned at the tablet (the praise for a
/// finished stage) never lies across it; whatever the piece still shows comes back when the tablet closes.
/// </summary>
public sealed class GivesWayToTablet : Component
{
    public FlightTablet? Tablet;

    /// <summary>The holder that is hidden; what it holds keeps its own shown or hidden state.</summary>
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (Target is null) return;
        var show = Tablet is null || !Tablet.IsRaised;
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
