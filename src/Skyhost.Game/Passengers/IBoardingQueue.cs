using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Passengers;

/// <summary>The desk queue as a passenger sees it: the queue points (0 at the desk), joining, and leaving the front.</summary>
public interface IBoardingQueue
{
    IReadOnlyList<Transform> queuePoints { get; }

    void EnqueuePassenger(PassengerAI ai);

    void OnPassengerDone();
}
