using System.Collections.Generic;

namespace Skyhost.Engine.Physics;

/// <summary>
/// One cell of the <see cref="BroadPhaseGrid"/>: the colliders filed in it, a count that goes up whenever one is
/// filed or taken out, changes its shape or turns trigger or solid, and where the last few of those changes were, so
/// a query over the same cells can tell that nothing changed near what it asks about since it last ran.
/// </summary>
internal sealed class GridCell
{
    /// <summary>How many changes a cell remembers; a query that missed more looks again.</summary>
    public const int Remembered = 16;

    public readonly List<Collider> Items = new(8);

    private readonly Bounds[] changes = new Bounds[Remembered];

    public long Version { get; private set; }

    /// <summary>Where the cell is filed in its grid.</summary>
    public long Key { get; set; }

    /// <summary>Counts a change over <paramref name="area"/> (the collider's box, or its old and new boxes together).</summary>
    public void Changed(in Bounds area)
    {
        Version++;
        changes[(int)(Version % Remembered)] = area;
    }

    /// <summary>True when none of the changes after <paramref name="seen"/> touched <paramref name="area"/>.</summary>
    public bool QuietAround(long seen, in Bounds area)
    {
        if (Version == seen) return true;
        if (Version - seen > Remembered || seen > Version) return false;
        for (var v = seen + 1; v <= Version; v++)
        {
            if (changes[(int)(v % Remembered)].Intersects(area)) return false;
        }

        return true;
    }
}
