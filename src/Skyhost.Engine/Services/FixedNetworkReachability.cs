namespace Skyhost.Engine.Services;

/// <summary>A set answer: <c>--offline</c> uses it unreachable, tests switch it as they go.</summary>
public sealed class FixedNetworkReachability : INetworkReachability
{
    public FixedNetworkReachability(bool reachable)
    {
        IsReachable = reachable;
    }

    public bool IsReachable { get; set; }
}
