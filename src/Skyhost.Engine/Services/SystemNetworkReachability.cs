using System;
using System.Net.NetworkInformation;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Services;

/// <summary>
/// The operating system's answer, asked again at most every <see cref="RecheckSeconds"/> of real time
/// on the world clock, because asking walks every network interface.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private readonly GameTime clock;
    private readonly Func<bool> ask;
    private double askedAt = double.NegativeInfinity;
    private bool reachable;

    public SystemNetworkReachability(GameTime clock, double recheckSeconds = 2.0)
        : this(clock, recheckSeconds, AskSystem)
    {
    }

    internal SystemNetworkReachability(GameTime clock, double recheckSeconds, Func<bool> ask)
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(ask);
        this.clock = clock;
        this.ask = ask;
        RecheckSeconds = recheckSeconds;
    }

    public double RecheckSeconds { get; }

    public bool IsReachable
    {
        get
        {
            if (clock.UnscaledTime - askedAt >= RecheckSeconds)
            {
                askedAt = clock.UnscaledTime;
                reachable = ask();
            }

            return reachable;
        }
    }

    private static bool AskSystem()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            // no answer counts as offline: the game then skips what needs the network
            return false;
        }
    }
}
