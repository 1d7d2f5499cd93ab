using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>One task of the level placed in the scene: started, optionally marked, then completed once.</summary>
public sealed class ActivityHandler : Component
{
    public bool CalledOnStart;
    public bool useExclaim;

    /// <summary>What the marker floats on: the thing to use, where the spot itself stands on the floor before it.</summary>
    public GameObject? exclaimTarget;
    public SceneEvent OnStart = new();
    public SceneEvent OnComplete = new();
    public bool isActive;
    public bool isPerformed;
    public bool isCompleted;

    // what this spot put the marker on, so completing it clears only its own mark
    private GameObject? marked;

    protected override void Start()
    {
        if (CalledOnStart) StartActivity();
    }

    public void StartActivity()
    {
        if (isActive) return;
        isActive = true;
        if (useExclaim && Singleton.Of<ExclaimHandler>(World) is { } exclaim)
        {
            marked = exclaimTarget ?? GameObject;
            exclaim.SetExclaim(marked);
        }

        OnStart.Invoke();
        if (isPerformed) CompleteActivity();
    }

    public void CompleteActivity()
    {
        if (!GameObject.ActiveInHierarchy || !isActive || isCompleted) return;
        isCompleted = true;
        // the next spot may already have moved the marker on (it starts from this one's start events)
        if (useExclaim) Singleton.Of<ExclaimHandler>(World)?.DisableExclaimOn(marked);
        Singleton.Of<GameplayHandler>(World)?.OnCompletingTask();
        OnComplete.Invoke();
    }

    /// <summary>Records that the spot's action already happened, so a later start completes it at once.</summary>
    public void ActionPerformed() => isPerformed = true;
}
