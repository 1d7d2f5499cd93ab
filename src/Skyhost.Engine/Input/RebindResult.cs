namespace Skyhost.Engine.Input;

/// <summary>
/// What <see cref="KeyBindings.Rebind"/> did: refused (with the reason a player is shown), or accepted, in which
/// case <see cref="Displaced"/> names the action that had the key before and now has the old key instead.
/// </summary>
public readonly record struct RebindResult(bool Accepted, InputAction? Displaced, string Reason)
{
    public static RebindResult Refused(string reason) => new(false, null, reason);
}
