namespace Skyhost.Engine.Tweening;

/// <summary>How a looping tween starts its next leg.</summary>
public enum LoopType
{
    /// <summary>Every leg runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Legs alternate direction, so an even number of legs ends where the tween started.</summary>
    Yoyo,
}
