using System.Collections;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Frontend;

/// <summary>Shows the objects of a list one after another, then hides them all and starts again.</summary>
public sealed class FootStep : Component
{
    private readonly WaitSeconds tenth = new(0.1f);
    private WaitSeconds? delay;

    public float delayTime;
    public GameObject[] FootStepList = System.Array.Empty<GameObject>();
    public int counter;

    protected override void OnEnable()
    {
        counter = 0;
        if (FootStepList.Length == 0) return;
        StartSequence(Step());
    }

    protected override void OnDisable() => StopAllSequences();

    // one step after another in a loop rather than a new sequence per step: nothing is allocated while it runs
    private IEnumerator Step()
    {
        if (delay is null || delay.Seconds != delayTime) delay = new WaitSeconds(delayTime);
        while (true)
        {
            yield return delay;
            FootStepList[counter].SetActive(true);
            counter++;
            yield return tenth;
            if (counter != FootStepList.Length) continue;
            counter = 0;
            for (var i = 0; i < FootStepList.Length; i++) FootStepList[i].SetActive(false);
        }
    }
}
