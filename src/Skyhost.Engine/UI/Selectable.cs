using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The part buttons and toggles share: an interactable flag, a tint on the target graphic for each
/// <see cref="SelectionState"/>, and a press that shrinks the rect a little. The UI event system drives it.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private RectTransform? rect;

    /// <summary>When false the control shows <see cref="DisabledColor"/> and ignores clicks, but still blocks them.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            SyncState();
        }
    }

    /// <summary>The graphic tinted by state; the object's own image when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale of the rect while held down; 1 for no feedback.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public SelectionState State { get; private set; }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True when a click would act: interactable, active, and no canvas group above switches it off.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }

        return true;
    }

    internal void SetPointer(bool isHovered, bool isPressed)
    {
        hovered = isHovered;
        pressed = isPressed;
        SyncState();
    }

    /// <summary>Brings state, tint and press scale in line with the pointer and the interactable flags.</summary>
    internal void SyncState()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : pressed ? SelectionState.Pressed
            : hovered ? SelectionState.Highlighted
            : SelectionState.Normal;
        State = state;
        var target = TargetGraphic;
        if (target is not null && !target.IsDestroyed)
        {
            target.Tint = state switch
            {
                SelectionState.Highlighted => HighlightedColor,
                SelectionState.Pressed => PressedColor,
                SelectionState.Disabled => DisabledColor,
                _ => NormalColor,
            };
        }

        RectTransform.FeedbackScale = state == SelectionState.Pressed ? PressedScale : 1f;
    }

    /// <summary>What a completed click does; only called while <see cref="IsInteractable"/>.</summary>
    internal abstract void Activate();

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Image>();
        SyncState();
    }

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        if (!IsDestroyed) SyncState();
    }
}
