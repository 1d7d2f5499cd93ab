/*
 * Builds the flight menu's widgets, wires them together and hands them out through its properties.
 * Build makes the canvas and calls BuildPanel, which lays out the header, calls Half for each
 * side, then walks the catalogue and calls Entry twice per item, giving the two buttons a
 * reference to each other. Storage and Menu are filled by food index, and the menu-side objects
 * are also grouped by section for Guard. The order of steps in BuildPanel matters: Guard needs the
 * grouped entries, Status needs Guard, and the focus order needs the finished storage entries.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Frontend;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The flight-menu panel: the galley storage on the left and today's menu on the right, each in three section
/// columns. Every catalogue item has a pair of entries, one per side, of which one shows. Locked storage entries
/// wear a coin badge with their price or an advertisement badge. Done closes the panel once every section has an
/// item on the menu.
/// </summary>
public sealed class FlightMenuUi
{
    /// <summary>
    /// Drawn over the HUD at 10 and the tablet at 14, but under the popups at 20, so the "Not
    /// enough cash" box can come up over the menu and take the clicks.
    /// </summary>
    public const int SortOrder = 16;
    public const float Width = 1200f;
    public const float Height = 560f;

    /// <summary>Lifted above the middle, clear of the HUD line under it where "Item limit reached." shows.</summary>
    public static readonly Vector2 Offset = new(0f, 66f);

    private static readonly Color StorageCard = new(0.16f, 0.2f, 0.29f);
    private static readonly Color MenuCard = new(0.11f, 0.34f, 0.27f);
    private static readonly Color HalfBack = new(1f, 1f, 1f, 0.05f);
    private static readonly Color IconBack = new(0.9f, 0.92f, 0.96f);
    private static readonly Color HeadingOnDark = new(0.45f, 0.76f, 1f);
    /// <summary>
    /// In the order of MenuSection's numeric values, since a section cast to int picks the column.
    /// Its length sets how many columns Half makes, and the three lists written out in BuildPanel
    /// have to match it.
    /// </summary>
    private static readonly string[] SectionNames = { "DRINKS", "MEALS", "OTHER" };
    /// <summary>
    /// Three columns have to fit one half of the panel: a margin of 8 + 3 × 182 + 2 gaps of 7 =
    /// 568, within the 570-unit back that Half draws.
    /// </summary>
    private const float ColumnWidth = 182f;
    private const float EntryHeight = 50f;

    private FlightMenuUi(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    /// <summary>The panel; shown while the flight menu is being set.</summary>
    public GameObject Panel { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public CheckMenuItem Guard { get; private set; } = null!;
    public FlightMenuStatus Status { get; private set; } = null!;

    /// <summary>The storage entry of each item, by food index.</summary>
    public MenuItemButton[] Storage { get; private set; } = null!;

    /// <summary>The menu entry of each item, by food index.</summary>
    public MenuItemButton[] Menu { get; private set; } = null!;

    /// <summary>
    /// The constructor sets Canvas alone; the other properties stay null until BuildPanel has run,
    /// so an instance is complete only when it comes from here. The catalogue's indexes must be
    /// unique and run from 0 to Count - 1, because they address the Storage and Menu arrays.
    /// </summary>
    public static FlightMenuUi Build(World world, IReadOnlyList<FoodEntry> catalogue)
    {
        var ui = new FlightMenuUi(UIFactory.CreateCanvas(world, "Flight Menu", CanvasRenderMode.Screen, SortOrder));
        ui.BuildPanel(catalogue);
        return ui;
    }

    private void BuildPanel(IReadOnlyList<FoodEntry> catalogue)
    {
        var panel = UiKit.Panel(Canvas.RectTransform, "Flight Menu", UiKit.Center, new Vector2(Width, Height), Offset, UiKit.PanelColor.WithAlpha(1f), 22f);
        Panel = panel.GameObject;
        // a large interface size or a small window shrinks the panel rather than cutting it off
        Panel.AddComponent<FitToCanvas>(f =>
        {
            f.MaxSize = new Vector2(Width, Height);
            f.Resize = false;
        });
        var root = panel.RectTransform;
        UiKit.Label(root, "Title", "Flight menu", 30f, UiKit.TopLeft, new Vector2(500f, 40f), new Vector2(30f, -18f), Alignment.MiddleLeft, UiKit.TextLight, true);
        UiKit.Label(root, "Subtitle", "Click an item in storage to put it on today's menu; click it on the menu to take it off.", 16f,
            UiKit.TopLeft, new Vector2(800f, 24f), new Vector2(30f, -58f), Alignment.MiddleLeft, UiKit.TextMuted);
        // The chips are placed from the right edge: Cash covers 30 to 160 units in, To Carry 172
        // to 342 and Trays 354 to 544, 12 apart. Widening one means moving those to its left.
        var cash = Chip(root, "Cash", new Vector2(-30f, -22f), new Vector2(130f, 36f), Sprite.Of(UiIcons.Coin()));
        var carry = Chip(root, "To Carry", new Vector2(-172f, -22f), new Vector2(170f, 36f), null);
        var trays = Chip(root, "Trays", new Vector2(-354f, -22f), new Vector2(190f, 36f), null);

        var storageColumns = Half(root, "GALLEY STORAGE", 20f);
        var menuColumns = Half(root, "TODAY'S MENU", Width * 0.5f + 10f);
        Storage = new MenuItemButton[catalogue.Count];
        Menu = new MenuItemButton[catalogue.Count];
        // Holds menu-side objects only: their active state tells what is on today's menu, while
        // the storage side would tell the reverse.
        var sections = new[] { new List<GameObject>(), new List<GameObject>(), new List<GameObject>() };
        foreach (var entry in catalogue)
        {
            var column = (int)entry.Section;
            var inStorage = Entry(storageColumns[column], entry, inStorage: true);
            var onMenu = Entry(menuColumns[column], entry, inStorage: false);
            // Each entry holds its twin's object, so that a move can hide one and show the other.
            // Both have to exist first, which is why the link is made here and not in Entry.
            inStorage.otherButton = onMenu.GameObject;
            onMenu.otherButton = inStorage.GameObject;
            // an item starts in storage: its menu entry waits hidden
            onMenu.GameObject.SetActive(false);
            Storage[entry.Index] = inStorage;
            Menu[entry.Index] = onMenu;
            sections[column].Add(onMenu.GameObject);
        }

        var hint = UiKit.Label(root, "Hint", string.Empty, 17f, UiKit.BottomLeft, new Vector2(760f, 48f), new Vector2(30f, 20f), Alignment.MiddleLeft, UiKit.AccentWarm, true);
        CloseButton = UiKit.Button(root, "Done", "Done", UiKit.BottomRight, new Vector2(200f, 50f), new Vector2(-30f, 20f), static () => { }, new Color(0.07f, 0.45f, 0.25f), 24f);
        FlightPopupUi.Grey(CloseButton);
        Guard = Panel.AddComponent<CheckMenuItem>(c =>
        {
            c.CloseButton = CloseButton;
            c.DrinkItems = sections[(int)MenuSection.Drinks];
            c.MealItems = sections[(int)MenuSection.Meals];
            c.MiscItems = sections[(int)MenuSection.Other];
        });
        var guard = Guard;
        Status = Panel.AddComponent<FlightMenuStatus>(s =>
        {
            s.CarryText = carry;
            s.TrayText = trays;
            s.CashText = cash;
            s.HintText = hint;
            s.Guard = guard;
        });
        // Done once it works, else the first free item as the columns read, top left first: never an item that
        // would start an ad or spend cash at a stray Enter
        var firsts = new Selectable?[Storage.Length + 1];
        firsts[0] = CloseButton;
        var next = 1;
        // The first pass takes the free entries of each section in turn, the second the locked
        // ones; within a section the catalogue order holds, as it does in the column. With drink A
        // free, drink B locked and meal C free, the result is Done, A, C, B. An entry matches
        // exactly once, so the array, one longer than the catalogue, ends up without gaps.
        for (var locked = 0; locked < 2; locked++)
        {
            for (var section = 0; section < SectionNames.Length; section++)
            {
                foreach (var entry in catalogue)
                {
                    if ((int)entry.Section == section && entry.IsLocked == (locked == 1)) firsts[next++] = Storage[entry.Index].GetComponent<Button>();
                }
            }
        }
        UiKit.Focus(Panel, firsts);
        // Only the panel is hidden and the canvas stays active, so showing the menu means
        // activating Panel.
        Panel.SetActive(false);
    }

    // one side of the panel: its title and three section columns that stack their shown entries
    private static RectTransform[] Half(RectTransform root, string title, float x)
    {
        var width = Width * 0.5f - 30f;
        UiKit.Panel(root, title + " Back", UiKit.TopLeft, new Vector2(width, 392f), new Vector2(x, -92f), HalfBack, 16f, blocksClicks: false);
        UiKit.Label(root, title, title, 16f, UiKit.TopLeft, new Vector2(width, 26f), new Vector2(x + 14f, -98f), Alignment.MiddleLeft, HeadingOnDark, true);
        var columns = new RectTransform[SectionNames.Length];
        for (var i = 0; i < SectionNames.Length; i++)
        {
            var left = x + 8f + i * (ColumnWidth + 7f);
            UiKit.Label(root, SectionNames[i], SectionNames[i], 16f, UiKit.TopLeft, new Vector2(ColumnWidth, 20f), new Vector2(left + 4f, -126f), Alignment.MiddleLeft, UiKit.TextMuted, true);
            // Entries stack at 50 units plus a gap of 4, so six take 6 × 50 + 5 × 4 = 320 of the
            // 330 units; a seventh shown entry would run past the column.
            var column = UiKit.Node(root, title + " " + SectionNames[i], UiKit.TopLeft, new Vector2(ColumnWidth, 330f), new Vector2(left, -150f));
            column.GameObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 4f);
            columns[i] = column;
        }

        return columns;
    }

    /// <summary>
    /// Builds one side's button for an item. Both sides share the card, icon, name and action line;
    /// a menu entry returns early with just its type and index, while a storage entry goes on to
    /// get its badges, lock state and price.
    /// </summary>
    private static MenuItemButton Entry(RectTransform column, FoodEntry entry, bool inStorage)
    {
        var name = (inStorage ? "Storage " : "Menu ") + entry.Name;
        var button = UIFactory.CreateButton(column, name, string.Empty, inStorage ? StorageCard : MenuCard, 15f);
        button.RectTransform.Place(UiKit.TopLeft, new Vector2(ColumnWidth, EntryHeight), Vector2.Zero);
        button.GameObject.AddComponent<LayoutElement>(l => l.PreferredHeight = EntryHeight);
        // the entry draws its own name and action line; the button's caption goes
        var caption = button.GetComponentInChildren<Text>(includeInactive: true);
        // Done before the Name and Action labels are added, so the search above can only find the
        // button's own caption.
        if (caption is not null) button.World.Destroy(caption.GameObject);
        var rect = button.RectTransform;
        var back = UIFactory.CreateImage(rect, "Icon Back", IconBack, Sprite.RoundedRect(10f), raycastTarget: false);
        back.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(3f, 0f));
        var icon = UIFactory.CreateImage(back.RectTransform, "Icon", Color.White, Sprite.Of(entry.Icon), raycastTarget: false);
        icon.RectTransform.Place(UiKit.Center, new Vector2(40f, 40f), Vector2.Zero);
        var label = UiKit.Label(rect, "Name", entry.Name, 16f, UiKit.TopLeft, new Vector2(ColumnWidth - 54f, 24f), new Vector2(52f, -3f), Alignment.MiddleLeft, UiKit.TextLight);
        label.RaycastTarget = false;
        var action = UiKit.Label(rect, "Action", inStorage ? "+ Add" : "– Remove", 16f, UiKit.TopLeft, new Vector2(ColumnWidth - 54f, 22f), new Vector2(52f, -25f), Alignment.MiddleLeft,
            inStorage ? new Color(0.55f, 0.85f, 1f) : new Color(1f, 0.72f, 0.62f));
        action.RaycastTarget = false;

        var item = button.GameObject.AddComponent<MenuItemButton>(m =>
        {
            m.buttonType = inStorage ? ButtonType.InStorage : ButtonType.InMenu;
            m.referenceIndex = entry.Index;
        });
        if (!inStorage) return item;
        // the badges cover the action line of a locked entry
        var coin = Badge(rect, "Coin Lock", new Color(0.45f, 0.3f, 0.05f), Sprite.Of(UiIcons.Coin()), out var price);
        var video = Badge(rect, "Video Lock", new Color(0.36f, 0.18f, 0.66f), Sprite.Of(UiIcons.Play()), out var watch);
        watch.Value = "Watch ad";
        item.CoinLockObject = coin;
        item.CointText = price;
        item.RewardedVideoLockObject = video;
        item.buttonState = entry.IsLocked ? ButtonState.Locked : ButtonState.Unlocked;
        item.lockedState = entry.Lock ?? LockedState.Coins;
        item.coinsRequired = entry.Price;
        // Both start hidden even on a locked entry; the item keeps the two objects along with the
        // lock state that tells them apart. The price text is still empty here, unlike the fixed
        // "Watch ad".
        coin.SetActive(false);
        video.SetActive(false);
        return item;
    }

    /// <summary>
    /// Lies at the action line's height and runs from 50 to 174 across the entry, starting 2 units
    /// left of that line. The text goes out separately because the caller sets its wording, while
    /// the returned object is what gets shown or hidden.
    /// </summary>
    private static GameObject Badge(RectTransform entry, string name, Color color, Sprite icon, out Text text)
    {
        var badge = UiKit.Panel(entry, name, UiKit.TopLeft, new Vector2(ColumnWidth - 58f, 22f), new Vector2(50f, -25f), color, 11f, blocksClicks: false);
        var mark = UIFactory.CreateImage(badge.RectTransform, "Icon", Color.White, icon, raycastTarget: false);
        mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(18f, 18f), new Vector2(3f, 0f));
        text = UiKit.Label(badge.RectTransform, "Text", string.Empty, 16f, UiKit.TopLeft, new Vector2(ColumnWidth - 84f, 22f), new Vector2(25f, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);
        text.RaycastTarget = false;
        return badge.GameObject;
    }

    /// <summary>
    /// Returns the chip's empty text for FlightMenuStatus to hold. An icon moves the text's left
    /// edge from 14 to 38 and narrows it to match: Cash gets 130 - 38 - 8 = 84 units, To Carry 170
    /// - 14 - 8 = 148.
    /// </summary>
    private static Text Chip(RectTransform root, string name, Vector2 position, Vector2 size, Sprite? icon)
    {
        var chip = UiKit.Panel(root, name, UiKit.TopRight, size, position, new Color(1f, 1f, 1f, 0.1f), 18f, blocksClicks: false);
        var left = 14f;
        if (icon is not null)
        {
            var mark = UIFactory.CreateImage(chip.RectTransform, "Icon", Color.White, icon, raycastTarget: false);
            mark.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(22f, 22f), new Vector2(10f, 0f));
            left = 38f;
        }

        return UiKit.Label(chip.RectTransform, "Text", string.Empty, 17f, UiKit.TopLeft, new Vector2(size.X - left - 8f, size.Y), new Vector2(left, 0f), Alignment.MiddleLeft, UiKit.TextLight, true);
    }
}
