/*
 * Builds seeded worlds without a window and prints what they cost in time and managed bytes, for
 * navigation or for physics. The first argument picks one of the two; each steps its world through
 * MeasureFrames and then times a tight loop of single queries, and navigation goes on to a larger
 * mesh of its own. Frame and path measurements run a warm-up first, so first-call compilation
 * stays largely out of their averages. Seeds are fixed, so changing the order of the random draws
 * changes the layout and makes results incomparable.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Physics;
using Skyhost.Game.Content.TestScenes;

namespace Skyhost.Benchmarks;

/// <summary>Headless measurements: <c>dotnet run -c Release --project bench/Skyhost.Benchmarks -- navigation|physics</c>.</summary>
public static class Program
{
    /// <summary>
    /// Each step advances the world by the same time however long it takes to compute, so 600
    /// warm-up frames are 10 simulated seconds on any machine.
    /// </summary>
    private const float Frame = 1f / 60f;

    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The match is exact, so "Physics" ends in the error branch with exit code 2.
        var which = args.Length > 0 ? args[0] : "navigation";
        switch (which)
        {
            case "navigation":
                Navigation();
                return 0;
            case "physics":
                Physics();
                return 0;
            default:
                Console.Error.WriteLine($"unknown benchmark '{which}' (navigation, physics)");
                return 2;
        }
    }

    private static void Navigation()
    {
        const int agents = 200;
        var world = new World(new WorldOptions { Seed = 11 });
        world.Scenes.Register(100, NavigationTestScene.Name, w => NavigationTestScene.Build(w, agents));
        world.Scenes.LoadSceneNow(NavigationTestScene.Name);
        var frames = MeasureFrames(world, warmUp: 600, measured: 6000, out var bytes);
        Console.WriteLine(Invariant($"navigation scene, {agents} agents: {frames:F3} ms CPU per frame, {bytes:F1} managed bytes per frame after warm-up"));

        var mesh = world.Navigation.Meshes[0];
        var path = new NavMeshPath();
        var random = new GameRandom(5);
        var points = new Vector3[512];
        for (var i = 0; i < points.Length; i++) points[i] = world.Navigation.RandomLocation(new Vector3(random.Range(-11f, 29f), 0.5f, random.Range(-7f, 7f)), 4f, random);
        // Point i is paired with point 7i + 3 modulo 512: 0 with 3, 1 with 10, 100 with 191. The
        // indices differ by 6i + 3, which is odd, so no pair uses one index twice. These 2,000
        // calls go through all 512 pairs before the timed loop repeats them.
        for (var i = 0; i < 2000; i++) mesh.CalculatePath(points[i % 512], points[(i * 7 + 3) % 512], path, 0.3f);
        const int queries = 50_000;
        // The stopwatch is created after this reading and so is counted, but its few dozen bytes
        // over 50,000 queries print as 0.0.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < queries; i++) mesh.CalculatePath(points[i % 512], points[(i * 7 + 3) % 512], path, 0.3f);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(Invariant($"path query, test scene ({mesh.PolygonCount} polygons): {watch.Elapsed.TotalMilliseconds * 1000.0 / queries:F2} µs each, {(double)allocated / queries:F1} bytes each"));
        LargeMeshQueries();
    }

    private static void LargeMeshQueries()
    {
        // a 60 × 60 grid of 1 m squares with every fifth row half blocked, so paths wind
        var polygons = new List<NavMeshPolygon>();
        for (var x = 0; x < 60; x++)
        {
            for (var z = 0; z < 60; z++)
            {
                // Rows z = 2, 7, ... 57 lose 16 of every 20 cells, and adding z to x shifts the
                // four-cell gaps: x = 14..17 is open in row 2, x = 9..12 in row 7. That drops 12 ×
                // 48 = 576 of 3,600 squares and leaves 3,024.
                if (z % 5 == 2 && (x + z) % 20 < 16) continue;
                polygons.Add(NavMeshPolygon.Rectangle(x, z, x + 1, z + 1, 0f));
            }
        }

        var mesh = NavMesh.Build(polygons);
        var path = new NavMeshPath();
        var random = new GameRandom(8);
        var points = new Vector3[512];
        for (var i = 0; i < points.Length; i++)
        {
            // A random point can fall in a blocked cell, but the rows beside it are whole, so the
            // mesh is at most 0.5 m away, within the 2 passed here.
            mesh.SamplePosition(new Vector3(random.Range(0f, 60f), 0f, random.Range(0f, 60f)), 2f, out var hit);
            points[i] = hit.Position;
        }

        for (var i = 0; i < 500; i++) mesh.CalculatePath(points[i % 512], points[(i * 7 + 3) % 512], path, 0.3f);
        const int queries = 5_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < queries; i++) mesh.CalculatePath(points[i % 512], points[(i * 7 + 3) % 512], path, 0.3f);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(Invariant($"path query, {mesh.PolygonCount}-polygon grid: {watch.Elapsed.TotalMilliseconds * 1000.0 / queries:F2} µs each, {(double)allocated / queries:F1} bytes each"));
    }

    private static void Physics()
    {
        var world = new World(new WorldOptions { Seed = 3 });
        var random = new GameRandom(9);
        for (var i = 0; i < 2000; i++)
        {
            var box = new GameObject(world, "Box");
            box.Transform.Position = new Vector3(random.Range(-100f, 100f), random.Range(0f, 3f), random.Range(-100f, 100f));
            box.Transform.Rotation = MathX.FromEuler(0f, random.Range(0f, 360f), 0f);
            box.AddComponent<BoxCollider>(b => b.Size = new Vector3(random.Range(0.3f, 3f)));
        }

        for (var i = 0; i < 20; i++)
        {
            var zone = new GameObject(world, "Zone");
            zone.Transform.Position = new Vector3(random.Range(-100f, 100f), 1f, random.Range(-100f, 100f));
            zone.AddComponent<SphereCollider>(s => { s.Radius = 2f; s.IsTrigger = true; });
        }

        var frames = MeasureFrames(world, warmUp: 200, measured: 2000, out var bytes);
        Console.WriteLine(Invariant($"2,000 static boxes, 20 triggers: {frames:F3} ms CPU per frame, {bytes:F1} managed bytes per frame"));
        const int rays = 100_000;
        var hits = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < rays; i++)
        {
            // Origins sweep a 200 × 200 grid: ray 201 starts at x = -99, z = -99. After 40,000
            // rays the grid starts over, so it is covered two and a half times.
            var origin = new Vector3(-100f + (i % 200), 1.5f, -100f + (i / 200 % 200));
            if (world.Physics.Raycast(origin, new Vector3(1f, -0.1f, 0.5f), out _, 20f)) hits++;
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(Invariant($"ray cast (20 units): {watch.Elapsed.TotalMilliseconds * 1000.0 / rays:F2} µs each, {hits} hits, {(double)allocated / rays:F1} bytes each"));
    }

    /// <summary>
    /// Processor time is read for the whole process, the bytes for the calling thread alone. Both
    /// averages divide by measured, which must be above zero; 3,000 ms over 6,000 steps gives 0.5.
    /// </summary>
    private static double MeasureFrames(World world, int warmUp, int measured, out double bytesPerFrame)
    {
        for (var i = 0; i < warmUp; i++) world.Step(Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < measured; i++) world.Step(Frame);
        watch.Stop();
        var cpuUsed = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / measured;
        // single-threaded loop: wall time and processor time agree; report the processor time
        _ = watch;
        return cpuUsed.TotalMilliseconds / measured;
    }

    /// <summary>
    /// A FormattableString is not formatted until the culture is given, so the decimal mark is a
    /// point on any machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
