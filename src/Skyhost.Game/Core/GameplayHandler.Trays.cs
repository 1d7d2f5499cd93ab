using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Core;

// the tray task: the marker leads from each item of the menu in storage to the drop point in the aircraft, one
// after the other, until every initial item (the trays, the pots and the tissues) is aboard
public sealed partial class GameplayHandler
{
    /// <summary>The drop point for trays inside the aircraft, where the marker points while a tray is carried.</summary>
    public GameObject? TrayIndicationDrop;

    /// <summary>The task of carrying the trays into the aircraft.</summary>
    public ActivityHandler? TrayActivity;

    private bool TrayTaskOpen => currentState == PlayerState.Working && forTrayShelf && TrayActivity is not null && TrayActivity.isActive;

    private ExclaimHandler? Exclaim => Singleton.Of<ExclaimHandler>(World);

    /// <summary>The item rests on a put-back point inside the aircraft.</summary>
    public static bool IsAboard(GameObject item)
    {
        var point = item.Transform.Parent?.GameObject.GetComponent<PutBackPoint>();
        return point is not null && point.PutBackInPlane;
    }

    /// <summary>The first initial item, in the menu's order, that is not aboard yet; none once all are.</summary>
    public GameObject? NextItemToCarry()
    {
        for (var i = 0; i < AllActiveItems.Count; i++)
        {
            if (!IsAboard(AllActiveItems[i])) return AllActiveItems[i];
        }

        return null;
    }

    /// <summary>A tray was taken from the storage shelf: the marker moves on to the drop point.</summary>
    public void TrayPickedFromShelf()
    {
        if (!TrayTaskOpen || TrayIndicationDrop is null) return;
        Exclaim?.SetExclaim(TrayIndicationDrop);
    }

    /// <summary>
    /// An item was put down (or the task began): the marker moves to the next item still to carry, or to the drop
    /// point while one is in the hand; with everything aboard the task completes. The line and the boarding check
    /// count the same items, so the line never ticks while boarding must still wait.
    /// </summary>
    public void TrayDropAtPoint()
    {
        if (!TrayTaskOpen || AllActiveItems.Count == 0) return;
        var next = NextItemToCarry();
        if (next is null)
        {
            forTrayShelf = false;
            TrayActivity!.CompleteActivity();
            return;
        }

        var held = PlayerHand?.HeldObject;
        var carrying = held is not null && AllActiveItems.Contains(held);
        var target = carrying && TrayIndicationDrop is not null ? TrayIndicationDrop : next;
        Exclaim?.SetExclaim(target);
    }
}
