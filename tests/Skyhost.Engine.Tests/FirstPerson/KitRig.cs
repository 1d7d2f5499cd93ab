/*
 * Builds a small world in which tests can walk, look and handle objects frame by frame. The
 * constructor lays a floor whose top is at y = 0, hangs a view on the player and a hand on the
 * view, then runs a few frames. Tests add props around that, feed keys or mouse movement into the
 * world's input, step frames and read the outcome off the transforms and controllers. Yaw sits on
 * the player and pitch on the view, with -Z as forward and a right turn as negative yaw; the
 * aiming helper relies on that split.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.FirstPerson;

/// <summary>A floor, a player with body, controller, interaction and an eye-height view, and helpers to build around them.</summary>
internal sealed class KitRig
{
    public const float Frame = 1f / 60f;
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// Feet default to the origin, which is floor level. With body set to false no CharacterBody is
    /// added and Body stays null, so tests that read it must keep the default.
    /// </summary>
    public KitRig(Vector3? feet = null, bool body = true)
    {
        // The block is 1 thick and centred at -0.5, which puts its top at y = 0; it reaches 30 out
        // from the origin along X and Z.
        Block("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var go = new GameObject(World, "Player") { Layer = Layers.Player };
        go.Transform.Position = feet ?? Vector3.Zero;
        if (body) Body = go.AddComponent<CharacterBody>();
        var view = new GameObject(World, "View", go.Transform);
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        // The hand is a child of the view, so a held item follows pitch as well as yaw. View and
        // hand must exist before the two controllers are added, because their setup callbacks use
        // these transforms.
        var hand = new GameObject(World, "Hand", view.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, -0.3f, -0.6f);
        Controller = go.AddComponent<FirstPersonController>(c =>
        {
            c.View = view.Transform;
            // exact look in most tests; the smoothing has its own
            c.LookSmoothing = 0f;
        });
        Interaction = go.AddComponent<InteractionController>(i => i.HoldPoint = hand.Transform);
        View = view.Transform;
        Hand = hand.Transform;
        // let the body settle on the floor
        Step(3);
    }

    /// <summary>
    /// The initializer runs before the constructor body, which already creates its objects in this
    /// world.
    /// </summary>
    public World World { get; } = new(new WorldOptions { RethrowCallbackErrors = true });

    public CharacterBody? Body { get; }

    public FirstPersonController Controller { get; }

    public InteractionController Interaction { get; }

    public Transform View { get; }

    public Transform Hand { get; }

    public Transform Player => Controller.Transform;

    public InputState Input => World.Input;

    public GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>(b => b.Size = size);
        return go;
    }

    /// <summary>A pick-up box whose collider and renderer sit on a child, as authored items do.</summary>
    public Interactable Box(string name, Vector3 position, int layer = Layers.PickUp)
    {
        // The layer is set on the root alone; the child that has the collider is not given one
        // here.
        var go = new GameObject(World, name) { Layer = layer };
        go.Transform.Position = position;
        var mesh = new GameObject(World, "Mesh", go.Transform);
        mesh.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
        mesh.AddComponent<MeshRenderer>();
        return go.AddComponent<Interactable>(i => i.PromptText = "Pick " + name);
    }

    public Interactable Button(string name, Vector3 position)
    {
        var go = new GameObject(World, name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.3f, 0.3f, 0.3f));
        return go.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = "Press " + name;
        });
    }

    public PutBackPoint Point(string name, Vector3 position, bool inPlane = false)
    {
        var go = new GameObject(World, name) { Layer = Layers.PutBack };
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.5f, 0.4f, 0.5f);
            // As a trigger the volume can be found by queries without being a solid obstacle.
            b.IsTrigger = true;
        });
        return go.AddComponent<PutBackPoint>(p => p.PutBackInPlane = inPlane);
    }

    public DockSpot Dock(Vector3 feet, Vector3? focus = null, bool smooth = false, bool ui = false, float maxYaw = 30f, float maxPitch = 20f)
    {
        var go = new GameObject(World, "Dock");
        go.Transform.Position = feet;
        var spot = go.AddComponent<DockSpot>(d =>
        {
            d.Smooth = smooth;
            d.IsUiDock = ui;
            d.MaxYaw = maxYaw;
            d.MaxPitch = maxPitch;
        });
        // Without a focus the spot's FocusPoint is left as it was. The target is a separate object
        // at a world position, not a child of the dock, so moving the dock later leaves it behind.
        if (focus is { } f)
        {
            var target = new GameObject(World, "Focus");
            target.Transform.Position = f;
            spot.FocusPoint = target.Transform;
        }

        return spot;
    }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) World.Step(dt);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, so float error in the division cannot drop one: 0.5 s at
    /// 1/60 gives 30 frames. Less than half a frame runs none.
    /// </summary>
    public void Seconds(float seconds, float dt = Frame) => Step((int)System.MathF.Round(seconds / dt), dt);

    /// <summary>Holds a key for the given frames, then lets it go.</summary>
    public void Hold(Key key, int frames)
    {
        Input.SetKey(key, true);
        Step(frames);
        // No frame follows the release, so the world first sees the key up on the next step.
        Input.SetKey(key, false);
    }

    /// <summary>One press of a key: down for a frame, up the next.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>
    /// The delta is added anew before each frame, so the total is the delta times the frames: 100
    /// over 5 frames turns as far as 500 in one.
    /// </summary>
    public void Mouse(float dx, float dy, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Input.AddMouseDelta(new Vector2(dx, dy));
            Step();
        }
    }

    /// <summary>Points the view straight at a world point (as a teleport would).</summary>
    public void Face(Vector3 point)
    {
        var d = point - View.Position;
        // Both parts are negated because forward is -Z: a point straight ahead gives yaw 0, one
        // towards +X gives -90.
        var yaw = System.MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        // Height is set against the horizontal distance, so a point 1 up and 1 away gives 45. The
        // eye is on the player's vertical axis, so the yaw turn does not move it and the pitch
        // stays right.
        var pitch = System.MathF.Atan2(d.Y, System.MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        Player.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        View.LocalRotation = MathX.FromEuler(pitch, 0f, 0f);
    }

    /// <summary>Degrees between the view's forward and the direction to <paramref name="point"/>.</summary>
    public float AngleTo(Vector3 point) => MathX.Angle(View.Forward, point - View.Position);
}
