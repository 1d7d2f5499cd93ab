using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The gameplay scene's screen UI: the HUD (crosshair, prompt, notification line, level and progress,
/// checklist overlay, location pointer), the popups, the wardrobe panel and the full-screen fade and flash.
/// </summary>
public sealed class GameplayUi
{
    /// <summary>
    /// Sizes the wardrobe's arrays and its loop. OutfitNames, OutfitPalette.Jacket and
    /// ClothChangingHandler.PriceOf have to cover the same outfits: raising this to 5 without a
    /// fifth name would throw an index error in BuildWardrobe.
    /// </summary>
    public const int OutfitCount = 4;

    /// <summary>The room the HUD's layout needs, in canvas units (1280×720 gives it 1.5 × the designed size).</summary>
    public static readonly Vector2 HudLayout = new(852f, 480f);
    private static readonly string[] Praise = { "Great job!", "Well done!", "Excellent work!", "Brilliant!" };
    private static readonly string[] OutfitNames = { "Classic Navy", "Sky Blue", "Ruby Red", "Midnight Gold" };

    private GameplayUi(Canvas hud, Canvas popups, Canvas fades)
    {
        Hud = hud;
        Popups = popups;
        Fades = fades;
    }

    public Canvas Hud { get; }
    public Canvas Popups { get; }
    public Canvas Fades { get; }

    public Image Crosshair { get; private set; } = null!;
    public Text Prompt { get; private set; } = null!;
    public Image PromptBackground { get; private set; } = null!;
    public Text Notification { get; private set; } = null!;
    public Image NotificationBackground { get; private set; } = null!;
    public Text LevelText { get; private set; } = null!;
    public Image LevelProgressionBar { get; private set; } = null!;
    public ScrollRect ChecklistScroll { get; private set; } = null!;
    public Text ChecklistTitle { get; private set; } = null!;

    /// <summary>The HUD's corner panels: the level box and the task list.</summary>
    public RectTransform LevelBox { get; private set; } = null!;
    public RectTransform ChecklistBox { get; private set; } = null!;

    /// <summary>Hides the corner panels while something they would lie over is up; the desk adds its screen.</summary>
    public GiveWay CornersGiveWay { get; private set; } = null!;
    public Image MarkerImage { get; private set; } = null!;
    public Text MarkerMeter { get; private set; } = null!;

    /// <summary>The distance read-out's tag, moved beside the pointer.</summary>
    public RectTransform MarkerTag { get; private set; } = null!;

    /// <summary>
    /// The panels the location pointer never sits under: level, checklist, notification line, ad timer, captions,
    /// and the praise and level-up cards while they show.
    /// </summary>
    public List<RectTransform> PointerKeepOut { get; } = new();

    /// <summary>What an on-screen pointer gives way to: the prompt under the crosshair.</summary>
    public List<RectTransform> PointerGivesWay { get; } = new();

    public GameObject LevelPopup { get; private set; } = null!;
    public Text LevelPopupText { get; private set; } = null!;
    public GameObject ProgressionPopup { get; private set; } = null!;
    public GameObject[] ProgressionText { get; private set; } = null!;

    /// <summary>What the praise hangs in: hidden as a whole while the flight tablet is up.</summary>
    public GameObject PraiseHolder { get; private set; } = null!;
    public GameObject NotEnoughCash { get; private set; } = null!;
    public Button NotEnoughCashClose { get; private set; } = null!;
    public Button EarnCashButton { get; private set; } = null!;
    public GameObject NoInternet { get; private set; } = null!;
    public Button NoInternetClose { get; private set; } = null!;
    public GameObject AdNotAvailble { get; private set; } = null!;
    public Button AdNotAvailbleClose { get; private set; } = null!;
    public GameObject AdTimerTextBG { get; private set; } = null!;
    public Text AdTimerText { get; private set; } = null!;

    public GameObject LevelComplete { get; private set; } = null!;
    public Text FlightFromCompleteText { get; private set; } = null!;
    public Text FlightToCompleteText { get; private set; } = null!;
    public Text PassengerCompleteText { get; private set; } = null!;
    public Text FlightClassCompleteText { get; private set; } = null!;
    public Text CashCompleteText { get; private set; } = null!;

    /// <summary>Counts the flight's pay up on <see cref="CashCompleteText"/>.</summary>
    public CashCountUp CashCountUp { get; private set; } = null!;

