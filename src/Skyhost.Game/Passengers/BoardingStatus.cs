namespace Skyhost.Game.Passengers;

/// <summary>The gate desk's phase: closed, opened by the boarding button, checking tickets, done.</summary>
public enum BoardingStatus
{
    Waiting = 0,
    Start = 1,
    Boarding = 2,
    Done = 3,
}
