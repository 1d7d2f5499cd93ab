/*
 * Build puts up the stage, then one canvas with two parts: a control panel at the left edge, and a
 * passenger card at the right edge that AddList makes from the same root. Positions are plain
 * offsets worked out by hand. Label and Button take distances measured down from the parent's top
 * edge and negate them for Place. Button clicks write to a status text held by closures. The
 * looping tweens on world.Tweens keep the bars and the list moving after Build returns, so the
 * class keeps no state of its own and needs no update method.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The screen UI's test scene: a panel with texts at several sizes, buttons (one not interactable),
/// shapes, animated fill bars (horizontal, vertical, radial) and a scroll view of 30 rows drifting up and down.
/// </summary>
public static class UiScene
{
    /// <summary>
    /// Drives the loop in AddList. Thirty rows of 44 with 29 gaps of 6 come to 1494 units, well
    /// over the 544 the list shows, so there is something to scroll. A count low enough to fit
    /// would leave the drift with nothing to move.
    /// </summary>
    public const int RowCount = 30;
    public const int ButtonCount = 3;
    /// <summary>
    /// Counted by hand: three horizontal bars from the loop, the vertical level and the radial
    /// ring. Build does not read it, so change it together with the bars.
    /// </summary>
    public const int BarCount = 5;

    private static readonly Color Panel = new(0.08f, 0.11f, 0.17f, 0.9f);
    private static readonly Color Light = new(0.96f, 0.97f, 1f);
    private static readonly Color Muted = new(0.64f, 0.7f, 0.8f);
    private static readonly Color Accent = new(0.17f, 0.6f, 0.86f);
    private static readonly Color Good = new(0.22f, 0.7f, 0.42f);
    private static readonly Color Bad = new(0.86f, 0.3f, 0.26f);
    private static readonly Color Warm = new(1f, 0.66f, 0.2f);

    public static void Build(World world)
    {
        TestStage.AddLight(world);
        TestStage.AddCamera(world, new Vector3(0f, 3f, 7f), new Vector3(0f, 1f, -4f));
        TestStage.AddRoom(world);
        new GameObject(world, "EventSystem").AddComponent<UIEventSystem>();

        var canvas = UIFactory.CreateCanvas(world, "Canvas");
        var root = canvas.RectTransform;
        var panel = UIFactory.CreateImage(root, "Panel", Panel, Sprite.RoundedRect(18f));
        // Hung from the left edge, while the list card hangs from the right. With both 40 margins
        // the two need 560 + 420 + 80 = 1060 units of canvas width before they stop overlapping.
        panel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(560f, 640f), new Vector2(40f, 0f));
        var p = panel.RectTransform;
        // No layout component arranges these; each top and height is set so that one block ends
        // before the next begins. The title covers 24 to 80, the subtitle starts at 84, the body
        // covers 124 to 200 and the caption starts at 206. Making one taller means moving those
        // below it.
        Label(p, "Title", "Flight tablet", 40f, 24f, 56f, Light, bold: true);
        Label(p, "Subtitle", "Boarding at gate B12 · 18:45", 24f, 84f, 34f, Muted);
        Label(p, "Body", "Check every boarding pass against the flight details. Accept the right ones, decline the rest — a wrong call keeps the passenger waiting at the desk…", 18f, 124f, 76f, Light);
        Label(p, "Caption", "✓ tray set  ✓ cabin ready  ★ 3 stars  € 120,50  → next", 14f, 206f, 22f, Warm);

        // Kept in a local because both button listeners capture it; whichever button was clicked
        // last decides the text.
        var status = Label(p, "Status", "Waiting for a decision", 20f, 244f, 30f, Muted);
        const string accepted = "Accepted ✓";
        const string declined = "Declined ✗";
        // The three buttons are 160 wide and start 180 apart (24, 204, 384), which leaves gaps of
        // 20 and ends the last one at 544 in a panel 560 wide.
        var accept = Button(p, "Accept", "Accept", Good, 24f, 284f);
        accept.OnClick.AddListener(() => status.Value = accepted);
        var decline = Button(p, "Decline", "Decline", Bad, 204f, 284f);
        decline.OnClick.AddListener(() => status.Value = declined);
        var locked = Button(p, "Locked", "Locked", Accent, 384f, 284f);
        locked.Interactable = false;

        var bars = UIFactory.CreateRect(p, "Bars");
        bars.Place(new Vector2(0f, 1f), new Vector2(512f, 200f), new Vector2(24f, -360f));
        for (var i = 0; i < 3; i++)
        {
            // Rows run downwards, so y is 0, -44, -88. Label negates its top argument itself and
            // therefore gets -y, while Place takes y as it is.
            var y = -i * 44f;
            Label(bars, $"Bar label {i}", BarNames[i], 16f, -y, 20f, Muted, width: 150f);
            var back = UIFactory.CreateImage(bars, $"Bar back {i}", new Color(1f, 1f, 1f, 0.12f), Sprite.RoundedRect(6f));
            back.RectTransform.Place(new Vector2(0f, 1f), new Vector2(340f, 16f), new Vector2(160f, y - 2f));
            var fill = UIFactory.CreateImage(back.RectTransform, $"Bar {i}", BarColors[i], Sprite.RoundedRect(6f));
            fill.RectTransform.Stretch();
            // Starts at 0.2, 0.45 and 0.7. It is set before Animate because that value is the low
            // end the bar swings back to.
            fill.FillAmount = 0.2f + 0.25f * i;
            // Periods of 1.6, 2.3 and 3 seconds keep the bars out of step with each other.
            Animate(world, fill, 1.6f + i * 0.7f);
        }

        var tall = UIFactory.CreateImage(bars, "Level back", new Color(1f, 1f, 1f, 0.12f), Sprite.RoundedRect(6f));
        // The level and the ring start 136 down, below the third row at 88, and at 60 high they
        // end at 196, just inside the 200 of the bars rect.
        tall.RectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, 60f), new Vector2(0f, -136f));
        var level = UIFactory.CreateImage(tall.RectTransform, "Bar vertical", Good, Sprite.RoundedRect(6f));
        level.RectTransform.Stretch();
        level.FillMethod = FillMethod.Vertical;
        level.FillAmount = 0.6f;
        Animate(world, level, 2.2f);

        var ring = UIFactory.CreateImage(bars, "Bar radial", Warm, Sprite.Circle);
        ring.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, 60f), new Vector2(44f, -136f));
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        Animate(world, ring, 3f);

        var shapes = new[] { Sprite.Tick, Sprite.Cross, Sprite.Arrow, Sprite.Exclamation, Sprite.Circle };
        // Paired with shapes by index; a sprite added there without a colour here makes the loop
        // run past the end of this array.
        var shapeColors = new[] { Good, Bad, Accent, Warm, Light };
        for (var i = 0; i < shapes.Length; i++)
        {
            var shape = UIFactory.CreateImage(bars, $"Shape {i}", shapeColors[i], shapes[i], raycastTarget: false);
            // Shapes start at x 130, clear of the ring that ends at 104, and the fifth ends at 130
            // + 4 * 64 + 44 = 430, inside the width of 512.
            shape.RectTransform.Place(new Vector2(0f, 1f), new Vector2(44f, 44f), new Vector2(130f + i * 64f, -144f));
        }

        AddList(world, root);
    }

    /// <summary>
    /// Both arrays are read with the index of the three-bar loop in Build, so each needs at least
    /// three entries.
    /// </summary>
    private static readonly string[] BarNames = ["Boarding", "Service", "Fuel"];
    private static readonly Color[] BarColors = [new(0.17f, 0.6f, 0.86f), new(1f, 0.66f, 0.2f), new(0.22f, 0.7f, 0.42f)];

    private static void AddList(World world, RectTransform root)
    {
        var card = UIFactory.CreateImage(root, "List card", Panel, Sprite.RoundedRect(18f));
        card.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(420f, 640f), new Vector2(-40f, 0f));
        Label(card.RectTransform, "List title", "Passengers", 30f, 20f, 40f, Light, bold: true);
        var scroll = UIFactory.CreateScrollView(card.RectTransform, "Passenger list", new Color(0f, 0f, 0f, 0.2f), spacing: 6f);
        // The anchors span the whole card, so SizeDelta is what gets taken off its size: 420 x 640
        // becomes 388 x 544. With a centred pivot, the shift of -32 turns equal margins of 48 into
        // 80 at the top, clear of the title that ends at 60, and 16 at the bottom.
        scroll.RectTransform.AnchorMin = Vector2.Zero;
        scroll.RectTransform.AnchorMax = Vector2.One;
        scroll.RectTransform.SizeDelta = new Vector2(-32f, -96f);
        scroll.RectTransform.AnchoredPosition = new Vector2(0f, -32f);
        for (var i = 0; i < RowCount; i++)
        {
            var row = UIFactory.CreateImage(scroll.Content!, $"Row {i + 1}", i % 2 == 0 ? new Color(1f, 1f, 1f, 0.08f) : new Color(1f, 1f, 1f, 0.14f), Sprite.RoundedRect(8f));
            // The row's height comes from this element and the scroll view's spacing, which is why
            // rows, unlike the other images here, are never given a Place call.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44f;
            // Six seats to a row, lettered A to F: i = 0 gives 1A, i = 7 gives 2B and i = 29 gives
            // 5F.
            var seat = $"{i / 6 + 1}{(char)('A' + i % 6)}";
            var name = UIFactory.CreateText(row.RectTransform, "Name", $"{i + 1:00}   Passenger {i + 1}   seat {seat}", 18f, Alignment.MiddleLeft);
            name.Color = Light;
            name.RectTransform.Stretch();
            // After Stretch, this trims 24 off the width, so the text does not touch the row's
            // edges.
            name.RectTransform.SizeDelta = new Vector2(-24f, 0f);
            // Rows 1, 4, 7 and so on get the red cross, ten of the thirty; the others get the
            // green tick.
            var tick = UIFactory.CreateImage(row.RectTransform, "Checked", i % 3 == 0 ? Bad : Good, i % 3 == 0 ? Sprite.Cross : Sprite.Tick, raycastTarget: false);
            tick.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), new Vector2(-12f, 0f));
        }

        // drift through the list so clipping is visible in every frame
        world.Tweens.FloatTo(scroll, () => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, 0f, 6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>
    /// Swings the fill between the amount it has now and 1, without end; seconds is the time for
    /// one direction. Callers set FillAmount and the fill method first.
    /// </summary>
    private static void Animate(World world, Image image, float seconds) =>
        world.Tweens.FillTo(image, () => image.FillAmount, v => image.FillAmount = v, 1f, seconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    /// <summary>
    /// The left offset is fixed at 24, so width is the one way to make room for something beside
    /// the text, as the bar labels do with 150.
    /// </summary>
    private static Text Label(RectTransform parent, string name, string value, float size, float top, float height, Color color, bool bold = false, float width = 512f)
    {
        var text = UIFactory.CreateText(parent, name, value, size, Alignment.UpperLeft);
        text.RectTransform.Place(new Vector2(0f, 1f), new Vector2(width, height), new Vector2(24f, -top));
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    private static Button Button(RectTransform parent, string name, string caption, Color color, float left, float top)
    {
        var button = UIFactory.CreateButton(parent, name, caption, color, 22f);
        button.RectTransform.Place(new Vector2(0f, 1f), new Vector2(160f, 52f), new Vector2(left, -top));
        // CreateButton is given the button's colour but none for its caption, so the caption text
        // is looked up among the children and recoloured. A button without one is left as it is.
        var label = button.GetComponentInChildren<Text>();
        if (label is not null) label.Color = Light;
        return button;
    }
}
