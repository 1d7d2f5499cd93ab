/*
 * Checks a remote config that takes its values from a JSON file in the data folder. Refresh only
 * starts a delay on the world's clock; the values change and the callback runs when enough steps
 * have passed. Until then, and for a key the file does not supply, GetString returns the default
 * given by the caller. A file that cannot be used costs one log line and still lets the refresh
 * complete. The tests therefore write the file, call Refresh, step the world and then look at the
 * values, the callback and the log.
 */
using System;
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Engine.Tests.Storage;

namespace Skyhost.Engine.Tests.Services;

public sealed class FileRemoteConfigTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    private readonly MemoryLogSink logLines = new();

    public FileRemoteConfigTests()
    {
        world.Log.AddSink(logLines);
    }

    public void Dispose() => folder.Dispose();

    private void WriteRemoteFile(string json) => File.WriteAllText(folder.File(FileRemoteConfig.FileName), json);

    /// <summary>
    /// A fixed step is 0.02 s, so a delay of 1 s ends on step 50 and one of 0.1 s on step 5.
    /// </summary>
    private void StepFixed(int steps)
    {
        for (var i = 0; i < steps; i++) world.Step(world.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_refresh_completes_after_its_delay_on_the_world_clock_and_brings_the_file_values()
    {
        WriteRemoteFile("{\"interstitialDisplay\":\"false\",\"bannerDisplay\":true,\"inGameAdTimer\":45,\"odd\":null}");
        var config = new FileRemoteConfig(world, folder.Path, completionDelay: 1f);
        config.Initialize();
        var completions = 0;
        config.Refresh(() => completions++);

        StepFixed(49);
        Assert.Equal(0, completions);
        // The file already says false, but its values must not show before the refresh has
        // completed.
        Assert.Equal("true", config.GetString("interstitialDisplay", "true"));

        StepFixed(1);
        Assert.Equal(1, completions);
        Assert.Equal("false", config.GetString("interstitialDisplay", "true"));
        // Values come back as text whatever their JSON type: true becomes "true" and 45 becomes
        // "45". A null entry counts as absent and leaves the default.
        Assert.Equal("true", config.GetString("bannerDisplay", "x"));
        Assert.Equal("45", config.GetString("inGameAdTimer", "60"));
        Assert.Equal("60", config.GetString("inGameAdStartTimer", "60"));
        Assert.Equal("dflt", config.GetString("odd", "dflt"));

        // A further 100 steps must not run the callback again.
        StepFixed(100);
        Assert.Equal(1, completions);
        Assert.Empty(logLines.Lines);
    }

    [Fact]
    public void The_delay_runs_on_scaled_time_so_a_pause_holds_it()
    {
        var config = new FileRemoteConfig(world, folder.Path, completionDelay: 0.1f);
        var done = false;
        config.Refresh(() => done = true);
        world.Time.RunningScale = 0f;

        // Twenty steps are four times the delay, yet a scale of 0 adds nothing to the scaled
        // clock. The five steps after the pause then supply the whole 0.1 s.
        StepFixed(20);
        Assert.False(done);

        world.Time.RunningScale = 1f;
        StepFixed(5);
        Assert.True(done);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"bannerDisplay\": \"false\"")]
    [InlineData("[\"bannerDisplay\"]")]
    public void Without_a_usable_file_the_refresh_still_completes_and_the_defaults_stand(string? contents)
    {
        if (contents is not null) WriteRemoteFile(contents);
        var config = new FileRemoteConfig(world, folder.Path, completionDelay: 0.1f);
        var done = false;
        config.Refresh(() => done = true);

        StepFixed(5);

        Assert.True(done);
        Assert.Equal("true", config.GetString("bannerDisplay", "true"));
        // A missing file is a normal state and logs nothing; a file that is there but broken logs
        // one line.
        Assert.Equal(contents is null ? 0 : 1, logLines.Lines.Count);
    }

    // 0xFF is never part of UTF-8 text: in a name, in a text value, and between entries
    public static TheoryData<string, byte[]> Unusable => new()
    {
        { "invalid UTF-8 name", WithFF("{\"banner\u00FFDisplay\": \"false\"}") },
        { "invalid UTF-8 value", WithFF("{\"bannerDisplay\": \"fa\u00FFlse\"}") },
        { "invalid UTF-8 outside texts", WithFF("{\"bannerDisplay\": \u00FF}") },
        { "truncated", WithFF("{\"bannerDisplay\": \"fal") },
        { "random bytes", RandomBytes() },
        { "over 1 MB", WithFF("{\"bannerDisplay\": \"" + new string('x', 1024 * 1024) + "\"}") },
    };

    private static byte[] RandomBytes()
    {
        var bytes = new byte[400];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    private static byte[] WithFF(string text)
    {
        // U+00FF would be encoded as two bytes, so it is first swapped for U+0001, which takes one
        // byte, and the loop then turns that byte into 0xFF. The text must hold no U+0001 of its
        // own, or that would be changed too.
        var bytes = System.Text.Encoding.UTF8.GetBytes(text.Replace('\u00FF', '\u0001'));
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == 1) bytes[i] = 0xFF;
        }

        return bytes;
    }

    /// <summary>
    /// The oversized case is well-formed JSON of 1 MB plus its wrapping, so only its length can
    /// make it unusable. The others fail as JSON or as UTF-8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_file_that_cannot_be_read_is_one_line_and_ignored_for_the_rest_of_the_run(string kind, byte[] contents)
    {
        File.WriteAllBytes(folder.File(FileRemoteConfig.FileName), contents);
        var config = new FileRemoteConfig(world, folder.Path, completionDelay: 0.1f);
        var done = 0;
        config.Refresh(() => done++);

        StepFixed(500);
        // mended in the middle of the run: still not read, the defaults stand until the next start
        WriteRemoteFile("{\"bannerDisplay\": \"false\"}");
        config.Refresh(() => done++);
        StepFixed(500);

        // Both refreshes must run their callbacks even though the second reads nothing. The single
        // log line covers both, so a failed file is not reported again.
        Assert.True(done == 2, kind);
        Assert.Equal("true", config.GetString("bannerDisplay", "true"));
        Assert.Contains("unusable", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pipe_at_the_path_is_never_opened_for_a_read_that_would_wait()
    {
        // Named pipes are made with mkfifo here, so on other systems the test ends without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using (var make = System.Diagnostics.Process.Start("mkfifo", folder.File(FileRemoteConfig.FileName))) make.WaitForExit();
        var config = new FileRemoteConfig(world, folder.Path, completionDelay: 0.1f);
        var done = false;
        // Opening a pipe for reading waits until something opens it for writing, and nothing here
        // does. The kind of file has to be checked before the open, or the world's step would
        // hang.
        config.Refresh(() => done = true);

        StepFixed(10);

        Assert.True(done);
        Assert.Contains("not a regular file", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }
}
