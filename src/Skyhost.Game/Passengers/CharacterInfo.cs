namespace Skyhost.Game.Passengers;

/// <summary>The ticket a passenger holds, as the desk's ticket panel shows it.</summary>
public sealed class CharacterInfo
{
    public string PassengerName = string.Empty;
    public string FlightNumber = string.Empty;
    public string Departure = string.Empty;
    public string Destination = string.Empty;
    public string Gate = string.Empty;
    public string Date = string.Empty;
}
