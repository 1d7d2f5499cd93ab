using System.Collections.Generic;

namespace Skyhost.Engine.Services;

/// <summary>Records what would have been opened, with the same refusals as the system opener.</summary>
public sealed class RecordingWebOpener : IWebOpener
{
    /// <summary>Normalised addresses that were accepted, in order.</summary>
    public List<string> Opened { get; } = new();

    public List<string> Refused { get; } = new();

    public bool OpenUrl(string address)
    {
        if (!WebAddress.TryNormalise(address, out var normalised))
        {
            Refused.Add(address);
            return false;
        }

        Opened.Add(normalised);
        return true;
    }
}
