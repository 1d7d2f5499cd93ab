/*
 * Tests the on-screen pointer that leads the player to a place in the world. Each test puts a
 * marker at a position relative to a camera at the origin that looks along negative Z, steps the
 * world once and reads the pointer's screen position or its distance text. The position is the
 * projected point kept within bounds that depend on the pointer's size, its read-out and the
 * bottom inset. All tests use the 1280 by 720 screen that the constants are worked out for.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Tasks;

public sealed class LocationMarkerTests
{
    // a 28 px pointer on a 1280 x 720 screen: minX = (28 + 150) / 2, maxX = 1280 - minX
    private const float MinX = 89f;
    private const float MaxX = 1191f;
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly Image pointer;
    private readonly Text meter;

    public LocationMarkerTests()
    {
        var camera = new GameObject(world, "Camera") { Tag = World.MainCameraTag };
        camera.AddComponent<Camera>();
        var canvas = UIFactory.CreateCanvas(world, "HUD");
        pointer = UIFactory.CreateImage(canvas.RectTransform, "Pointer", Color.White);
        pointer.RectTransform.Place(Vector2.Zero, new Vector2(28f, 28f), Vector2.Zero);
        meter = UIFactory.CreateText(pointer.RectTransform, "Meter", string.Empty);
        meter.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 24f), Vector2.Zero);
        // Pointer and read-out start hidden, so a test that finds them active knows that the
        // marker showed them.
        pointer.GameObject.SetActive(false);
        meter.GameObject.SetActive(false);
    }

    private LocationMarker Marker(Vector3 position, float offsetX = 0f, float minimumDistance = 1f)
    {
        var go = new GameObject(world, "Gate");
        go.Transform.Position = position;
        var marker = go.AddComponent<LocationMarker>(m =>
        {
            m.img = pointer;
            m.Meter = meter;
            m.offSet = new Vector3(offsetX, 0f, 0f);
            m.minimumDistance = minimumDistance;
        });
        // The marker works out its position and text during a step, so a test can read them as
        // soon as this returns. Moving the marker later needs another step.
        world.Step(0.02f);
        return marker;
    }

    /// <summary>
    /// Behind the camera the projection is mirrored, so a point on the right lands left of the
    /// middle. A projected x below 640 therefore goes to MaxX, and 640 or more goes to MinX. The
    /// offset is added on the screen: straight behind gives 640, and -1 makes it 639, which flips
    /// the side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, MinX)] // straight behind projects to exactly half the width
    [InlineData(0f, -1f, MaxX)]
    [InlineData(2f, 0f, MaxX)] // behind and to the right: stick to the right edge
    [InlineData(-2f, 0f, MinX)]
    public void Behind_the_camera_the_pointer_sticks_to_the_edge_of_the_side_to_turn_to(float x, float offsetX, float expected)
    {
        var marker = Marker(new Vector3(x, 0f, 5f), offsetX);

        Assert.Equal(expected, marker.ScreenPosition.X);
    }

    [Fact]
    public void In_front_the_pointer_follows_the_projection_within_the_screen_bounds()
    {
        var marker = Marker(new Vector3(0f, 0f, -10f));
        Assert.Equal(new Vector2(640f, 360f), marker.ScreenPosition);

        // At a depth of 10, a point 100 to the right and 100 up lies far outside the view, so both
        // limits apply at once.
        marker.Transform.Position = new Vector3(100f, 100f, -10f);
        world.Step(0.02f);

        // maxY = height + 70 - minX
        Assert.Equal(new Vector2(MaxX, 720f + 70f - MinX), marker.ScreenPosition);
    }

    /// <summary>
    /// The centre rests half the pointer's height above the lower limit: 28 / 2 = 14 with no inset,
    /// and 90 + 14 = 104 with a banner of 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 14f)]
    [InlineData(90f, 104f)]
    public void Below_the_screen_the_pointer_rests_on_the_bottom_edge_or_above_a_banner_held_there(float inset, float expectedY)
    {
        world.Screen.BottomInset = inset;
        var marker = Marker(new Vector3(0f, -100f, -10f));

        Assert.Equal(expectedY, marker.ScreenPosition.Y);
    }

    [Fact]
    public void Pinned_to_the_top_the_pointer_keeps_its_read_out_inside_the_window()
    {
        // a 24 px tag centred 28 px above the pointer reaches 40 px above its centre
        meter.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 24f), new Vector2(0f, 28f));
        var marker = Marker(new Vector3(0f, 100f, -10f));
        world.Step(0.02f);

        // The read-out's limit of 680 is lower than the usual top limit of 720 + 70 - 89 = 701, so
        // it is the one that counts.
        Assert.Equal(720f - 40f, marker.ScreenPosition.Y);
    }

    [Fact]
    public void The_read_out_shows_whole_metres_and_hides_below_the_minimum_distance()
    {
        // The distance is cut to whole metres, not rounded: 12.9 reads as 12.
        var marker = Marker(new Vector3(0f, 0f, -12.9f));
        Assert.Equal("12 M", meter.Value);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.True(meter.GameObject.ActiveSelf);

        marker.Transform.Position = new Vector3(0f, 0f, -0.4f);
        world.Step(0.02f);
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.False(meter.GameObject.ActiveSelf);
        // The text is still updated while the read-out is hidden.
        Assert.Equal("0 M", meter.Value);

        // The distance is the straight line from the camera, height included: 3 up and 4 ahead
        // give 5.
        marker.Transform.Position = new Vector3(0f, 3f, -4f);
        world.Step(0.02f);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.Equal("5 M", meter.Value);
    }

    [Fact]
    public void Disabling_the_marker_hides_the_pointer_and_enabling_shows_it_again()
    {
        var marker = Marker(new Vector3(0f, 0f, -8f));

        // Switching the component off or on takes effect at once, so no step is needed before the
        // checks.
        marker.Enabled = false;
        Assert.False(marker.isWorking);
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.False(meter.GameObject.ActiveSelf);

        marker.Enabled = true;
        Assert.True(marker.isWorking);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.True(meter.GameObject.ActiveSelf);
    }
}
