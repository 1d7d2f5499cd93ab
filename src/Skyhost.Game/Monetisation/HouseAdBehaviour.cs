namespace Skyhost.Game.Monetisation;

/// <summary>How the house-ad network answers, chosen on the command line so every branch can be seen.</summary>
public enum HouseAdBehaviour
{
    /// <summary>Loads succeed and every show displays its card.</summary>
    Ready,

    /// <summary>Loads never finish, so nothing is ever ready.</summary>
    Unready,

    /// <summary>Every load fails.</summary>
    FailLoad,

    /// <summary>Loads succeed but every show fails to display.</summary>
    FailShow,
}
