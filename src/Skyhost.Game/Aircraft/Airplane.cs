using System.Collections.Generic;

namespace Skyhost.Game.Aircraft;

/// <summary>One fleet entry: the flight the game can fly, with its cabin, passengers, reward and texts.</summary>
public sealed class Airplane
{
    public string PlaneName = string.Empty;
    public List<AirplaneClass> PlaneSections = new();
    public List<int> selectedFood = new();
    public int CashValue;
    public int TotalPassenger;
    public int WrongPassenger = 5;
    public int TotalSeats;
    public int curtainIndex;
    public int carpetIndex;
    public int LineIndex;
    public int SeatIndex;
    public int SofaIndex;
    public int ExteriorIndex;
    public string FlightName = string.Empty;
    public string GateNumber = string.Empty;
    public string Destination = string.Empty;
}
