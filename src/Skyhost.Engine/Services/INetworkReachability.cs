namespace Skyhost.Engine.Services;

/// <summary>Whether the network can be reached, by any connection.</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
