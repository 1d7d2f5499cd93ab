using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.UI;

/// <summary>
/// Fades screen panels (the HUD's corners) out while something they would lie over is shown: a panel of another
/// layer (<see cref="Covers"/>, such as the wardrobe), or a world panel being read (<see cref="Reading"/>, while
/// <see cref="While"/> is shown), whose corners are projected through the camera. Only a panel that overlaps it
/// gives way. Grown with the interface size, the corners reach over what the player reads, or peek out from under a
/// panel half covered; the world panel and the view do not grow.
/// </summary>
public sealed class GiveWay : Component
{
    /// <summary>The world panel that is read.</summary>
    public Canvas? Reading;

    /// <summary>Shown while the world panel is read; the panels give way to it only then.</summary>
    public GameObject? While;

    /// <summary>The view the world panel is seen through; the camera drawn from when not set.</summary>
    public Camera? View;

    /// <summary>Panels shown over the others now and then.</summary>
    public List<RectTransform> Covers = new();

    /// <summary>The panels that give way.</summary>
    public List<RectTransform> Panels = new();

    private CanvasGroup[] groups = System.Array.Empty<CanvasGroup>();

    // after the layout has placed the panels for this frame's interface size
    public override int ExecutionOrder => 9_100;

    protected internal override void Start()
    {
        groups = new CanvasGroup[Panels.Count];
        for (var i = 0; i < Panels.Count; i++)
        {
            var go = Panels[i].GameObject;
            groups[i] = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        }
    }

    protected internal override void LateUpdate()
    {
        var read = default(UIRect);
        var reading = While is { ActiveInHierarchy: true } && Reading is { IsActiveAndEnabled: true } && Seen(Reading, out read);
        for (var i = 0; i < groups.Length; i++)
        {
            var panel = Panels[i];
            var hide = false;
            if (panel.GameObject.ActiveInHierarchy)
            {
                var at = panel.PixelRect;
                hide = reading && at.Overlaps(read);
                for (var c = 0; c < Covers.Count && !hide; c++)
                {
                    var cover = Covers[c];
                    hide = !cover.IsDestroyed && cover.GameObject.ActiveInHierarchy && at.Overlaps(cover.PixelRect);
                }
            }

            groups[i].Alpha = hide ? 0f : 1f;
        }
    }

    // the screen pixels the world panel covers, from its four corners
    private bool Seen(Canvas canvas, out UIRect area)
    {
        area = default;
        var view = View ?? World.MainCamera;
        if (view is null || !view.IsActiveAndEnabled) return false;
        var half = canvas.WorldSize * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var c = 0; c < 4; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, 0f);
            var p = view.WorldToScreenPoint(canvas.Transform.TransformPoint(corner));
            // a corner behind the eye: the panel is not what is being looked at
            if (p.Z <= 0f) return false;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        area = new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }
}
