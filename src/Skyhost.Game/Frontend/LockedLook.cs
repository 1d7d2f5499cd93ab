using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Greys a button out while it cannot be clicked, face and caption together, so a locked button reads as locked
/// and its caption still reads; the colours it was built with come back when it unlocks. The button's own
/// disabled tint should be white, so only these colours show.
/// </summary>
public sealed class LockedLook : Component
{
    private Color openFace;
    private Color openText;
    private Color openGlyph;
    private bool captured;
    private bool shownLocked;

    public Button? Button;
    public Image? Face;
    public Text? Caption;

    /// <summary>A drawn caption (the close button's cross), greyed with the face like a text one.</summary>
    public Image? Glyph;
    public Color LockedFace = new(0.84f, 0.86f, 0.9f);
    public Color LockedText = new(0.3f, 0.33f, 0.4f);

    // after the game's updates, so a lock set this frame shows this frame
    public override int ExecutionOrder => 9_000;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        if (Button is null || Face is null) return;
        if (!captured)
        {
            openFace = Face.Color;
            openText = Caption?.Color ?? Color.White;
            openGlyph = Glyph?.Color ?? Color.White;
            captured = true;
            shownLocked = !Locked;
        }

        var locked = Locked;
        if (locked == shownLocked) return;
        shownLocked = locked;
        Face.Color = locked ? LockedFace : openFace;
        if (Caption is not null) Caption.Color = locked ? LockedText : openText;
        if (Glyph is not null) Glyph.Color = locked ? LockedText : openGlyph;
    }

    private bool Locked => Button is not null && !Button.Interactable;
}
