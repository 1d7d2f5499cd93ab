using System;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>The main menu's screen: backdrop, title, Play, the row of small buttons and the two popups.</summary>
public sealed class MenuUi
{
    public const string GameTitle = "Skyhost";
    public const string Tagline = "Cabin crew, one flight at a time";
    public const float PlayRestScale = 0.92f;

    /// <summary>The medium rectangle's width and a gap beside it, kept free on both sides of a popup so it stays centred.</summary>
    public const float MediumRectangleRoom = 312f;

    /// <summary>The bottom banner's height and a gap above it.</summary>
    public const float BannerRoom = 96f;

    /// <summary>The room the menu's layout needs: it grows with the interface size only while its column fits whole.</summary>
    public static readonly Vector2 MenuLayout = new(852f, 480f);

    /// <summary>The menu's column: the title down to the small buttons.</summary>
    public static readonly Vector2 ColumnSize = new(620f, 500f);

    private MenuUi(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    public Button PlayBtn { get; private set; } = null!;
    public Button SettingsBtn { get; private set; } = null!;
    public Button PolicyBtn { get; private set; } = null!;
    public Button VisitWebBtn { get; private set; } = null!;
    public Button RateusBtn { get; private set; } = null!;
    public Text Progress { get; private set; } = null!;
    public GameObject PrivacyPopup { get; private set; } = null!;
    public Button PolicyOkBtn { get; private set; } = null!;
    public Button PolicyPageBtn { get; private set; } = null!;
    public GameObject ExitPopup { get; private set; } = null!;
    public Button YesBtn { get; private set; } = null!;
    public Button NoBtn { get; private set; } = null!;

    /// <summary>The offer to show the folder of the last run's crash report; null when there is none to tell.</summary>
    public GameObject? CrashPopup { get; private set; }
    public Button? CrashOpenBtn { get; private set; }
    public Button? CrashCloseBtn { get; private set; }

    /// <summary>The game's name with its drop shadow, centred at <paramref name="position"/>.</summary>
    public static Text Title(RectTransform parent, Vector2 position, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var size = new Vector2(900f, fontSize * 1.3f);
        UiKit.Label(parent, "Title Shadow", GameTitle, fontSize, UiKit.Center, size, position + new Vector2(4f, -5f), Alignment.MiddleCenter, new Color(0.04f, 0.06f, 0.14f, 0.55f), bold: true);
        var title = UiKit.Label(parent, "Title", GameTitle, fontSize, UiKit.Center, size, position, Alignment.MiddleCenter, UiKit.TextLight, bold: true);
        // a warm underline like a runway stripe
        UiKit.Panel(parent, "Title Stripe", UiKit.Center, new Vector2(fontSize * 2.4f, 6f), position + new Vector2(0f, -fontSize * 0.56f), UiKit.AccentWarm, 3f, blocksClicks: false);
        return title;
    }

    public static MenuUi Build(World world, int level, int cash)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = new MenuUi(UIFactory.CreateCanvas(world, "Menu", CanvasRenderMode.Screen, 10));
        ui.Canvas.MinimumLayout = MenuLayout;
        var root = ui.Canvas.RectTransform;
        SkyBackdrop.Build(root);
        ui.BuildMain(root, level, cash);
        ui.BuildPrivacy(root);
        ui.BuildExit(root);
        if (world.Services.Get<BuildInfo>() is { } build) Version(root, build.Version);
        if (world.Services.Get<CrashNotice>() is { IsAnswered: false } crash) ui.BuildCrashNotice(root, crash.Report);
        return ui;
    }

