namespace Skyhost.Game.Autoplay;

/// <summary>Registered in the world's services to have the gameplay scene play itself.</summary>
public sealed class AutoplaySettings
{
    /// <summary>Game seconds without a ticked checklist line before the run counts as stuck.</summary>
    public float StuckSeconds { get; init; } = 120f;

    /// <summary>Ask the host to exit when the autoplay has gone as far as it goes (headless runs).</summary>
    public bool ExitWhenDone { get; init; }

    /// <summary>A phase to stop at instead of playing the whole level (tests of one part of it).</summary>
    public Core.PlayerState? StopAt { get; init; }

    /// <summary>Flights to play in a row: each level but the last ends on the Next button.</summary>
    public int Levels { get; init; } = 1;

    /// <summary>Press the double-cash button on each level-complete panel before moving on.</summary>
    public bool DoubleCash { get; init; } = true;

    /// <summary>Levels completed so far in this run; kept here because the pilot is rebuilt with every gameplay scene.</summary>
    public int LevelsCompleted { get; set; }

    /// <summary>Leave the first passenger who asks for food unserved, so their patience runs out.</summary>
    public bool LeaveOnePassengerUnserved { get; init; }

    /// <summary>Give one wrong answer at the gate desk (then the right one), to see the red flash.</summary>
    public bool DecideWrongOnce { get; init; }
}
