using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Passengers;

/// <summary>The desk queue as a passenger sees it: the queue points (0 at the desk), joining, and leaving the front.</summary>
public interface IBoardingQueue
{
    IReadOnlyList<Transform> queuePoints { get; }

    /// <summary>Where a newcomer walks to join, so the queue's order is the order of arrival; none to join at once.</summary>
    Transform? Entrance { get; }

    /// <summary>The waypoints a newcomer walks before queue point <paramref name="index"/>, so it passes no one ahead of it; empty when it may walk straight there.</summary>
    IReadOnlyList<Transform> ApproachFor(int index);

    void EnqueuePassenger(PassengerAI ai);

    void OnPassengerDone();

    /// <summary>Looks again whether the front passenger can be called or boarding is over.</summary>
    void TryProcessNext();
}
