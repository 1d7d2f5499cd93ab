using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;

namespace Skyhost.Game.Content.Service;

/// <summary>
/// Puts the far end of the trolley's run at the last row of the cabin once the aircraft controller has built
/// it (its length depends on the fleet entry flown), on the aisle line.
/// </summary>
public sealed class AisleEnd : Component
{
    /// <summary>Past the last row's centre, toward the tail.</summary>
    public float BeyondLastRow = 0.8f;

    /// <summary>After the aircraft controller, which builds the rows in its own start.</summary>
    public override int ExecutionOrder => -50;

    protected override void Start()
    {
        var aircraft = Singleton.Of<AirplaneHandler>(World);
        if (aircraft is null || aircraft.MiddleGeneratedPart.Count == 0) return;
        var last = aircraft.MiddleGeneratedPart[^1].Transform;
        var local = Transform.Parent is null ? Transform.Position : Transform.LocalPosition;
        var row = Transform.Parent is null ? last.Position : Transform.Parent.InverseTransformPoint(last.Position);
        var at = new Vector3(local.X, local.Y, row.Z - BeyondLastRow);
        if (Transform.Parent is null) Transform.Position = at;
        else Transform.LocalPosition = at;
    }
}
