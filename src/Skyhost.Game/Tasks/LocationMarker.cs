using System;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Tasks;

/// <summary>
/// An on-screen pointer with a distance read-out that follows this object, clamped to the screen edges,
/// sticking to the side the player should turn toward when the object is behind the camera.
/// Screen positions here are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class LocationMarker : Component
{
    private int shownMetres = int.MinValue;
    private Skyhost.Engine.Rendering.Camera? camera;

    public bool isWorking;
    public Transform? target;
    public Image? img;
    public Text? Meter;
    public Vector3 offSet;
    public float minimumDistance = 1f;
    public Transform? cameraTarget;

    /// <summary>The last computed pointer position in pixels (bottom-left origin), for tests and the HUD.</summary>
    public Vector2 ScreenPosition { get; private set; }

    protected override void Start()
    {
        target = Transform;
        cameraTarget = World.MainCamera?.Transform;
    }

    protected override void OnEnable()
    {
        img?.GameObject.SetActive(true);
        Meter?.GameObject.SetActive(true);
        isWorking = true;
    }

    protected override void OnDisable()
    {
        isWorking = false;
        img?.GameObject.SetActive(false);
        Meter?.GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!isWorking || target is null || img is null) return;
        // looked up again only when the camera went away
        if (!camera.IsAlive()) camera = World.MainCamera;
        if (camera is null) return;
        cameraTarget ??= camera.Transform;
        var screenWidth = World.Screen.Width;
        var screenHeight = World.Screen.Height;
        var scale = img.RectTransform.Canvas?.ScaleFactor ?? 1f;
        var size = img.RectTransform.Rect;
        var minX = (size.Width * scale + 150f) * 0.5f;
        var maxX = screenWidth - minX;
        // kept above a banner along the bottom edge, which would hide the pointer and its distance
        var minY = size.Height * scale * 0.5f + World.Screen.BottomInset;
        var maxY = MathF.Min(screenHeight + 70f - minX, screenHeight - MeterHeadroom() * scale);

        var projected = camera.WorldToScreenPoint(target.Position);
        var posX = projected.X + offSet.X;
        var posY = (screenHeight - projected.Y) + offSet.Y;
        var toTarget = target.Position - cameraTarget.Position;
        if (Vector3.Dot(cameraTarget.Forward, toTarget) < 0f) posX = posX < screenWidth / 2 ? maxX : minX;

        var distance = toTarget.Length();
        var visible = distance >= minimumDistance;
        img.GameObject.SetActive(visible);
        Meter?.GameObject.SetActive(visible);

        ScreenPosition = new Vector2(Clamp(posX, minX, maxX), Clamp(posY, minY, maxY));
        var rect = img.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = ScreenPosition / scale;

        var metres = (int)MathF.Truncate(distance);
        if (Meter is not null && metres != shownMetres)
        {
            // rebuilt only when the whole-metre figure changes
            shownMetres = metres;
            Meter.Value = metres.ToString(CultureInfo.InvariantCulture) + " M";
        }
    }

    // how far the distance read-out reaches above the pointer's centre, so a pointer pinned to the top keeps it in view
    private float MeterHeadroom()
    {
        if (Meter is null || img is null) return 0f;
        var above = Meter.RectTransform.CanvasRect.YMax - img.RectTransform.CanvasRect.CenterY;
        return above > 0f ? above : 0f;
    }

    // the lower bound wins when the bounds cross, as the pointer rule expects
    private static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
