namespace Skyhost.Game.Aircraft;

/// <summary>The aircraft's flight phase; it only moves forward, once per gameplay scene.</summary>
public enum FlyType
{
    Waiting = 0,
    StartingTakeOff = 1,
    Takeoff = 2,
    InAir = 3,
    Landing = 4,
    LandingComplete = 5,
}
