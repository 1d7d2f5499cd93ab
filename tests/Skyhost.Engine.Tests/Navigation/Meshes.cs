using System.Numerics;
using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Tests.Navigation;

/// <summary>Small authored layouts the navigation tests walk on.</summary>
internal static class Meshes
{
    /// <summary>An L: a strip north (x 0..2, z 0..10), a corner square, a strip east (x 2..12, z 10..12).</summary>
    public static NavMeshPolygon[] Corner() => new[]
    {
        NavMeshPolygon.Rectangle(0f, 0f, 2f, 10f, 0f, "North"),
        NavMeshPolygon.Rectangle(0f, 10f, 2f, 12f, 0f, "Corner"),
        NavMeshPolygon.Rectangle(2f, 10f, 12f, 12f, 0f, "East"),
    };

    /// <summary>A floor at 0 (x 0..10), a ramp (x 10..14, z 4..6) up to a floor at 1 (x 14..24).</summary>
    public static NavMeshPolygon[] TwoFloorsAndRamp() => new[]
    {
        NavMeshPolygon.Rectangle(0f, 0f, 10f, 10f, 0f, "Lower"),
        new NavMeshPolygon(new[] { new Vector3(10f, 0f, 4f), new Vector3(14f, 1f, 4f), new Vector3(14f, 1f, 6f), new Vector3(10f, 0f, 6f) }, "Ramp"),
        NavMeshPolygon.Rectangle(14f, 0f, 24f, 10f, 1f, "Upper"),
    };

    /// <summary>One big open floor, x and z from −20 to 20.</summary>
    public static NavMeshPolygon[] Open() => new[] { NavMeshPolygon.Rectangle(-20f, -20f, 20f, 20f, 0f, "Hall") };
}