    private void BuildMain(RectTransform root, int level, int cash)
    {
        // the menu stands in a column on the left, kept a fixed way from the left edge so a larger interface size
        // moves it in with the window; the parked airliner fills the right
        // centred in the room between the badge and the bottom banner, which the menu shows from the start
        var column = UiKit.Node(root, "Column", new Vector2(0f, 0.5f), ColumnSize, new Vector2(310f, BannerRoom * 0.5f));
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = ColumnSize;
            f.Resize = false;
            f.ReserveBottom = BannerRoom;
        });
        Title(column, new Vector2(0f, 176f), 112f);
        UiKit.Label(column, "Tagline", Tagline, 26f, UiKit.Center, new Vector2(600f, 40f), new Vector2(0f, 78f), Alignment.MiddleCenter, new Color(1f, 0.92f, 0.82f));

        // in the top right corner, over the sky, so the column can grow up to the top edge
        var badge = UiKit.Panel(root, "Progress Badge", UiKit.TopRight, new Vector2(280f, 56f), new Vector2(-24f, -24f), UiKit.PanelColor, 16f, blocksClicks: false);
        Progress = UiKit.Label(badge.RectTransform, "Level", "Level " + level.ToString(CultureInfo.InvariantCulture), 22f, new Vector2(0f, 0.5f), new Vector2(140f, 40f), new Vector2(20f, 0f), Alignment.MiddleLeft, UiKit.TextLight, bold: true);
        UiKit.Panel(badge.RectTransform, "Divider", UiKit.Center, new Vector2(2f, 30f), new Vector2(6f, 0f), new Color(1f, 1f, 1f, 0.2f), 0f, blocksClicks: false);
        UiKit.Label(badge.RectTransform, "Cash", cash.ToString(CultureInfo.InvariantCulture) + "$", 22f, new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-20f, 0f), Alignment.MiddleRight, UiKit.AccentWarm, bold: true);

        PlayBtn = UiKit.Button(column, "Play", "PLAY", UiKit.Center, new Vector2(356f, 88f), new Vector2(0f, -14f), Nothing, UiKit.AccentWarm, 38f);
        PlayBtn.Transform.LocalScale = new Vector3(PlayRestScale);

        var small = new Vector2(172f, 52f);
        SettingsBtn = UiKit.Button(column, "Settings", "Settings", UiKit.Center, small, new Vector2(-92f, -120f), Nothing, UiKit.PanelColor, 21f);
        RateusBtn = UiKit.Button(column, "Rate Us", "Rate us", UiKit.Center, small, new Vector2(92f, -120f), Nothing, UiKit.PanelColor, 21f);
        PolicyBtn = UiKit.Button(column, "Privacy", "Privacy", UiKit.Center, small, new Vector2(-92f, -184f), Nothing, UiKit.PanelColor, 21f);
        VisitWebBtn = UiKit.Button(column, "Web Site", "Web site", UiKit.Center, small, new Vector2(92f, -184f), Nothing, UiKit.PanelColor, 21f);
        UiKit.Focus(column.GameObject, PlayBtn);
        UiKit.Label(root, "Hint", "Esc to quit", 18f, UiKit.BottomRight, new Vector2(300f, 30f), new Vector2(-24f, 18f), Alignment.MiddleRight, new Color(1f, 1f, 1f, 0.5f));
    }

    // small in the corner, as a player quotes it when reporting a fault
    private static void Version(RectTransform root, string version) =>
        UiKit.Label(root, "Version", "Version " + version, 16f, UiKit.BottomLeft, new Vector2(360f, 26f), new Vector2(24f, 18f), Alignment.MiddleLeft, new Color(1f, 1f, 1f, 0.6f));

    private void BuildCrashNotice(RectTransform root, string report)
    {
        var panel = Popup(root, "Crash Popup", new Vector2(580f, 290f), out var box);
        UiKit.Label(box, "Heading", "Skyhost stopped last time", 30f, UiKit.TopCenter, new Vector2(520f, 50f), new Vector2(0f, -26f), Alignment.MiddleCenter, UiKit.TextDark, bold: true);
        var body = UiKit.Label(box, "Body",
            "An error ended the last run. A report was saved in the data folder as " + report + ". Your progress is kept.",
            21f, UiKit.TopCenter, new Vector2(500f, 120f), new Vector2(0f, -86f), Alignment.UpperCenter, UiKit.TextDark);
        body.Wrap = true;
        CrashOpenBtn = UiKit.Button(box, "Open Folder", "Open the folder", UiKit.BottomCenter, new Vector2(230f, 54f), new Vector2(-125f, 26f), Nothing, UiKit.PanelColor, 21f);
        CrashCloseBtn = UiKit.Button(box, "Close", "Close", UiKit.BottomCenter, new Vector2(200f, 54f), new Vector2(125f, 26f), Nothing, UiKit.Accent, 24f);
        panel.AddComponent<BackClosesPopup>(b => b.Close = CrashCloseBtn);
        UiKit.Focus(panel, CrashCloseBtn);
        CrashPopup = panel;
    }

    private void BuildPrivacy(RectTransform root)
    {
        var panel = Popup(root, "Privacy Popup", new Vector2(560f, 300f), out var box);
        UiKit.Label(box, "Heading", "Your privacy", 32f, UiKit.TopCenter, new Vector2(500f, 50f), new Vector2(0f, -24f), Alignment.MiddleCenter, UiKit.TextDark, bold: true);
        var body = UiKit.Label(box, "Body",
            "Skyhost keeps your progress on this computer. Ads and anonymous play statistics help us keep the game free. The full policy is on our web site.",
            21f, UiKit.TopCenter, new Vector2(480f, 150f), new Vector2(0f, -84f), Alignment.UpperCenter, UiKit.TextDark);
        body.Wrap = true;
        PolicyPageBtn = UiKit.Button(box, "Read Policy", "Read the policy", UiKit.BottomCenter, new Vector2(220f, 54f), new Vector2(-120f, 26f), Nothing, UiKit.PanelColor, 21f);
        PolicyOkBtn = UiKit.Button(box, "OK", "OK", UiKit.BottomCenter, new Vector2(200f, 54f), new Vector2(120f, 26f), Nothing, UiKit.Accent, 24f);
        PrivacyPopup = panel;
        panel.AddComponent<BackClosesPopup>(b => b.Close = PolicyOkBtn);
        UiKit.Focus(panel, PolicyOkBtn);
        panel.SetActive(false);
    }

    private void BuildExit(RectTransform root)
    {
        var panel = Popup(root, "Exit Popup", new Vector2(480f, 240f), out var box);
        UiKit.Label(box, "Heading", "Leave Skyhost?", 32f, UiKit.TopCenter, new Vector2(440f, 50f), new Vector2(0f, -30f), Alignment.MiddleCenter, UiKit.TextDark, bold: true);
        UiKit.Label(box, "Body", "Your progress is saved.", 21f, UiKit.TopCenter, new Vector2(440f, 34f), new Vector2(0f, -86f), Alignment.MiddleCenter, UiKit.TextDark);
        YesBtn = UiKit.Button(box, "Yes", "Yes", UiKit.BottomCenter, new Vector2(180f, 54f), new Vector2(-100f, 26f), Nothing, new Color(0.84f, 0.3f, 0.28f), 24f);
        NoBtn = UiKit.Button(box, "No", "No", UiKit.BottomCenter, new Vector2(180f, 54f), new Vector2(100f, 26f), Nothing, UiKit.Accent, 24f);
        ExitPopup = panel;
        // the back key answers the quit prompt with No
        panel.AddComponent<BackClosesPopup>(b => b.Close = NoBtn);
        UiKit.Focus(panel, NoBtn);
        panel.SetActive(false);
    }

    /// <summary>A popup: a dimmed screen that swallows clicks and a light box in the middle.</summary>
    public static GameObject Popup(RectTransform root, string name, Vector2 size, out RectTransform box)
    {
        ArgumentNullException.ThrowIfNull(root);
        var dim = UIFactory.CreateImage(root, name, new Color(0.02f, 0.03f, 0.08f, 0.62f), Sprite.Rect);
        dim.RectTransform.Stretch();
        UiKit.Panel(dim.RectTransform, "Shadow", UiKit.Center, size + new Vector2(8f, 8f), new Vector2(4f, -6f), new Color(0f, 0f, 0f, 0.35f), 24f, blocksClicks: false);
        box = UiKit.Panel(dim.RectTransform, "Box", UiKit.Center, size, Vector2.Zero, UiKit.PanelLight, 22f).RectTransform;
        // grows with the interface size only while it stays clear of the medium rectangle raised beside it
        box.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = size;
            f.Resize = false;
            f.ReserveSides = MediumRectangleRoom;
        });
        UiKit.Panel(box, "Accent", UiKit.TopCenter, new Vector2(size.X - 44f, 6f), Vector2.Zero, UiKit.AccentWarm, 3f, blocksClicks: false);
        // the caller hides it once its buttons are built: a button made under a hidden object misses its label style
        return dim.GameObject;
    }

    // the scene binds the buttons to the menu's operations
    private static void Nothing()
    {
    }
}
