using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// Keeps an overhead bin's interaction saying what a press does. An open bin offers to close; a closed bin
/// offers to open except from the cabin check until the aircraft has landed, when it only says it is closed, so a
/// press can never undo the check; a moving bin says where it is going.
/// </summary>
public sealed class CabinetPrompt : Component
{
    public const string ClosePrompt = "Close the overhead bin";
    public const string OpenPrompt = "Open the overhead bin";
    public const string ClosedNotice = "Overhead bin closed";
    public const string ClosingNotice = "Overhead bin closing";
    public const string OpeningNotice = "Overhead bin opening";

    public CabinetHandling? Cabinet;
    public Interactable? Use;

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    /// <summary>From the cabin check until landing the bins stay shut: the flight is under way.</summary>
    public static bool KeptClosed(PlayerState state) => state is >= PlayerState.FlightCheck and < PlayerState.Landed;

    private void Refresh()
    {
        if (Cabinet is null || Use is null) return;
        var level = Singleton.Of<GameplayHandler>(World);
        var checking = level is not null && KeptClosed(level.currentState);
        var open = Cabinet.myState == State.Open;
        if (Cabinet.IsWorking)
        {
            // the state flips when the move ends: an open bin that moves is closing
            Use.ActivateEnabled = false;
            Use.SetUnavailable(open ? ClosingNotice : OpeningNotice);
        }
        else if (!open && checking)
        {
            Use.ActivateEnabled = false;
            Use.SetUnavailable(ClosedNotice);
        }
        else
        {
            Use.ActivateEnabled = true;
            Use.SetPrompt(open ? ClosePrompt : OpenPrompt);
        }
    }
}
