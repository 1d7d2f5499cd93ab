using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// The solid in the aircraft's doorway while its door is not open: the door itself is a moving panel with no
/// collider, so without the seal a player (or the trolley they push) could walk out of the hull in flight.
/// </summary>
public sealed class DoorwaySeal : Component
{
    public AirplaneDoor? Door;

    /// <summary>The box filling the doorway, on this object.</summary>
    public BoxCollider? Seal;

    protected override void Update()
    {
        if (Seal is null) return;
        // shut as soon as the door starts to close, so nobody slips out while it swings
        var shut = Door is null || Door.doorState != DoorState.Open;
        if (Seal.Enabled != shut) Seal.Enabled = shut;
    }
}
