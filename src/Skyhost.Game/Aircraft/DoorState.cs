namespace Skyhost.Game.Aircraft;

/// <summary>Where the aircraft door stands.</summary>
public enum DoorState
{
    Open = 0,
    Opening = 1,
    Closed = 2,
    Closing = 3,
}
