/*
 * Turns arrays of strings into checklist stages, hands them to a ChecklistManager and reads the
 * resulting rows back as short strings a test can compare. The constructor wires the manager
 * through GameplayScene.WireChecklist, or adds a bare one when no views are wanted. Started then
 * starts the scene and returns the same object, so building and starting fit in one expression.
 * Rows reads the two row lists the manager holds, through Describe.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Tasks;

/// <summary>The level test scene with a checklist over the given lines, wired to the HUD and tablet views as in the game.</summary>
internal sealed class ChecklistScene
{
    public ChecklistScene(string[][] stages, bool[]? popups = null, bool withViews = true)
    {
        var settings = new MemorySettings();
        // Stored before LevelScene is built, because the scene receives these settings in its
        // constructor.
        settings.SetInt(StoredKeys.Level, 1);
        Scene = new LevelScene(settings);
        Stages = new CheckListHandler[stages.Length];
        for (var i = 0; i < stages.Length; i++)
        {
            Stages[i] = new CheckListHandler("Stage " + i);
            foreach (var line in stages[i]) Stages[i].checklist.Add(new ChecklistItem(line));
        }

        // Omitted popups become one false per stage: two stages give { false, false }.
        var shown = popups ?? new bool[stages.Length];
        if (withViews)
        {
            Checklist = GameplayScene.WireChecklist(Scene.World, Stages, shown, Scene.Ui, Scene.Tablet);
            Tablet = Scene.Tablet.Checklist!;
            Screen = Scene.Ui.ChecklistScroll;
        }
        else
        {
            // no views at all: the manager must run on its stages alone
            Checklist = new GameObject(Scene.World, "Checklist").AddComponent<ChecklistManager>(c =>
            {
                c.checkListHandlers = Stages;
                c.showProgressionPopup = shown;
                c.checkmarkSprites = GameplayUi.CheckmarkSprites();
            });
            // Both are null here although their types do not say so; a test that passes withViews:
            // false must not use Tablet or Screen.
            Tablet = Screen = null!;
        }
    }

    public LevelScene Scene { get; }
    public World World => Scene.World;
    public CheckListHandler[] Stages { get; }
    public ScrollRect Tablet { get; }
    public ScrollRect Screen { get; }
    public ChecklistManager Checklist { get; }
    public Sprite[] Sprites => Checklist.checkmarkSprites;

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
            // Index 0 is the box, 1 the tick and 2 the arrow; another sprite reads "?", so a wrong
            // one shows up in the compared text.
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
        // Compared here, so a difference between the views fails before the caller looks at the
        // rows.
        Assert.Equal(tablet, Describe(Checklist.UIListUI));
        return tablet;
    }
}
