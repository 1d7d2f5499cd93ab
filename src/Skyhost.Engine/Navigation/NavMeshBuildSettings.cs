namespace Skyhost.Engine.Navigation;

/// <summary>Tolerances for joining authored polygons into one mesh.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Edges closer than this (across, seen from above) count as the same line.</summary>
    public float JoinTolerance { get; init; } = 0.02f;

    /// <summary>Edges whose heights differ by more than this do not join (a floor above another).</summary>
    public float HeightTolerance { get; init; } = 0.1f;

    /// <summary>Shortest shared stretch of edge that makes a join.</summary>
    public float MinimumPortal { get; init; } = 0.05f;
}
