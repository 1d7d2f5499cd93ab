using System;
using System.Collections.Generic;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.Tweening;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Aircraft;

// the flight: four waypoint lists flown one step at a time, each step started by the end of the one before
public sealed partial class AirplaneHandler
{
    public FlyType flyType;
    public List<FlyingHandler> startFlyValue = new();
    public List<FlyingHandler> takeOffValue = new();
    public List<FlyingHandler> LandingValue = new();
    public List<FlyingHandler> LandingCompleteValue = new();

    /// <summary>The object that flies (the aircraft root that carries the cabin); the controller's own when unset.</summary>
    public Transform? FlyingObject;

    /// <summary>The engine loop carried by the aircraft.</summary>
    public AudioSource? EngineSource;

    // made once, so a step's completion allocates no new delegate
    private Action? takeOffStep;
    private Action? climbStep;
    private Action? landingStep;
    private Action? rollOutStep;

    private Transform Flying => FlyingObject ?? Transform;

    /// <summary>Takes off from the ground, or starts the approach from the air; ignored in any other phase.</summary>
    public void StartFlyInAir()
    {
        switch (flyType)
        {
            case FlyType.Waiting:
                flyType = FlyType.StartingTakeOff;
                indexForMovement = 0;
                StartTakeOff();
                EngineSource?.Play();
                PlayEffect(s => s.TakeOffSoundCaptian);
                break;
            case FlyType.InAir:
                indexForMovement = 0;
                flyType = FlyType.Landing;
                PlayEffect(s => s.takeoffEngine);
                StartLanding();
                break;
        }
    }

    public void StartTakeOff() => FlyStep(startFlyValue, takeOffStep ??= () => Advance(startFlyValue, StartTakeOff, TakeOffRunDone));

    public void FlyInAir() => FlyStep(takeOffValue, climbStep ??= () => Advance(takeOffValue, FlyInAir, ClimbDone));

    public void StartLanding() => FlyStep(LandingValue, landingStep ??= () => Advance(LandingValue, StartLanding, ApproachDone));

    public void LandingComplete() => FlyStep(LandingCompleteValue, rollOutStep ??= () => Advance(LandingCompleteValue, LandingComplete, RollOutDone));

    private void FlyStep(List<FlyingHandler> list, Action done)
    {
        // an empty list is authored content gone wrong; end it at once rather than strand the flight
        if (indexForMovement >= list.Count)
        {
            done();
            return;
        }

        var w = list[indexForMovement];
        var flying = Flying;
        World.Tweens.RotateTo(flying, w.rotation, w.timeToMove).SetEase(Ease.Linear).SetLink(GameObject);
        World.Tweens.MoveTo(flying, w.position, w.timeToMove).SetEase(Ease.Linear).SetLink(GameObject).OnComplete(done);
    }

    private void Advance(List<FlyingHandler> list, Action next, Action listDone)
    {
        indexForMovement++;
        if (indexForMovement < list.Count) next();
        else listDone();
    }

    private void TakeOffRunDone()
    {
        flyType = FlyType.Takeoff;
        indexForMovement = 0;
        FlyInAir();
        PlayEffect(s => s.takeoffEngine);
    }

    private void ClimbDone()
    {
        flyType = FlyType.InAir;
        Singleton.Of<GameplayHandler>(World)?.PlaneInAir();
    }

    private void ApproachDone()
    {
        flyType = FlyType.LandingComplete;
        indexForMovement = 0;
        LandingComplete();
    }

    private void RollOutDone()
    {
        EngineSource?.Stop();
        indexForMovement = 0;
        flyType = FlyType.LandingComplete;
        Singleton.Of<GameplayHandler>(World)?.PlaneLanded();
    }

    private void PlayEffect(Func<SoundManager, AudioClip?> pick) => FixtureSounds.Play(World, pick);
}
