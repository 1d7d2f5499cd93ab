using System;
using System.Runtime.InteropServices;

namespace Skyhost.Desktop.Platform;

/// <summary>Points the process's standard error at /dev/null while a native call that prints on its own runs, then back.</summary>
internal sealed partial class StandardErrorSilence : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int saved;

    private StandardErrorSilence(int saved) => this.saved = saved;

    /// <summary>Silences standard error until disposed; does nothing where the C library is not at hand.</summary>
    public static StandardErrorSilence? Begin()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var saved = Dup(StandardError);
            if (saved < 0) return null;
            var sink = Open("/dev/null", WriteOnly);
            if (sink < 0)
            {
                Close(saved);
                return null;
            }

            Dup2(sink, StandardError);
            Close(sink);
            return new StandardErrorSilence(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        Dup2(saved, StandardError);
        Close(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
