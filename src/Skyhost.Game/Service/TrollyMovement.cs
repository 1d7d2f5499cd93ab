using Skyhost.Engine.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// Watches the object the trolley is set down on in the aisle: while something rests there the trolley may
/// follow the player, and taking it away ends that.
/// </summary>
public sealed class TrollyMovement : Component
{
    private bool hasChild;

    public TrolleyFollower? trolleyFollower;

    protected override void Start() => hasChild = false;

    protected override void Update()
    {
        var any = Transform.ChildCount > 0;
        if (!hasChild && any)
        {
            hasChild = true;
            trolleyFollower?.StartFollowing();
        }
        else if (hasChild && !any)
        {
            hasChild = false;
            trolleyFollower?.StopFollowing();
        }
    }
}
