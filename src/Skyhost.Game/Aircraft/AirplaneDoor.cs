using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// The aircraft door: one activation opens or closes it along its authored legs, and four events report the
/// start and the end of each move. An activation while it moves is dropped.
/// </summary>
public sealed class AirplaneDoor : Component
{
    public DoorState doorState = DoorState.Closed;
    public List<DoorPosition> openPosition = new();
    public List<DoorPosition> closePosition = new();
    public SceneEvent OnDoorOpen = new();
    public SceneEvent OnDoorOpened = new();
    public SceneEvent OnDoorClose = new();
    public SceneEvent OnDoorClosed = new();
    private int doorIndex;

    public void ActivateDoor()
    {
        switch (doorState)
        {
            case DoorState.Closed:
                doorIndex = 0;
                doorState = DoorState.Opening;
                OnDoorOpen.Invoke();
                OpenDoor();
                break;
            case DoorState.Open:
                doorIndex = 0;
                doorState = DoorState.Closing;
                OnDoorClose.Invoke();
                CloseDoor();
                break;
        }
    }

    public void OpenDoor() => RunLeg(openPosition, DoorState.Open, OnDoorOpened, OpenDoor);

    public void CloseDoor() => RunLeg(closePosition, DoorState.Closed, OnDoorClosed, CloseDoor);

    private void RunLeg(List<DoorPosition> path, DoorState end, SceneEvent done, System.Action next)
    {
        if (doorIndex >= path.Count)
        {
            // a path authored without legs arrives at once rather than sticking half-way
            doorState = end;
            done.Invoke();
            return;
        }

        var leg = path[doorIndex];
        World.Tweens.LocalMoveTo(Transform, leg.position, leg.speedtoMove).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(() =>
        {
            if (doorIndex < path.Count - 1)
            {
                doorIndex++;
                next();
                return;
            }

            doorState = end;
            done.Invoke();
        });
    }
}
