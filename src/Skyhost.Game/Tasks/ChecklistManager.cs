using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// The level's task checklist: a cursor over the lines of the current stage, shown twice in step
/// (on the tablet and on the screen overlay). Every completed activity ticks the line under the cursor.
/// </summary>
public sealed class ChecklistManager : Component
{
    public static ChecklistManager? instance;

    public static readonly Color CursorYellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color DoneGreen = new(0f, 1f, 0f, 1f);

    /// <summary>The current line while it waits on the world, not the player: muted, with an open box.</summary>
    public static readonly Color WaitingGrey = new(0.72f, 0.76f, 0.84f, 1f);
    private readonly WaitSeconds halfSecond = new(0.5f);
    private readonly List<Transform> doomed = new();
    private bool inert;

    public CheckListHandler[] checkListHandlers = Array.Empty<CheckListHandler>();
    public bool[] showProgressionPopup = Array.Empty<bool>();
    public ScrollRect? scrollRectTablet;
    public ScrollRect? scrollRectUI;
    public Transform? ScrollContentTablet;
    public Transform? ScrollContentUI;
    public Template? checklistItemPrefabTablet;
    public Template? checklistItemPrefabUI;
    /// <summary>
    /// Index 0 is the open mark given to new rows, index 1 the done mark; a missing sprite leaves
    /// the row's image as it is.
    /// </summary>
    public Sprite[] checkmarkSprites = Array.Empty<Sprite>();
    public int currentListIndex;
    public int currentChecklistIndex;
    public List<ChecklistUI> UIListTablet = new();
    public List<ChecklistUI> UIListUI = new();

    /// <summary>Set once the last stage finished; later ticks do nothing.</summary>
    public bool IsLevelComplete { get; private set; }

