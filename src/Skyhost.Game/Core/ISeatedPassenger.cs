using Skyhost.Game.Aircraft;

namespace Skyhost.Game.Core;

/// <summary>A seated passenger as the level controller sees it: its place, its fixtures and the two calls it takes.</summary>
public interface ISeatedPassenger
{
    /// <summary>The seat it sits on; null before it has one.</summary>
    Seat? mySeat { get; }

    /// <summary>The window shade beside it, when it sits on the window side.</summary>
    WindowHandler? myWindow { get; }

    bool isWindowSide { get; }

    /// <summary>The name on its boarding pass; empty when it has none.</summary>
    string PassengerName => string.Empty;

    /// <summary>Stands up after its own random wait, to leave the aircraft.</summary>
    void RandomWaitToGetUp();

    /// <summary>Ends the crew's seat-panel visit; it makes itself interactable again.</summary>
    void StopInteactingWhileSitting();
}
