using Skyhost.Engine.Core;

namespace Skyhost.Game.Passengers;

/// <summary>The gate desk as a passenger sees it.</summary>
public interface IBoardingDesk
{
    /// <summary>Arrow pointing at the held-out ticket.</summary>
    GameObject? TicketArrow { get; }

    /// <summary>Beside the desk, where a judged passenger steps out of the queue before going on; none to go straight on.</summary>
    Transform? WayOut { get; }

    /// <summary>A passenger has reached the desk.</summary>
    void ActiveBoarding();

    /// <summary>The player has taken the passenger's ticket.</summary>
    void TicketClicked();
}
