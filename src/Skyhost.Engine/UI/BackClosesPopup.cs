using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The back key (Esc, the gamepad's B) closes this popup while it is shown, by pressing its own close or cancel
/// button, so it does just what a click would. Its layer is its canvas's order, and being added to the router when
/// shown puts it ahead of whatever was already open on that canvas. A popup whose close can be locked (a panel
/// that is not finished yet) may still be put away by the back key with <see cref="HidesWhileLocked"/>: it hides
/// as it stands and <see cref="Dismissed"/> tells the scene.
/// </summary>
public sealed class BackClosesPopup : Component, IBackKeyHandler
{
    /// <summary>The button that closes or cancels the popup.</summary>
    public Button? Close;

    /// <summary>While <see cref="Close"/> is locked the back key hides the popup, leaving it as it is, instead of doing nothing.</summary>
    public bool HidesWhileLocked;

    /// <summary>Raised after the back key hid the popup past its locked close.</summary>
    public SceneEvent Dismissed = new();

    public int BackKeyLayer => GetComponentInParent<Canvas>()?.SortOrder ?? 0;

    public bool OnBackKey()
    {
        if (Close is not null && !Close.IsInteractable() && HidesWhileLocked)
        {
            GameObject.SetActive(false);
            Dismissed.Invoke();
            return true;
        }

        // a close that is not ready yet still keeps the press from what is underneath
        Close?.Click();
        return true;
    }

    protected internal override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected internal override void OnDisable() => BackKeyRouter.Of(World).Remove(this);
}
