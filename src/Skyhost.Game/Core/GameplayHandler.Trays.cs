using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Core;

// the tray task: the marker leads from the storage shelf to the drop point in the aircraft until every tray is aboard
public sealed partial class GameplayHandler
{
    /// <summary>The drop point for trays inside the aircraft, where the marker points while a tray is carried.</summary>
    public GameObject? TrayIndicationDrop;

    /// <summary>The task of carrying the trays into the aircraft.</summary>
    public ActivityHandler? TrayActivity;

    private bool TrayTaskOpen => currentState == PlayerState.Working && forTrayShelf && TrayActivity is not null && TrayActivity.isActive;

    private ExclaimHandler? Exclaim => Singleton.IsLive(ExclaimHandler.instance, World) ? ExclaimHandler.instance : null;

    /// <summary>A tray was taken from the storage shelf: the marker moves on to the drop point.</summary>
    public void TrayPickedFromShelf()
    {
        if (!TrayTaskOpen || TrayIndicationDrop is null) return;
        Exclaim?.SetExclaim(TrayIndicationDrop);
    }

    /// <summary>A tray was put down: the marker moves to the next tray still to carry, or the task completes.</summary>
    public void TrayDropAtPoint()
    {
        if (!TrayTaskOpen) return;
        for (var i = 0; i < AllActiveTray.Count; i++)
        {
            var tray = AllActiveTray[i];
            var point = tray.Transform.Parent?.GameObject.GetComponent<PutBackPoint>();
            if (point is null)
            {
                Exclaim?.SetExclaim(AllActiveTray[0]);
                return;
            }

            if (!point.PutBackInPlane)
            {
                Exclaim?.SetExclaim(tray);
                return;
            }
        }

        forTrayShelf = false;
        TrayActivity!.CompleteActivity();
    }
}
