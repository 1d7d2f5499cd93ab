using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Logging;
using Skyhost.Engine.Services;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Autoplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>Whole levels played by the autoplay with a probe watching how close two boarding passengers on their feet come.</summary>
public sealed class PeopleSpacingTests : IDisposable
{
    /// <summary>Two bodies' centres never come closer than this while either stands or walks.</summary>
    private const float Spacing = 0.5f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-spacing-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    public static TheoryData<int> Fleet() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Fleet))]
    public void Through_boarding_no_two_passengers_on_their_feet_stand_inside_each_other(int plane)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, "settings.json"), "{ \"ints\": { \"CurrentPlane\": " + plane + " } }");
        var world = new World(new WorldOptions { Seed = 3 + plane, RethrowCallbackErrors = true });
        world.Log.AddSink(log);
        var exit = new HostExit();
        world.Services.Register(exit);
        AutoplayHook.Install(world, new AutoplaySettings { ExitWhenDone = true });
        using var services = DesktopServices.Register(world, dataFolder, offline: true);
        GameScenes.Register(world);
        world.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        var probe = new GameObject(world, "SpacingProbe").AddComponent<SpacingProbe>();

        var code = new HeadlessLoop(world, exit) { SafetyLimit = 60 * 60 * 30 }.Run();

        Assert.True(code == 0, string.Join("\n", log.Lines));
        // the probe saw the queue and the aircraft fill
        Assert.True(probe.PassengerFrames > 1000, $"passengers on their feet in {probe.PassengerFrames} frames");
        Assert.True(probe.Closest >= Spacing, probe.Worst);
    }

    /// <summary>Each frame, after everyone has moved, the closest two passengers on their feet on the same floor.</summary>
    private sealed class SpacingProbe : Component
    {
        private readonly List<Humanoid> people = new();
        private readonly List<Vector3> feet = new();
        private readonly List<Humanoid> standing = new();

        public float Closest { get; private set; } = float.MaxValue;
        public string Worst { get; private set; } = "nobody met";
        public int PassengerFrames { get; private set; }

        protected override void LateUpdate()
        {
            people.Clear();
            feet.Clear();
            standing.Clear();
            World.FindObjectsOfType(people);
            var passengers = false;
            foreach (var person in people)
            {
                var animator = person.GetComponent<CharacterAnimator>();
                // the way in: the queue, the bridge, the aisle and the rows, up to the seat
                if (animator is null || animator.GetBool(CharacterParameters.Sitting) || person.GetComponent<PassengerAI>() is not { flightDone: false }) continue;
                standing.Add(person);
                feet.Add(person.Transform.Position);
                passengers |= person.GetComponent<PassengerAI>() is not null;
            }

            if (passengers) PassengerFrames++;
            for (var i = 0; i < feet.Count; i++)
            {
                for (var j = i + 1; j < feet.Count; j++)
                {
                    var d = feet[i] - feet[j];
                    if (MathF.Abs(d.Y) > 1f) continue;
                    var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                    if (flat >= Closest) continue;
                    Closest = flat;
                    Worst = $"{flat:0.000} m between {Describe(standing[i])} and {Describe(standing[j])} at frame {World.Time.FrameCount}";
                }
            }
        }

        private static string Describe(Humanoid person)
        {
            var ai = person.GetComponent<PassengerAI>();
            return $"{ai?.CharacterInfo.PassengerName} ({ai?.currentState?.GetType().Name ?? "no state"} to {ai?.target?.GameObject.Name}) at {person.Transform.Position}";
        }
    }
}
