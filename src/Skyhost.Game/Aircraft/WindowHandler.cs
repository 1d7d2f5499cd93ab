using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>A window shade that slides between its open (up) and closed (down) local positions.</summary>
public sealed class WindowHandler : Component
{
    public const float MoveSeconds = 1f;

    public State myState;
    public Vector3 openPosition;
    public Vector3 closePosition;
    private bool isWorking;

    public bool IsWorking => isWorking;

    /// <summary>The silent toggle, used by passengers.</summary>
    public void StartAction() => Toggle(false);

    /// <summary>The crew toggle, with the shade's sound.</summary>
    public void PerformAction()
    {
        World.Log.Debug("Performing Window Action");
        Toggle(true);
    }

    public void Open()
    {
        World.Tweens.LocalMoveTo(Transform, openPosition, MoveSeconds).SetLink(GameObject).OnComplete(() =>
        {
            myState = State.Open;
            isWorking = false;
        });
    }

    public void Close()
    {
        World.Tweens.LocalMoveTo(Transform, closePosition, MoveSeconds).SetLink(GameObject).OnComplete(() =>
        {
            myState = State.Close;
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
            if (withSound) FixtureSounds.Play(World, s => s.WindowOpen);
            Open();
        }
        else
        {
            if (withSound) FixtureSounds.Play(World, s => s.WindowClose);
            Close();
        }
    }
}
