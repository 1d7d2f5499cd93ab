/*
 * Checks where LocationMarker puts its arrow and distance read-out for a target in view, out of
 * view, behind a panel or under a prompt. The constructor builds a camera, a canvas and one
 * pointer with its tag, which the markers of a test drive. Marker places a target and steps the
 * world once, so its results can be read straight away; a test that later moves the target or
 * turns the camera steps again itself. The camera stands at the origin and looks along -z, so a
 * negative z lies ahead. Marker positions are compared with Y counted up from the bottom, and
 * BottomUp converts layout rectangles to match.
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
    /// <summary>
    /// The screen size the expected positions rest on: a target straight ahead lands at 640, 360.
    /// </summary>
    private const float Width = 1280f;
    private const float Height = 720f;

    // a corner square nothing of the pointer may reach into
    private const float Corner = 120f;
    /// <summary>
    /// One world per test case, as xUnit creates the class anew for each, so markers and panels do
    /// not carry over.
    /// </summary>
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly Canvas canvas;
    private readonly Image pointer;
    private readonly Text meter;
    private readonly RectTransform tag;

    public LocationMarkerTests()
    {
        // The tag is what makes this the world's MainCamera, which Look and the projection checks
        // use.
        var camera = new GameObject(world, "Camera") { Tag = World.MainCameraTag };
        camera.AddComponent<Camera>();
        canvas = UIFactory.CreateCanvas(world, "HUD");
        pointer = UIFactory.CreateImage(canvas.RectTransform, "Pointer", Color.White, Sprite.Arrow);
        pointer.RectTransform.Place(Vector2.Zero, new Vector2(30f, 30f), Vector2.Zero);
        // The tag is a child of the pointer, so the read-out travels with the arrow.
        tag = UIFactory.CreateRect(pointer.RectTransform, "Tag");
        tag.Place(new Vector2(0.5f, 0.5f), new Vector2(64f, 24f), Vector2.Zero);
        meter = UIFactory.CreateText(tag, "Meter", string.Empty);
        meter.RectTransform.Stretch();
        // Both start hidden, so a test that finds them active knows the marker switched them on.
        pointer.GameObject.SetActive(false);
        meter.GameObject.SetActive(false);
    }

    /// <summary>
    /// The panels go into KeepOut, the areas the pointer must go round. HideOver is another list,
    /// which makes the pointer vanish instead.
    /// </summary>
    private LocationMarker Marker(Vector3 position, float minimumDistance = 1f, params RectTransform[] panels)
    {
        var go = new GameObject(world, "Gate");
        go.Transform.Position = position;
        var marker = go.AddComponent<LocationMarker>(m =>
        {
            m.img = pointer;
            m.Meter = meter;
            m.MeterTag = tag;
            m.offSet = new Vector3(0f, 40f, 0f);
            m.minimumDistance = minimumDistance;
            m.KeepOut.AddRange(panels);
        });
        // One frame must pass before the marker's position, angle and cue are read.
        world.Step(0.02f);
        return marker;
    }

    // the HUD's panels as the game lays them out: level top-left, checklist top-right, notification line low in the middle
    private RectTransform[] Panels() => new[]
    {
        Panel("Level", new Vector2(0f, 1f), new Vector2(290f, 72f), new Vector2(22f, -22f)),
        Panel("Checklist", new Vector2(1f, 1f), new Vector2(430f, 210f), new Vector2(-22f, -22f)),
        Panel("Notification", new Vector2(0.5f, 0f), new Vector2(860f, 54f), new Vector2(0f, 112f)),
    };

    /// <summary>
    /// Anchors count from the bottom left and positions from the anchor with Y up, so (1, 1) with
    /// (-22, -22) means 22 px in from the right and 22 px down from the top.
    /// </summary>
    private RectTransform Panel(string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = UIFactory.CreateRect(canvas.RectTransform, name);
        rect.Place(anchor, size, position);
        return rect;
    }

    /// <summary>
    /// Flips a rectangle whose Y runs down from the top. One with Y 22 and height 72 has YMax 94,
    /// so its lower edge becomes 720 - 94 = 626. Width and height stay as they are.
    /// </summary>
    private static UIRect BottomUp(UIRect pixels) => new(pixels.X, Height - pixels.YMax, pixels.Width, pixels.Height);

    /// <summary>
    /// Takes the area of arrow and read-out together, with Y up. The bottom argument is the height
    /// of a banner along the lower edge: it raises both the lower limit of the screen and the two
    /// lower corners.
    /// </summary>
    private static void AssertClearOfCorners(UIRect covered, float bottom, string what)
    {
        Assert.True(covered.X >= 0f && covered.XMax <= Width && covered.Y >= bottom && covered.YMax <= Height, $"{what}: {covered} leaves the screen");
        // With no banner the four squares start at (0, 0), (1160, 0), (0, 600) and (1160, 600).
        foreach (var (x, y) in new[] { (0f, bottom), (Width - Corner, bottom), (0f, Height - Corner), (Width - Corner, Height - Corner) })
        {
            Assert.False(covered.Overlaps(new UIRect(x, y, Corner, Corner)), $"{what}: {covered} sits in the corner at {x}, {y}");
        }
    }

    // angle: the heading the arrow must show, degrees clockwise from up (±180 both read as straight down)
    [Theory]
    [InlineData("behind and to the right", 2f, 0f, 5f, 90f, 45f, 0f)]
    [InlineData("behind and to the left", -2f, 0f, 5f, -90f, 45f, 0f)]
    [InlineData("straight behind", 0f, 0f, 5f, -90f, 45f, 0f)]
    [InlineData("behind, high up", 3f, 6f, 5f, 90f, 45f, 0f)]
    [InlineData("behind, far below", -3f, -6f, 5f, -90f, 45f, 0f)]
    [InlineData("to the right", 10f, 0f, -1f, 90f, 1f, 0f)]
    [InlineData("to the left", -10f, 0f, -1f, -90f, 1f, 0f)]
    [InlineData("overhead", 0f, 10f, -1f, 0f, 1f, 0f)]
    [InlineData("underfoot", 0f, -10f, -1f, 180f, 1f, 0f)]
    [InlineData("up and to the right", 8f, 8f, -1f, 45f, 1f, 0f)]
    [InlineData("down and to the left, over a banner", -8f, -8f, -1f, -135f, 1f, 90f)]
    public void Out_of_view_the_arrow_stands_on_the_rim_clear_of_the_corners_pointing_the_way_to_turn(
        string where, float x, float y, float z, float angle, float tolerance, float banner)
    {
        // Set before the marker is made, because Marker runs the frame in which the arrow is
        // placed.
        world.Screen.BottomInset = banner;
        var marker = Marker(new Vector3(x, y, z));

        Assert.True(marker.OnRim, where);
        Assert.True(pointer.GameObject.ActiveSelf, where);
        AssertClearOfCorners(marker.Covered, banner, where);
        // Folds the difference into 0 to 180, so that headings either side of straight down count
        // as close. For -170 against 180: -350 + 540 = 190, and 190 - 180 = 10 degrees off. The
        // 540 keeps the left side of the second remainder positive, since % keeps the sign in C#.
        var off = MathF.Abs(((marker.PointerAngle - angle) % 360f + 540f) % 360f - 180f);
        Assert.True(off <= tolerance, $"{where}: the arrow heads {marker.PointerAngle:0}° for {angle:0}°");
        Assert.Equal(marker.PointerAngle, pointer.Rotation);
        // on the rim of the side it points to: the arrow's centre is nearer that edge than the screen's centre
        var heading = new Vector2(MathF.Sin(marker.PointerAngle * MathF.PI / 180f), MathF.Cos(marker.PointerAngle * MathF.PI / 180f));
        // The heading above is clockwise from up, hence sine for X and cosine for Y: 90 degrees
        // gives (1, 0), to the right.
        var fromCentre = marker.ScreenPosition - new Vector2(Width * 0.5f, Height * 0.5f);
        // A dot product above 0.8 of the length keeps the arrow's place within about 37 degrees of
        // its heading, which leaves room for sliding away from a corner.
        Assert.True(Vector2.Dot(fromCentre, heading) > 0.8f * fromCentre.Length(), $"{where}: the arrow at {marker.ScreenPosition} is not on the side it points to");
        // The distance to the nearest of the four edges, with the lower edge raised by the banner.
        var edge = MathF.Min(MathF.Min(marker.ScreenPosition.X, Width - marker.ScreenPosition.X), MathF.Min(marker.ScreenPosition.Y - banner, Height - marker.ScreenPosition.Y));
        Assert.True(edge <= marker.RimMargin + 1f, $"{where}: the arrow at {marker.ScreenPosition} is {edge:0} px from the rim");
        // the read-out stands on the screen's side of the arrow
        var read = BottomUp(tag.PixelRect);
        // A negative dot product puts the tag's centre on the opposite side of the arrow from its
        // heading.
        Assert.True(Vector2.Dot(read.Center - marker.ScreenPosition, heading) < 0f, $"{where}: the distance sits outside the arrow");
    }

    [Theory]
    [InlineData("up and to the left", -3f, 8f, -1f, false)]
    [InlineData("up and to the right", 3f, 8f, -1f, false)]
    [InlineData("far up and to the right", 8f, 8f, -1f, false)]
    [InlineData("to the right and a little up", 10f, 2f, -1f, false)]
    [InlineData("behind and up to the right", 3f, 3f, 5f, false)]
    [InlineData("down the middle", 0f, -10f, -1f, false)]
    [InlineData("in view, behind the checklist", 4f, 2f, -6f, true)]
    public void The_arrow_goes_round_the_panels_and_still_points_the_way(string where, float x, float y, float z, bool inView)
    {
        var panels = Panels();
        // The same target is first measured without panels, to learn the heading the arrow has
        // when nothing is in its way.
        var unhindered = Marker(new Vector3(x, y, z));
        Assert.Equal(inView, !unhindered.OnRim);
        var free = unhindered.PointerAngle;
        // Both markers drive the same pointer and meter, so the first must be switched off before
        // the second takes over.
        unhindered.Enabled = false;
        var marker = Marker(new Vector3(x, y, z), 1f, panels);

        // This holds for the in-view row too: a target the camera sees but the checklist covers is
        // sent to the rim.
        Assert.True(marker.OnRim, where);
        Assert.True(pointer.GameObject.ActiveSelf, where);
        AssertClearOfCorners(marker.Covered, 0f, where);
        foreach (var panel in panels)
        {
            Assert.False(marker.Covered.Overlaps(BottomUp(panel.PixelRect)), $"{where}: the pointer {marker.Covered} lies under the {panel.GameObject.Name}");
        }

        // going round a panel moves the arrow, not its heading
        if (!inView) Assert.Equal(free, marker.PointerAngle, 2);
    }

    /// <summary>
    /// Angles are in degrees. A positive yaw turns the camera to the left and a positive pitch tips
    /// it up. A frame has to follow before a marker shows the change.
    /// </summary>
    private void Look(float yaw, float pitch) =>
        world.MainCamera!.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);

    // pitch: the camera's, degrees up; the target is given from the eye in world axes
    [Theory]
    [InlineData("nearly overhead, looking down the aisle", -30f, 0.2f, 1.2f, 0.3f, RimCue.LookUp)]
    [InlineData("overhead and a little ahead, looking at the floor", -70f, 0.1f, 1.5f, -0.4f, RimCue.LookUp)]
    [InlineData("just above the view, looking level", 0f, 0.3f, 1.5f, -1.2f, RimCue.LookUp)]
    [InlineData("just over the shoulder, standing under it", 0f, 0.3f, 0.35f, 0.1f, RimCue.LookUp)]
    [InlineData("underfoot, looking up at the bins", 40f, -0.1f, -1.5f, 0.2f, RimCue.LookDown)]
    [InlineData("below the view ahead, looking level", 0f, 0f, -2f, -1.5f, RimCue.LookDown)]
    public void Above_or_below_the_view_the_rim_says_look_up_or_down_on_that_edge(string where, float pitch, float x, float y, float z, RimCue cue)
    {
        // The camera is turned first, because Marker runs the frame that reads it.
        Look(0f, pitch);
        var marker = Marker(new Vector3(x, y, z));

        Assert.True(marker.OnRim, where);
        Assert.Equal(cue, marker.Cue);
        var up = cue == RimCue.LookUp;
        // on the top (bottom) edge, heading up (down), worded
        Assert.True(up ? marker.ScreenPosition.Y >= Height - marker.RimMargin - 1f : marker.ScreenPosition.Y <= marker.RimMargin + 1f, $"{where}: the arrow at {marker.ScreenPosition}");
        // The expected heading is 0 for up and 180 for down, folded as in the rim test, so -175 is
        // 5 degrees off straight down.
        var off = MathF.Abs(((marker.PointerAngle - (up ? 0f : 180f)) % 360f + 540f) % 360f - 180f);
        Assert.True(off <= 25f, $"{where}: the arrow heads {marker.PointerAngle:0}°");
        // The words come before the distance, so a check on the start of the text is enough here.
        Assert.StartsWith(up ? LocationMarker.LookUpText : LocationMarker.LookDownText, meter.Value);
        AssertClearOfCorners(marker.Covered, 0f, where);
        // the read-out's tag is wide enough for the words and stays on the screen
        Assert.True(tag.PixelRect.Width >= marker.CueTagWidth - 1f, where);
    }

    [Fact]
    public void Behind_the_arrow_stands_on_the_side_to_turn_to_and_moves_as_the_player_turns()
    {
        var marker = Marker(new Vector3(3f, 0f, 0f));
        // Starts at the largest value, so the first yaw passes the comparison whatever its height.
        var lastY = float.MaxValue;
        // turning left takes the target, on the right, further round behind: the arrow stays right and slides down
        foreach (var yaw in new[] { 15f, 40f, 65f, 85f })
        {
            // The target is 90 degrees to the right at yaw 0, so these turns put it 105, 130, 155
            // and 175 degrees round.
            Look(yaw, 0f);
            world.Step(0.02f);
            Assert.Equal(RimCue.Turn, marker.Cue);
            Assert.True(marker.ScreenPosition.X >= Width - marker.RimMargin - 1f, $"yaw {yaw}: the arrow at {marker.ScreenPosition}");
            Assert.True(marker.ScreenPosition.Y < lastY - 5f, $"yaw {yaw}: the arrow at {marker.ScreenPosition} did not move down from {lastY}");
            Assert.InRange(marker.PointerAngle, 80f, 140f);
            AssertClearOfCorners(marker.Covered, 0f, $"yaw {yaw}");
            lastY = marker.ScreenPosition.Y;
        }

        // turned past it: it is now behind on the left, and the arrow crosses over
        Look(120f, 0f);
        world.Step(0.02f);
        // At yaw 120 the target is 210 degrees round to the right, which is 150 to the left, so
        // the shorter turn has changed sides.
        Assert.True(marker.ScreenPosition.X <= marker.RimMargin + 1f, $"the arrow at {marker.ScreenPosition}");
        Assert.InRange(marker.PointerAngle, -140f, -80f);
        // Turning leaves the distance at 3, and the Turn cue adds no words to it.
        Assert.Equal("3 M", meter.Value);
    }

    [Fact]
    public void In_view_the_pointer_hangs_over_the_target_pointing_down_with_the_distance_above_it()
    {
        var marker = Marker(new Vector3(0f, 0f, -10f));

        Assert.False(marker.OnRim);
        Assert.Equal(180f, marker.PointerAngle);
        // The target projects to the centre, 640, 360, and the offset of 40 lifts the pointer to
        // 400.
        Assert.Equal(new Vector2(640f, 400f), marker.ScreenPosition);
        Assert.True(BottomUp(tag.PixelRect).Y > marker.ScreenPosition.Y);
    }

    // a 0.4 m tray near, further and far: drawn as wide as it looks, but never smaller or larger than the limits
    [Theory]
    [InlineData(1.2f, 44f)]
    [InlineData(8f, 0f)]
    [InlineData(30f, 24f)]
    public void Resting_on_its_target_the_arrow_s_tip_touches_it_drawn_as_wide_as_it_within_limits(float away, float limit)
    {
        var go = new GameObject(world, "Tray");
        go.Transform.Position = new Vector3(0.3f, -0.2f, -away);
        var marker = go.AddComponent<LocationMarker>(m =>
        {
            m.img = pointer;
            // No meter and no offset are set here: the arrow's tip itself has to meet the target's
            // point.
            m.TipTouches = true;
            m.Span = 0.4f;
            m.minimumDistance = 0.5f;
        });
        world.Step(0.02f);

        var camera = world.MainCamera!;
        var seen = camera.WorldToScreenPoint(go.Transform.Position);
        // The apparent width of the tray in pixels: points 0.2 m to either side are projected,
        // which together span the 0.4 m given as Span.
        var looks = camera.WorldToScreenPoint(go.Transform.Position + new Vector3(0.2f, 0f, 0f)).X - camera.WorldToScreenPoint(go.Transform.Position - new Vector3(0.2f, 0f, 0f)).X;
        var drawn = BottomUp(pointer.RectTransform.PixelRect);
        Assert.False(marker.OnRim);
        // The last argument rounds both sides to whole pixels before they are compared.
        Assert.Equal(limit > 0f ? limit : looks, drawn.Width, 0);
        // Makes sure the middle distance does fall between the limits, so that row really tests
        // the free width.
        if (limit == 0f) Assert.InRange(looks, 24f, 44f);
        // the tip (the arrow's lower end, pointing down) on the target's point, the arrow over it
        Assert.Equal(Height - seen.Y, drawn.Y, 0);
        Assert.Equal(seen.X, drawn.X + drawn.Width * 0.5f, 0);
    }

    [Fact]
    public void In_view_just_under_a_panel_the_pointer_hangs_below_the_target_pointing_up()
    {
        var checklist = Panel("Checklist", new Vector2(1f, 1f), new Vector2(430f, 210f), new Vector2(-22f, -22f));
        // projected a little under the checklist's bottom edge: a pointer above it would sit under the panel
        var marker = Marker(new Vector3(4f, 1.05f, -6f), 1f, checklist);

        Assert.False(marker.OnRim);
        Assert.Equal(0f, marker.PointerAngle);
        Assert.False(marker.Covered.Overlaps(BottomUp(checklist.PixelRect)));
        var seen = world.MainCamera!.WorldToScreenPoint(marker.Transform.Position);
        // WorldToScreenPoint counts Y down from the top, so it is flipped before it is compared
        // with ScreenPosition.
        Assert.True(marker.ScreenPosition.Y < Height - seen.Y, "the arrow is not under the target");
        Assert.True(BottomUp(tag.PixelRect).Y < marker.ScreenPosition.Y, "the distance is not under the arrow");
    }

    [Fact]
    public void In_view_the_pointer_gives_way_to_the_prompt_under_the_crosshair()
    {
        var prompt = Panel("Prompt", new Vector2(0.5f, 0.5f), new Vector2(360f, 44f), new Vector2(0f, -72f));
        var go = new GameObject(world, "Bin");
        go.Transform.Position = new Vector3(0f, -1.4f, -10f);
        var marker = go.AddComponent<LocationMarker>(m =>
        {
            m.img = pointer;
            m.Meter = meter;
            m.MeterTag = tag;
            m.offSet = new Vector3(0f, 40f, 0f);
            // HideOver, unlike KeepOut, leaves the pointer where it is and hides it while the two
            // overlap.
            m.HideOver.Add(prompt);
        });
        world.Step(0.02f);
        // Confirms the overlap first, so the hidden pointer below is down to the prompt. Covered
        // is still worked out while the pointer is hidden.
        Assert.True(marker.Covered.Overlaps(BottomUp(prompt.PixelRect)));
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.False(meter.GameObject.ActiveSelf);

        // the prompt gone, the pointer is back
        prompt.GameObject.SetActive(false);
        world.Step(0.02f);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.True(meter.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_read_out_shows_whole_metres_and_hides_below_the_minimum_distance_in_view()
    {
        var marker = Marker(new Vector3(0f, 0f, -12.9f));
        // The distance is cut to whole metres, not rounded: 12.9 reads 12.
        Assert.Equal("12 M", meter.Value);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.True(meter.GameObject.ActiveSelf);

        marker.Transform.Position = new Vector3(0f, 0f, -0.4f);
        world.Step(0.02f);
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.False(meter.GameObject.ActiveSelf);
        // The text goes on being updated while it is hidden, so it is right when the pointer comes
        // back.
        Assert.Equal("0 M", meter.Value);

        // above the view: the rim says which way to look as well
        marker.Transform.Position = new Vector3(0f, 3f, -4f);
        world.Step(0.02f);
        Assert.True(pointer.GameObject.ActiveSelf);
        // 3 up and 4 ahead make a distance of 5.
        Assert.Equal(LocationMarker.LookUpText + "5 M", meter.Value);

        // near but overhead: the rim still says where to look
        marker.Transform.Position = new Vector3(0.1f, 0.6f, 0.1f);
        world.Step(0.02f);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.Equal(RimCue.LookUp, marker.Cue);
        // About 0.62 m away, under the minimum distance of 1, yet still shown: that limit hides
        // the pointer for a target in view and not for one on the rim.
        Assert.Equal(LocationMarker.LookUpText + "0 M", meter.Value);

        // behind the player too
        marker.Transform.Position = new Vector3(0f, 0f, 30.5f);
        world.Step(0.02f);
        Assert.True(marker.OnRim);
        Assert.Equal("30 M", meter.Value);
    }

    [Fact]
    public void Disabling_the_marker_hides_the_pointer_and_enabling_shows_it_again()
    {
        var marker = Marker(new Vector3(0f, 0f, -8f));

        marker.Enabled = false;
        // No frame is stepped after either change, so hiding and showing must happen as Enabled is
        // set.
        Assert.False(marker.isWorking);
        Assert.False(pointer.GameObject.ActiveSelf);
        Assert.False(meter.GameObject.ActiveSelf);

        marker.Enabled = true;
        Assert.True(marker.isWorking);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.True(meter.GameObject.ActiveSelf);
    }
}
