using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Tasks;

/// <summary>
/// A guide that holds the task marker while its checklist line is due: each frame it marks the next thing to do for
/// that line, and once the line is done it clears only its own mark, so the next line's marker stays.
/// </summary>
public abstract class SpotGuide : Component
{
    /// <summary>The guide's line: the marker is this guide's while it is started and not completed.</summary>
    public ActivityHandler? Spot;

    /// <summary>The passengers aboard; the live spawner when none is given.</summary>
    public AIManager? Passengers;

    /// <summary>Where distances are measured from: the player.</summary>
    public Transform? Player;

    /// <summary>What the marker is on for this line.</summary>
    public GameObject? Current { get; private set; }

    private bool IsDue => Spot is not null && Spot.isActive && !Spot.isCompleted;

    protected sealed override void Update()
    {
        var marker = Singleton.Of<ExclaimHandler>(World);
        if (!IsDue)
        {
            // the next line has usually taken the marker already
            if (Current is not null) marker?.DisableExclaimOn(Current);
            Current = null;
            return;
        }

        if (marker is not null && Player is not null) Guide(marker, Player.Position);
    }

    /// <summary>Marks the next thing to do, measured from the player's feet at <paramref name="from"/>.</summary>
    protected abstract void Guide(ExclaimHandler marker, Vector3 from);

    /// <summary>True when the marker already stands on <paramref name="target"/> for this guide; otherwise it becomes the guide's.</summary>
    protected bool Holds(ExclaimHandler marker, GameObject target)
    {
        if (target == Current && marker.target == target) return true;
        Current = target;
        return false;
    }

    protected List<PassengerAI>? Roster()
    {
        var manager = Passengers ?? (Singleton.Of<AIManager>(World));
        return manager?.activeAgents;
    }
}
