using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// Moves its camera from view to view, <see cref="FramesPerView"/> frames each and then round again, so a
/// screenshot after a chosen number of frames always shows the same view. Each view carries its place's light.
/// </summary>
public sealed class LayoutTour : Component
{
    public View[] Views = Array.Empty<View>();

    public int FramesPerView = 30;

    public SceneLighting? Lighting;

    private int shown = -1;

    /// <summary>The view shown now, -1 before the first frame.</summary>
    public int Current => shown;

    protected override void LateUpdate()
    {
        if (Views.Length == 0 || FramesPerView <= 0) return;
        var index = (int)(World.Time.FrameCount / FramesPerView % Views.Length);
        if (index == shown) return;
        shown = index;
        var view = Views[index];
        Transform.Position = view.Eye;
        Transform.LookAt(view.Target);
        var camera = GetComponent<Camera>();
        if (Lighting is not null) view.Light.ApplyTo(Lighting, camera);
    }

    /// <summary>One stop of the tour: where the camera is, what it looks at, and the light of that place.</summary>
    public sealed record View(string Name, Vector3 Eye, Vector3 Target, LightingPreset Light);
}
