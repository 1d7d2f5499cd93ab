/*
 * Build assembles the scene in an order that later steps rely on: tables before the pads parented
 * to them, pads before the boxes resting on them, and the player before the lamp, desk and HUD,
 * which look up components on it. Solid makes the fixed box-shaped parts, and one Look supplies
 * their materials. Once built, the scene runs on events: an Interactable's OnActivate calls Toggle
 * on LampSwitch or DeskSwitch. Both report through the HudNotification on the player, which
 * PlayerHud is given as well.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The first-person kit on its own: two rooms joined by a door, boxes to carry between pads on two
/// tables (the far room's blue pad counts as inside the aircraft), a wall button that switches a lamp and
/// says so on the HUD, and a desk to dock at that turns the view to its screen for a moment.
/// </summary>
public static class WalkaboutTestScene
{
    public const float EyeHeight = 1.6f;
    public const float WallHeight = 3f;
    public const float DoorWidth = 1.4f;
    /// <summary>
    /// Height of the table's upper surface, used by AddTable to place the top and by AddPad to rest
    /// pads on it, so the two stay together when it changes.
    /// </summary>
    public const float TableTop = 0.8f;
    public const float BoxSize = 0.3f;

    public const string PlayerName = "Player";
    public const string CabinPadName = "Cabin Pad";
    public const string ButtonName = "Lamp Button";
    public const string LampName = "Lamp";
    public const string DeskScreenName = "Desk Screen";

    /// <summary>
    /// Two units in front of room A's end wall. Forward is -Z in this scene, so the unrotated
    /// player looks straight at the door at z = 0.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(0f, 0f, 6f);

    private const float WallThickness = 0.2f;
    /// <summary>
    /// Measured to the inner faces of the side walls; the walls themselves stand outside it,
    /// leaving a clear width of 8.
    /// </summary>
    private const float HalfWidth = 4f;
    // room A spans z 0..8, room B z -10..0; the dividing wall with the door stands at z = 0
    private const float RoomAEnd = 8f;
    /// <summary>
    /// Has to stay negative: AddRooms takes -RoomBEnd as the room's length, here 10, and half of
    /// RoomBEnd as its centre, here -5.
    /// </summary>
    private const float RoomBEnd = -10f;

    private static readonly Color WarmLamp = new(1f, 0.86f, 0.55f);
    private static readonly Color GreenLamp = new(0.35f, 1f, 0.45f);

    public static void Build(World world)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var look = new Look();
        AddLight(world);
        AddRooms(world, look);
        var tableA = AddTable(world, look, new Vector3(-2.8f, 0f, 4f));
        var tableB = AddTable(world, look, new Vector3(2.8f, 0f, -5f));
        // These two pads are kept because boxes start on them. The other three begin empty, as
        // places to carry a box to.
        var padA1 = AddPad(world, look, tableA, "Pad A1", new Vector3(0f, 0f, -0.8f), inPlane: false);
        var padA2 = AddPad(world, look, tableA, "Pad A2", Vector3.Zero, inPlane: false);
        AddPad(world, look, tableA, "Pad A3", new Vector3(0f, 0f, 0.8f), inPlane: false);
        AddPad(world, look, tableB, CabinPadName, new Vector3(0f, 0f, -0.8f), inPlane: true);
        AddPad(world, look, tableB, "Pad B2", new Vector3(0f, 0f, 0.8f), inPlane: false);
        AddBox(world, "Box Coral", look.Coral, padA1.Transform);
        AddBox(world, "Box Teal", look.Teal, padA2.Transform);
        // With no pad as parent, the position below is in world space. A box's origin is its base,
        // so y = 0 stands it on the floor.
        var loose = AddBox(world, "Box Sand", look.Sand, null);
        loose.Transform.Position = new Vector3(1.8f, 0f, 3.2f);
        loose.Transform.Rotation = MathX.FromEuler(0f, 20f, 0f);

        // Has to come before the next three calls, which read the player's controller, interaction
        // and notification components once and store what they find.
        var player = AddPlayer(world);
        AddLampAndButton(world, look, player);
        AddDesk(world, look, player);
        AddHud(world, player);
    }

    private static void AddLight(World world)
    {
        var sun = new GameObject(world, "Light");
        var lighting = sun.AddComponent<SceneLighting>();
        // along the rooms, so both side walls get the same share and ambient carries them
        lighting.LightDirection = Vector3.Normalize(new Vector3(0.12f, -0.75f, -0.65f));
        lighting.LightColor = new Color(0.7f, 0.68f, 0.64f);
        lighting.Ambient = new Color(0.64f, 0.65f, 0.68f);
        // The same colour as the camera's background in AddPlayer, and FogEnd equals its far clip
        // of 60, so distant geometry would fade into the background instead of being cut off. The
        // longest line through both rooms is just under 20 units, which is short of FogStart.
        lighting.FogColor = new Color(0.8f, 0.82f, 0.86f);
        lighting.FogStart = 25f;
        lighting.FogEnd = 60f;
    }

    private static void AddRooms(World world, Look look)
    {
        var rooms = new GameObject(world, "Rooms");
        var lengthA = RoomAEnd;
        var lengthB = -RoomBEnd;
        var centreA = RoomAEnd * 0.5f;
        var centreB = RoomBEnd * 0.5f;
        var width = HalfWidth * 2f;
        var t = WallThickness;
        // Solid takes a centre and a full size, so a slab 0.1 thick centred at -0.05 has its top
        // at exactly y = 0, the level on which the player, tables and desk are placed. The
        // ceilings mirror this, with their undersides at WallHeight.
        Solid(rooms, "Floor A", new Vector3(0f, -0.05f, centreA), new Vector3(width, 0.1f, lengthA), look.FloorA);
        Solid(rooms, "Floor B", new Vector3(0f, -0.05f, centreB), new Vector3(width, 0.1f, lengthB), look.FloorB);
        Solid(rooms, "Ceiling A", new Vector3(0f, WallHeight + 0.05f, centreA), new Vector3(width, 0.1f, lengthA), look.Ceiling);
        Solid(rooms, "Ceiling B", new Vector3(0f, WallHeight + 0.05f, centreB), new Vector3(width, 0.1f, lengthB), look.Ceiling);
        var y = WallHeight * 0.5f;
        // The extra t makes a side wall reach half a thickness past both ends of its room: z -0.1
        // to 8.1 for room A. It meets the divider, which fills -0.1 to 0.1, and the end wall
        // without a gap. End walls are wider by 2t to close the outer corners.
        Solid(rooms, "Wall A West", new Vector3(-HalfWidth - t * 0.5f, y, centreA), new Vector3(t, WallHeight, lengthA + t), look.WallA);
        Solid(rooms, "Wall A East", new Vector3(HalfWidth + t * 0.5f, y, centreA), new Vector3(t, WallHeight, lengthA + t), look.WallA);
        Solid(rooms, "Wall A End", new Vector3(0f, y, RoomAEnd + t * 0.5f), new Vector3(width + 2f * t, WallHeight, t), look.WallA);
        Solid(rooms, "Wall B West", new Vector3(-HalfWidth - t * 0.5f, y, centreB), new Vector3(t, WallHeight, lengthB + t), look.WallB);
        Solid(rooms, "Wall B East", new Vector3(HalfWidth + t * 0.5f, y, centreB), new Vector3(t, WallHeight, lengthB + t), look.WallB);
        Solid(rooms, "Wall B End", new Vector3(0f, y, RoomBEnd - t * 0.5f), new Vector3(width + 2f * t, WallHeight, t), look.WallB);

        // the dividing wall: two pieces either side of the door and a lintel over it
        var doorHeight = 2.2f;
        // Each side piece is 4 - 0.7 = 3.3 wide and centred at 0.7 + 1.65 = 2.35, so it runs from
        // the door's edge at 0.7 to the side wall at 4. The lintel fills the height from 2.2 to 3.
        var side = HalfWidth - DoorWidth * 0.5f;
        var sideCentre = DoorWidth * 0.5f + side * 0.5f;
        Solid(rooms, "Divider West", new Vector3(-sideCentre, y, 0f), new Vector3(side, WallHeight, t), look.WallA);
        Solid(rooms, "Divider East", new Vector3(sideCentre, y, 0f), new Vector3(side, WallHeight, t), look.WallA);
        Solid(rooms, "Lintel", new Vector3(0f, (doorHeight + WallHeight) * 0.5f, 0f), new Vector3(DoorWidth, WallHeight - doorHeight, t), look.WallA);
        // The posts and head lie outside the opening, so the clear way stays 1.4 wide and 2.2
        // high. Being 0.06 deeper than the wall, the trim stands out 0.03 on both sides and does
        // not share a surface with it.
        var post = 0.08f;
        Solid(rooms, "Door Post West", new Vector3(-DoorWidth * 0.5f - post * 0.5f, doorHeight * 0.5f, 0f), new Vector3(post, doorHeight, t + 0.06f), look.Trim);
        Solid(rooms, "Door Post East", new Vector3(DoorWidth * 0.5f + post * 0.5f, doorHeight * 0.5f, 0f), new Vector3(post, doorHeight, t + 0.06f), look.Trim);
        Solid(rooms, "Door Head", new Vector3(0f, doorHeight + post * 0.5f, 0f), new Vector3(DoorWidth + 2f * post, post, t + 0.06f), look.Trim);
    }

    /// <summary>
    /// Takes the point on the floor under the table's middle and returns the unscaled root, so pads
    /// can be parented to it with offsets in plain units.
    /// </summary>
    private static Transform AddTable(World world, Look look, Vector3 feet)
    {
        var table = new GameObject(world, "Table");
        table.Transform.Position = feet;
        var top = new Vector3(1.2f, 0.08f, 2.6f);
        // The centre is half the top's thickness below TableTop: 0.8 - 0.04 = 0.76. That puts the
        // surface at 0.8, and the legs, 0.72 high, end at its underside.
        Solid(table, "Top", new Vector3(0f, TableTop - top.Y * 0.5f, 0f), top, look.Wood);
        var legHeight = TableTop - top.Y;
        for (var i = 0; i < 4; i++)
        {
            // The parity of i picks the side in x, and its half of the range picks the end in z,
            // so 0 to 3 give the four corners. Leg centres are 0.08 in from the edges; with legs
            // 0.08 thick, that leaves an overhang of 0.04.
            var x = (i % 2 == 0 ? -1f : 1f) * (top.X * 0.5f - 0.08f);
            var z = (i < 2 ? -1f : 1f) * (top.Z * 0.5f - 0.08f);
            Solid(table, "Leg", new Vector3(x, legHeight * 0.5f, z), new Vector3(0.08f, legHeight, 0.08f), look.Wood);
        }

        return table.Transform;
    }

    // the point's origin is where a box's base rests; its trigger covers the space a box fills
    private static PutBackPoint AddPad(World world, Look look, Transform table, string name, Vector3 offset, bool inPlane)
    {
        var go = new GameObject(world, name, table) { Layer = Layers.PutBack };
        // Only X and Z of the offset count; the height is always the table's surface.
        go.Transform.LocalPosition = new Vector3(offset.X, TableTop, offset.Z);
        go.AddComponent<BoxCollider>(b =>
        {
            // The trigger is 0.1 higher than a box and raised by half its height, so it spans 0 to
            // 0.4 above the table. Its 0.5 footprint leaves 0.3 free between pads 0.8 apart, so
            // neighbouring triggers do not overlap.
            b.Size = new Vector3(0.5f, BoxSize + 0.1f, 0.5f);
            b.Center = new Vector3(0f, (BoxSize + 0.1f) * 0.5f, 0f);
            b.IsTrigger = true;
        });
        var pad = new GameObject(world, "Pad", go.Transform);
        // Half the plate's thickness of 0.012, so that its underside lies on the table. The plate
        // is a child because its flat scale would otherwise distort a box parented to the point.
        pad.Transform.LocalPosition = new Vector3(0f, 0.006f, 0f);
        pad.Transform.LocalScale = new Vector3(0.46f, 0.012f, 0.46f);
        // not static: the crosshair tints it
        pad.AddComponent<MeshRenderer>(r => r.Material = inPlane ? look.CabinPad : look.Pad);
        return go.AddComponent<PutBackPoint>(p =>
        {
            p.PutBackInPlane = inPlane;
            p.PromptText = inPlane ? "Put in the cabin" : "Put down";
        });
    }

    /// <summary>
    /// The root is unscaled with its origin at the box's base, and the visible cube is a child
    /// raised by half of BoxSize. Parented to a pad, the box therefore stands on it without any
    /// offset. The Interactable is on the root while the collider is on the child, so both get the
    /// PickUp layer.
    /// </summary>
    private static Interactable AddBox(World world, string name, Material material, Transform? point)
    {
        var go = new GameObject(world, name, point) { Layer = Layers.PickUp };
        var mesh = new GameObject(world, "Mesh", go.Transform) { Layer = Layers.PickUp };
        mesh.Transform.LocalPosition = new Vector3(0f, BoxSize * 0.5f, 0f);
        mesh.Transform.LocalScale = new Vector3(BoxSize);
        mesh.AddComponent<MeshRenderer>(r => r.Material = material);
        mesh.AddComponent<BoxCollider>();
        return go.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = "Pick " + name;
        });
    }

    /// <summary>
    /// The body and the controllers sit on the root, at foot level, and the camera on a child at
    /// eye height. The notification is added here too, so that the lamp, desk and HUD find the same
    /// one through the player.
    /// </summary>
    private static GameObject AddPlayer(World world)
    {
        var player = new GameObject(world, PlayerName) { Layer = Layers.Player };
        player.Transform.Position = PlayerStart;
        player.AddComponent<CharacterBody>();
        var view = new GameObject(world, "View", player.Transform) { Tag = World.MainCameraTag, Layer = Layers.Player };
        view.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        view.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 70f;
            c.FarClip = 60f;
            c.Background = new Color(0.8f, 0.82f, 0.86f);
        });
        // A child of the view, so whatever is held there follows the player's gaze. The offset is
        // to the right, below eye level and, with forward being -Z, 0.85 ahead.
        var hand = new GameObject(world, "Hand", view.Transform);
        hand.Transform.LocalPosition = new Vector3(0.3f, -0.48f, -0.85f);
        hand.Transform.LocalRotation = MathX.FromEuler(0f, 15f, 0f);
        player.AddComponent<FirstPersonController>(c => c.View = view.Transform);
        player.AddComponent<InteractionController>(i => i.HoldPoint = hand.Transform);
        player.AddComponent<HudNotification>();
        return player;
    }

    private static void AddLampAndButton(World world, Look look, GameObject player)
    {
        var lamp = new GameObject(world, "Lamp Stand");
        lamp.Transform.Position = new Vector3(-3f, 0f, -7.5f);
        Solid(lamp, "Base", new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f), look.Trim);
        // Made by hand because Solid does not set a mesh and adds a box collider; the pole needs a
        // cylinder and gets no collider.
        var pole = new GameObject(world, "Pole", lamp.Transform);
        pole.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        pole.Transform.LocalScale = new Vector3(0.06f, 1.8f, 0.06f);
        pole.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cylinder;
            r.Material = look.Trim;
            r.IsStatic = true;
        });
        var bulb = new GameObject(world, LampName, lamp.Transform);
        bulb.Transform.LocalPosition = new Vector3(0f, 1.95f, 0f);
        bulb.Transform.LocalScale = new Vector3(0.4f);
        var bulbRenderer = bulb.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Sphere;
            // its own material: the button changes its colour
            r.Material = new Material(WarmLamp) { Name = "Lamp", Emission = 1f };
        });

        var plate = new GameObject(world, "Button Plate");
        // The plate is 0.06 thick with its centre 0.03 from the wall's inner face, so it lies
        // flush against it. The button's centre is 0.05 further out, which makes it stand 0.05
        // proud of the plate.
        plate.Transform.Position = new Vector3(-HalfWidth + 0.03f, 1.3f, -3f);
        plate.Transform.LocalScale = new Vector3(0.06f, 0.4f, 0.3f);
        plate.AddComponent<MeshRenderer>(r =>
        {
            r.Material = look.Trim;
            r.IsStatic = true;
        });
        // A root object of its own, not a child of the plate, whose uneven scale would otherwise
        // apply to it. It carries the collider; the plate has none.
        var button = new GameObject(world, ButtonName);
        button.Transform.Position = new Vector3(-HalfWidth + 0.08f, 1.3f, -3f);
        button.Transform.LocalScale = new Vector3(0.06f, 0.14f, 0.14f);
        button.AddComponent<MeshRenderer>(r => r.Material = look.ButtonRed);
        button.AddComponent<BoxCollider>();
        var item = button.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = "Press the lamp button";
            // Lets the lamp be switched with a box in hand. The desk's screen does not set this.
            i.UsableWhileHolding = true;
        });
        var lampSwitch = button.AddComponent<LampSwitch>(s =>
        {
            s.Lamp = bulbRenderer;
            s.Notification = player.GetComponent<HudNotification>();
        });
        // Connected last, when the switch already has its lamp and notification.
        item.OnActivate.AddListener(lampSwitch.Toggle);
    }

    private static void AddDesk(World world, Look look, GameObject player)
    {
        var desk = new GameObject(world, "Desk");
        desk.Transform.Position = new Vector3(3.3f, 0f, 6.2f);
        Solid(desk, "Desk Top", new Vector3(0f, 0.72f, 0f), new Vector3(0.9f, 0.06f, 1.6f), look.Wood);
        Solid(desk, "Desk Body", new Vector3(0.2f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 1.5f), look.Wood);
        // Not made with Solid, because the object itself is needed afterwards: it is the dock's
        // focus point and carries the Interactable and the DeskSwitch.
        var screen = new GameObject(world, DeskScreenName, desk.Transform);
        screen.Transform.LocalPosition = new Vector3(0.3f, 1.1f, 0f);
        screen.Transform.LocalScale = new Vector3(0.05f, 0.5f, 0.8f);
        screen.AddComponent<MeshRenderer>(r => r.Material = look.Screen);
        screen.AddComponent<BoxCollider>();

        var dock = new GameObject(world, "Desk Dock");
        // The dock lies on the room side of the desk, whose edge is at x = 2.85. The turn of -90
        // degrees swings forward from -Z to +X, towards the screen at x = 3.6. The leave point is
        // one unit further back, so the player gets up clear of the desk.
        dock.Transform.Position = new Vector3(2.2f, 0f, 6.2f);
        dock.Transform.Rotation = MathX.FromEuler(0f, -90f, 0f);
        var leave = new GameObject(world, "Desk Leave");
        leave.Transform.Position = new Vector3(1.2f, 0f, 6.2f);
        var spot = dock.AddComponent<DockSpot>(d =>
        {
            d.FocusPoint = screen.Transform;
            d.UndockPoint = leave.Transform;
            d.MaxYaw = 40f;
            d.MaxPitch = 25f;
            d.Smooth = true;
        });
        // a clock high on the wall the view is turned to for a moment on sitting down
        var clock = new GameObject(world, "Clock", desk.Transform);
        // In world space this is (3.9, 2.3, 5.3), just in front of the wall at x = 4. From an eye
        // 1.6 above the dock it is about 28 degrees to the side and 20 degrees up, within the
        // spot's MaxYaw of 40 and MaxPitch of 25. Check those angles again if the clock or the
        // dock moves.
        clock.Transform.LocalPosition = new Vector3(0.6f, 2.3f, -0.9f);
        clock.Transform.LocalScale = new Vector3(0.36f, 0.03f, 0.36f);
        clock.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cylinder;
            r.Material = look.Clock;
            r.IsStatic = true;
        });
        // Tips the cylinder's axis from Y to X, so its round face looks into the room instead of
        // up.
        clock.Transform.LocalRotation = MathX.FromEuler(0f, 0f, 90f);

        var item = screen.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            // The same constant that DeskSwitch puts back on leaving, so the prompt reads alike
            // before the first use and after later ones.
            i.PromptText = DeskSwitch.SitPrompt;
        });
        var deskSwitch = screen.AddComponent<DeskSwitch>(s =>
        {
            s.Spot = spot;
            s.Controller = player.GetComponent<FirstPersonController>();
            s.Notification = player.GetComponent<HudNotification>();
            s.LookPoint = clock.Transform;
            s.Item = item;
        });
        item.OnActivate.AddListener(deskSwitch.Toggle);
    }

    /// <summary>
    /// Builds the widgets first and then hands them to PlayerHud together with the player's
    /// components. Nothing here takes pointer input: the crosshair is no raycast target and the
    /// panels do not block clicks.
    /// </summary>
    private static void AddHud(World world, GameObject player)
    {
        var canvas = UIFactory.CreateCanvas(world, "HUD");
        var root = canvas.GetComponent<RectTransform>()!;
        var crosshair = UIFactory.CreateImage(root, "Crosshair", Color.White, Sprite.Circle, raycastTarget: false);
        crosshair.RectTransform.Place(UiKit.Center, new Vector2(8f, 8f), Vector2.Zero);
        var prompt = UiKit.Label(root, "Prompt", string.Empty, 22f, UiKit.Center, new Vector2(480f, 36f), new Vector2(0f, -56f), Alignment.MiddleCenter, bold: true);
        // Starts hidden because its text is still empty. The notification is hidden through its
        // background, which takes the line inside it along.
        prompt.GameObject.SetActive(false);
        var back = UiKit.Panel(root, "Notification", UiKit.TopCenter, new Vector2(640f, 48f), new Vector2(0f, -40f), UiKit.PanelColor, 12f, blocksClicks: false);
        var line = UiKit.Label(back.RectTransform, "Line", string.Empty, 22f, UiKit.Center, new Vector2(620f, 48f), Vector2.Zero, Alignment.MiddleCenter);
        back.GameObject.SetActive(false);
        var help = UiKit.Panel(root, "Help", UiKit.BottomLeft, new Vector2(440f, 34f), new Vector2(12f, 12f), UiKit.PanelColor.WithAlpha(0.6f), 8f, blocksClicks: false);
        UiKit.Label(help.RectTransform, "Keys", "W A S D walk    mouse look    E or click: use", 17f, UiKit.Center, new Vector2(420f, 34f), Vector2.Zero, Alignment.MiddleCenter);

        var hud = canvas.GameObject.AddComponent<PlayerHud>();
        hud.Interaction = player.GetComponent<InteractionController>();
        hud.Notification = player.GetComponent<HudNotification>();
        hud.Controller = player.GetComponent<FirstPersonController>();
        hud.Crosshair = crosshair;
        hud.Prompt = prompt;
        hud.NotificationText = line;
        hud.NotificationBackground = back;
    }

    /// <summary>
    /// The size becomes the object's scale, which the renderer and the collider share, so what is
    /// seen and what blocks the player match. The parent has to be unscaled, as the roots passed
    /// here are, or size and position would be multiplied by its scale. The renderer is marked
    /// static, so use this for parts that stay where they are.
    /// </summary>
    private static void Solid(GameObject parent, string name, Vector3 localCentre, Vector3 size, Material material)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = localCentre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Material = material;
            r.IsStatic = true;
        });
        go.AddComponent<BoxCollider>();
    }

    /// <summary>The scene's materials, made once per build.</summary>
    private sealed class Look
    {
        public readonly Material FloorA = new(Color.White, new ProceduralTexture(TexturePattern.Checks, Color.FromHex("#B3A486"), Color.FromHex("#9C8C6E"), 8f)) { Name = "Floor A" };
        public readonly Material FloorB = new(Color.White, new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#3E5470"), Color.FromHex("#34475F"), 6f, 3)) { Name = "Cabin carpet" };
        public readonly Material Ceiling = new(Color.FromHex("#E8E6E0")) { Name = "Ceiling", Emission = 0.45f };
        public readonly Material WallA = new(Color.FromHex("#EDE4D3")) { Name = "Wall A" };
        public readonly Material WallB = new(Color.FromHex("#DDE3EA")) { Name = "Wall B" };
        public readonly Material Trim = new(Color.FromHex("#5B6170")) { Name = "Trim" };
        public readonly Material Wood = new(Color.White, new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#A0714B"), Color.FromHex("#8C6140"), 5f)) { Name = "Wood" };
        public readonly Material Pad = new(Color.FromHex("#C9CDD3")) { Name = "Pad" };
        public readonly Material CabinPad = new(Color.FromHex("#2F8FD8")) { Name = "Cabin pad", Emission = 0.25f };
        public readonly Material Coral = new(Color.FromHex("#E76F51")) { Name = "Coral box" };
        public readonly Material Teal = new(Color.FromHex("#2A9D8F")) { Name = "Teal box" };
        public readonly Material Sand = new(Color.FromHex("#E9C46A")) { Name = "Sand box" };
        public readonly Material ButtonRed = new(Color.FromHex("#D8423A")) { Name = "Button", Emission = 0.3f };
        public readonly Material Screen = new(Color.FromHex("#5AB4F0")) { Name = "Screen", Emission = 0.8f };
        public readonly Material Clock = new(Color.FromHex("#FAFAF5")) { Name = "Clock" };
    }

    /// <summary>The wall button: switches the lamp between warm and green and says so on the HUD.</summary>
    private sealed class LampSwitch : Component
    {
        public MeshRenderer? Lamp;
        public HudNotification? Notification;
        /// <summary>
        /// False stands for warm white, which matches the material the bulb is built with. Starting
        /// with the other colour means changing both.
        /// </summary>
        private bool green;

        /// <summary>
        /// Flips the state first and then derives colour and message from the new value, so the
        /// first press gives green and the second warm white. A missing lamp or notification is
        /// skipped, but the state still flips.
        /// </summary>
        public void Toggle()
        {
            green = !green;
            if (Lamp is not null) Lamp.Material.Color = green ? GreenLamp : WarmLamp;
            Notification?.Show(green ? "The lamp is green now." : "The lamp is warm white again.");
        }
    }

    /// <summary>The desk screen: sits the player down at the desk (looking at the clock for a moment) and lets them up again.</summary>
    private sealed class DeskSwitch : Component
    {
        public const string SitPrompt = "Sit at the desk";
        public const string LeavePrompt = "Leave the desk";
        /// <summary>
        /// How long the view is held on the clock before the player can look around again.
        /// </summary>
        private const float LookSeconds = 1.5f;

        public DockSpot? Spot;
        public FirstPersonController? Controller;
        public HudNotification? Notification;
        public Transform? LookPoint;
        public Interactable? Item;

        /// <summary>
        /// Sits down or gets up depending on the controller's current dock. No flag is kept here,
        /// so the choice follows the controller even if the player has left the dock another way.
        /// Without a spot or a controller nothing happens; the other references may be missing, and
        /// their steps are then skipped.
        /// </summary>
        public void Toggle()
        {
            if (Spot is null || Controller is null) return;
            if (Controller.CurrentDock == Spot)
            {
                // Drops a pending end of the forced look. Otherwise, sitting at 0 s, getting up at
                // 0.5 s and sitting again at 1 s would let the first timer fire at 1.5 s and cut
                // the new look short after half a second.
                CancelInvoke();
                // Needed because the timer that would have released the view has just been
                // cancelled; getting up within 1.5 seconds would otherwise leave the look forced.
                Controller.StopForcedLook();
                Controller.Undock(true);
                Item?.SetPrompt(SitPrompt);
                Notification?.Show("Back on your feet.");
                return;
            }

            Controller.Dock(Spot);
            if (LookPoint is not null)
            {
                // The clock's position is read once, at this moment. The look has no end of its
                // own here, so the delayed call below belongs with it; without a look point both
                // are left out.
                Controller.ForceLookAt(LookPoint.Position);
                Invoke(Controller.StopForcedLook, LookSeconds);
            }

            Item?.SetPrompt(LeavePrompt);
            Notification?.Show("Seated at the desk. Look at the screen and press E to get up.");
        }
    }
}
