namespace Skyhost.Game.Core;

/// <summary>The player's task phase in a level, held by the level controller.</summary>
public enum PlayerState
{
    initialInteraction = 0,
    Working = 1,
    Waiting = 2,
    Boarding = 3,
    FlightCheck = 4,
    ReadyToTakeOff = 5,
    FoodTrolly = 6,
    FoodInteraction = 7,
    FoodServingDone = 8,
    Landed = 9,
}
