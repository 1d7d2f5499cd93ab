namespace Skyhost.Game.Autoplay;

/// <summary>Registered in the world's services to have the gameplay scene play itself.</summary>
public sealed class AutoplaySettings
{
    /// <summary>Game seconds without a ticked checklist line before the run counts as stuck.</summary>
    public float StuckSeconds { get; init; } = 120f;

    /// <summary>Ask the host to exit when the autoplay has gone as far as it goes (headless runs).</summary>
    public bool ExitWhenDone { get; init; }

    /// <summary>Give one wrong answer at the gate desk (then the right one), to see the red flash.</summary>
    public bool DecideWrongOnce { get; init; }

    /// <summary>Leave the first passenger who asks for food unserved, so their patience runs out.</summary>
    public bool LeaveOnePassengerUnserved { get; init; }
}
