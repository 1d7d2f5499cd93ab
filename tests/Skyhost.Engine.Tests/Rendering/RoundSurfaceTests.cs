/*
 * Checks that RoundSurface.Bend turns a flat panel's normal to the radius of the hull at each
 * point, keeping the side it faced, and leaves a normal along the axis as it was.
 */
using System.Numerics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class RoundSurfaceTests
{
    [Fact]
    public void A_panel_of_a_round_hull_is_lit_along_the_radius_at_each_point_and_keeps_its_end_faces()
    {
        var axisPoint = new Vector3(0f, 1f, 0f);
        var axis = Vector3.UnitZ;
        // the top panel of a hull of radius 2 about (0, 1): its outer face looks straight up
        var outward = Vector3.UnitY;

        // Relative to the axis the point is (0.5, 2, 4); dropping the 4 along the axis leaves the
        // radius (0.5, 2, 0).
        var atEdge = RoundSurface.Bend(new Vector3(0.5f, 3f, 4f), outward, axisPoint, axis);
        var atMiddle = RoundSurface.Bend(new Vector3(0f, 3f, -2f), outward, axisPoint, axis);
        // The inner face looks at the axis, so its result is the negated radius.
        var inside = RoundSurface.Bend(new Vector3(0.5f, 2.9f, 4f), -outward, axisPoint, axis);
        var end = RoundSurface.Bend(new Vector3(0.5f, 3f, 4f), Vector3.UnitZ, axisPoint, axis);

        var radial = Vector3.Normalize(new Vector3(0.5f, 2f, 0f));
        Assert.True(Vector3.Distance(radial, atEdge) < 1e-4f, $"{atEdge}");
        Assert.True(Vector3.Distance(Vector3.UnitY, atMiddle) < 1e-4f, $"{atMiddle}");
        Assert.True(Vector3.Distance(-Vector3.Normalize(new Vector3(0.5f, 1.9f, 0f)), inside) < 1e-4f, $"{inside}");
        Assert.Equal(Vector3.UnitZ, end);
    }
}
