namespace Skyhost.Game.Tasks;

/// <summary>What the location pointer on the screen's rim tells the player to do to bring its object into view.</summary>
public enum RimCue
{
    /// <summary>In view: the pointer hangs over the object.</summary>
    None,

    /// <summary>Turn toward the side the arrow stands on.</summary>
    Turn,

    /// <summary>The object is above the view: look up.</summary>
    LookUp,

    /// <summary>The object is below the view: look down.</summary>
    LookDown,
}
