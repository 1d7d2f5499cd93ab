using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>An overhead cabinet lid that swings about its local z axis (the hinge runs along the cabin).</summary>
public sealed class CabinetHandling : Component
{
    public const float MoveSeconds = 1f;

    public State myState;
    public float seatOpenAngle;
    public float seatCloseAngle;
    private bool isWorking;

    public bool IsWorking => isWorking;

    /// <summary>The silent toggle, used by the random opening at the start of a level.</summary>
    public void CallActionForStart() => Toggle(false);

    /// <summary>The crew toggle, bound to the cabinet's own interaction.</summary>
    public void PerformAction() => Toggle(true);

    public void Open() => Move(seatOpenAngle, State.Open);

    public void Close() => Move(seatCloseAngle, State.Close);

    private void Move(float angle, State end)
    {
        World.Tweens.LocalRotateTo(Transform, new Vector3(0f, 0f, angle), MoveSeconds).SetLink(GameObject).OnComplete(() =>
        {
            myState = end;
            isWorking = false;
        });
    }

    private void Toggle(bool withSound)
    {
        if (isWorking)
        {
            World.Log.Debug("Already Performing Action");
            return;
        }

        isWorking = true;
        if (myState == State.Close)
        {
            if (withSound) FixtureSounds.Play(World, s => s.cabnitOpen);
            Open();
        }
        else
        {
            if (withSound) FixtureSounds.Play(World, s => s.cabnitClose);
            Close();
        }
    }
}
