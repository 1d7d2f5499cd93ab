using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The gate desk's screen, a world panel on the desk monitor: the flight's data on the left and, beside it row
/// for row, the boarding pass the player has taken, with its stub; plus the two decision buttons on the screen
/// UI, told apart by word and icon as well as colour.
/// </summary>
public sealed class DeskScreenUi
{
    public static readonly Vector2 PixelSize = new(1128f, 696f);
    public static readonly Color AcceptColor = new(0.16f, 0.58f, 0.33f);
    public static readonly Color DeclineColor = new(0.76f, 0.22f, 0.2f);
    private static readonly Color ScreenBack = new(0.05f, 0.09f, 0.16f);
    private static readonly Color PassPaper = new(0.97f, 0.95f, 0.89f);

    // read from the desk about 1.15 m away, one unit here is some 0.4 screen pixels at 720 lines: 40 units make
    // the 16 px a player reads without effort, 36 the 14 px of the stub's repeats
    private const float LabelSize = 40f;
    private const float ValueSize = 42f;
    private const float StubSize = 36f;
    private const float BandHeight = 64f;
    private const float Margin = 24f;
    private const float RowStep = 100f;
    private const float FirstRowY = -80f;

    // the screen's column on the left, the pass on the right, each wide enough for the longest airport name;
    // the texts of a row run Margin in from the edge
    private const float ColumnWidth = 532f;
    private const float PassLeft = 572f;
    private static readonly Vector2 PassSize = new(PixelSize.X - PassLeft - 8f, PixelSize.Y - 8f);

    /// <summary>The rows, their captions and where each sits: flight and gate share the first row.</summary>
    private static readonly (string Caption, int Row, int Half)[] Rows =
    {
        ("FLIGHT", 0, 0), ("GATE", 0, 1), ("FROM", 1, -1), ("TO", 2, -1), ("DATE", 3, -1),
    };

    // the screen's lower edge seen from the desk lies some 69 % down the view
    private const float BarTop = 0.29f;

    private const float StubTop = -FirstRowY + 4f * RowStep + 12f;

    private DeskScreenUi()
    {
    }

    /// <summary>
    /// The null! defaults hold only while Build runs: the private constructor makes Build the one
    /// way to an instance, and it sets each of these properties before returning.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public Text ScreenFlightNumber { get; private set; } = null!;
    public Text ScreenGate { get; private set; } = null!;
    public Text ScreenDeparture { get; private set; } = null!;
    public Text ScreenDestination { get; private set; } = null!;

    /// <summary>Today's date on the screen, so the pass's date can be checked too.</summary>
    public Text ScreenDate { get; private set; } = null!;

    public GameObject Ticket { get; private set; } = null!;
    /// <summary>
    /// Each of these arrays holds the pass's main label first and the stub's second, and both need
    /// the same text or the pass contradicts itself. Date and Gate are single labels because the
    /// stub doesn't repeat them.
    /// </summary>
    public Text?[] PassengerName { get; private set; } = null!;
    public Text?[] Departure { get; private set; } = null!;
    public Text?[] Destination { get; private set; } = null!;
    public Text?[] FlightNumber { get; private set; } = null!;
    public Text Date { get; private set; } = null!;
    public Text Gate { get; private set; } = null!;

    /// <summary>Everything the screen shows while boarding: the flight's rows, the waiting line and the pass.</summary>
    public GameObject Boarding { get; private set; } = null!;

    /// <summary>What the screen says once the last passenger is checked; hidden till then.</summary>
    public Text Complete { get; private set; } = null!;

    public const string CompleteText = "Boarding complete";
    public const string FlightHeading = "THIS FLIGHT";
    public const string DoneHeading = "BOARDING";

    /// <summary>The heading over the screen's column: this flight's data while boarding, then what is done.</summary>
    public Text Heading { get; private set; } = null!;

    public GameObject DecisionBar { get; private set; } = null!;
    public Button AcceptButton { get; private set; } = null!;
    public Button RejectButton { get; private set; } = null!;

