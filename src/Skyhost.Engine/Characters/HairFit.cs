using System.Numerics;

namespace Skyhost.Engine.Characters;

/// <summary>
/// Where a hair dome sits on the head, in head radii from the face's centre: its offset, its size across, tall and
/// deep, and how far it tips back (degrees; the front rises). Every fit stays clear of the face above its underside.
/// </summary>
internal readonly record struct HairFit(Vector3 Offset, Vector3 Size, float Tilt)
{
    public static readonly HairFit Short = new(new Vector3(0f, 0.08f, 0.12f), new Vector3(2.02f, 2.44f, 2.37f), 48f);

    /// <summary>Close to the scalp, the hairline a little higher.</summary>
    public static readonly HairFit Buzz = new(new Vector3(0f, 0.06f, 0.12f), new Vector3(2.02f, 2.4f, 2.33f), 54f);

    /// <summary>Down over the ears to the jaw at the sides and back, the face left open.</summary>
    public static readonly HairFit Bob = new(new Vector3(0f, -0.04f, 0f), new Vector3(2.1f, 2.5f, 2.43f), 56f);

    /// <summary>Full and round, standing well off the head.</summary>
    public static readonly HairFit Curly = new(new Vector3(0f, 0.2f, 0.24f), new Vector3(2.4f, 2.6f, 2.52f), 36f);
}
