using System.Collections.Generic;

namespace Skyhost.Game.Core;

/// <summary>
/// What the level controller asks of the passenger spawner: how many valid passengers to wait for and who
/// is aboard. The spawner implements it; the level controller only holds the interface.
/// </summary>
public interface IPassengerRoster
{
    /// <summary>The spawned passengers minus those holding a wrong ticket.</summary>
    int returnTotalAcurateAgents();

    /// <summary>The passengers aboard, in spawn order.</summary>
    IReadOnlyList<ISeatedPassenger> activeAgents { get; }
}
