using System.Reflection;

namespace Skyhost.Desktop.Shell;

/// <summary>The build's version, stamped from the repository when it was built.</summary>
internal static class ReleaseInfo
{
    public static string Version =>
        typeof(ReleaseInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>A developer's build lets an error reach the debugger instead of writing a report.</summary>
    public static bool WritesCrashReports =>
#if DEBUG
        false;
#else
        true;
#endif
}
