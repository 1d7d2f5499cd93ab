/*
 * Pins the flat rectangle test for walks and points over a crowd area, in which height plays no
 * part.
 */
using System.Numerics;
using Skyhost.Game.Crowd;

namespace Skyhost.Game.Tests.Crowd;

public sealed class CrowdAreaTests
{
    private static readonly CrowdArea Box = new(0f, 0f, 2f, 1f);

    /// <summary>
    /// The box spans x 0 to 2 and z 0 to 1. The walk from (-1, 2) to (3, -2) has both ends outside,
    /// yet passes (0.5, 0.5), so it crosses.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.5f, 3f, 0.5f, true)]
    [InlineData(1f, -1f, 1f, 2f, true)]
    [InlineData(1f, 0.5f, 1.5f, 0.5f, true)]
    [InlineData(-1f, 0.5f, -0.1f, 0.5f, false)]
    [InlineData(-1f, -1f, 3f, -0.5f, false)]
    [InlineData(-1f, 2f, 3f, -2f, true)]
    [InlineData(-1f, 1.5f, 0.5f, 3f, false)]
    [InlineData(3f, 3f, 3f, 3f, false)]
    public void A_walk_crosses_the_area_when_any_part_of_it_lies_over_the_rectangle(float x0, float z0, float x1, float z1, bool crosses) =>
        Assert.Equal(crosses, Box.Crosses(new Vector3(x0, 5f, z0), new Vector3(x1, -5f, z1)));

    [Fact]
    public void The_area_round_some_points_holds_them_all_with_the_margin()
    {
        var area = CrowdArea.Around(new[] { new Vector3(1f, 0f, 4f), new Vector3(-2f, 3f, 1f) }, 0.5f);
        Assert.Equal(new CrowdArea(-2.5f, 0.5f, 1.5f, 4.5f), area);
        // This point is the corner of max x and min z, so the edges count as inside.
        Assert.True(area.Contains(new Vector3(1.5f, 9f, 0.5f)));
        Assert.False(area.Contains(new Vector3(1.6f, 0f, 2f)));
    }
}
