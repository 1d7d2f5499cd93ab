using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>A seat back that reclines about its local x axis.</summary>
public sealed class SeatBackHandler : Component
{
    public const float MoveSeconds = 1f;

    public State myState;
    public float seatOpenAngle;
    public float seatCloseAngle;
    private bool isWorking;

    public bool IsWorking => isWorking;

    /// <summary>The silent toggle, used by passengers.</summary>
    public void StartAction() => Toggle(false);

    /// <summary>The crew toggle, with the recline sound.</summary>
    public void PerformAction() => Toggle(true);

    public void Open() => Move(seatOpenAngle, State.Open);

    public void Close() => Move(seatCloseAngle, State.Close);

    private void Move(float angle, State end)
    {
        World.Tweens.LocalRotateTo(Transform, new Vector3(angle, 0f, 0f), MoveSeconds).SetLink(GameObject).OnComplete(() =>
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
        // one clip both ways
        if (withSound) FixtureSounds.Play(World, s => s.SeatBack);
        if (myState == State.Close) Open();
        else Close();
    }
}
