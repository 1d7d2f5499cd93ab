namespace Skyhost.Game.Service;

/// <summary>Whether a storage entry of the flight menu can be used yet.</summary>
public enum ButtonState
{
    Locked = 0,
    Unlocked = 1,
}
