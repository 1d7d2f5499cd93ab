using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class SoftwarePainterTests
{
    // a 100-unit world canvas: the left half red, a blue disc in the right half, half-transparent white on top of it
    private static Canvas Art(World world)
    {
        var canvas = UIFactory.CreateCanvas(world, "Art", CanvasRenderMode.World);
        canvas.PixelSize = new Vector2(100f, 100f);
        var red = UIFactory.CreateImage(canvas.RectTransform, "Red", new Color(1f, 0f, 0f), Sprite.Rect);
        red.RectTransform.Place(Vector2.Zero, new Vector2(50f, 100f), Vector2.Zero);
        var disc = UIFactory.CreateImage(canvas.RectTransform, "Disc", new Color(0f, 0f, 1f), Sprite.Circle);
        disc.RectTransform.Place(Vector2.Zero, new Vector2(40f, 40f), new Vector2(55f, 30f));
        var veil = UIFactory.CreateImage(canvas.RectTransform, "Veil", new Color(1f, 1f, 1f, 0.5f), Sprite.Rect);
        veil.RectTransform.Place(Vector2.Zero, new Vector2(10f, 10f), new Vector2(70f, 45f));
        return canvas;
    }

    private static (byte R, byte G, byte B, byte A) At(byte[] rgba, int size, int x, int y)
    {
        var i = (y * size + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    [Fact]
    public void Shapes_land_where_the_layout_puts_them_with_their_colours_and_blending()
    {
        var world = new World();
        var rgba = SoftwarePainter.Paint(Art(world), 100, 0f);

        Assert.Equal((255, 0, 0, 255), At(rgba, 100, 10, 50));
        // the disc's centre, 50 units up from the bottom means row 50 from the top
        Assert.Equal((0, 0, 255, 255), At(rgba, 100, 62, 50));
        // outside every shape stays transparent
        Assert.Equal(0, At(rgba, 100, 97, 3).A);
        // the disc's corner box is outside the disc
        Assert.Equal(0, At(rgba, 100, 56, 69).A);
        // half white over blue
        var veiled = At(rgba, 100, 74, 50);
        Assert.InRange(veiled.R, 120, 135);
        Assert.InRange(veiled.B, 250, 255);
    }

    [Fact]
    public void Edges_are_smoothed_and_the_picture_scales_and_rounds_its_corners()
    {
        var world = new World();
        var small = SoftwarePainter.Paint(Art(world), 20, 0.25f);

        // 20 px: the red half still fills the left, the disc's rim is a partial pixel
        Assert.Equal((255, 0, 0, 255), At(small, 20, 3, 10));
        var rim = At(small, 20, 12, 6);
        Assert.InRange(rim.A, 1, 254);
        // the rounded corner cuts the top-left pixel out
        Assert.Equal(0, At(small, 20, 0, 0).A);
    }
}
