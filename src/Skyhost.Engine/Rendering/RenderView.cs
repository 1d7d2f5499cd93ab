using System;
using System.Numerics;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Rendering;

/// <summary>One frame's camera as the renderer culls with it: eye, matrices, view volume, pixel scale and rooms.</summary>
public sealed class RenderView
{
    public Vector3 Eye { get; private set; }

    public Vector3 Forward { get; private set; }

    public Vector3 Up { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public ViewVolume Volume { get; private set; }

    /// <summary>Pixels per unit of size at one unit of distance (see <see cref="DetailLevels.PixelScale"/>).</summary>
    public float PixelScale { get; private set; }

    public RoomCulling Rooms { get; } = new();

    /// <summary>Sets the view of <paramref name="camera"/> on a <paramref name="width"/> × <paramref name="height"/> screen, with the scene's rooms.</summary>
    public void Set(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var t = camera.Transform;
        Set(t.Position, t.Forward, t.Up, camera.FieldOfView, width, height, camera.NearClip, camera.FarClip);
        Rooms.Begin(camera.World, Eye);
    }

    /// <summary>Sets the view alone; the rooms are left as they are.</summary>
    public void Set(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, int width, int height, float near, float far)
    {
        Eye = eye;
        Forward = forward;
        Up = up;
        View = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(
            MathX.Clamp(fieldOfView, 1f, 170f) * MathX.Deg2Rad, width / (float)Math.Max(height, 1), near, far);
        Volume = ViewVolume.FromViewProjection(View * Projection);
        PixelScale = DetailLevels.PixelScale(fieldOfView, height);
    }

    /// <summary>True when a box is in the view volume and not behind a room's walls.</summary>
    public bool Sees(Vector3 min, Vector3 max) =>
        Volume.Intersects(min, max) && Rooms.Visible(Rooms.Classify(min, max), (min + max) * 0.5f, (max - min).Length() * 0.5f);
}
