/*
 * Builds the flight tablet once, leaves it hidden, and then holds its widgets for the code that
 * fills in the flight and runs the guidance. Build makes the canvas, runs BuildFrame and switches
 * the canvas off. BuildFrame works from back to front, since later siblings are drawn over earlier
 * ones: bezel, screen and header, then the highlights, then the panels and buttons they frame, and
 * the pointers last. Field, Highlight and Pointer make the repeated pieces, and Grey gives a
 * button its locked look, for FlightMenuUi as well.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The flight tablet on screen: a device frame around the flight's details, the checklist, the flight-menu button
/// and the Boarding button, with the highlights and pointers of its guidance. Hidden until opened.
/// </summary>
public sealed class FlightPopupUi
{
    /// <summary>
    /// Over the HUD at 10 and under the flight menu at 16, which therefore opens on top of the
    /// tablet.
    /// </summary>
    public const int SortOrder = 14;
    public const float Width = 920f;
    public const float Height = 500f;

    /// <summary>Lifted above the middle, clear of the HUD line under it where the guidance speaks.</summary>
    public static readonly Vector2 Offset = new(0f, 40f);

    public static readonly Color ScreenColor = new(0.95f, 0.96f, 0.98f);
    public static readonly Color TasksColor = new(0.11f, 0.14f, 0.21f);
    public static readonly Color HighlightRest = new(1f, 0.8f, 0.35f, 0.2f);
    public static readonly Color HighlightPulse = new(1f, 0.68f, 0.12f, 0.8f);

    private FlightPopupUi(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    public Text From { get; private set; } = null!;
    public Text To { get; private set; } = null!;
    public Text Departure { get; private set; } = null!;
    public Text Flight { get; private set; } = null!;
    public Text Gate { get; private set; } = null!;
    public Text FlightName { get; private set; } = null!;
    public Text TotalSeats { get; private set; } = null!;
    public Text TotalPassengers { get; private set; } = null!;
    public ScrollRect Checklist { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button FlightMenuButton { get; private set; } = null!;
    public Button BoardingButton { get; private set; } = null!;
    public Image FlightInfoHighlight { get; private set; } = null!;
    public Image ChecklistHighlight { get; private set; } = null!;
    public Image FlightMenuHighlight { get; private set; } = null!;
    public Image BoardingHighlight { get; private set; } = null!;
    public GameObject FlightMenuPointer { get; private set; } = null!;
    public GameObject BoardingHand { get; private set; } = null!;

    /// <summary>
    /// The properties other than Canvas are null until BuildFrame has run. It is the canvas that is
    /// switched off, not the bezel, so opening the tablet means activating Canvas.GameObject.
    /// </summary>
    public static FlightPopupUi Build(World world)
    {
        var ui = new FlightPopupUi(UIFactory.CreateCanvas(world, "Flight Tablet", CanvasRenderMode.Screen, SortOrder));
        ui.BuildFrame();
        ui.Canvas.GameObject.SetActive(false);
        return ui;
    }

    private void BuildFrame()
    {
        var bezel = UiKit.Panel(Canvas.RectTransform, "Tablet", UiKit.Center, new Vector2(Width, Height), Offset, new Color(0.1f, 0.13f, 0.2f, 0.98f), 30f);
        // a large interface size or a small window keeps the whole tablet in view
        bezel.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = new Vector2(Width, Height);
            f.Resize = false;
        });
        var screen = UiKit.Panel(bezel.RectTransform, "Screen", UiKit.Center, new Vector2(Width - 28f, Height - 28f), Vector2.Zero, ScreenColor, 18f);
        var root = screen.RectTransform;
        var header = UiKit.Panel(root, "Header", UiKit.TopCenter, new Vector2(Width - 28f, 58f), Vector2.Zero, UiKit.Accent, 18f, blocksClicks: false);
        UiKit.Label(header.RectTransform, "Title", "TODAY'S FLIGHT", 24f, UiKit.TopLeft, new Vector2(400f, 58f), new Vector2(24f, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);
        CloseButton = UiKit.Button(header.RectTransform, "Close", string.Empty, UiKit.TopRight, new Vector2(46f, 46f), new Vector2(-8f, -6f), static () => { }, new Color(0.08f, 0.3f, 0.5f));
        var cross = UIFactory.CreateImage(CloseButton.RectTransform, "Cross", UiKit.TextLight, Sprite.Cross, raycastTarget: false);
        cross.RectTransform.Place(UiKit.Center, new Vector2(26f, 26f), Vector2.Zero);
        // locked while the guidance runs, so it must not look live
        Grey(CloseButton, cross);

        // the highlights sit behind their sections, so they glow around them without veiling the text
        const float top = -74f;
        // The two sections share one row of the 892-unit screen: 14 + 470 + 10 + 390 = 884. Their
        // top at 74 leaves 16 units under the 58-unit header, enough for a highlight's margin of
        // 12.
        var details = new Vector2(470f, 248f);
        var tasks = new Vector2(390f, 248f);
        FlightInfoHighlight = Highlight(root, "Flight Info Highlight", details, new Vector2(14f, top));
        ChecklistHighlight = Highlight(root, "Checklist Highlight", tasks, new Vector2(14f + details.X + 10f, top));
        var buttonSize = new Vector2(300f, 64f);
        // Centred 200 units either side of the middle, the 300-wide buttons run from 50 to 350 on
        // each side. The same size and positions are given again to the buttons below; change
        // both, or the glow slips off its button.
        FlightMenuHighlight = Highlight(root, "Flight Menu Highlight", buttonSize, new Vector2(-200f, 24f), UiKit.BottomCenter);
        BoardingHighlight = Highlight(root, "Boarding Highlight", buttonSize, new Vector2(200f, 24f), UiKit.BottomCenter);

        var info = UiKit.Panel(root, "Flight Info", UiKit.TopLeft, details, new Vector2(14f, top), Color.White, 14f, blocksClicks: false);
        // the route gets whole rows: an airport's name is long
        From = Field(info.RectTransform, "From", 0, 0, wide: true);
        To = Field(info.RectTransform, "To", 0, 1, wide: true);
        Departure = Field(info.RectTransform, "Departure", 0, 2);
        Flight = Field(info.RectTransform, "Flight", 1, 2);
        Gate = Field(info.RectTransform, "Gate", 0, 3);
        FlightName = Field(info.RectTransform, "Aircraft", 1, 3);
        TotalSeats = Field(info.RectTransform, "Seats", 0, 4);
        TotalPassengers = Field(info.RectTransform, "Passengers", 1, 4);

        // dark, as on the HUD, so the checklist's yellow and green lines read
        var list = UiKit.Panel(root, "Tasks", UiKit.TopLeft, tasks, new Vector2(14f + details.X + 10f, top), TasksColor, 14f, blocksClicks: false);
        UiKit.Label(list.RectTransform, "Title", "TASKS", 16f, UiKit.TopLeft, new Vector2(200f, 30f), new Vector2(18f, -8f), Alignment.MiddleLeft, UiKit.AccentWarm, true);
        Checklist = UIFactory.CreateScrollView(list.RectTransform, "Checklist", Color.Clear, 2f);
        // Comes to 366 × 198, which holds exactly five rows of GameplayUi.TabletRow: 5 × 38 + 4
        // gaps of 2 = 198. Another row height or spacing would leave a row cut across.
        Checklist.RectTransform.Place(UiKit.TopCenter, new Vector2(tasks.X - 24f, tasks.Y - 50f), new Vector2(0f, -40f));
        Checklist.Content!.GameObject.AddComponent<RectMask>();

        FlightMenuButton = UiKit.Button(root, "Flight Menu", "Flight menu", UiKit.BottomCenter, buttonSize, new Vector2(-200f, 24f), static () => { }, UiKit.Accent, 24f);
        BoardingButton = UiKit.Button(root, "Boarding", "Start boarding", UiKit.BottomCenter, buttonSize, new Vector2(200f, 24f), static () => { }, new Color(0.07f, 0.45f, 0.25f), 24f);
        Grey(FlightMenuButton);
        Grey(BoardingButton);
        // what the tablet is opened for next: boarding once it can start, the menu, else closing it
        UiKit.Focus(bezel.GameObject, BoardingButton, FlightMenuButton, CloseButton);
        // The sprite spans -416 to -364, and a swing of 12 to the right brings its edge to -352,
        // just short of the button's edge at -350. The hand on the other side swings left, to 354
        // against 350.
        FlightMenuPointer = Pointer(root, "Flight Menu Pointer", Sprite.Of(UiIcons.PointerRight(UiKit.AccentWarm)), new Vector2(-390f, 56f), new Vector2(12f, 0f));
        BoardingHand = Pointer(root, "Boarding Hand", Sprite.Of(UiIcons.HandLeft(new Color(1f, 0.86f, 0.7f))), new Vector2(392f, 56f), new Vector2(-12f, 0f));
    }

    private static Image Highlight(RectTransform parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        const float margin = 12f;
        var at = anchor ?? UiKit.TopLeft;
        var image = UIFactory.CreateImage(parent, name, HighlightRest, Sprite.RoundedRect(18f), raycastTarget: false);
        var rect = image.RectTransform;
        rect.Place(at, size + new Vector2(margin * 2f), Vector2.Zero);
        // pivoted on its middle so its pulse grows evenly on every side of the section it frames
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The given position is that of the section's corner or lower edge; with the pivot in the
        // middle it has to move by half the section's size, without the margin. Flight info
        // becomes (14 + 235, -74 - 124) = (249, -198), the flight-menu button (-200, 24 + 32) =
        // (-200, 56). Any anchor but TopLeft is worked out as bottom centre, so another kind needs
        // its own case.
        rect.AnchoredPosition = at == UiKit.TopLeft ? position + new Vector2(size.X * 0.5f, -size.Y * 0.5f) : position + new Vector2(0f, size.Y * 0.5f);
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>The button greys out, caption and all, while it is locked.</summary>
    public static void Grey(Button button, Image? glyph = null)
    {
        // White, so that the greying is left to LockedLook. The button's face and caption are
        // looked up in this call, so they have to exist before it.
        button.DisabledColor = Color.White;
        button.GameObject.AddComponent<LockedLook>(l =>
        {
            l.Button = button;
            l.Face = button.GetComponent<Image>();
            l.Caption = button.GetComponentInChildren<Text>(includeInactive: true);
            l.Glyph = glyph;
        });
    }

    private static GameObject Pointer(RectTransform parent, string name, Sprite sprite, Vector2 position, Vector2 swing)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White, sprite, raycastTarget: false);
        // The given position is the pointer's middle, while the bottom anchor places its lower
        // edge, hence the 26, half of 52. A height of 56 lines it up with the middle of the
        // buttons, 24 + 32.
        image.RectTransform.Place(UiKit.BottomCenter, new Vector2(52f, 52f), position - new Vector2(0f, 26f));
        image.GameObject.AddComponent<PointerBob>(b => b.Offset = swing);
        image.GameObject.SetActive(false);
        return image.GameObject;
    }

    /// <summary>
    /// Puts a small caption above an empty value and returns the value. Columns start at 20 and 260
    /// and rows are 46 apart: Passengers, at column 1 and row 4, starts at (260, -194) and its
    /// value ends at -236, inside the 248-unit panel. A wide field reaches across both columns, so
    /// it needs column 0 and a row to itself.
    /// </summary>
    private static Text Field(RectTransform parent, string caption, int column, int row, bool wide = false)
    {
        var x = 20f + column * 240f;
        var y = -10f - row * 46f;
        var width = wide ? 430f : 210f;
        UiKit.Label(parent, caption + " Caption", caption.ToUpperInvariant(), 16f, UiKit.TopLeft, new Vector2(width, 18f), new Vector2(x, y), Alignment.MiddleLeft, new Color(0.38f, 0.44f, 0.54f), true);
        var value = UiKit.Label(parent, caption, string.Empty, 19f, UiKit.TopLeft, new Vector2(width, 24f), new Vector2(x, y - 18f), Alignment.MiddleLeft, UiKit.TextDark, true);
        // Kept to one line, as a second would run into the next row's caption, 4 units below.
        value.Wrap = false;
        return value;
    }
}
