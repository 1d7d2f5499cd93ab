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
        Assert.Equal("true", config.GetString("interstitialDisplay", "true"));

        StepFixed(1);
        Assert.Equal(1, completions);
        Assert.Equal("false", config.GetString("interstitialDisplay", "true"));
        Assert.Equal("true", config.GetString("bannerDisplay", "x"));
        Assert.Equal("45", config.GetString("inGameAdTimer", "60"));
        Assert.Equal("60", config.GetString("inGameAdStartTimer", "60"));
        Assert.Equal("dflt", config.GetString("odd", "dflt"));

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
        Assert.Equal(contents is null ? 0 : 1, logLines.Lines.Count);
    }
}
