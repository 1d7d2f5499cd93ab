using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward (−Z).</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 65f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 100f;

    public Color Background { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>
    /// Projects a world point to screen pixels (origin top-left), with the distance in front of the camera
    /// in Z (negative behind it).
    /// </summary>
    public System.Numerics.Vector3 WorldToScreenPoint(System.Numerics.Vector3 world)
    {
        var screen = World.Screen;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        var depth = -local.Z;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var tanHalf = System.MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        // signed depth: a point behind the camera projects mirrored, as a perspective projection does
        var d = System.MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        var ndcX = local.X / (d * tanHalf * aspect);
        var ndcY = local.Y / (d * tanHalf);
        return new System.Numerics.Vector3((ndcX + 1f) * 0.5f * screen.Width, (1f - ndcY) * 0.5f * screen.Height, depth);
    }

    /// <summary>A ray from the camera through a screen pixel (origin top-left).</summary>
    public (System.Numerics.Vector3 Origin, System.Numerics.Vector3 Direction) ScreenPointToRay(System.Numerics.Vector2 pixel)
    {
        var screen = World.Screen;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 1f;
        var tanHalf = System.MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad);
        var ndcX = pixel.X / screen.Width * 2f - 1f;
        var ndcY = 1f - pixel.Y / screen.Height * 2f;
        var local = new System.Numerics.Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, -1f);
        return (Transform.Position, System.Numerics.Vector3.Normalize(Transform.TransformDirection(local)));
    }
}
