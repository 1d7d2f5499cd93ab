using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Scenes;

/// <summary>The first-person player: a walking body, a head at eye height carrying the camera, a hand and the HUD line.</summary>
public sealed class PlayerRig
{
    public const float EyeHeight = 1.6f;

    private PlayerRig(GameObject root, Transform view, FirstPersonController controller, InteractionController interaction, HudNotification notification)
    {
        Root = root;
        View = view;
        Controller = controller;
        Interaction = interaction;
        Notification = notification;
    }

    public GameObject Root { get; }
    public Transform View { get; }
    public FirstPersonController Controller { get; }
    public InteractionController Interaction { get; }
    public HudNotification Notification { get; }

    /// <summary>Builds the player at <paramref name="position"/>; the camera is moved into its head.</summary>
    public static PlayerRig Build(World world, Vector3 position, Camera camera)
    {
        var root = new GameObject(world, "Player") { Tag = "Player", Layer = Layers.Player };
        root.Transform.Position = position;
        var body = root.AddComponent<CharacterBody>(b =>
        {
            b.Radius = 0.3f;
            b.Height = 1.8f;
            b.Center = new Vector3(0f, 0.9f, 0f);
            b.CollisionMask = ~(Layers.Mask(Layers.Player) | Layers.Mask(Layers.Held) | Layers.Mask(Layers.PutBack) | Layers.Mask(Layers.UseVolume));
        });
        var view = new GameObject(world, "View", root.Transform).Transform;
        view.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        camera.Transform.SetParent(view, false);
        camera.Transform.LocalPosition = Vector3.Zero;
        camera.Transform.LocalRotation = Quaternion.Identity;
        camera.GameObject.Tag = World.MainCameraTag;
        var hand = new GameObject(world, "Hand", view).Transform;
        // low and near the middle: a tray carried there stays clear of the walls of a narrow jet bridge
        hand.LocalPosition = new Vector3(0.08f, -0.34f, -0.52f);
        var controller = root.AddComponent<FirstPersonController>(c => c.View = view);
        var interaction = root.AddComponent<InteractionController>(i =>
        {
            i.View = view;
            i.HoldPoint = hand;
        });
        var notification = root.AddComponent<HudNotification>();
        var bob = root.AddComponent<HeadBob>(b =>
        {
            b.Body = root.Transform;
            b.Camera = camera.Transform;
        });
        // the camera and what the hand carries stay in front of walls and counters, not inside them
        root.AddComponent<EyeClearance>(e =>
        {
            e.Camera = camera.Transform;
            e.Bob = bob;
            e.Body = body;
        });
        root.AddComponent<HandClearance>(h =>
        {
            h.Interaction = interaction;
            h.Hand = hand;
            h.Body = body;
        });
        root.AddComponent<Skyhost.Game.Frontend.ViewOptions>(v =>
        {
            v.Camera = camera;
            v.Bob = bob;
        });
        return new PlayerRig(root, view, controller, interaction, notification);
    }
}