    /// <summary>Thrown up from the top of the level-complete card as it opens.</summary>
    public ConfettiBurst LevelConfetti { get; private set; } = null!;
    public Button HomeButton { get; private set; } = null!;
    public Button NextButton { get; private set; } = null!;
    public Button DoubleCashButton { get; private set; } = null!;
    public Text CashDoubledText { get; private set; } = null!;

    public GameObject Wardrobe { get; private set; } = null!;

    /// <summary>The wardrobe's close cross: it steps away as the back key does.</summary>
    public Button WardrobeClose { get; private set; } = null!;
    public Button[] OutfitButtons { get; private set; } = null!;
    /// <summary>
    /// One shorter than OutfitButtons, since outfit 0 has no lock: the lock of outfit i is at i -
    /// 1.
    /// </summary>
    public Button[] LockButton { get; private set; } = null!;
    public GameObject[] SelectedButton { get; private set; } = null!;
    public Text CashText { get; private set; } = null!;
    public ConfettiBurst Confetti { get; private set; } = null!;

    public Image BlackImage { get; private set; } = null!;
    public Image RedImage { get; private set; } = null!;

    public static GameplayUi Build(World world)
    {
        var ui = new GameplayUi(
            UIFactory.CreateCanvas(world, "HUD", CanvasRenderMode.Screen, 10),
            UIFactory.CreateCanvas(world, "Popups", CanvasRenderMode.Screen, 20),
            UIFactory.CreateCanvas(world, "Fades", CanvasRenderMode.Screen, 100));
        // the HUD fills its corners and its bottom, so it grows with the interface size only while they stay apart
        ui.Hud.MinimumLayout = HudLayout;
        ui.BuildHud();
        ui.BuildPopups();
        ui.BuildWardrobe();
        ui.BuildLevelComplete();
        // after the level-complete panel, so the answers to its buttons are drawn over it
        ui.BuildAdNotices();
        ui.BuildFades();
        // the HUD's corners step aside for what grows over them at a large interface size
        ui.CornersGiveWay = ui.Hud.GameObject.AddComponent<GiveWay>(g =>
        {
            g.Covers.Add(ui.Wardrobe.GetComponent<RectTransform>()!);
            g.Covers.Add(ui.LevelComplete.GetComponent<RectTransform>()!);
            g.Panels.Add(ui.LevelBox);
            g.Panels.Add(ui.ChecklistBox);
        });
        return ui;
    }

    /// <summary>The screen checklist's rows: how many show at once, their height and the gap between them.</summary>
    public const int ChecklistRows = 4;
    public const float ScreenRowHeight = 34f;
    public const float ChecklistSpacing = 4f;

    /// <summary>The row template of the screen checklist.</summary>
    public static Template ScreenRow => world => BuildRow(world, 340f, ScreenRowHeight, 19f, UiKit.TextLight, new Color(0.86f, 0.9f, 0.96f));

    /// <summary>The row template of the tablet checklist, on the tablet's dark task panel.</summary>
    public static Template TabletRow => world => BuildRow(world, 370f, 38f, 19f, UiKit.TextLight, new Color(0.86f, 0.9f, 0.96f));

    /// <summary>Index 0 the open box of a pending line, index 1 the tick of a done line.</summary>
    /// <summary>A pending row's open box, a done row's tick, and the current row's arrow, so it is told by its shape and not by colour alone.</summary>
    public static Sprite[] CheckmarkSprites() => new[] { Sprite.RoundedRect(4f), Sprite.Tick, Sprite.Of(UiIcons.PointerRight(Color.White)) };

