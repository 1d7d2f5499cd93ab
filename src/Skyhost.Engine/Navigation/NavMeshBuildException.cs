using System;

namespace Skyhost.Engine.Navigation;

/// <summary>An authored polygon could not be made part of a navigation mesh; names the polygon and why.</summary>
public sealed class NavMeshBuildException : Exception
{
    public NavMeshBuildException()
    {
    }

    public NavMeshBuildException(string message)
        : base(message)
    {
    }

    public NavMeshBuildException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public NavMeshBuildException(int polygonIndex, string? polygonName, string problem)
        : base(Describe(polygonIndex, polygonName) + " " + problem)
    {
        PolygonIndex = polygonIndex;
        PolygonName = polygonName;
    }

    /// <summary>Index of the refused polygon in the list given to the builder, or −1.</summary>
    public int PolygonIndex { get; } = -1;

    public string? PolygonName { get; }

    private static string Describe(int index, string? name) =>
        name is null ? $"Navigation polygon {index}" : $"Navigation polygon {index} '{name}'";
}
