using System;
using System.IO;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>
/// The layout check as a command: builds a world of its own (settings in memory, nothing reaches the network or the
/// disk), lays every screen out and prints one line of figures per screen, then the faults. 0 when clean, else 1.
/// </summary>
public static class UiReport
{
    public static int Print(TextWriter output, TextWriter errors, ITextMeasurer? measurer)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var world = new World(new WorldOptions());
        world.Services.Register(new SoundBank());
        world.Services.Register(new HostExit());
        world.Services.Register<IWebOpener>(new RecordingWebOpener());
        world.Services.Register<IAnalytics>(new RecordingAnalytics());
        world.Services.Register<IHaptics>(new RecordingHaptics());
        world.Services.Register<INetworkReachability>(new FixedNetworkReachability(true));
        if (measurer is not null) world.Services.Register(measurer);
        GameScenes.Register(world);
        AdObjects.Ensure(world);
        var screens = UiAudit.Run(world);
        var failed = 0;
        foreach (var screen in screens)
        {
            output.WriteLine(screen.Line());
            if (!screen.Passed) failed++;
        }

        foreach (var screen in screens)
        {
            foreach (var problem in screen.Problems) errors.WriteLine(screen.Name + ": " + problem);
        }

        output.WriteLine(failed == 0 ? $"ui report: {screens.Count} screens, all clean" : $"ui report: {failed} of {screens.Count} screens have faults");
        return failed == 0 ? 0 : 1;
    }
}