    /// <summary>The line under the cursor, or empty when the checklist is done.</summary>
    public string CurrentLine =>
        !IsLevelComplete && currentListIndex < checkListHandlers.Length && currentChecklistIndex < checkListHandlers[currentListIndex].checklist.Count
            ? checkListHandlers[currentListIndex].checklist[currentChecklistIndex].taskDescription
            : string.Empty;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            inert = true;
            World.Destroy(GameObject);
            return;
        }
        try
        {
            ChecklistRules.Validate(checkListHandlers, showProgressionPopup);
        }
        catch (InvalidOperationException e)
        {
            // the scene builder refuses such lists; one that slips through leaves the checklist idle
            inert = true;
            World.Log.Error("Checklist disabled: " + e.Message);
        }
    }

    protected override void Start()
    {
        if (!inert) SetUI();
    }

    public void SetUI()
    {
        ClearRows(ScrollContentTablet, UIListTablet);
        ClearRows(ScrollContentUI, UIListUI);
        var stage = checkListHandlers[currentListIndex].checklist;
        for (var i = 0; i < stage.Count; i++)
        {
            AddRow(checklistItemPrefabTablet, ScrollContentTablet, UIListTablet, stage[i]);
            AddRow(checklistItemPrefabUI, ScrollContentUI, UIListUI, stage[i]);
        }

        // Scrolling comes after the whole stage is added, since the scroll ratio depends on the
        // full content height.
        ScrollToItem(scrollRectTablet, ScrollContentTablet, UIListTablet, currentChecklistIndex);
        ScrollToItem(scrollRectUI, ScrollContentUI, UIListUI, currentChecklistIndex);
    }

    public void ScrollToItem(ScrollRect? scroll, Transform? content, List<ChecklistUI> rows, int index)
    {
        if (index < 0 || index >= rows.Count) return;
        var row = rows[index];
        var contentRect = content?.GameObject.GetComponent<RectTransform>();
        content?.GameObject.GetComponent<VerticalLayoutGroup>()?.ForceRebuild();
        contentRect?.Canvas?.ForceUpdateLayout();
        var rowRect = row.GetComponent<RectTransform>();
        if (scroll is not null && rowRect is not null && contentRect is not null)
        {
            var height = contentRect.Rect.Height;
            var ratio = height > 0f ? (MathF.Abs(rowRect.AnchoredPosition.Y) + rowRect.Rect.Height * 0.5f) / height : 0f;
            scroll.VerticalNormalizedPosition = ratio < 0f ? 1f : 1f - MathF.Min(ratio, 1f);
            // the ratio brings the row's lower edge into view but can leave its top under the view's edge
            scroll.ScrollIntoView(rowRect, 0f);
            TopOnWholeRow(scroll, contentRect, rows);
            scroll.ScrollIntoView(rowRect, 0f);
        }

        var waiting = LineAt(index) is { WaitingText: { } wait, isCompleted: false } ? wait : null;
        if (waiting is not null && !IsTicked(row))
        {
            // nothing to do yet: it reads as a wait, not as the next thing to press
            if (row.taskDescriptionText is not null)
            {
                row.taskDescriptionText.Value = waiting;
                row.taskDescriptionText.Color = WaitingGrey;
            }

            if (row.checkmark is not null && checkmarkSprites.Length > 0) row.checkmark.Sprite = checkmarkSprites[0];
            return;
        }

        if (row.taskDescriptionText is not null) row.taskDescriptionText.Color = CursorYellow;
        // the current task's mark is an arrow, besides its colour
        if (row.checkmark is not null && checkmarkSprites.Length > 2 && !IsTicked(row)) row.checkmark.Sprite = checkmarkSprites[2];
        StartSequence(Punch(row));
    }

    // the view's top on the top of the row it cuts, so a view whole rows tall shows no line in part
    private static void TopOnWholeRow(ScrollRect scroll, RectTransform content, List<ChecklistUI> rows)
    {
        var offset = scroll.ContentOffset;
        var contentTop = content.CanvasRect.YMax;
        var scale = content.CanvasRect.Height > 1e-3f && content.Rect.Height > 1e-3f ? content.CanvasRect.Height / content.Rect.Height : 1f;
        var snapped = 0f;
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].GetComponent<RectTransform>() is not { } r) continue;
            var top = (contentTop - r.CanvasRect.YMax) / scale;
            if (top <= offset + 0.01f) snapped = MathF.Max(snapped, top);
        }

        scroll.ContentOffset = snapped;
    }

    private bool IsTicked(ChecklistUI row) => checkmarkSprites.Length > 1 && row.checkmark?.Sprite == checkmarkSprites[1];

    public void MarkCheckList()
    {
        if (inert || IsLevelComplete) return;
        var stage = checkListHandlers[currentListIndex].checklist;
        if (currentChecklistIndex < stage.Count && !stage[currentChecklistIndex].getCompleted())
        {
            stage[currentChecklistIndex].setCompleted(true);
            Tick(UIListTablet, currentChecklistIndex);
            Tick(UIListUI, currentChecklistIndex);
        }

        currentChecklistIndex++;
        if (currentChecklistIndex < stage.Count)
        {
            ScrollToItem(scrollRectTablet, ScrollContentTablet, UIListTablet, currentChecklistIndex);
            ScrollToItem(scrollRectUI, ScrollContentUI, UIListUI, currentChecklistIndex);
            return;
        }

        currentChecklistIndex = 0;
        var handler = Singleton.Of<GameplayHandler>(World);
        if (currentListIndex < showProgressionPopup.Length && showProgressionPopup[currentListIndex]) ShowPraise(handler);
        currentListIndex++;
        if (currentListIndex >= checkListHandlers.Length)
        {
            // the last stage's rows stay on screen
            currentListIndex = checkListHandlers.Length - 1;
            IsLevelComplete = true;
            handler?.LevelCompleteCalled();
            return;
        }

        handler?.LevelProgress(0.1f);
        SetUI();
    }

    public void setProgressionOff()
    {
        var handler = Singleton.Of<GameplayHandler>(World);
        if (handler is null) return;
        handler.ProgressionPopup?.SetActive(false);
        for (var i = 0; i < handler.ProgressionText.Length; i++) handler.ProgressionText[i].SetActive(false);
    }

    /// <summary>Shows (true) or hides (false) both list views.</summary>
    public void ForOtherTask(bool status)
    {
        scrollRectTablet?.GameObject.SetActive(status);
        scrollRectUI?.GameObject.SetActive(status);
    }

    private void ShowPraise(GameplayHandler? handler)
    {
        if (handler is null) return;
        if (handler.ProgressionText.Length > 0)
        {
            // a caption is decoration: it must not move the rules' random numbers
            handler.ProgressionText[World.CosmeticRandom.Range(0, handler.ProgressionText.Length)].SetActive(true);
        }

        handler.ProgressionPopup?.SetActive(true);
        handler.LevelCompleteSound(false);
        Invoke(setProgressionOff, 3f);
    }

    private void Tick(List<ChecklistUI> rows, int index)
    {
        if (index >= rows.Count) return;
        var row = rows[index];
        if (row.checkmark is not null && checkmarkSprites.Length > 1) row.checkmark.Sprite = checkmarkSprites[1];
        if (row.taskDescriptionText is null) return;
        row.taskDescriptionText.Color = DoneGreen;
        // a wait that is over reads as the line itself
        if (LineAt(index) is { WaitingText: not null } line) row.taskDescriptionText.Value = line.taskDescription;
    }

    private ChecklistItem? LineAt(int index)
    {
        if (currentListIndex >= checkListHandlers.Length) return null;
        var stage = checkListHandlers[currentListIndex].checklist;
        return index >= 0 && index < stage.Count ? stage[index] : null;
    }

    private void AddRow(Template? template, Transform? content, List<ChecklistUI> rows, ChecklistItem line)
    {
        // A view lacking its template or content gets no rows, while the other view still works.
        if (template is null || content is null) return;
        var row = World.Instantiate(template, content).GetComponent<ChecklistUI>();
        if (row is null) return;
        rows.Add(row);
        if (row.taskDescriptionText is not null) row.taskDescriptionText.Value = line.taskDescription;
        if (row.checkmark is not null && checkmarkSprites.Length > 0) row.checkmark.Sprite = checkmarkSprites[0];
    }

    private void ClearRows(Transform? content, List<ChecklistUI> rows)
    {
        rows.Clear();
        if (content is null) return;
        doomed.Clear();
        // Children are copied out first because detaching them in the next loop changes the child
        // list being indexed.
        for (var i = 0; i < content.ChildCount; i++) doomed.Add(content.GetChild(i));
        for (var i = 0; i < doomed.Count; i++)
        {
            // out of the layout at once, gone at the end of the frame
            doomed[i].GameObject.SetActive(false);
            doomed[i].SetParent(null, false);
            World.Destroy(doomed[i].GameObject);
        }
    }

    private IEnumerator Punch(ChecklistUI row)
    {
        // Taken before the wait, so the target is 1.1 times the scale the row has when
        // highlighted.
        var target = row.Transform.LocalScale * 1.1f;
        yield return halfSecond;
        // SetUI may have cleared the row during the half second; a detached or destroyed row must
        // not be animated.
        if (!row.IsAlive() || row.Transform.Parent is null) yield break;
        // Four yoyo legs of half a second go up, down, up and down, so the row ends at its
        // starting scale after two seconds.
        World.Tweens.ScaleTo(row.Transform, target, 0.5f).SetLoops(4, Engine.Tweening.LoopType.Yoyo);
    }
}
