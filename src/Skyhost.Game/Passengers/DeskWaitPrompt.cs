using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Passengers;

/// <summary>
/// Where the held-out ticket will be, while the player stands at the desk and the next passenger is still on
/// the way: the crosshair there reads "The passenger is still walking up", so a press that does nothing yet says
/// why. It steps aside the moment a ticket is held out or the desk closes.
/// </summary>
public sealed class DeskWaitPrompt : Component
{
    public const string WalkingUp = "The passenger is still walking up";

    public BoardingCounter? Desk;
    public DockSpot? Dock;
    public FirstPersonController? Player;
    public Collider? Hit;

    /// <summary>Showing its line now.</summary>
    public bool IsWaiting { get; private set; }

    protected override void Update()
    {
        var waiting = Desk is not null && Player is not null && Dock is not null && Player.CurrentDock == Dock
            && Desk.currentStatus is BoardingStatus.Start or BoardingStatus.Boarding
            && !(Desk.TicketArrow?.ActiveSelf ?? false) && !(Desk.Ticket?.ActiveInHierarchy ?? false);
        if (waiting == IsWaiting) return;
        IsWaiting = waiting;
        if (Hit is not null) Hit.Enabled = waiting;
    }
}
