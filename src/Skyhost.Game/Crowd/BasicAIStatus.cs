namespace Skyhost.Game.Crowd;

/// <summary>What an ambient traveller is doing.</summary>
public enum BasicAIStatus
{
    Idle = 0,
    Walking = 1,
    Sitting = 2,
    Talking = 3,

    /// <summary>Walking to a terminal seat.</summary>
    WalkingDestination = 4,
}
