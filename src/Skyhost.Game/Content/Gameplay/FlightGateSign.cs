using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// Writes the gate of the flight being flown onto a sign, after <see cref="Prefix"/>: the same gate the tablet
/// and every right boarding pass show. The aircraft controller starts first, so the flight is known here.
/// </summary>
public sealed class FlightGateSign : Component
{
    public string Prefix = "Gate";

    public Text? Target;

    protected override void Start()
    {
        if (Target is null) return;
        var flight = Singleton.Of<AirplaneHandler>(World)?.SelectedAirplane;
        Target.Value = string.IsNullOrEmpty(flight?.GateNumber) ? Prefix : Prefix + " " + flight.GateNumber;
    }
}
