using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The crew's flight tablet, the flight-details popup: today's flight details, the checklist, the way to the
/// flight menu and the Boarding button. The tablet key or its spot opens it; while it is up the player stands
/// still with a free pointer. The tablet key closes it only the way its close button allows, so a guidance that
/// locks that button keeps it in front; the back key always answers, closing it even then (the guidance takes up
/// where it was on the next opening).
/// </summary>
public sealed class FlightTablet : Component, IBackKeyHandler
{
    private bool frozePlayer;

    public Canvas? Canvas;
    public Text? From;
    public Text? To;
    public Text? Departure;
    public Text? Flight;
    public Text? Gate;
    public Text? FlightName;
    public Text? TotalSeats;
    public Text? TotalPassengers;
    public ScrollRect? Checklist;

    /// <summary>The popup's close button; the tablet key closes the popup only while it could be clicked.</summary>
    public Button? CloseButton;

    /// <summary>The player who stands still while the popup is up.</summary>
    public FirstPersonController? Player;

    /// <summary>A panel opened from the popup (the flight menu); while it shows, the popup stays.</summary>
    public GameObject? Above;

    /// <summary>Raised after the popup was closed.</summary>
    public SceneEvent Closed = new();

    public bool IsRaised => Canvas is not null && Canvas.GameObject.ActiveSelf;

    /// <summary>Its canvas's order: over the scene's HUD, under the panels opened from it.</summary>
    public int BackKeyLayer => IsRaised ? Canvas!.SortOrder : int.MinValue;

    /// <summary>Closes the popup, locked close button or not; the press goes no further while it is up.</summary>
    public bool OnBackKey()
    {
        if (!IsRaised) return false;
        Close();
        return true;
    }

    /// <summary>Shows the popup, when the player is free to read it (walking, not paused).</summary>
    public void Open()
    {
        if (Canvas is null || IsRaised || World.Time.TimeScale <= 0f) return;
        if (Player is not null && !Player.HasControl) return;
        Canvas.GameObject.SetActive(true);
        if (Player is null) return;
        Player.Freeze();
        frozePlayer = true;
    }

    /// <summary>Hides the popup, unless a panel opened from it still shows.</summary>
    public void Close()
    {
        if (Canvas is null || !IsRaised || (Above is not null && Above.ActiveSelf)) return;
        Canvas.GameObject.SetActive(false);
        if (frozePlayer) Player?.Unfreeze();
        frozePlayer = false;
        Closed.Invoke();
    }

    protected override void Update()
    {
        if (!World.Input.GetKeyDown(World.Input.Bindings.Tablet)) return;
        if (!IsRaised) Open();
        else if (CanClose) Close();
    }

    protected override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected override void OnDisable() => BackKeyRouter.Of(World).Remove(this);

    private bool CanClose => CloseButton is null || CloseButton.IsInteractable();
}