    /// <summary>Builds the screen panel on <paramref name="face"/> (its forward toward the reader) and the decision bar on <paramref name="popups"/>.</summary>
    public static DeskScreenUi Build(World world, Transform face, Vector2 worldSize, RectTransform popups)
    {
        var ui = new DeskScreenUi();
        var canvas = UIFactory.CreateCanvas(world, "Desk Screen", CanvasRenderMode.World);
        canvas.PixelSize = PixelSize;
        canvas.WorldSize = worldSize;
        canvas.Transform.SetParent(face, false);
        // the canvas front faces +Z, the reader stands along the face's forward (−Z)
        canvas.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);
        ui.Canvas = canvas;
        var root = canvas.RectTransform;
        UiKit.Panel(root, "Back", UiKit.Center, PixelSize, Vector2.Zero, ScreenBack, 0f, blocksClicks: false);
        // the heading over the screen's own column; it stays when boarding is over, saying what the screen was for
        var header = UiKit.Panel(root, "Header", UiKit.TopLeft, new Vector2(PassLeft - 8f, BandHeight), Vector2.Zero, UiKit.Accent, 0f, blocksClicks: false);
        ui.Heading = UiKit.Label(header.RectTransform, "Title", FlightHeading, LabelSize, UiKit.TopLeft, new Vector2(ColumnWidth, BandHeight), new Vector2(Margin, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);

        // the rows and the pass share one node, so the screen clears in one step when boarding ends
        var boarding = UIFactory.CreateRect(root, "Boarding Content");
        boarding.Stretch();
        ui.Boarding = boarding.GameObject;
        root = boarding;
        var values = Table(root, ColumnWidth, UiKit.TextMuted, UiKit.TextLight);
        ui.ScreenFlightNumber = values[0];
        ui.ScreenGate = values[1];
        ui.ScreenDeparture = values[2];
        ui.ScreenDestination = values[3];
        ui.ScreenDate = values[4];
        UiKit.Label(root, "Check", "Check every pass against this flight", LabelSize, UiKit.TopLeft, new Vector2(ColumnWidth, 2.5f * LabelSize * 1.2f), new Vector2(Margin, -StubTop), Alignment.UpperLeft, UiKit.TextMuted).Wrap = true;

        UiKit.Label(root, "Waiting", "Take the passenger's ticket", LabelSize, UiKit.TopLeft, PassSize - new Vector2(2f * Margin, 0f), new Vector2(PassLeft + Margin, -4f), Alignment.MiddleCenter, UiKit.TextMuted).Wrap = true;
        BuildPass(ui, root);
        ui.Ticket.SetActive(false);
        // where the pass was: the part of the screen in view from the desk, so no word of it is cut by the view
        ui.Complete = UiKit.Label(canvas.RectTransform, "Complete", CompleteText, 44f, UiKit.TopLeft, PassSize with { Y = 120f }, new Vector2(PassLeft, -(PixelSize.Y - 120f) * 0.5f), Alignment.MiddleCenter, UiKit.TextLight, true);
        ui.Complete.GameObject.SetActive(false);
        BuildDecisionBar(ui, popups);
        return ui;
    }

    /// <summary>The last passenger is checked: the screen drops the rows and the pass and says boarding is complete.</summary>
    public void ShowComplete()
    {
        Ticket.SetActive(false);
        Boarding.SetActive(false);
        Heading.Value = DoneHeading;
        Complete.GameObject.SetActive(true);
    }

