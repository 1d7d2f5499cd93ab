using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Game.Core;

/// <summary>
/// A safety net under the player: one who ends up well outside every walkable floor (through a gap in a wall, say,
/// out of the aircraft in flight) is put back on the nearest walkable point of the floor they last stood on, and the
/// log says so. Standing close to a wall or a seat, off the walkers' floor by a body's width, is not outside.
/// </summary>
public sealed class WalkableRescue : Component
{
    /// <summary>Metres across the floor past every walkable floor's edge before the player is put back.</summary>
    public const float Margin = 1f;

    // a floor this far above or below the feet is another storey, not the one under them
    private const float HeightReach = 1.2f;

    // put back this far in from the edge, so the next step does not lose the floor again
    private const float Inset = 0.15f;

    public FirstPersonController? Player;

    public List<WalkableArea> Areas { get; } = new();

    private WalkableArea? current;

    /// <summary>How many times the player was put back this scene.</summary>
    public int Rescues { get; private set; }

    protected override void LateUpdate()
    {
        var player = Player;
        // docked (a seat, the desk), in a cut or being moved by the game, the game holds the player where it wants
        if (player is null || !player.HasControl || Areas.Count == 0) return;
        var feet = player.Transform.Position;
        var nearestDistance = float.MaxValue;
        WalkableArea? nearestArea = null;
        for (var i = 0; i < Areas.Count; i++)
        {
            var d = Areas[i].Distance(feet, HeightReach, out _);
            if (d >= nearestDistance) continue;
            nearestDistance = d;
            nearestArea = Areas[i];
        }

        if (nearestDistance <= Margin)
        {
            if (nearestDistance <= 0f && nearestArea is not null) current = nearestArea;
            return;
        }

        var area = current ?? nearestArea;
        if (area is null) return;
        // the last floor is searched at any height: out of a climbing aircraft the floor may be far below
        area.Distance(feet, float.MaxValue, Inset, out var back);
        player.Transform.Position = back;
        Rescues++;
        World.Log.Warning($"the player was outside every walkable floor at ({feet.X:0.0}, {feet.Y:0.0}, {feet.Z:0.0}): put back on the {area.Name} floor at ({back.X:0.0}, {back.Y:0.0}, {back.Z:0.0})");
    }
}
