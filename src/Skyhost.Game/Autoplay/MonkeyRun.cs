using System;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;

namespace Skyhost.Game.Autoplay;

/// <summary>A headless run with the monkey at the controls: the frame budget, its failure rules and its one closing line.</summary>
public static class MonkeyRun
{
    /// <summary>
    /// Runs <paramref name="frames"/> headless frames of the opened scene with the monkey playing. Returns 0 when
    /// nothing went wrong, 1 on the first failure; <paramref name="line"/> says which in one line.
    /// </summary>
    public static int Run(World world, int seed, int frames, out string line)
    {
        ArgumentNullException.ThrowIfNull(world);
        // the web site and the store page would open in the player's browser on every lucky click
        world.Services.Register<IWebOpener>(new RecordingWebOpener());
        var runner = new HostExit();
        var monkey = MonkeyPlayer.Start(world, seed, runner);
        var loop = new HeadlessLoop(world, runner) { Frames = frames };
        try
        {
            loop.Run();
        }
        catch (Exception e)
        {
            // anything that escapes the world's own guards would end a player's game too
            line = string.Create(CultureInfo.InvariantCulture,
                $"monkey failed at frame {world.Time.FrameCount} ({world.Time.UnscaledTime:0.0} s, scene {world.Scenes.ActiveScene?.Name ?? "none"}): {e.GetType().Name}: {FirstLine(e.Message)}");
            return 1;
        }

        monkey.CheckLog();
        if (monkey.Failure is not null)
        {
            line = monkey.Failure;
            return 1;
        }

        line = string.Create(CultureInfo.InvariantCulture,
            $"monkey seed {seed}: {loop.FramesRun} frames ({loop.FramesRun / 3600.0:0.0} min) without a fault; scenes {Scenes(monkey)}; {monkey.KeyPresses} keys, {monkey.Clicks} clicks, {monkey.BackPresses} back presses, {monkey.Restarts} restarts");
        return 0;
    }

    private static string Scenes(MonkeyPlayer monkey)
    {
        var parts = new string[monkey.ScenesSeen.Count];
        for (var i = 0; i < parts.Length; i++) parts[i] = string.Create(CultureInfo.InvariantCulture, $"{monkey.ScenesSeen[i]} {monkey.SecondsIn[i]:0} s");
        return string.Join(", ", parts);
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end];
    }
}
