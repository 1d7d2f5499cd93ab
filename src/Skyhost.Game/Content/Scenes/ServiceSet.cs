using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// The in-flight service as built into the gameplay scene: the trolley and where it is placed, what it is
/// loaded with, and the aisle it follows the player along. The autoplay and the tests find them here.
/// </summary>
public sealed class ServiceSet
{
    public required TrolleyTemplate.Parts Trolley { get; init; }

    /// <summary>Puts the loads on the trolley and leads the marker through them.</summary>
    public required TrolleyLoading Loading { get; init; }

    /// <summary>Where the trolley is set down at the galley to be loaded.</summary>
    public required PutBackPoint LoadingPoint { get; init; }

    /// <summary>Where the loaded trolley is set down at the head of the aisle; it follows the player from there.</summary>
    public required PutBackPoint AislePoint { get; init; }

    /// <summary>Where the player stands to pick the trolley up from its bay.</summary>
    public required Transform ParkStand { get; init; }

    /// <summary>Where the player stands to load the trolley at the galley.</summary>
    public required Transform LoadingStand { get; init; }

    /// <summary>Where the player stands to take what waits on the galley counter, clear of the crew seats.</summary>
    public required Transform GalleyStand { get; init; }

    /// <summary>Where the player stands to set the trolley down in the aisle.</summary>
    public required Transform AisleStand { get; init; }

    /// <summary>The galley's own points where the pots, cups and tissues wait to be loaded.</summary>
    public required IReadOnlyList<PutBackPoint> SupplyPoints { get; init; }

    /// <summary>Everything that can be loaded, by the name the trolley's checklist knows it under.</summary>
    public List<(string Name, FoodTrayHandling Load)> Loads { get; } = new();

    public required PourScene.Parts Pour { get; init; }

    /// <summary>Rolls the trolley back into its bay once the service is over.</summary>
    public required TrolleyReturn Return { get; init; }
}