    private static void BuildPass(DeskScreenUi ui, RectTransform root)
    {
        var pass = UiKit.Panel(root, "Boarding Pass", UiKit.TopLeft, PassSize, new Vector2(PassLeft, -4f), PassPaper, 18f, blocksClicks: false);
        ui.Ticket = pass.GameObject;
        var r = pass.RectTransform;
        // the passenger's name across the band, level with the screen's own heading
        var band = UiKit.Panel(r, "Band", UiKit.TopLeft, new Vector2(PassSize.X, BandHeight - 4f), Vector2.Zero, UiKit.Accent, 0f, blocksClicks: false);
        var name = UiKit.Label(band.RectTransform, "Passenger Name", string.Empty, LabelSize, UiKit.TopLeft, new Vector2(PassSize.X - 2f * Margin, BandHeight - 4f), new Vector2(Margin, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);

        // the rows sit level with the screen's rows, so each value is compared straight across
        var values = Table(r, PassSize.X - 2f * Margin, UiKit.TextMutedOnLight, UiKit.TextDark, 4f);

        // the stub: name, flight and route again, as torn off at the gate
        UiKit.Panel(r, "Perforation", UiKit.TopLeft, new Vector2(PassSize.X - 2f * Margin, 3f), new Vector2(Margin, -StubTop + 4f), UiKit.TextMutedOnLight, 0f, blocksClicks: false);
        var stubName = StubLine(r, "Stub Name", 0, true);
        var stubFlight = StubLine(r, "Stub Flight", 1, true);
        var stubFrom = StubLine(r, "Stub From", 2, false);
        var stubTo = StubLine(r, "Stub To", 3, false);
        ui.PassengerName = new Text?[] { name, stubName };
        ui.FlightNumber = new Text?[] { values[0], stubFlight };
        ui.Gate = values[1];
        ui.Departure = new Text?[] { values[2], stubFrom };
        ui.Destination = new Text?[] { values[3], stubTo };
        ui.Date = values[4];
    }

    // a caption over each value, the rows level on the screen and on the pass (whose top sits lower by drop)
    private static Text[] Table(RectTransform parent, float full, Color caption, Color value, float drop = 0f)
    {
        var values = new Text[Rows.Length];
        var half = (full - Margin) * 0.5f;
        for (var i = 0; i < Rows.Length; i++)
        {
            var (name, row, side) = Rows[i];
            var y = FirstRowY - row * RowStep + drop;
            var x = Margin + (side == 1 ? half + Margin : 0f);
            var width = side < 0 ? full : half;
            UiKit.Label(parent, name + " Caption", name, LabelSize, UiKit.TopLeft, new Vector2(width, LabelSize * 1.2f), new Vector2(x, y), Alignment.MiddleLeft, caption, true);
            values[i] = UiKit.Label(parent, name, string.Empty, ValueSize, UiKit.TopLeft, new Vector2(width, ValueSize * 1.2f), new Vector2(x, y - LabelSize * 1.2f), Alignment.MiddleLeft, value);
        }

        return values;
    }

    // the stub repeats what the rows above say, so it may be set as small as a footnote
    private static Text StubLine(RectTransform pass, string name, int line, bool bold)
    {
        var text = UiKit.Label(pass, name, string.Empty, StubSize, UiKit.TopLeft, new Vector2(PassSize.X - 2f * Margin, StubSize * 1.2f), new Vector2(Margin, -StubTop - 14f - line * StubSize * 1.2f), Alignment.MiddleLeft, UiKit.TextDark, bold);
        text.Footnote = true;
        return text;
    }

    private static void BuildDecisionBar(DeskScreenUi ui, RectTransform popups)
    {
        // hung from just under the desk's screen, which the view is turned to and which stays the same size on
        // screen whatever the interface size: the bar grows downward, never over the pass
        var bar = UiKit.Node(popups, "Boarding Decision", new Vector2(0.5f, BarTop), new Vector2(560f, 96f), Vector2.Zero);
        bar.Pivot = new Vector2(0.5f, 1f);
        ui.AcceptButton = DecisionButton(bar, "Accept", "Accept", Sprite.Tick, AcceptColor, -140f);
        ui.RejectButton = DecisionButton(bar, "Decline", "Decline", Sprite.Cross, DeclineColor, 140f);
        ui.DecisionBar = bar.GameObject;
        // shown with each pass: Enter or the pad's A answers it without a pointer
        UiKit.Focus(ui.DecisionBar, ui.AcceptButton, ui.RejectButton);
        ui.DecisionBar.SetActive(false);
    }

    private static Button DecisionButton(RectTransform bar, string name, string caption, Sprite icon, Color color, float x)
    {
        // The press action is empty, so what a decision does has to be attached through
        // AcceptButton and RejectButton.
        var button = UiKit.Button(bar, name, caption, UiKit.Center, new Vector2(250f, 80f), new Vector2(x, 0f), static () => { }, color, 28f);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            // Shifts the caption right to make room for the icon placed near the button's left
            // edge.
            label.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        }

        var mark = UIFactory.CreateImage(button.RectTransform, "Icon", UiKit.TextLight, icon, raycastTarget: false);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(48f, 0f));
        return button;
    }
}
