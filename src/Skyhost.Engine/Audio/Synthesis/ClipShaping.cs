using System;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>Finishing steps shared by every synthesised clip: level, edges, loop seams, room.</summary>
internal static class ClipShaping
{
    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] data, float peak)
    {
        var max = 0f;
        for (var i = 0; i < data.Length; i++) max = MathF.Max(max, MathF.Abs(data[i]));
        if (max <= 0f) return;
        var scale = peak / max;
        for (var i = 0; i < data.Length; i++) data[i] *= scale;
    }

    /// <summary>Short fades at both ends so a one-shot starts and ends at rest.</summary>
    public static void FadeEdges(float[] data, int rate, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(data.Length / 2, (int)(inSeconds * rate));
        var fadeOut = Math.Min(data.Length / 2, (int)(outSeconds * rate));
        for (var i = 0; i < fadeIn; i++) data[i] *= (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) data[data.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>
    /// Turns <paramref name="rendered"/> (a loop plus at least <paramref name="fade"/> samples of run-on)
    /// into a loop of <paramref name="length"/> samples whose end flows into its start: the run-on is
    /// cross-faded over the first samples, equal-power because noise beds are uncorrelated.
    /// </summary>
    public static float[] Seamless(float[] rendered, int length, int fade)
    {
        if (rendered.Length < length + fade) throw new ArgumentException("Render the loop with its run-on.", nameof(rendered));
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (var i = 0; i < fade; i++)
        {
            var t = (i + 0.5f) / fade * (MathF.PI / 2f);
            loop[i] = rendered[i] * MathF.Sin(t) + rendered[length + i] * MathF.Cos(t);
        }

        return loop;
    }

    /// <summary>A small room: a few feedback combs in parallel, mixed in at <paramref name="wet"/>.</summary>
    public static void Room(float[] data, int rate, float wet, float decay = 0.7f)
    {
        Span<float> delaysMs = stackalloc float[] { 29.7f, 37.1f, 41.1f, 43.7f };
        var output = new float[data.Length];
        for (var c = 0; c < delaysMs.Length; c++)
        {
            var delay = (int)(delaysMs[c] * rate / 1000f);
            var line = new float[delay];
            var damp = new OnePole(3500f, rate);
            var at = 0;
            for (var i = 0; i < data.Length; i++)
            {
                var y = line[at];
                line[at] = data[i] + damp.Low(y) * decay;
                at = at + 1 == delay ? 0 : at + 1;
                output[i] += y;
            }
        }

        for (var i = 0; i < data.Length; i++) data[i] += output[i] * (wet / delaysMs.Length);
    }

    public static int Samples(float seconds, int rate) => (int)MathF.Round(seconds * rate);
}
