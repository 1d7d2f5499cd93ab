using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Passengers;

/// <summary>
/// Lines the passengers up on the queue points in the order they joined and calls them to the desk one at a
/// time; when the queue runs empty after the last passenger has joined, boarding is complete.
/// </summary>
public sealed class BoardingQueueManager : Component, IBoardingQueue
{
    public static BoardingQueueManager? instance;

    public List<Transform> queuePoints = new();
    public Queue<PassengerAI> aiQueue = new();
    public bool isProcessing;

    /// <summary>Points per lane when the queue snakes in lanes; 0 for one straight line.</summary>
    public int laneLength;

    /// <summary>Per lane, the waypoints a newcomer walks before its point in that lane.</summary>
    public List<Transform[]> laneApproaches = new();

    /// <summary>The spawner; boarding cannot complete while passengers it sent are still on their way in.</summary>
    public AIManager? Spawner;

    /// <summary>Where newcomers join: they walk here first and are queued on arrival, in the order they arrive.</summary>
    public Transform? queueEntrance;

    /// <summary>Passengers that have joined so far.</summary>
    public int JoinedCount { get; private set; }

    /// <summary>The desk that ends boarding; the scene's desk when unset.</summary>
    public BoardingCounter? Desk;

    IReadOnlyList<Transform> IBoardingQueue.queuePoints => queuePoints;

    Transform? IBoardingQueue.Entrance => queueEntrance;

    protected override void Awake() => Singleton.Hold(this, ref instance);

    public void EnqueuePassenger(PassengerAI ai)
    {
        System.ArgumentNullException.ThrowIfNull(ai);
        aiQueue.Enqueue(ai);
        JoinedCount++;
        ai.SetQueueIndex(aiQueue.Count - 1);
        TryProcessNext();
    }

    public void OnPassengerDone()
    {
        if (aiQueue.Count > 0) aiQueue.Dequeue();
        isProcessing = false;
        var index = 0;
        foreach (var ai in aiQueue) ai.SetQueueIndex(index++);
        TryProcessNext();
    }

    /// <summary>Calls the front passenger to the desk when none is being judged; an empty queue with everyone joined ends boarding.</summary>
    public void TryProcessNext()
    {
        if (!isProcessing && aiQueue.Count > 0)
        {
            isProcessing = true;
            aiQueue.Peek().MoveToQueueFront();
            return;
        }

        // a queue that runs dry while passengers are still on their way is not the end of boarding
        if (aiQueue.Count == 0 && EveryoneJoined) ResolveDesk()?.CompleteBoarding();
    }

    public IReadOnlyList<Transform> ApproachFor(int index)
    {
        if (laneLength <= 0 || index < 0) return System.Array.Empty<Transform>();
        var lane = index / laneLength;
        return lane < laneApproaches.Count ? laneApproaches[lane] : System.Array.Empty<Transform>();
    }

    /// <summary>The passenger at the front of the queue, or null when it is empty.</summary>
    public PassengerAI? FrontCharacter() => aiQueue.Count > 0 ? aiQueue.Peek() : null;

    private bool EveryoneJoined => Spawner is null || (Spawner.AllSent && JoinedCount >= Spawner.PassengersSent);

    private BoardingCounter? ResolveDesk()
    {
        if (Desk.IsAlive()) return Desk;
        return Singleton.Of<BoardingCounter>(World);
    }
}