    /// <summary>
    /// Makes a new row at each call of a template, in the world it is given. Tick size and text
    /// inset are shares of the height, so the 34 and 38 high rows keep the same proportions.
    /// </summary>
    private static GameObject BuildRow(World world, float width, float height, float fontSize, Color textColor, Color tickColor)
    {
        var go = new GameObject(world, "Checklist Row");
        var rect = go.AddComponent<RectTransform>();
        rect.Place(UiKit.TopLeft, new Vector2(width, height), Vector2.Zero);
        // pivot on the middle: the checklist's scroll rule adds half a row to the anchored height to reach its lower edge
        rect.Pivot = new Vector2(0f, 0.5f);
        go.AddComponent<LayoutElement>(l => l.PreferredHeight = height);
        var tick = UIFactory.CreateImage(rect, "Tick", tickColor, Sprite.RoundedRect(4f), raycastTarget: false);
        tick.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(height * 0.55f, height * 0.55f), new Vector2(height * 0.45f, 0f));
        var text = UIFactory.CreateText(rect, "Task", string.Empty, fontSize);
        text.Color = textColor;
        // Stretched over the row, then narrowed by 1.1 × height and moved right by half of that.
        // At height 34 the text loses 37.4 and moves 18.7, so it starts 37.4 from the left, clear
        // of the tick, and still ends at the row's right edge.
        text.RectTransform.AnchorMin = Vector2.Zero;
        text.RectTransform.AnchorMax = Vector2.One;
        text.RectTransform.SizeDelta = new Vector2(-height * 1.1f, 0f);
        text.RectTransform.AnchoredPosition = new Vector2(height * 0.55f, 0f);
        // Hands the row's component the two parts that change. The tick image starts with the same
        // rounded box as index 0 of CheckmarkSprites, so a new row already looks pending.
        go.AddComponent<ChecklistUI>(row =>
        {
            row.taskDescriptionText = text;
            row.checkmark = tick;
        });
        return go;
    }

    private void BuildHud()
    {
        var root = Hud.RectTransform;
        Crosshair = UIFactory.CreateImage(root, "Crosshair", Color.White, Sprite.Circle, raycastTarget: false);
        Crosshair.RectTransform.Place(UiKit.Center, new Vector2(8f, 8f), Vector2.Zero);
        // a dark edge keeps the dot visible on the white floors and the bright sky
        Crosshair.OutlineColor = new Color(0.05f, 0.06f, 0.1f, 0.85f);
        Crosshair.OutlineWidth = 2f;
        // wide enough for a prompt naming its action and object on one line ("[E] Put the garden salad tray on the trolley")
        var promptBack = UiKit.Panel(root, "Prompt Back", UiKit.Center, new Vector2(520f, 40f), new Vector2(0f, -64f), UiKit.PanelColor.WithAlpha(0.85f), 10f, blocksClicks: false);
        Prompt = UiKit.Label(promptBack.RectTransform, "Prompt", string.Empty, 20f, UiKit.Center, new Vector2(520f, 40f), Vector2.Zero, Alignment.MiddleCenter, bold: true);
        Prompt.GameObject.SetActive(false);
        promptBack.GameObject.SetActive(false);
        PromptBackground = promptBack;

        // above the bottom banner, which stays on screen across scenes once the menu shows it
        NotificationBackground = UiKit.Panel(root, "Notification", UiKit.BottomCenter, new Vector2(760f, 48f), new Vector2(0f, 100f), UiKit.PanelColor, 12f, blocksClicks: false);
        Notification = UiKit.Label(NotificationBackground.RectTransform, "Line", string.Empty, 21f, UiKit.Center, new Vector2(740f, 48f), Vector2.Zero, Alignment.MiddleCenter);
        NotificationBackground.GameObject.SetActive(false);

        var level = UiKit.Panel(root, "Level", UiKit.TopLeft, new Vector2(260f, 64f), new Vector2(20f, -20f), UiKit.PanelColor, 14f, blocksClicks: false);
        PointerKeepOut.Add(level.RectTransform);
        LevelBox = level.RectTransform;
        UiKit.Label(level.RectTransform, "Caption", "LEVEL", 16f, UiKit.TopLeft, new Vector2(120f, 22f), new Vector2(18f, -8f), Alignment.MiddleLeft, UiKit.TextMuted, true);
        LevelText = UiKit.Label(level.RectTransform, "Number", "1", 30f, UiKit.TopLeft, new Vector2(80f, 36f), new Vector2(18f, -26f), Alignment.MiddleLeft, UiKit.TextLight, true);
        var track = UiKit.Panel(level.RectTransform, "Progress Track", UiKit.TopLeft, new Vector2(140f, 12f), new Vector2(104f, -38f), new Color(1f, 1f, 1f, 0.18f), 6f, blocksClicks: false);
        LevelProgressionBar = UIFactory.CreateImage(track.RectTransform, "Progress Fill", UiKit.AccentWarm, Sprite.RoundedRect(6f), raycastTarget: false);
        LevelProgressionBar.RectTransform.Stretch();
        LevelProgressionBar.FillMethod = FillMethod.Horizontal;
        LevelProgressionBar.FillAmount = 0f;

        // the rows' window is whole rows tall (four screen rows and their gaps), so no line is ever cut across
        var rowsHeight = ChecklistRows * ScreenRowHeight + (ChecklistRows - 1) * ChecklistSpacing;
        var list = UiKit.Panel(root, "Checklist", UiKit.TopRight, new Vector2(380f, rowsHeight + 52f), new Vector2(-20f, -20f), UiKit.PanelColor, 14f, blocksClicks: false);
        PointerKeepOut.Add(list.RectTransform);
        ChecklistBox = list.RectTransform;
        ChecklistTitle = UiKit.Label(list.RectTransform, "Title", "TASKS", 16f, UiKit.TopLeft, new Vector2(340f, 28f), new Vector2(20f, -8f), Alignment.MiddleLeft, UiKit.AccentWarm, true);
        ChecklistScroll = UIFactory.CreateScrollView(list.RectTransform, "Rows", Color.Clear, ChecklistSpacing);
        ChecklistScroll.RectTransform.Place(UiKit.TopCenter, new Vector2(356f, rowsHeight), new Vector2(0f, -40f));
        ChecklistScroll.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        ChecklistScroll.Content!.GameObject.AddComponent<RectMask>();

        // an arrow that turns toward its target; a light rim over a dark edge keeps it readable over white floors,
        // dark seats and the bright sky, and marks it as the game's, not the world's
        MarkerImage = UIFactory.CreateImage(root, "Location Pointer", UiKit.AccentWarm, Sprite.Arrow, raycastTarget: false);
        MarkerImage.RectTransform.Place(Vector2.Zero, new Vector2(30f, 30f), Vector2.Zero);
        MarkerImage.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        MarkerImage.OutlineColor = new Color(1f, 0.98f, 0.9f, 0.95f);
        MarkerImage.OutlineEdgeColor = new Color(0.05f, 0.06f, 0.1f, 0.8f);
        MarkerImage.OutlineWidth = 2f;
        // on a dark tag of its own, so the distance reads over the white floors too
        var meterBack = UiKit.Panel(MarkerImage.RectTransform, "Meter Back", UiKit.Center, new Vector2(64f, 24f), new Vector2(0f, 28f), UiKit.PanelColor, 8f, blocksClicks: false);
        MarkerTag = meterBack.RectTransform;
        MarkerMeter = UiKit.Label(meterBack.RectTransform, "Meter", "0 M", 16f, UiKit.Center, new Vector2(64f, 24f), Vector2.Zero, Alignment.MiddleCenter, UiKit.TextLight, true);
        MarkerImage.GameObject.SetActive(false);
        MarkerMeter.GameObject.SetActive(false);
        // a pointer resting on the bottom edge meets the notification line; the line is what must be read
        NotificationBackground.Transform.SetAsLastSibling();
        PointerKeepOut.Add(NotificationBackground.RectTransform);
        PointerGivesWay.Add(PromptBackground.RectTransform);
    }

    private void BuildPopups()
    {
        var root = Popups.RectTransform;
        // hung from the top, so a short screen keeps it in view
        var levelUp = UiKit.Panel(root, "Level Up", UiKit.TopCenter, new Vector2(420f, 150f), new Vector2(0f, -145f), UiKit.PanelLight, 20f, blocksClicks: false);
        UiKit.Label(levelUp.RectTransform, "Title", "LEVEL UP!", 40f, UiKit.Center, new Vector2(400f, 60f), new Vector2(0f, 22f), Alignment.MiddleCenter, UiKit.Accent, true);
        LevelPopupText = UiKit.Label(levelUp.RectTransform, "Subtitle", "You are flying higher", 20f, UiKit.Center, new Vector2(400f, 40f), new Vector2(0f, -34f), Alignment.MiddleCenter, UiKit.TextDark);
        LevelPopup = levelUp.GameObject;
        PointerKeepOut.Add(levelUp.RectTransform);
        LevelPopup.SetActive(false);

        // hung from the top, so a short screen keeps it in view; its holder gives way to the flight tablet
        var holder = new GameObject(Popups.World, "Praise Holder", root.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        PraiseHolder = holder;
        var praise = UiKit.Panel(holder.GetComponent<RectTransform>()!, "Praise", UiKit.TopCenter, new Vector2(360f, 96f), new Vector2(0f, -112f), UiKit.AccentWarm.WithAlpha(0.95f), 24f, blocksClicks: false);
        PointerKeepOut.Add(praise.RectTransform);
        var captions = new List<GameObject>();
        for (var i = 0; i < Praise.Length; i++)
        {
            var caption = UiKit.Label(praise.RectTransform, "Caption " + i, Praise[i], 36f, UiKit.Center, new Vector2(340f, 80f), Vector2.Zero, Alignment.MiddleCenter, UiKit.TextDark, true);
            caption.GameObject.SetActive(false);
            captions.Add(caption.GameObject);
        }

        ProgressionText = captions.ToArray();
        ProgressionPopup = praise.GameObject;
        ProgressionPopup.SetActive(false);

        // on a shade that takes the clicks, so nothing under it (an outfit, a menu item) is chosen while it asks
        var shade = UIFactory.CreateImage(root, "Not Enough Cash", new Color(0.02f, 0.03f, 0.08f, 0.45f), Sprite.Rect);
        shade.RectTransform.Stretch();
        var poor = UiKit.Panel(shade.RectTransform, "Box", UiKit.Center, new Vector2(500f, 250f), Vector2.Zero, UiKit.PanelLight, 20f);
        UiKit.Label(poor.RectTransform, "Title", "Not enough cash", 30f, UiKit.Center, new Vector2(460f, 50f), new Vector2(0f, 70f), Alignment.MiddleCenter, UiKit.TextDark, true);
        UiKit.Label(poor.RectTransform, "Body", "Fly more flights, or watch an ad for 100$.", 19f, UiKit.Center, new Vector2(460f, 50f), new Vector2(0f, 18f), Alignment.MiddleCenter, UiKit.TextDark);
        NotEnoughCash = shade.GameObject;
        NotEnoughCashClose = UiKit.Button(poor.RectTransform, "Close", "OK", UiKit.Center, new Vector2(160f, 52f), new Vector2(-110f, -66f), () => NotEnoughCash.SetActive(false), UiKit.Accent);
        EarnCashButton = UiKit.Button(poor.RectTransform, "Earn Cash", "Watch ad: +100$", UiKit.Center, new Vector2(220f, 52f), new Vector2(100f, -66f), static () => { }, UiKit.AccentWarm, 20f);
        // over the wardrobe that asked for it, and closed by the back key before the wardrobe is
        NotEnoughCash.AddComponent<RaiseWhenShown>();
        NotEnoughCash.AddComponent<BackClosesPopup>(b => b.Close = NotEnoughCashClose);
        UiKit.Focus(NotEnoughCash, NotEnoughCashClose, EarnCashButton);
        NotEnoughCash.SetActive(false);
    }

    private void BuildAdNotices()
    {
        var root = Popups.RectTransform;
        (NoInternet, NoInternetClose) = Notice(root, "No Internet", "No internet connection", "Connect to the internet to watch an ad.");
        (AdNotAvailble, AdNotAvailbleClose) = Notice(root, "Ad Not Available", "No ad available", "There is no ad to watch right now. Try again later.");

        // under the level badge, clear of the checklist however large the interface is
        var timer = UiKit.Panel(Hud.RectTransform, "Ad Timer", UiKit.TopLeft, new Vector2(220f, 44f), new Vector2(20f, -96f), UiKit.AccentWarm.WithAlpha(0.92f), 12f, blocksClicks: false);
        AdTimerText = UiKit.Label(timer.RectTransform, "Text", string.Empty, 22f, UiKit.Center, new Vector2(210f, 44f), Vector2.Zero, Alignment.MiddleCenter, UiKit.TextDark, true);
        AdTimerTextBG = timer.GameObject;
        PointerKeepOut.Add(timer.RectTransform);
        AdTimerTextBG.SetActive(false);
    }

    private static (GameObject Panel, Button Close) Notice(RectTransform root, string name, string title, string body)
    {
        var panel = UiKit.Panel(root, name, UiKit.Center, new Vector2(460f, 230f), Vector2.Zero, UiKit.PanelLight, 20f);
        UiKit.Label(panel.RectTransform, "Title", title, 30f, UiKit.Center, new Vector2(420f, 50f), new Vector2(0f, 60f), Alignment.MiddleCenter, UiKit.TextDark, true);
        UiKit.Label(panel.RectTransform, "Body", body, 19f, UiKit.Center, new Vector2(420f, 50f), new Vector2(0f, 8f), Alignment.MiddleCenter, UiKit.TextDark);
        var go = panel.GameObject;
        var close = UiKit.Button(panel.RectTransform, "Close", "OK", UiKit.Center, new Vector2(160f, 52f), new Vector2(0f, -66f), () => go.SetActive(false));
        go.AddComponent<RaiseWhenShown>();
        go.AddComponent<BackClosesPopup>(b => b.Close = close);
        UiKit.Focus(go, close);
        go.SetActive(false);
        return (go, close);
    }

    private void BuildWardrobe()
    {
        var root = Popups.RectTransform;
        var panel = UiKit.Panel(root, "Wardrobe", new Vector2(0f, 0.5f), new Vector2(440f, 486f), new Vector2(30f, 33f), UiKit.PanelColor, 20f);
        Wardrobe = panel.GameObject;
        // clear of the bottom banner, which the menu shows and which stays up in the hotel room
        panel.GameObject.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = new Vector2(440f, 486f);
            f.Resize = false;
            f.ReserveBottom = MenuUi.BannerRoom;
        });
        UiKit.Label(panel.RectTransform, "Title", "Choose your uniform", 28f, UiKit.TopCenter, new Vector2(400f, 50f), new Vector2(0f, -18f), Alignment.MiddleCenter, UiKit.TextLight, true);
        WardrobeClose = UiKit.Button(panel.RectTransform, "Close", string.Empty, UiKit.TopRight, new Vector2(42f, 42f), new Vector2(-12f, -12f), static () => { }, new Color(0.08f, 0.3f, 0.5f));
        var cross = UIFactory.CreateImage(WardrobeClose.RectTransform, "Cross", UiKit.TextLight, Sprite.Cross, raycastTarget: false);
        cross.RectTransform.Place(UiKit.Center, new Vector2(24f, 24f), Vector2.Zero);
        CashText = UiKit.Label(panel.RectTransform, "Cash", "0$", 24f, UiKit.TopCenter, new Vector2(400f, 36f), new Vector2(0f, -66f), Alignment.MiddleCenter, UiKit.AccentWarm, true);
        OutfitButtons = new Button[OutfitCount];
        SelectedButton = new GameObject[OutfitCount];
        LockButton = new Button[OutfitCount - 1];
        for (var i = 0; i < OutfitCount; i++)
        {
            var y = -104f - i * 94f;
            var swatch = OutfitPalette.Jacket(i);
            var button = UiKit.Button(panel.RectTransform, "Outfit " + i, OutfitNames[i], UiKit.TopCenter, new Vector2(380f, 80f), new Vector2(0f, y), static () => { }, swatch, 22f);
            OutfitButtons[i] = button;
            var marker = UIFactory.CreateImage(button.RectTransform, "Selected", UiKit.AccentWarm, Sprite.Tick, raycastTarget: false);
            marker.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(34f, 34f), new Vector2(-30f, 0f));
            marker.GameObject.SetActive(false);
            SelectedButton[i] = marker.GameObject;
            if (i == 0) continue;
            // the lock sits over its outfit, so a locked outfit cannot be chosen until it is bought
            var price = ClothChangingHandler.PriceOf(i - 1);
            var lockButton = UiKit.Button(button.RectTransform, "Lock", OutfitNames[i] + "  ·  unlock " + price + "$", UiKit.Center, new Vector2(380f, 80f), Vector2.Zero, static () => { }, Color.Lerp(swatch, new Color(0.08f, 0.09f, 0.13f), 0.7f), 21f);
            LockButton[i - 1] = lockButton;
        }

        // the outfit worn, else the first one a player can choose; never the close cross in the corner
        UiKit.Focus(Wardrobe, OutfitButtons);
        var confettiRoot = UiKit.Node(root, "Confetti", UiKit.Center, new Vector2(10f, 10f), new Vector2(0f, 60f));
        // small pieces from either side of the mirror, thrown outward, so none covers the face in it
        Confetti = confettiRoot.GameObject.AddComponent<ConfettiBurst>(c => (c.SideOffset, c.PieceSize) = (380f, new Vector2(9f, 5f)));
        Wardrobe.SetActive(false);
    }

    private void BuildLevelComplete()
    {
        var root = Popups.RectTransform;
        // opaque: nothing of the cabin shows through its rows
        var panel = UiKit.Panel(root, "Level Complete", UiKit.Center, new Vector2(560f, 530f), Vector2.Zero, UiKit.PanelLight with { A = 1f }, 24f);
        LevelComplete = panel.GameObject;
        FitInside(panel.GameObject, new Vector2(560f, 530f));
        UiKit.Label(panel.RectTransform, "Title", "Flight complete!", 36f, UiKit.TopCenter, new Vector2(520f, 60f), new Vector2(0f, -22f), Alignment.MiddleCenter, UiKit.Accent, true);
        FlightFromCompleteText = Row(panel.RectTransform, "From", -100f);
        FlightToCompleteText = Row(panel.RectTransform, "To", -146f);
        PassengerCompleteText = Row(panel.RectTransform, "Passengers", -192f);
        FlightClassCompleteText = Row(panel.RectTransform, "Aircraft", -238f);
        CashCompleteText = Row(panel.RectTransform, "Cash", -284f);
        HomeButton = UiKit.Button(panel.RectTransform, "Home", "Home", UiKit.BottomCenter, new Vector2(200f, 60f), new Vector2(-115f, 30f), static () => { }, UiKit.TextMuted, 24f);
        NextButton = UiKit.Button(panel.RectTransform, "Next", "Next flight", UiKit.BottomCenter, new Vector2(200f, 60f), new Vector2(115f, 30f), static () => { }, UiKit.Accent, 24f);
        DoubleCashButton = UiKit.Button(panel.RectTransform, "Double Cash", "Watch ad: 2x cash", UiKit.BottomCenter, new Vector2(430f, 52f), new Vector2(0f, 104f), static () => { }, UiKit.AccentWarm, 22f);
        // in the button's place once its reward is paid
        CashDoubledText = UiKit.Label(panel.RectTransform, "Cash Doubled", "Cash doubled!", 24f, UiKit.BottomCenter, new Vector2(430f, 52f), new Vector2(0f, 104f), Alignment.MiddleCenter, UiKit.TextDark, true);
        CashDoubledText.GameObject.SetActive(false);
        UiKit.Focus(LevelComplete, NextButton, DoubleCashButton, HomeButton);
        CashCountUp = CashCompleteText.GameObject.AddComponent<CashCountUp>();
        var burst = UiKit.Node(panel.RectTransform, "Confetti", UiKit.TopCenter, new Vector2(10f, 10f), new Vector2(0f, -40f));
        LevelConfetti = burst.GameObject.AddComponent<ConfettiBurst>(c => c.Count = 80);
        HomeButton.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        NextButton.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        LevelComplete.SetActive(false);
    }

    // a large interface size or a small window shrinks the panel rather than cutting it off
    private static void FitInside(GameObject panel, Vector2 size) => panel.AddComponent<FitToCanvas>(f =>
    {
        // Both callers repeat the size their panel was created with, 440 by 486 and 560 by 530, so
        // a resized panel needs its FitInside call changed too.
        f.MaxSize = size;
        f.Resize = false;
    });

    /// <summary>
    /// The top edges of caption and value both sit at y, counted from the panel's top, so it is
    /// negative and lower rows are more so. The value starts inactive: setting its text shows
    /// nothing until its object is activated.
    /// </summary>
    private static Text Row(RectTransform parent, string caption, float y)
    {
        UiKit.Label(parent, caption + " Caption", caption, 20f, UiKit.TopLeft, new Vector2(200f, 40f), new Vector2(40f, y), Alignment.MiddleLeft, UiKit.TextMutedOnLight, true);
        var value = UiKit.Label(parent, caption + " Value", string.Empty, 24f, UiKit.TopRight, new Vector2(300f, 40f), new Vector2(-40f, y), Alignment.MiddleRight, UiKit.TextDark, true);
        value.GameObject.SetActive(false);
        return value;
    }

    /// <summary>
    /// Red is made before black, so a fade to black covers a flash still in progress. Both start
    /// inactive and at alpha 0, so showing one takes activating it and raising its alpha. Their
    /// canvas has the highest order, which puts them over the HUD, the tablet and the popups.
    /// </summary>
    private void BuildFades()
    {
        var root = Fades.RectTransform;
        RedImage = UiKit.Overlay(root, "Red Flash", new Color(1f, 0f, 0f, 0f));
        RedImage.GameObject.SetActive(false);
        BlackImage = UiKit.Overlay(root, "Black Fade", new Color(0f, 0f, 0f, 0f));
        BlackImage.GameObject.SetActive(false);
    }
}
