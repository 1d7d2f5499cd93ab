using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// A cabin fixture that moves between closed and open in one tween: window shades, seat backs, cabinet lids.
/// A press while it moves is dropped; the state changes only when the move ends.
/// </summary>
public abstract class TwoStateFixture : Component
{
    public const float MoveSeconds = 1f;

    public State myState;
    private bool isWorking;

    public bool IsWorking => isWorking;

    public void Open() => Run(true);

    public void Close() => Run(false);

    /// <summary>The tween toward the open or the closed pose.</summary>
    protected abstract Tween MoveTo(bool open);

    /// <summary>The crew's sound for a move that opens (or closes).</summary>
    protected abstract AudioClip? ClipFor(SoundManager sounds, bool opening);

    protected void Toggle(bool withSound)
    {
        if (isWorking)
        {
            World.Log.Debug("Already Performing Action");
            return;
        }

        isWorking = true;
        SetUsable(false);
        var opening = myState == State.Close;
        if (withSound) FixtureSounds.Play(World, s => ClipFor(s, opening));
        if (opening) Open();
        else Close();
    }

    private void Run(bool open) =>
        MoveTo(open).SetLink(GameObject).OnComplete(() =>
        {
            myState = open ? State.Open : State.Close;
            isWorking = false;
            SetUsable(true);
        });

    // a press while it moves waits (the crosshair's short buffer) for the move to end, rather than being dropped
    private void SetUsable(bool usable)
    {
        var use = GetComponent<Interactable>();
        if (use is not null) use.ActivateEnabled = usable;
    }
}
