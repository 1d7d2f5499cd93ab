namespace Skyhost.Engine.Core;

/// <summary>Yield from a sequence to resume after every LateUpdate of the current frame.</summary>
public sealed class WaitEndOfFrame
{
    /// <summary>One shared marker; it carries no state.</summary>
    public static readonly WaitEndOfFrame Instance = new();

    private WaitEndOfFrame() { }
}
