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
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Crowd;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Passengers;

/// <summary>
/// Whole levels played by the autoplay with a probe watching how close two people come: passengers on their feet
/// boarding and filing out, and the terminal's travellers, on their feet or seated on a bench.
/// </summary>
public sealed class PeopleSpacingTests : IDisposable
{
    /// <summary>Two bodies' centres never come closer than this while either stands or walks.</summary>
    private const float Spacing = 0.5f;

    /// <summary>
    /// Where two walkers are pressed past each other (filing out through the door, along a bench), one frame's
    /// steps may leave them this much short of the spacing before the next pushes them apart.
    /// </summary>
    private const float PressedGive = 0.02f;

    /// <summary>
    /// How near a walker's centre comes to a rope, stanchion, bench, wall or piece of furniture: the floor is laid
    /// this far clear of them, and paths keep to the floor.
    /// </summary>
    private const float FloorClearance = 0.2f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "skyhost-spacing-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, true);
    }

    public static TheoryData<int> Fleet() => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Fleet))]
    public void Through_boarding_and_seeing_off_no_two_people_on_their_feet_stand_inside_each_other(int plane)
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
        Assert.True(probe.Boarding.Closest >= Spacing, probe.Boarding.Worst);
        Assert.True(probe.SeeingOff.Frames > 600, $"passengers filing out in {probe.SeeingOff.Frames} frames");
        Assert.True(probe.SeeingOff.Closest >= Spacing - PressedGive, probe.SeeingOff.Worst);
        // a seated traveller counts too: strollers keep off the knees of whoever sits on a bench
        Assert.True(probe.Terminal.Frames > 1000 && probe.BenchFrames > 1000, $"travellers in {probe.Terminal.Frames} frames, seated in {probe.BenchFrames}");
        Assert.True(probe.Terminal.Closest >= Spacing - PressedGive, probe.Terminal.Worst);
        Assert.True(probe.SolidsWatched > 50, $"{probe.SolidsWatched} solids watched");
        Assert.True(probe.NearestSolid >= FloorClearance - 0.01f, probe.NearestSolidWorst);
    }

    /// <summary>The closest two of one group seen so far.</summary>
    private sealed class Closeness
    {
        public readonly List<Humanoid> People = new();
        public readonly List<bool> Seated = new();

        public float Closest { get; private set; } = float.MaxValue;
        public string Worst { get; private set; } = "nobody met";
        public int Frames { get; private set; }

        public void Clear()
        {
            People.Clear();
            Seated.Clear();
        }

        public void Measure(long frame)
        {
            if (People.Count > 0) Frames++;
            for (var i = 0; i < People.Count; i++)
            {
                for (var j = i + 1; j < People.Count; j++)
                {
                    // two seated side by side on a bench are not walking into each other
                    if (Seated[i] && Seated[j]) continue;
                    var d = People[i].Transform.Position - People[j].Transform.Position;
                    if (MathF.Abs(d.Y) > 1f) continue;
                    var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                    if (flat >= Closest) continue;
                    Closest = flat;
                    Worst = $"{flat:0.000} m between {Describe(People[i])} and {Describe(People[j])} at frame {frame}";
                }
            }
        }

        private static string Describe(Humanoid person)
        {
            var ai = person.GetComponent<PassengerAI>();
            if (ai is null) return $"{person.GameObject.Name} ({person.GetComponent<BasicAI>()?.currentStatus}) at {person.Transform.Position}";
            return $"{ai.CharacterInfo.PassengerName} ({ai.currentState?.GetType().Name ?? "no state"} to {ai.target?.GameObject.Name}) at {person.Transform.Position}";
        }
    }

    /// <summary>Each frame, after everyone has moved, the closest two people of each group on the same floor.</summary>
    private sealed class SpacingProbe : Component
    {
        private readonly List<Humanoid> people = new();

        public Closeness Boarding { get; } = new();
        public Closeness SeeingOff { get; } = new();
        public Closeness Terminal { get; } = new();
        public int PassengerFrames { get; private set; }
        public int BenchFrames { get; private set; }
        public float NearestSolid { get; private set; } = float.MaxValue;
        public string NearestSolidWorst { get; private set; } = "nothing solid came near";
        public int SolidsWatched => solids.Count;

        private readonly List<SolidBox> solids = new();

        protected override void LateUpdate()
        {
            people.Clear();
            Boarding.Clear();
            SeeingOff.Clear();
            Terminal.Clear();
            World.FindObjectsOfType(people);
            var benched = false;
            foreach (var person in people)
            {
                var animator = person.GetComponent<CharacterAnimator>();
                if (animator is null) continue;
                var sitting = animator.GetBool(CharacterParameters.Sitting);
                if (person.GetComponent<BasicAI>() is not null)
                {
                    Terminal.People.Add(person);
                    Terminal.Seated.Add(sitting);
                    benched |= sitting;
                    continue;
                }

                // the way in (the queue, the bridge, the aisle and the rows, up to the seat) and the way out
                if (sitting || person.GetComponent<PassengerAI>() is not { } passenger) continue;
                var group = passenger.flightDone ? SeeingOff : Boarding;
                group.People.Add(person);
                group.Seated.Add(false);
            }

            WatchSolids();

            if (Boarding.People.Count > 0) PassengerFrames++;
            if (benched) BenchFrames++;
            Boarding.Measure(World.Time.FrameCount);
            SeeingOff.Measure(World.Time.FrameCount);
            Terminal.Measure(World.Time.FrameCount);
        }

        // everyone walking on the terminal's floor (the aircraft's pieces move with it, and a row is stepped into
        // past the seats on purpose) keeps off what stands on it
        private void WatchSolids()
        {
            if (solids.Count == 0)
            {
                var layout = World.FindObjectOfType<GameplayDirectory>()?.Layout;
                if (layout is null) return;
                foreach (var box in layout.Solids)
                {
                    if (box.IsStatic) solids.Add(box);
                }
            }

            foreach (var group in (Closeness[])[Boarding, SeeingOff, Terminal])
            {
                for (var i = 0; i < group.People.Count; i++)
                {
                    if (group.Seated[i]) continue;
                    var person = group.People[i];
                    var at = person.Transform.Position;
                    foreach (var box in solids)
                    {
                        // only what stands in a body's way: not the floor, not a lamp overhead
                        var half = box.Size * 0.5f;
                        if (box.Centre.Y + half.Y < at.Y + 0.3f || box.Centre.Y - half.Y > at.Y + 1.6f) continue;
                        var local = Vector3.Transform(at - box.Centre, Quaternion.Inverse(box.Rotation));
                        var dx = MathF.Abs(local.X) - half.X;
                        var dz = MathF.Abs(local.Z) - half.Z;
                        var away = dx > 0f || dz > 0f ? MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dz, 0f) * MathF.Max(dz, 0f)) : MathF.Max(dx, dz);
                        if (away >= NearestSolid) continue;
                        NearestSolid = away;
                        NearestSolidWorst = $"{away:0.000} m from {box.Object.Name}: {person.GameObject.Name} at {at}, frame {World.Time.FrameCount}";
                    }
                }
            }
        }
    }
}
