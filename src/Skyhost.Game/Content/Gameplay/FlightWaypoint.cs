using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// A pose the aircraft root reaches at the end of a step of <see cref="Seconds"/>. <see cref="Phase"/> names
/// the list it belongs to: "TakeOffRun", "Climb", "Landing" or "RollOut".
/// </summary>
public sealed record FlightWaypoint(string Phase, Transform Point, float Seconds);
