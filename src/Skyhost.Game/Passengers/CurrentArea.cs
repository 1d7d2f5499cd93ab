namespace Skyhost.Game.Passengers;

/// <summary>How a passenger reaches its current walking target.</summary>
public enum CurrentArea
{
    /// <summary>The target lies on the navigation mesh; the agent walks there.</summary>
    Baked = 0,

    /// <summary>The target is off the mesh; the passenger walks a straight line itself.</summary>
    UnBaked = 1,
}
