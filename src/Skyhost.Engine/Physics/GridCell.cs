using System.Collections.Generic;

namespace Skyhost.Engine.Physics;

/// <summary>
/// One cell of the <see cref="BroadPhaseGrid"/>: the colliders filed in it, and a count that goes up whenever one is
/// filed or taken out, changes its shape or turns trigger or solid, so a query over the same cells can tell nothing
/// there changed since it last ran.
/// </summary>
internal sealed class GridCell
{
    public readonly List<Collider> Items = new(8);

    public long Version;
}
