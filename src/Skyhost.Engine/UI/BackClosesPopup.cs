using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The back key (Esc, the gamepad's B) closes this popup while it is shown, by pressing its own close or cancel
/// button, so it does just what a click would. Its layer is its canvas's order, and being added to the router when
/// shown puts it ahead of whatever was already open on that canvas.
/// </summary>
public sealed class BackClosesPopup : Component, IBackKeyHandler
{
    /// <summary>The button that closes or cancels the popup.</summary>
    public Button? Close;

    public int BackKeyLayer => GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    public bool OnBackKey()
    {
        // a close that is not ready yet still keeps the press from what is underneath
        Close?.Click();
        return true;
    }

    protected internal override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected internal override void OnDisable() => BackKeyRouter.Of(World).Remove(this);
}
