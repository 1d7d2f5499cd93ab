using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas is laid out at <see cref="ReferenceResolution"/> height and scaled
/// to the window height (<see cref="ScaleFactor"/>), so it is wider in canvas units on a wider window.
/// A world canvas has <see cref="PixelSize"/> canvas units (the render texture's pixels) and spans
/// <see cref="WorldSize"/> metres on its object's local X/Y plane, centred on the object, front facing +Z.
/// Once a frame (after every LateUpdate of the game) it lays out its tree; <see cref="ContentVersion"/> goes up
/// when read if anything drawn changed since it was last read. A canvas inside another canvas draws as part of it.
/// </summary>
public sealed class Canvas : Component, IUIVersioned
{
    private CanvasRenderMode renderMode = CanvasRenderMode.Screen;
    private int sortOrder;
    private Vector2 referenceResolution = new(1280f, 720f);
    private Vector2 pixelSize = new(512f, 512f);
    private Vector2 worldSize = Vector2.One;
    private Vector2 minimumLayout = DefaultMinimumLayout;
    private bool followsUiScale = true;
    private CanvasRegistry? registry;
    private RectTransform? rect;
    private int lastHash;
    private bool hashed;
    private bool laidOutSinceRead;
    private long scannedStructure = -1;
    private bool treeHasLayout;
    private int contentVersion;

    /// <summary>Canvases draw their rects after every other LateUpdate, so layout sees the frame's changes.</summary>
    public override int ExecutionOrder => 10_000;

    public int Version { get; private set; }

