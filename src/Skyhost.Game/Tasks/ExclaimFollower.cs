using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// Keeps its object where the exclamation marker's target is, so a location pointer on this object leads the
/// player wherever the marker moves (from the storage shelf to the drop point and back).
/// </summary>
public sealed class ExclaimFollower : Component
{
    // after the marker's own update has taken its target's place
    public override int ExecutionOrder => 20;

    protected override void Update()
    {
        var marker = Singleton.Of<ExclaimHandler>(World);
        if (marker is null || !marker.target.IsAlive()) return;
        Transform.Position = marker.target!.Transform.Position;
    }
}
