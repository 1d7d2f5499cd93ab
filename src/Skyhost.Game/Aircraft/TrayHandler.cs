using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;

namespace Skyhost.Game.Aircraft;

/// <summary>A fold-down tray that unfolds and stows through a chain of rotation steps, half a second each.</summary>
public sealed class TrayHandler : Component
{
    public const float StepSeconds = 0.5f;

    public State myState;
    public List<TrayAngle> openAnglge = new();
    public List<TrayAngle> closeAngle = new();
    private int index;
    private bool isWorking;

    public bool IsWorking => isWorking;

    /// <summary>The silent toggle, used by passengers.</summary>
    public void StartAction() => Toggle(false);

    /// <summary>The crew toggle, with the tray's sound.</summary>
    public void PerformAction() => Toggle(true);

    public void Open() => Step(openAnglge, State.Open, Open);

    public void Close() => Step(closeAngle, State.Close, Close);

    private void Step(List<TrayAngle> steps, State end, System.Action next)
    {
        if (steps.Count == 0)
        {
            // an authored path without steps still ends the move, so the tray never stays busy
            myState = end;
            isWorking = false;
            return;
        }

        World.Tweens.LocalRotateTo(Transform, steps[index].angle, StepSeconds).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(() =>
        {
            if (index < steps.Count - 1)
            {
                index++;
                next();
                return;
            }

            myState = end;
            isWorking = false;
        });
    }

    private void Toggle(bool withSound)
    {
        // trays drop a busy request without a word
        if (isWorking) return;
        isWorking = true;
        index = 0;
        if (withSound) FixtureSounds.Play(World, s => s.traySound);
        if (myState == State.Close) Open();
        else Close();
    }
}
