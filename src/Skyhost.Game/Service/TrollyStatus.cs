namespace Skyhost.Game.Service;

/// <summary>Whether the food trolley is following the player along the aisle.</summary>
public enum TrollyStatus
{
    Idle = 0,
    Following = 1,
}
