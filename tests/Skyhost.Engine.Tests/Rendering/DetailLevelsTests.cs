/*
 * Checks how a drawn primitive gets its level of detail, level 0 being the finest. The tests begin
 * with the thresholds on a radius in pixels, go on to whether each coarser mesh stays round enough
 * up to its threshold, and end with the level worked out from a world matrix, an eye position and
 * a pixel scale.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class DetailLevelsTests
{
    [Theory]
    [InlineData(200f, 0)]
    [InlineData(15f, 0)]
    [InlineData(14.9f, 1)]
    [InlineData(5.5f, 1)]
    [InlineData(5.4f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(2.4f, 3)]
    [InlineData(0f, 3)]
    public void The_level_follows_the_radius_on_screen(float pixels, int level) =>
        Assert.Equal(level, DetailLevels.ForPixelRadius(pixels));

    [Fact]
    public void No_level_strays_from_the_true_outline_by_a_pixel_where_it_takes_over()
    {
        // the largest radius each coarser level is drawn at, just under the next finer level's threshold
        float[] largest = { 14.999f, 5.499f, 2.499f };
        // Level 0 is left out because it has no upper radius. Under the 0.8 px limit, level 1 at
        // 14.999 px needs at least 10 segments and 5 rings, level 2 needs 6 and 3, and level 3
        // needs 4 and 2.
        for (var level = 1; level < DetailLevels.Count; level++)
        {
            Assert.Equal(level, DetailLevels.ForPixelRadius(largest[level - 1]));
            var (segments, rings) = DetailLevels.Resolution(level);
            // a chord strays r·(1 − cos(half its angle)): segments span the full turn, rings half of it
            var around = largest[level - 1] * (1f - MathF.Cos(MathF.PI / segments));
            var overTop = largest[level - 1] * (1f - MathF.Cos(MathF.PI / (2 * rings)));
            Assert.True(around < 0.8f, $"level {level}: {around:0.00} px around");
            Assert.True(overTop < 0.8f, $"level {level}: {overTop:0.00} px pole to pole");
        }
    }

    [Theory]
    // a head 0.22 m across on a 720-pixel screen with a 65° view
    [InlineData(PrimitiveMesh.Sphere, 0.22f, 1.5f, 0)]
    [InlineData(PrimitiveMesh.Sphere, 0.22f, 6f, 1)]
    [InlineData(PrimitiveMesh.Sphere, 0.22f, 20f, 2)]
    [InlineData(PrimitiveMesh.Sphere, 0.22f, 60f, 3)]
    [InlineData(PrimitiveMesh.Box, 0.22f, 60f, 0)]
    public void Size_and_distance_pick_the_level(PrimitiveMesh mesh, float size, float distance, int level)
    {
        // At about 565 px for a metre seen from a metre away (360 / tan 32.5°), the 0.11 m radius
        // covers about 41, 10, 3.1 and 1 px at the four distances, one for each level.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, 0f, -distance);
        Assert.Equal(level, DetailLevels.For(mesh, world, Vector3.Zero, DetailLevels.PixelScale(65f, 720)));
    }

    [Fact]
    public void A_long_limb_is_judged_by_its_thickness_not_its_length()
    {
        var scale = DetailLevels.PixelScale(65f, 720);
        var thin = Matrix4x4.CreateScale(0.1f, 2f, 0.1f) * Matrix4x4.CreateTranslation(0f, 0f, -3f);
        // Both limbs share the length of 2 and the distance of 3 m, so only the scale across them
        // can set their levels apart.
        var thick = Matrix4x4.CreateScale(2f, 2f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -3f);
        Assert.Equal(2, DetailLevels.For(PrimitiveMesh.Capsule, thin, Vector3.Zero, scale));
        Assert.Equal(0, DetailLevels.For(PrimitiveMesh.Capsule, thick, Vector3.Zero, scale));
    }
}
