using Skyhost.Engine.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// Watches a put-back point and raises <see cref="ActionOnGettingChild"/> the first time something rests on it; it
/// fires at most once in its life. With <see cref="checkInStart"/>, whatever is on the point already must be taken
/// away once before it arms, so only a thing put there afterwards counts.
/// </summary>
public sealed class CheckForPutBack : Component
{
    public bool checkInStart;

    private bool hasChild;

    /// <summary>Bound in the scene: what the point getting its first child does.</summary>
    public SceneEvent ActionOnGettingChild { get; } = new();

    /// <summary>The watcher has fired; it never fires again.</summary>
    public bool HasFired => hasChild;

    protected override void Update()
    {
        var children = Transform.ChildCount;
        if (checkInStart)
        {
            if (children == 0) checkInStart = false;
            return;
        }

        if (hasChild || children == 0) return;
        hasChild = true;
        ActionOnGettingChild.Invoke();
    }
}
