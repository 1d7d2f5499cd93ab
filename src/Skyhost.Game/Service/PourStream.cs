using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Service;

/// <summary>The stream from a pot's spout: shown while it plays, wavering a little in width.</summary>
public sealed class PourStream : Component
{
    private Vector3 baseScale;
    private float phase;

    /// <summary>The stream is running.</summary>
    public bool IsPlaying { get; private set; }

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        GameObject.SetActive(false);
    }

    public void Play()
    {
        IsPlaying = true;
        phase = 0f;
        GameObject.SetActive(true);
    }

    public void Stop()
    {
        IsPlaying = false;
        Transform.LocalScale = baseScale;
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        // decoration only: the waver follows the clock, not the rule generator
        phase += World.Time.DeltaTime * 23f;
        var k = 1f + 0.18f * System.MathF.Sin(phase) * System.MathF.Sin(phase * 0.37f);
        Transform.LocalScale = new Vector3(baseScale.X * k, baseScale.Y, baseScale.Z * k);
    }
}
