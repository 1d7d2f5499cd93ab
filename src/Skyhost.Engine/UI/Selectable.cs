using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The part buttons, toggles and sliders share: an interactable flag, a look on the target graphic for each
/// <see cref="SelectionState"/> that a person can tell apart (hover lifts the brightness and rings it, a press darkens
/// it, shrinks it a little and rings it harder, disabled greys it out without a ring), a ring for the gamepad's focus,
/// and the press that shrinks the rect. The UI event system drives it.
/// </summary>
public abstract class Selectable : Component
{
    /// <summary>How far hover moves the brightness (toward white, or toward black on a light control).</summary>
    public const float HoverLift = 0.22f;

    /// <summary>Canvas units of the hover and press ring; the focus ring is thicker.</summary>
    public const float RingWidth = 2f;
    public const float FocusRingWidth = 4f;

    private bool interactable = true;
    private bool hovered;
    private bool pressed;
    private bool focused;
    private RectTransform? rect;
    private Text? caption;
    private long captionLookedAt = -1;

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

    public Color HighlightedColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.72f, 0.72f, 0.72f, 0.45f);

    /// <summary>The ring of the control the gamepad or the arrow keys are on: a light band inside a dark edge, so one of the two shows on any colour.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.93f, 0.5f);

    public Color FocusEdgeColor { get; set; } = new(0.04f, 0.05f, 0.1f);

    /// <summary>The control the gamepad or the arrow keys are on; set by the UI event system.</summary>
    public bool IsFocused => focused;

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
    private bool LightCaption()
    {
        // looked up again only when the tree changes, as this runs every frame
        if (captionLookedAt != World.StructureVersion)
        {
            captionLookedAt = World.StructureVersion;
            caption = GetComponentInChildren<Text>(includeInactive: true);
        }

        return caption is not null && caption.Color.Luminance > 0.5f;
    }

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
            var luminance = target.Color.Luminance;
            var light = luminance > 0.6f;
            // lightening a mid-tone face under a light caption would wash the caption out, so it darkens instead
            var darkens = light || (luminance >= 0.05f && LightCaption());
            var lit = state == SelectionState.Highlighted || (focused && state == SelectionState.Normal);
            // darkening a nearly black control shows nothing, so its press lights it further instead
            var pressLift = luminance < 0.05f ? HoverLift * 2f : 0f;
            target.Lift = lit ? (darkens ? -HoverLift * 0.6f : HoverLift) : state == SelectionState.Pressed ? pressLift : 0f;
            // a light ring on a dark control, a dark one on a light control; the focus ring is its own colour
            var ring = light ? new Color(0.1f, 0.12f, 0.18f) : new Color(1f, 1f, 1f, 0.9f);
            if (focused && state != SelectionState.Disabled)
            {
                target.OutlineColor = FocusColor;
                target.OutlineEdgeColor = FocusEdgeColor;
                target.OutlineWidth = FocusRingWidth;
            }
            else if (state is SelectionState.Highlighted or SelectionState.Pressed)
            {
                target.OutlineColor = ring;
                target.OutlineWidth = state == SelectionState.Pressed ? RingWidth * 1.5f : RingWidth;
            }
            else
            {
                target.OutlineColor = Color.Clear;
                target.OutlineWidth = 0f;
            }

            if (!focused || state == SelectionState.Disabled) target.OutlineEdgeColor = Color.Clear;
        }

        RectTransform.FeedbackScale = state == SelectionState.Pressed ? PressedScale : 1f;
    }

    /// <summary>
    /// A move of the gamepad's focus while on this control; true when the control used it (a slider takes left and
    /// right), false to let the focus move on.
    /// </summary>
    internal virtual bool Navigate(System.Numerics.Vector2 direction) => false;

    internal void SetFocused(bool value)
    {
        if (focused == value) return;
        focused = value;
        if (!IsDestroyed) SyncState();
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
        focused = false;
        if (!IsDestroyed) SyncState();
    }
}
