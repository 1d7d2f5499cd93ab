using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>A level scene with a checklist whose two views use the game's own row templates.</summary>
internal sealed class ChecklistScene
{
    public ChecklistScene(string[][] stages, bool[]? popups = null, bool withViews = true, float screenHeight = 100f)
    {
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Level, 1);
        Scene = new LevelScene(settings);
        Stages = new CheckListHandler[stages.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            Stages[i] = new CheckListHandler("Stage " + i);
            foreach (var line in stages[i]) Stages[i].checklist.Add(new ChecklistItem(line));
        }

        var root = Scene.Canvas.RectTransform;
        Tablet = View(root, "Tablet View", 100f);
        Screen = View(root, "Screen View", screenHeight);
        Checklist = new GameObject(Scene.World, "Checklist").AddComponent<ChecklistManager>(c =>
        {
            c.checkListHandlers = Stages;
            c.showProgressionPopup = popups ?? new bool[stages.Length];
            c.checkmarkSprites = Sprites;
            if (!withViews) return;
            c.scrollRectTablet = Tablet;
            c.ScrollContentTablet = Tablet.Content!.Transform;
            c.checklistItemPrefabTablet = GameplayUi.TabletRow;
            c.scrollRectUI = Screen;
            c.ScrollContentUI = Screen.Content!.Transform;
            c.checklistItemPrefabUI = GameplayUi.ScreenRow;
        });
    }

    public LevelScene Scene { get; }
    public World World => Scene.World;
    public CheckListHandler[] Stages { get; }
    public ScrollRect Tablet { get; }
    public ScrollRect Screen { get; }
    public ChecklistManager Checklist { get; }
    public Sprite[] Sprites { get; } = GameplayUi.CheckmarkSprites();

    public ChecklistScene Started()
    {
        Scene.Started();
        return this;
    }

    /// <summary>Each row of one view as "text|box, tick or arrow|plain, yellow or green".</summary>
    public List<string> Describe(List<ChecklistUI> rows)
    {
        var lines = new List<string>();
        foreach (var row in rows)
        {
            var mark = row.checkmark!.Sprite == Sprites[1] ? "tick" : row.checkmark.Sprite == Sprites[0] ? "box" : row.checkmark.Sprite == Sprites[2] ? "arrow" : "?";
            var colour = row.taskDescriptionText!.Color;
            var name = colour == ChecklistManager.CursorYellow ? "yellow" : colour == ChecklistManager.DoneGreen ? "green" : "plain";
            lines.Add(row.taskDescriptionText.Value + "|" + mark + "|" + name);
        }

        return lines;
    }

    /// <summary>Both views, which must always agree, as one description.</summary>
    public List<string> Rows()
    {
        var tablet = Describe(Checklist.UIListTablet);
        Assert.Equal(tablet, Describe(Checklist.UIListUI));
        return tablet;
    }

    private static ScrollRect View(RectTransform root, string name, float height)
    {
        var view = UIFactory.CreateScrollView(root, name, Color.Clear, GameplayUi.ChecklistSpacing);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, height), Vector2.Zero);
        return view;
    }
}