    /// <summary>
    /// Goes up whenever anything drawn on this canvas changed; the shell redraws a world canvas only then. The tree is
    /// compared when this is read, so a run with nobody drawing (headless) never walks it for that.
    /// </summary>
    public int ContentVersion
    {
        get
        {
            if (laidOutSinceRead) CompareContent();
            return contentVersion;
        }
    }

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value) return;
            var reg = registry;
            reg?.Remove(this);
            renderMode = value;
            reg?.Add(this);
            Version++;
        }
    }

    /// <summary>Higher draws on top and is hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            registry?.MarkDirty();
            Version++;
        }
    }

    /// <summary>The screen size the layout was designed at; only its height sets the scale.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => Set(ref referenceResolution, value);
    }

    /// <summary>A world canvas's render texture size in pixels, which are also its canvas units.</summary>
    public Vector2 PixelSize
    {
        get => pixelSize;
        set => Set(ref pixelSize, value);
    }

    /// <summary>A world canvas's size in the scene, in metres.</summary>
    public Vector2 WorldSize
    {
        get => worldSize;
        set => Set(ref worldSize, value);
    }

    /// <summary>Smallest layout, in canvas units, that a larger UI scale leaves a screen canvas unless it asks for more.</summary>
    public static readonly Vector2 DefaultMinimumLayout = new(640f, 360f);

    /// <summary>
    /// Surface pixels per canvas unit: window height ÷ reference height times the player's UI scale for a screen
    /// canvas, 1 in the world. Growing stops where the canvas would get smaller than <see cref="MinimumLayout"/>,
    /// so the layout still fits the window.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            if (renderMode == CanvasRenderMode.World) return 1f;
            var screen = World.Screen;
            var fit = Math.Max(screen.Height, 1) / Math.Max(referenceResolution.Y, 1f);
            var ui = followsUiScale ? screen.UiScale : 1f;
            if (ui <= 1f) return fit * ui;
            var roomy = Math.Min(Math.Max(screen.Width, 1) / minimumLayout.X, Math.Max(screen.Height, 1) / minimumLayout.Y);
            return Math.Min(fit * ui, Math.Max(fit, roomy));
        }
    }

    /// <summary>
    /// The room, in canvas units, the canvas's layout needs: a larger UI scale grows the canvas only until it would
    /// have less. A HUD whose corners and bottom are full sets more than a centred menu.
    /// </summary>
    public Vector2 MinimumLayout
    {
        get => minimumLayout;
        set => Set(ref minimumLayout, value);
    }

    /// <summary>
    /// False for a screen canvas drawn at its own size whatever the player's UI scale (the ad views, which an ad
    /// network draws at fixed sizes).
    /// </summary>
    public bool FollowsUiScale
    {
        get => followsUiScale;
        set
        {
            if (followsUiScale == value) return;
            followsUiScale = value;
            Version++;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => renderMode == CanvasRenderMode.World ? pixelSize : SurfaceSize / ScaleFactor;

    /// <summary>
    /// For a world canvas read up close (a held tablet, a screen at a desk): how far from the eye, in metres, it is
    /// designed to be read, so its text sizes can be judged as a player sees them. 0 for scenery such as signs.
    /// </summary>
    public float ReadingDistance { get; set; }

    /// <summary>Pixels of the surface drawn on: the window, or the render texture.</summary>
    public Vector2 SurfaceSize =>
        renderMode == CanvasRenderMode.World ? pixelSize : new Vector2(Math.Max(World.Screen.Width, 1), Math.Max(World.Screen.Height, 1));

    /// <summary>The canvas's own rect, sized by the canvas (its anchors and size are ignored).</summary>
    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>False for a canvas nested in another one, which then draws as part of its parent.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    internal long RegistrationIndex { get; set; }

    internal RectFrame RootFrame
    {
        get
        {
            var size = Size;
            return new RectFrame(size * 0.5f, Vector2.One, size, new Vector2(0.5f, 0.5f));
        }
    }

    /// <summary>Runs the forced layout update of every enabled canvas in <paramref name="world"/>.</summary>
    public static void ForceUpdateCanvases(World world)
    {
        var registry = CanvasRegistry.Of(world);
        var screen = registry.ScreenCanvases;
        for (var i = 0; i < screen.Count; i++) screen[i].ForceUpdateLayout();
        var inWorld = registry.WorldCanvases;
        for (var i = 0; i < inWorld.Count; i++) inWorld[i].ForceUpdateLayout();
    }

    /// <summary>Canvas units (y up) to surface pixels (origin top-left, y down).</summary>
    public UIRect CanvasToPixel(UIRect canvasRect)
    {
        var k = ScaleFactor;
        var height = Size.Y;
        return new UIRect(canvasRect.X * k, (height - canvasRect.YMax) * k, canvasRect.Width * k, canvasRect.Height * k);
    }

    /// <summary>Surface pixels (origin top-left) to canvas units (y up).</summary>
    public Vector2 PixelToCanvas(Vector2 pixel)
    {
        var k = ScaleFactor;
        return new Vector2(pixel.X / k, Size.Y - pixel.Y / k);
    }

    /// <summary>
    /// Where a ray meets a world canvas's plane, in canvas units, and how far along the ray; false when the ray
    /// runs parallel to it, points away or misses the canvas's area. Both faces count.
    /// </summary>
    public bool TryRaycastPlane(Vector3 origin, Vector3 direction, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        if (renderMode != CanvasRenderMode.World || worldSize.X <= 0f || worldSize.Y <= 0f) return false;
        var normal = Transform.TransformDirection(Vector3.UnitZ);
        var denominator = Vector3.Dot(normal, direction);
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var centre = Transform.Position;
        distance = Vector3.Dot(centre - origin, normal) / denominator;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformDirection(origin + direction * distance - centre);
        var u = local.X / worldSize.X + 0.5f;
        var v = local.Y / worldSize.Y + 0.5f;
        if (u < 0f || u > 1f || v < 0f || v > 1f) return false;
        canvasPoint = new Vector2(u * pixelSize.X, v * pixelSize.Y);
        return true;
    }

    /// <summary>
    /// The forced layout update: lays out every vertical layout group of the tree now (widths from the top down,
    /// heights from the bottom up), keeps scroll views inside their content and brings button tints up to date.
    /// </summary>
    public void ForceUpdateLayout()
    {
        // a tree with no layout group, scroll view or button anywhere in it, hidden parts too, has nothing to lay out:
        // most canvases are signs and screens, and this runs for each every frame
        var structure = World.StructureVersion;
        if (scannedStructure != structure)
        {
            scannedStructure = structure;
            treeHasLayout = HasLayoutWork(Transform);
        }

        if (treeHasLayout) LayoutNode(Transform);
    }

    /// <summary>Lays out the tree; the next read of <see cref="ContentVersion"/> tells whether anything drawn changed.</summary>
    public void Refresh()
    {
        ForceUpdateLayout();
        laidOutSinceRead = true;
    }

    private void CompareContent()
    {
        laidOutSinceRead = false;
        var hash = default(HashCode);
        hash.Add(Version);
        hash.Add(renderMode);
        if (renderMode == CanvasRenderMode.Screen)
        {
            hash.Add(World.Screen.Width);
            hash.Add(World.Screen.Height);
            hash.Add(World.Screen.UiScale);
        }

        HashNode(ref hash, Transform, true);
        var value = hash.ToHashCode();
        if (hashed && value == lastHash) return;
        hashed = true;
        lastHash = value;
        contentVersion++;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        if (!IsRoot) return;
        registry = CanvasRegistry.Of(World);
        registry.Add(this);
        contentVersion++;
    }

    protected internal override void OnDisable()
    {
        registry?.Remove(this);
        registry = null;
    }

    protected internal override void LateUpdate() => Refresh();

    private static void LayoutNode(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        // one look at the components for all three kinds: this runs for every node of every canvas each frame
        VerticalLayoutGroup? group = null;
        ScrollRect? scroll = null;
        Selectable? selectable = null;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is VerticalLayoutGroup g) group ??= g;
            else if (c is ScrollRect s) scroll ??= s;
            else if (c is Selectable sel) selectable ??= sel;
        }

        var grouped = group is not null && group.Enabled;
        if (grouped) group!.LayoutHorizontal();
        for (var i = 0; i < t.ChildCount; i++) LayoutNode(t.GetChild(i));
        if (grouped) group!.LayoutVertical();
        if (scroll is not null && scroll.Enabled) scroll.ClampContent();
        selectable?.SyncState();
    }

    private static bool HasLayoutWork(Transform t)
    {
        var components = t.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is VerticalLayoutGroup or ScrollRect or Selectable) return true;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (HasLayoutWork(t.GetChild(i))) return true;
        }

        return false;
    }

    private static void HashNode(ref HashCode hash, Transform t, bool root)
    {
        var go = t.GameObject;
        hash.Add(RuntimeHelpers.GetHashCode(go));
        hash.Add(go.ActiveSelf);
        if (!go.ActiveSelf) return;
        if (!root)
        {
            // the root's own placement moves the quad, not what is drawn on it
            var scale = t.LocalScale;
            hash.Add(scale.X);
            hash.Add(scale.Y);
        }

        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUIVersioned versioned) continue;
            hash.Add(versioned.Version);
            hash.Add(components[i].Enabled);
        }

        hash.Add(t.ChildCount);
        for (var i = 0; i < t.ChildCount; i++) HashNode(ref hash, t.GetChild(i), false);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }
}
