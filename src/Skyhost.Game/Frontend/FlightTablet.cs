using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The crew's flight tablet, carried in front of the view: today's flight details and the checklist.
/// The tablet key raises and lowers it.
/// </summary>
public sealed class FlightTablet : Component
{
    public Canvas? Canvas;
    public Text? From;
    public Text? To;
    public Text? Departure;
    public Text? Flight;
    public Text? Gate;
    public Text? FlightName;
    public Text? TotalSeats;
    public Text? TotalPassengers;
    public ScrollRect? Checklist;

    public bool IsRaised => Canvas is not null && Canvas.GameObject.ActiveSelf;

    public void Raise(bool raised) => Canvas?.GameObject.SetActive(raised);

    protected override void Update()
    {
        if (World.Input.GetKeyDown(World.Input.Bindings.Tablet)) Raise(!IsRaised);
    }
}
