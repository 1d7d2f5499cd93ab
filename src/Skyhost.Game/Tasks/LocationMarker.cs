using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Tasks;

/// <summary>
/// An on-screen pointer with a distance read-out that follows this object. In view it hangs just above the object,
/// pointing down at it. Out of view or behind the camera it becomes an arrow on the screen's rim, placed along the
/// way to turn and pointing there, kept clear of the corners and of the HUD panels it is given.
/// Screen positions here are pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class LocationMarker : Component
{
    // room between the pointer and what it must not touch
    private const float Gap = 6f;

    // nearer than this in front of the eye, a projection is too unsteady to hang the pointer on
    private const float NearDepth = 0.05f;

    // nearer than this to straight up or down (degrees), a target behind is looked up (down) to, not turned to
    private const float SteepDegrees = 55f;

    // metres, across the floor: a target behind and nearer than this is above or below the player, not beside them
    private const float UnderfootReach = 0.6f;

    // the steepest a turn's arrow tilts (rise over run): it then stands at the low (high) end of its side
    private const float MaxRise = 0.9f;

    public const string LookUpText = "Look up · ";
    public const string LookDownText = "Look down · ";

    private int shownMetres = int.MinValue;
    private RimCue shownCue = RimCue.None;
    private float plainTagWidth = -1f;
    private Skyhost.Engine.Rendering.Camera? camera;
    private Vector2 ownSize = new(-1f, -1f);

    public bool isWorking;
    public Transform? target;
    public Image? img;
    public Text? Meter;
    public Vector3 offSet;
    public float minimumDistance = 1f;
    public Transform? cameraTarget;

    /// <summary>What carries the read-out beside the pointer (its tag); the read-out itself when none is given.</summary>
    public RectTransform? MeterTag;

    /// <summary>HUD panels the pointer never sits under, each while it is shown: it goes round them along the rim.</summary>
    public List<RectTransform> KeepOut = new();

    /// <summary>What an on-screen pointer gives way to (the prompt under the crosshair, which names the thing already).</summary>
    public List<RectTransform> HideOver = new();

    /// <summary>The doors the way leads through: the pointer shows the next one while the object lies beyond it.</summary>
    public WayRoute? Route;

    /// <summary>Width (canvas units) of the read-out's tag while it says which way to look.</summary>
    public float CueTagWidth = 170f;

    /// <summary>In view the arrow's tip rests on the object (plus <see cref="offSet"/>), rather than its centre.</summary>
    public bool TipTouches;

    /// <summary>Metres across the object: in view the arrow is drawn that wide on screen, within its limits; 0 keeps its own size.</summary>
    public float Span;

    /// <summary>Limits (canvas units) of the arrow's size while it is sized to the object in view.</summary>
    public float MinPointer = 24f;
    public float MaxPointer = 44f;

    /// <summary>Canvas units the arrow bobs away from the object and back, so it reads as a marker, not a thing.</summary>
    public float Bob;

    /// <summary>Pixels from the screen's edge to the centre of an arrow on the rim.</summary>
    public float RimMargin = 46f;

    /// <summary>Share of the screen's shorter side kept free of the arrow at each end of every edge.</summary>
    public float CornerShare = 0.2f;

    /// <summary>The last computed pointer centre in pixels (bottom-left origin), for tests and the HUD.</summary>
    public Vector2 ScreenPosition { get; private set; }

    /// <summary>The arrow's heading in degrees clockwise from straight up: 180 when it hangs over the object in view (0 under it).</summary>
    public float PointerAngle { get; private set; }

    /// <summary>The object is out of view (or behind a panel) and the arrow stands on the rim.</summary>
    public bool OnRim { get; private set; }

    /// <summary>What the arrow on the rim tells the player to do; <see cref="RimCue.None"/> while the object is in view.</summary>
    public RimCue Cue { get; private set; }

    /// <summary>Pixels (bottom-left origin) the pointer and its read-out cover, as last placed.</summary>
    public UIRect Covered { get; private set; }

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

    // after the camera has moved for this frame, so the pointer never trails the view
    protected override void LateUpdate()
    {
        if (!isWorking || target is null || img is null) return;
        // looked up again only when the camera went away
        if (!camera.IsAlive()) camera = World.MainCamera;
        if (camera is null) return;
        if (cameraTarget is null || !cameraTarget.GameObject.IsAlive()) cameraTarget = camera.Transform;
        var eye = cameraTarget!;
        var width = (float)World.Screen.Width;
        var height = (float)World.Screen.Height;
        var scale = img.RectTransform.Canvas?.ScaleFactor ?? 1f;
        if (ownSize.X < 0f) ownSize = img.RectTransform.SizeDelta;
        var ownHalf = ownSize * (scale * 0.5f);
        var tag = MeterTag ?? Meter?.RectTransform;
        var tagHalf = Vector2.Zero;
        if (tag is not null)
        {
            var r = tag.Rect;
            tagHalf = new Vector2(r.Width, r.Height) * (scale * 0.5f);
        }

        var aimed = Route is not null ? Route.Lead(eye.Position, target.Position) : target.Position;
        var toTarget = aimed - eye.Position;
        var local = eye.InverseTransformDirection(toTarget);
        var depth = -local.Z;
        var distance = toTarget.Length();
        var visible = distance >= minimumDistance;

        // in view: just above the object, pointing down at it, the read-out over the arrow
        var arrowHalf = ownHalf;
        if (Span > 0f && depth > NearDepth)
        {
            var focal = height * 0.5f / MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
            var across = Math.Clamp(Span * focal / depth, MinPointer * scale, MaxPointer * scale);
            arrowHalf = new Vector2(across * 0.5f, across * 0.5f * ownSize.Y / MathF.Max(ownSize.X, 1e-3f));
        }

        var lift = offSet.Y + (TipTouches ? arrowHalf.Y + Bob * scale * 0.5f * (1f + MathF.Sin(World.Time.TimeF * 4f)) : 0f);
        var projected = camera.WorldToScreenPoint(aimed);
        var position = new Vector2(projected.X + offSet.X, height - projected.Y + lift);
        var tagOffset = new Vector2(0f, arrowHalf.Y + tagHalf.Y + Gap * 0.5f);
        var angle = 180f;
        var cue = RimCue.None;
        var covered = Cover(position, arrowHalf, position + tagOffset, tagHalf);
        var rim = depth <= NearDepth || !Inside(covered, width, height);
        if (!rim && Touches(HideOver, covered, height)) visible = false;
        else if (!rim && Touches(KeepOut, covered, height))
        {
            // under a panel above it: hung below the object instead, pointing up at it, while that is clear
            var below = new Vector2(position.X, position.Y - 2f * lift);
            var belowTag = -tagOffset;
            var under = Cover(below, arrowHalf, below + belowTag, tagHalf);
            var seen = new Vector2(projected.X, height - projected.Y);
            var itself = Cover(seen, Vector2.One, seen, Vector2.One);
            if (!Touches(KeepOut, itself, height) && Inside(under, width, height) && !Touches(KeepOut, under, height) && !Touches(HideOver, under, height))
            {
                position = below;
                tagOffset = belowTag;
                covered = under;
                angle = 0f;
            }
            else
            {
                rim = true;
            }
        }

        if (rim)
        {
            // near but out of view (overhead, say) the arrow still says where to look: only in view does the
            // prompt under the crosshair take over
            visible = true;
            arrowHalf = ownHalf;
            var way = WayToTurn(local, toTarget, out cue);
            if (cue is RimCue.LookUp or RimCue.LookDown && tag is not null) tagHalf.X = MathF.Max(tagHalf.X, CueTagWidth * scale * 0.5f);
            angle = MathF.Atan2(way.X, way.Y) * (180f / MathF.PI);
            // the read-out stands on the screen's side of the arrow
            var along = MathF.Abs(way.X) * tagHalf.X + MathF.Abs(way.Y) * tagHalf.Y;
            tagOffset = -way * (MathF.Max(arrowHalf.X, arrowHalf.Y) + along + Gap * 0.5f);
            position = OnTheRim(way, cue == RimCue.Turn && depth <= NearDepth, width, height, arrowHalf, tagOffset, tagHalf);
            covered = Cover(position, arrowHalf, position + tagOffset, tagHalf);
        }

        OnRim = rim;
        Cue = cue;
        PointerAngle = angle;
        ScreenPosition = position;
        Covered = covered;
        img.GameObject.SetActive(visible);
        Meter?.GameObject.SetActive(visible);
        img.Rotation = angle;
        var rect = img.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position / scale;
        var size = arrowHalf * (2f / scale);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (tag is not null && tag != img.RectTransform) tag.AnchoredPosition = tagOffset / scale;

        var metres = (int)MathF.Truncate(distance);
        if (Meter is not null && (metres != shownMetres || cue != shownCue))
        {
            // rebuilt only when the whole-metre figure or the cue changes
            var worded = cue is RimCue.LookUp or RimCue.LookDown;
            if (worded != (shownCue is RimCue.LookUp or RimCue.LookDown)) Widen(tag, worded);
            shownMetres = metres;
            shownCue = cue;
            var figure = metres.ToString(CultureInfo.InvariantCulture) + " M";
            Meter.Value = cue switch
            {
                RimCue.LookUp => LookUpText + figure,
                RimCue.LookDown => LookDownText + figure,
                _ => figure,
            };
        }
    }

    // the tag and its read-out take the width of a worded cue, and their own again after it
    private void Widen(RectTransform? tag, bool worded)
    {
        if (tag is null) return;
        if (plainTagWidth < 0f) plainTagWidth = tag.SizeDelta.X;
        var w = worded ? MathF.Max(CueTagWidth, plainTagWidth) : plainTagWidth;
        tag.SizeDelta = tag.SizeDelta with { X = w };
        var read = Meter?.RectTransform;
        if (read is not null && read != tag && read.AnchorMin == read.AnchorMax) read.SizeDelta = read.SizeDelta with { X = w };
    }

    // the screen direction to turn toward. In front: straight at the projection, worded when that is mostly up or
    // down. Behind: nearly overhead (or underfoot) it says to look up (down); otherwise to the side the object is on,
    // lower on that side and tilting down the further round behind it lies, so the arrow moves as the player turns
    private static Vector2 WayToTurn(Vector3 local, Vector3 toTarget, out RimCue cue)
    {
        var depth = -local.Z;
        if (depth > NearDepth)
        {
            var flat = new Vector2(local.X, local.Y);
            var way = flat.LengthSquared() > 1e-10f ? Vector2.Normalize(flat) : Vector2.UnitY;
            cue = MathF.Abs(way.Y) >= 2f * MathF.Abs(way.X) ? way.Y > 0f ? RimCue.LookUp : RimCue.LookDown : RimCue.Turn;
            return way;
        }

        var level = MathF.Sqrt(toTarget.X * toTarget.X + toTarget.Z * toTarget.Z);
        var elevation = MathF.Atan2(toTarget.Y, level) * (180f / MathF.PI);
        // standing under (or over) it, turning never brings it into view: looking up (down) does
        if (MathF.Abs(elevation) >= SteepDegrees || level < UnderfootReach)
        {
            cue = elevation > 0f ? RimCue.LookUp : RimCue.LookDown;
            var lean = Math.Clamp(local.X / MathF.Max(toTarget.Length(), 1e-3f), -0.4f, 0.4f);
            return Vector2.Normalize(new Vector2(lean, elevation > 0f ? 1f : -1f));
        }

        cue = RimCue.Turn;
        var side = local.X > 0f ? 1f : -1f;
        var bearing = MathF.Atan2(MathF.Abs(local.X), -local.Z) * (180f / MathF.PI);
        var behind = Math.Clamp((bearing - 90f) / 90f, 0f, 1f);
        var rise = Math.Clamp(local.Y / MathF.Max(toTarget.Length(), 1e-3f), -0.5f, 0.5f) - 0.8f * behind;
        return Vector2.Normalize(new Vector2(side, Math.Clamp(rise, -MaxRise, MaxRise)));
    }

    // where the ray from the screen's centre along the way meets the rim, kept out of the corners and off the panels
    private Vector2 OnTheRim(Vector2 way, bool onSide, float width, float height, Vector2 arrowHalf, Vector2 tagOffset, Vector2 tagHalf)
    {
        var left = RimMargin;
        var right = width - RimMargin;
        var bottom = World.Screen.BottomInset + RimMargin;
        var top = height - RimMargin;
        var centre = new Vector2(width * 0.5f, Math.Clamp(height * 0.5f, bottom, top));
        var tx = way.X > 1e-6f ? (right - centre.X) / way.X : way.X < -1e-6f ? (left - centre.X) / way.X : float.MaxValue;
        var ty = way.Y > 1e-6f ? (top - centre.Y) / way.Y : way.Y < -1e-6f ? (bottom - centre.Y) / way.Y : float.MaxValue;
        var across = tx <= ty || onSide;
        var hit = centre + way * MathF.Min(tx, ty);
        var corner = CornerShare * MathF.Min(width, height);
        // a turn stands on its side edge, as high on it as the way rises
        if (onSide) hit.Y = centre.Y + way.Y / MathF.Max(MathF.Abs(way.X), 0.3f) / MaxRise * MathF.Max(0f, (top - bottom) * 0.5f - corner);
        // along the edge it stands on: x on the top and bottom, y on the sides
        var lo = across ? bottom + corner : left + corner;
        var hi = across ? top - corner : right - corner;
        if (lo > hi) lo = hi = across ? (bottom + top) * 0.5f : (left + right) * 0.5f;
        var p = across ? new Vector2(way.X > 0f ? right : left, Math.Clamp(hit.Y, lo, hi)) : new Vector2(Math.Clamp(hit.X, lo, hi), way.Y > 0f ? top : bottom);

        // slid along its edge past each panel in its way; inward past it when the edge has no room left there
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            for (var i = 0; i < KeepOut.Count; i++)
            {
                if (!TryPixelRect(KeepOut[i], height, out var panel)) continue;
                var cover = Cover(p, arrowHalf, p + tagOffset, tagHalf);
                if (!cover.Overlaps(panel)) continue;
                moved = true;
                var before = across ? panel.Y - (cover.YMax - p.Y) - Gap : panel.X - (cover.XMax - p.X) - Gap;
                var after = across ? panel.YMax + (p.Y - cover.Y) + Gap : panel.XMax + (p.X - cover.X) + Gap;
                var now = across ? p.Y : p.X;
                var beforeFits = before >= lo;
                var afterFits = after <= hi;
                float slid;
                if (beforeFits && (!afterFits || now - before <= after - now)) slid = before;
                else if (afterFits) slid = after;
                else
                {
                    // no room along the edge: stand just inside the panel instead
                    if (across) p.X = way.X > 0f ? panel.X - (cover.XMax - p.X) - Gap : panel.XMax + (p.X - cover.X) + Gap;
                    else p.Y = way.Y > 0f ? panel.Y - (cover.YMax - p.Y) - Gap : panel.YMax + (p.Y - cover.Y) + Gap;
                    continue;
                }

                if (across) p.Y = slid;
                else p.X = slid;
            }

            if (!moved) break;
        }

        return p;
    }

    private static UIRect Cover(Vector2 arrow, Vector2 arrowHalf, Vector2 tag, Vector2 tagHalf)
    {
        var min = Vector2.Min(arrow - arrowHalf, tag - tagHalf);
        var max = Vector2.Max(arrow + arrowHalf, tag + tagHalf);
        return UIRect.FromCorners(min.X, min.Y, max.X, max.Y);
    }

    private bool Inside(UIRect cover, float width, float height) =>
        cover.X >= 0f && cover.XMax <= width && cover.Y >= World.Screen.BottomInset && cover.YMax <= height;

    private static bool Touches(List<RectTransform> panels, UIRect cover, float height)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (TryPixelRect(panels[i], height, out var panel) && cover.Overlaps(panel)) return true;
        }

        return false;
    }

    // a shown panel's rect in pixels, bottom-left origin
    private static bool TryPixelRect(RectTransform? panel, float height, out UIRect rect)
    {
        rect = default;
        if (panel is null || panel.IsDestroyed || !panel.GameObject.ActiveInHierarchy) return false;
        var pixels = panel.PixelRect;
        rect = new UIRect(pixels.X, height - pixels.YMax, pixels.Width, pixels.Height);
        return !rect.IsEmpty;
    }
}
