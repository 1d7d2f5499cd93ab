using System;

namespace Skyhost.Engine.Hosting;

/// <summary>What the shell knows of the build it runs: its version, shown in the menu's corner and written into the settings.</summary>
public sealed class BuildInfo
{
    public BuildInfo(string version)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(version);
        Version = version;
    }

    public string Version { get; }
}
