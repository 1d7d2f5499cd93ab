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
    private static readonly string[] RowCaptions = { "FLIGHT", "GATE", "FROM", "TO", "DATE" };
    private const float FirstRowY = -150f;
    private static readonly Vector2 PassSize = new(654f, 586f);
    private static readonly Vector2 PassAt = new(452f, -96f);
    private const float RowStep = 92f;

    private DeskScreenUi()
    {
    }

    public Canvas Canvas { get; private set; } = null!;
    public Text ScreenFlightNumber { get; private set; } = null!;
    public Text ScreenGate { get; private set; } = null!;
    public Text ScreenDeparture { get; private set; } = null!;
    public Text ScreenDestination { get; private set; } = null!;

    /// <summary>Today's date on the screen, so the pass's date can be checked too.</summary>
    public Text ScreenDate { get; private set; } = null!;

    public GameObject Ticket { get; private set; } = null!;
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
        var header = UiKit.Panel(root, "Header", UiKit.TopCenter, new Vector2(PixelSize.X, 76f), Vector2.Zero, UiKit.Accent, 0f, blocksClicks: false);
        UiKit.Label(header.RectTransform, "Title", "BOARDING", 40f, UiKit.TopLeft, new Vector2(400f, 76f), new Vector2(28f, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);
        UiKit.Label(header.RectTransform, "Hint", "Check every pass against this flight", 26f, UiKit.TopRight, new Vector2(640f, 76f), new Vector2(-28f, 0f), Alignment.MiddleRight, UiKit.TextLight);

        // the rows and the pass share one node, so the screen clears in one step when boarding ends
        var boarding = UIFactory.CreateRect(root, "Boarding Content");
        boarding.Stretch();
        ui.Boarding = boarding.GameObject;
        root = boarding;
        UiKit.Label(root, "Flight Caption", "THIS FLIGHT", 26f, UiKit.TopLeft, new Vector2(380f, 40f), new Vector2(28f, -92f), Alignment.MiddleLeft, UiKit.AccentWarm, true);
        var values = new Text[RowCaptions.Length];
        for (var i = 0; i < RowCaptions.Length; i++)
        {
            var y = FirstRowY - i * RowStep;
            UiKit.Label(root, RowCaptions[i] + " Caption", RowCaptions[i], 22f, UiKit.TopLeft, new Vector2(150f, 30f), new Vector2(28f, y), Alignment.MiddleLeft, UiKit.TextMuted, true);
            values[i] = UiKit.Label(root, RowCaptions[i], string.Empty, 36f, UiKit.TopLeft, new Vector2(400f, 48f), new Vector2(28f, y - 28f), Alignment.MiddleLeft, UiKit.TextLight, true);
        }

        ui.ScreenFlightNumber = values[0];
        ui.ScreenGate = values[1];
        ui.ScreenDeparture = values[2];
        ui.ScreenDestination = values[3];
        ui.ScreenDate = values[4];

        UiKit.Label(root, "Waiting", "Take the passenger's ticket", 30f, UiKit.TopLeft, new Vector2(640f, 60f), new Vector2(460f, -340f), Alignment.MiddleCenter, UiKit.TextMuted);
        BuildPass(ui, root);
        ui.Ticket.SetActive(false);
        // where the pass was: the part of the screen in view from the desk, so no word of it is cut by the view
        ui.Complete = UiKit.Label(canvas.RectTransform, "Complete", CompleteText, 44f, UiKit.TopLeft, PassSize with { Y = 120f }, PassAt + new Vector2(0f, -(PassSize.Y - 120f) * 0.5f), Alignment.MiddleCenter, UiKit.TextLight, true);
        ui.Complete.GameObject.SetActive(false);
        BuildDecisionBar(ui, popups);
        return ui;
    }

    /// <summary>The last passenger is checked: the screen drops the rows and the pass and says boarding is complete.</summary>
    public void ShowComplete()
    {
        Ticket.SetActive(false);
        Boarding.SetActive(false);
        Complete.GameObject.SetActive(true);
    }

    private static void BuildPass(DeskScreenUi ui, RectTransform root)
    {
        var pass = UiKit.Panel(root, "Boarding Pass", UiKit.TopLeft, PassSize, PassAt, PassPaper, 18f, blocksClicks: false);
        ui.Ticket = pass.GameObject;
        var r = pass.RectTransform;
        var band = UiKit.Panel(r, "Band", UiKit.TopLeft, new Vector2(654f, 52f), Vector2.Zero, UiKit.Accent, 0f, blocksClicks: false);
        UiKit.Label(band.RectTransform, "Title", "BOARDING PASS", 24f, UiKit.TopLeft, new Vector2(240f, 52f), new Vector2(20f, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);
        // the passenger's name across the band, clear of the rows below
        var name = UiKit.Label(band.RectTransform, "Passenger Name", string.Empty, 26f, UiKit.TopRight, new Vector2(380f, 52f), new Vector2(-20f, 0f), Alignment.MiddleRight, UiKit.TextLight, true);

        // the rows sit level with the screen's rows, so each value is compared straight across
        var values = new Text[RowCaptions.Length];
        for (var i = 0; i < RowCaptions.Length; i++)
        {
            var y = FirstRowY - i * RowStep + 96f;
            UiKit.Label(r, RowCaptions[i] + " Caption", RowCaptions[i], 22f, UiKit.TopLeft, new Vector2(150f, 30f), new Vector2(20f, y), Alignment.MiddleLeft, UiKit.TextMuted, true);
            values[i] = UiKit.Label(r, RowCaptions[i], string.Empty, 34f, UiKit.TopLeft, new Vector2(440f, 48f), new Vector2(20f, y - 28f), Alignment.MiddleLeft, UiKit.TextDark, true);
        }

        // the stub: name, flight and route again, as torn off at the gate
        UiKit.Panel(r, "Perforation", UiKit.TopLeft, new Vector2(3f, 520f), new Vector2(478f, -60f), UiKit.TextMuted, 0f, blocksClicks: false);
        var stubName = StubLine(r, "Stub Name", -70f, 20f, true);
        var stubFlight = StubLine(r, "Stub Flight", -150f, 24f, true);
        var stubFrom = StubLine(r, "Stub From", -230f, 18f, false);
        var stubTo = StubLine(r, "Stub To", -300f, 18f, false);
        ui.PassengerName = new Text?[] { name, stubName };
        ui.FlightNumber = new Text?[] { values[0], stubFlight };
        ui.Gate = values[1];
        ui.Departure = new Text?[] { values[2], stubFrom };
        ui.Destination = new Text?[] { values[3], stubTo };
        ui.Date = values[4];
    }

    private static Text StubLine(RectTransform pass, string name, float y, float size, bool bold)
    {
        var text = UiKit.Label(pass, name, string.Empty, size, UiKit.TopLeft, new Vector2(160f, 64f), new Vector2(490f, y), Alignment.MiddleLeft, UiKit.TextDark, bold);
        text.Wrap = true;
        return text;
    }

    private static void BuildDecisionBar(DeskScreenUi ui, RectTransform popups)
    {
        // under the desk's screen the view is turned to, above the bottom banner and the notification line
        var bar = UiKit.Node(popups, "Boarding Decision", UiKit.BottomCenter, new Vector2(560f, 96f), new Vector2(0f, 150f));
        ui.AcceptButton = DecisionButton(bar, "Accept", "Accept", Sprite.Tick, AcceptColor, -140f);
        ui.RejectButton = DecisionButton(bar, "Decline", "Decline", Sprite.Cross, DeclineColor, 140f);
        ui.DecisionBar = bar.GameObject;
        ui.DecisionBar.SetActive(false);
    }

    private static Button DecisionButton(RectTransform bar, string name, string caption, Sprite icon, Color color, float x)
    {
        var button = UiKit.Button(bar, name, caption, UiKit.Center, new Vector2(250f, 80f), new Vector2(x, 0f), static () => { }, color, 28f);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null)
        {
            label.RectTransform.AnchoredPosition = new Vector2(22f, 0f);
        }

        var mark = UIFactory.CreateImage(button.RectTransform, "Icon", UiKit.TextLight, icon, raycastTarget: false);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(38f, 38f), new Vector2(48f, 0f));
        return button;
    }
}
