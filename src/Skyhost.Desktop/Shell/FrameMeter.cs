using System;
using System.Diagnostics;
using System.Globalization;

namespace Skyhost.Desktop.Shell;

/// <summary>
/// The benchmark's measurements: wall time per whole frame, CPU time spent before the frame is handed to
/// the driver, and managed bytes allocated, over a fixed run of frames after a warm-up.
/// </summary>
internal sealed class FrameMeter
{
    // long enough for a test scene to have shown everything once (the ui list takes six seconds to scroll through)
    public const int WarmupFrames = 900;
    public const int MeasuredFrames = 600;

    private readonly double[] frameMs = new double[MeasuredFrames];
    private readonly double[] cpuMs = new double[MeasuredFrames];
    private long frameStart;
    private long allocatedAtStart;
    private long allocatedAtEnd;

    public int Frame { get; private set; }

    public bool Done => Frame >= WarmupFrames + MeasuredFrames;

    /// <summary>The frame being drawn is the last one measured.</summary>
    public bool OnLastFrame => Frame == WarmupFrames + MeasuredFrames - 1;

    private bool Measuring => Frame >= WarmupFrames && !Done;

    public void BeginFrame()
    {
        if (Frame == WarmupFrames) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Marks the moment the frame's work is submitted, before it is presented.</summary>
    public void Submitted()
    {
        if (Measuring) cpuMs[Frame - WarmupFrames] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
    }

    public void EndFrame()
    {
        if (Measuring) frameMs[Frame - WarmupFrames] = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        Frame++;
        if (Frame == WarmupFrames + MeasuredFrames) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    public string Report(string scene, int drawCalls, int triangles, int instances, int culled)
    {
        var frame = Median(frameMs);
        var cpu = Median(cpuMs);
        var perFrame = (allocatedAtEnd - allocatedAtStart) / (double)MeasuredFrames;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {scene}: {MeasuredFrames} frames after {WarmupFrames} warm-up; median frame {frame:0.00} ms ({1000.0 / frame:0.0} fps), " +
            $"median CPU before present {cpu:0.00} ms, p95 frame {Percentile(frameMs, 0.95):0.00} ms; " +
            $"{perFrame:0.#} managed bytes allocated per frame; {drawCalls} draw calls, {triangles} triangles, {instances} instances, {culled} renderers or chunks culled");
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var index = (int)Math.Clamp(Math.Round(p * (sorted.Length - 1)), 0, sorted.Length - 1);
        return sorted[index];
    }
}
