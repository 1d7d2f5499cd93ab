using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Rendering;

public class OcclusionFieldTests
{
    // a room corner: a 10 m floor slab with its top at y = 0, a wall along x = 0 and one along z = 0, and a seat
    // (a 0.5 m cushion at 0.45 m) standing out on the floor at (4, 4)
    private static OcclusionField Room()
    {
        var field = new OcclusionField();
        field.Add(Box(new Vector3(5f, -0.1f, 5f), new Vector3(10f, 0.2f, 10f)));
        field.Add(Box(new Vector3(-0.1f, 1.5f, 5f), new Vector3(0.2f, 3f, 10f)));
        field.Add(Box(new Vector3(5f, 1.5f, -0.1f), new Vector3(10f, 3f, 0.2f)));
        field.Add(Box(new Vector3(4f, 0.45f, 4f), new Vector3(0.5f, 0.1f, 0.5f)));
        return field;
    }

    private static Matrix4x4 Box(Vector3 centre, Vector3 size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre);

    [Fact]
    public void A_corner_and_the_floor_under_a_seat_are_darkened_and_open_floor_is_not()
    {
        var field = Room();
        var up = Vector3.UnitY;

        var corner = field.Visibility(Vector3.Zero, up);
        var wallJoin = field.Visibility(new Vector3(0f, 0f, 6f), up);
        var underSeat = field.Visibility(new Vector3(4f, 0f, 4f), up);
        var open = field.Visibility(new Vector3(7f, 0f, 7f), up);
        var wallFoot = field.Visibility(new Vector3(0f, 0.05f, 6f), Vector3.UnitX);
        var wallHigh = field.Visibility(new Vector3(0f, 1.5f, 6f), Vector3.UnitX);

        Assert.Equal(1f, open, 3);
        Assert.Equal(1f, wallHigh, 3);
        Assert.InRange(wallJoin, OcclusionField.Darkest, 0.75f);
        Assert.InRange(wallFoot, OcclusionField.Darkest, 0.75f);
        Assert.InRange(underSeat, OcclusionField.Darkest, 0.85f);
        Assert.True(corner < wallJoin, $"the corner ({corner}) is no darker than the join of one wall ({wallJoin})");
    }

    [Fact]
    public void A_shell_around_a_room_does_not_darken_what_is_inside_it()
    {
        var field = Room();
        // the building's outside, drawn as one big box around the whole room
        field.Add(Box(new Vector3(5f, 2f, 5f), new Vector3(14f, 6f, 14f)));

        // and a round column's surface, inside the box that stands for it
        field.Add(Box(new Vector3(8f, 1.5f, 2f), new Vector3(1f, 3f, 1f)));

        Assert.Equal(1f, field.Visibility(new Vector3(7f, 0f, 7f), Vector3.UnitY), 3);
        Assert.Equal(1f, field.Visibility(new Vector3(8.35f, 1.5f, 2.35f), Vector3.Normalize(new Vector3(1f, 0f, 1f))), 3);
        Assert.InRange(field.Visibility(new Vector3(0f, 0f, 6f), Vector3.UnitY), OcclusionField.Darkest, 0.75f);
    }

    [Fact]
    public void A_floor_is_split_around_what_stands_on_it_and_left_whole_where_nothing_does()
    {
        var field = Room();
        var us = new List<float>();
        var vs = new List<float>();

        // the whole floor top, from the corner along x and z
        Assert.True(field.Splits(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f), Vector3.UnitY, us, vs));

        Assert.Equal(0f, us[0]);
        Assert.Equal(1f, us[^1]);
        Assert.InRange(us.Count, 4, OcclusionField.MaxSplits);
        for (var i = 1; i < us.Count; i++) Assert.True(us[i] > us[i - 1]);
        // the seat's edges at 3.75 and 4.25 m and its reach beyond them; nothing in the open half past 5 m
        Assert.Contains(us, u => System.Math.Abs(u - 0.375f) < 0.01f);
        Assert.Contains(us, u => System.Math.Abs(u - 0.425f) < 0.01f);
        Assert.DoesNotContain(us, u => u > 0.5f && u < 1f);

        // a patch of open floor with nothing over it stays one quad
        Assert.True(field.Splits(new Vector3(6f, 0f, 6f), new Vector3(3f, 0f, 0f), new Vector3(0f, 0f, 3f), Vector3.UnitY, us, vs));
        Assert.Equal(new[] { 0f, 1f }, us);
        Assert.Equal(new[] { 0f, 1f }, vs);
    }

    [Fact]
    public void A_face_crowded_with_more_things_than_it_can_be_split_for_is_left_whole_and_said_so()
    {
        var field = new OcclusionField();
        for (var i = 0; i < 60; i++) field.Add(Box(new Vector3(0.5f + i * 0.6f, 0.4f, 1f), new Vector3(0.3f, 0.8f, 0.3f)));
        var us = new List<float>();
        var vs = new List<float>();

        Assert.False(field.Splits(Vector3.Zero, new Vector3(40f, 0f, 0f), new Vector3(0f, 0f, 2f), Vector3.UnitY, us, vs));
        Assert.Equal(new[] { 0f, 1f }, us);

        // a few of them fit
        Assert.True(field.Splits(Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(0f, 0f, 2f), Vector3.UnitY, us, vs));
        Assert.InRange(us.Count, 4, OcclusionField.MaxSplits);
    }
}
