using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// Flies its object along a closed loop through <see cref="Points"/> (a smooth curve through every point)
/// and looks a little ahead along the path. Position is a function of scaled game time, so a replay or a
/// test stepping the clock sees the same flight.
/// </summary>
public sealed class FlightPathCamera : Component
{
    public Vector3[] Points = [];

    /// <summary>Seconds from one point to the next.</summary>
    public float SecondsPerPoint = 4f;

    /// <summary>How far ahead on the path the camera looks, in points.</summary>
    public float LookAhead = 0.35f;

    /// <summary>Where on the loop the flight starts, in points.</summary>
    public float StartOffset;

    /// <summary>A point the view is pulled towards (the middle of what is being shown).</summary>
    public Vector3 Focus;

    /// <summary>0 looks along the path, 1 straight at <see cref="Focus"/>.</summary>
    public float FocusWeight;

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    /// <summary>A point on the loop; <paramref name="t"/> counts points and wraps.</summary>
    public Vector3 Evaluate(float t)
    {
        var n = Points.Length;
        if (n == 0) return Transform.Position;
        if (n == 1) return Points[0];
        var wrapped = t % n;
        if (wrapped < 0f) wrapped += n;
        var i = (int)MathF.Floor(wrapped);
        var u = wrapped - i;
        var p0 = Points[(i - 1 + n) % n];
        var p1 = Points[i % n];
        var p2 = Points[(i + 1) % n];
        var p3 = Points[(i + 2) % n];
        return CatmullRom(p0, p1, p2, p3, u);
    }

    private void Place()
    {
        if (Points.Length < 2 || SecondsPerPoint <= 0f) return;
        var t = StartOffset + (float)(World.Time.Time / SecondsPerPoint);
        var position = Evaluate(t);
        Transform.Position = position;
        var ahead = Evaluate(t + LookAhead);
        Transform.LookAt(Vector3.Lerp(ahead, Focus, MathX.Clamp01(FocusWeight)));
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
