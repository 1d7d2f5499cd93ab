/*
 * Checks which addresses may be handed to the system's opener and in what form. BuildStartInfo
 * turns an accepted address into a process start description and gives null for a refused one. The
 * system is passed in as flags, so the choices for all three can be tested on any machine, and no
 * process is started.
 */
using Skyhost.Engine.Services;

namespace Skyhost.Engine.Tests.Services;

public sealed class SystemWebOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy-policy", "https://example.com/privacy-policy")]
    [InlineData("market://details?id=com.studio.skyhost", "market://details?id=com.studio.skyhost")]
    [InlineData("HTTP://Example.com/a?x=1&y=2", "http://example.com/a?x=1&y=2")]
    [InlineData("https://example.com/a b; rm -rf ~ $(id) `id` | cat", "https://example.com/a%20b;%20rm%20-rf%20~%20$(id)%20%60id%60%20%7C%20cat")]
    public void An_accepted_address_is_passed_as_one_argument_with_no_shell(string address, string argument)
    {
        // The address is parsed and written out again, so the scheme and host become lower case
        // and spaces, backquotes and pipes are percent-encoded. It travels as the only entry of
        // ArgumentList, which keeps it one argument whatever it contains.
        var startInfo = SystemWebOpener.BuildStartInfo(address, isWindows: false, isMac: false);

        Assert.NotNull(startInfo);
        Assert.Equal("xdg-open", startInfo.FileName);
        Assert.False(startInfo.UseShellExecute);
        Assert.Equal(string.Empty, startInfo.Arguments);
        Assert.Equal(new[] { argument }, startInfo.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("-n https://example.com")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_but_an_http_https_or_market_address_is_refused(string? address)
    {
        // Besides the wrong schemes, the rows cover an address with no host, one with no scheme,
        // one that starts like a command-line option and one with a line break. The recording
        // opener must apply the same rule: it returns false and records nothing.
        Assert.Null(SystemWebOpener.BuildStartInfo(address, isWindows: false, isMac: false));
        var recording = new RecordingWebOpener();
        Assert.False(recording.OpenUrl(address!));
        Assert.Empty(recording.Opened);
    }

    [Theory]
    [InlineData(true, false, "explorer.exe")]
    [InlineData(false, true, "open")]
    [InlineData(false, false, "xdg-open")]
    public void Each_system_uses_its_own_opener(bool isWindows, bool isMac, string opener)
    {
        Assert.Equal(opener, SystemWebOpener.BuildStartInfo("https://example.com", isWindows, isMac)!.FileName);
    }
}
