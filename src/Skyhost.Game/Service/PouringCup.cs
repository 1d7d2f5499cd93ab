using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// The display cup of the pouring scene and its little animation: while enabled it lifts toward the spout and
/// the liquid layers rise from the bottom; reset puts it back in its resting pose, empty.
/// </summary>
public sealed class PouringCup : Component
{
    /// <summary>Seconds from an empty cup to a full one.</summary>
    public float FillSeconds = 2.6f;

    /// <summary>How far the cup leans toward the pot at the height of the pour, in degrees.</summary>
    public float Lean = 12f;

    /// <summary>The liquid layers: their authored scale is the full cup.</summary>
    public Transform[] Layers = System.Array.Empty<Transform>();

    private Vector3[] fullScales = System.Array.Empty<Vector3>();
    private Vector3 restPosition;
    private Quaternion restRotation;
    private float elapsed;
    private bool captured;

    /// <summary>Share of the cup filled, 0 empty to 1 full.</summary>
    public float Fill { get; private set; }

    protected override void Awake() => Capture();

    /// <summary>Back to the resting pose with empty layers.</summary>
    public void ResetPose()
    {
        Capture();
        elapsed = 0f;
        Transform.LocalPosition = restPosition;
        Transform.LocalRotation = restRotation;
        Apply(0f);
    }

    protected override void Update()
    {
        elapsed += World.Time.DeltaTime;
        var t = FillSeconds <= 0f ? 1f : MathX.Clamp01(elapsed / FillSeconds);
        // up and leaning in at the start, settling back as it fills
        var lift = System.MathF.Sin(t * System.MathF.PI);
        Transform.LocalPosition = restPosition + new Vector3(0f, 0.012f * lift, 0f);
        Transform.LocalRotation = restRotation * MathX.FromEuler(0f, 0f, Lean * lift);
        Apply(t);
    }

    // the authored pose and layer sizes, read once, whether the cup was ever shown or not
    private void Capture()
    {
        if (captured) return;
        captured = true;
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
        fullScales = new Vector3[Layers.Length];
        for (var i = 0; i < Layers.Length; i++) fullScales[i] = Layers[i].LocalScale;
    }

    private void Apply(float fill)
    {
        Fill = fill;
        // a sliver shows even at the start, so the stream meets something
        var share = 0.08f + 0.92f * fill;
        for (var i = 0; i < Layers.Length && i < fullScales.Length; i++)
        {
            var full = fullScales[i];
            Layers[i].LocalScale = full with { Y = full.Y * share };
        }
    }
}
