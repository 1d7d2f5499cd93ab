/*
 * Fills a world with a heavy rendering load through one call to Build, which leaves light, camera,
 * ground, beacons and panes to helpers and lays the boxes itself, block by block. One seeded
 * random source runs through the box loops and on into the beacons, so the order of its draws is
 * part of the layout. Boxes and ground are marked static; beacons and panes carry BobAndSpin and
 * stay unmarked because they move.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The renderer's stress scene: a yard of 3,000 static boxes in blocks with streets between them, a few
/// glowing floating beacons and glass panes that move, and a camera flying a fixed loop over it all.
/// </summary>
public static class BoxesScene
{
    public const int BlocksX = 12;
    public const int BlocksZ = 10;
    public const int BoxesPerSide = 5;

    /// <summary>Every box in the yard; all of them are static.</summary>
    public const int BoxCount = BlocksX * BlocksZ * BoxesPerSide * BoxesPerSide;

    public const int BeaconCount = 36;
    public const int PaneCount = 6;

    private const float BoxPitch = 2f;
    private const float Street = 4f;
    /// <summary>
    /// Pitches run from centre to centre: a block is 5 × 2 = 10 wide, and with its street the pitch
    /// is 14. Footprints stay under 2, so neighbours have a gap before they are turned.
    /// </summary>
    private const float BlockPitch = BoxesPerSide * BoxPitch + Street;

    public static void Build(World world)
    {
        // The same seed gives the same draws, so adding, removing or reordering one changes the
        // boxes that follow it and the beacons as well.
        var random = new GameRandom(20_240_611);
        AddLight(world);
        AddCamera(world);
        AddGround(world);
        var palette = Palette();
        // Half the yard's size on the negative side, −12 × 14 / 2 = −84 here and −70 for z, which
        // centres the yard on the world origin.
        var originX = -BlocksX * BlockPitch * 0.5f;
        var originZ = -BlocksZ * BlockPitch * 0.5f;
        var yard = new GameObject(world, "Yard");
        for (var bz = 0; bz < BlocksZ; bz++)
        {
            for (var bx = 0; bx < BlocksX; bx++)
            {
                var block = new GameObject(world, $"Block {bx},{bz}", yard.Transform);
                var main = palette[random.Range(0, palette.Length)];
                var accent = palette[random.Range(0, palette.Length)];
                // Distance from the yard's middle counted in blocks, −5.5 to 5.5 in x. It makes
                // tall about 7.3 for the four middle blocks and 1.9 at the corners, so the highest
                // box stays near 0.8 + 7.3 + 1.5 = 9.6.
                var centre = new Vector2(bx - (BlocksX - 1) * 0.5f, bz - (BlocksZ - 1) * 0.5f);
                // taller towards the middle of the yard, so the skyline has a shape
                var tall = 7.5f / (1f + centre.LengthSquared() * 0.06f);
                for (var z = 0; z < BoxesPerSide; z++)
                {
                    for (var x = 0; x < BoxesPerSide; x++)
                    {
                        var height = 0.8f + tall * random.Range(0.35f, 1f) + random.Range(0f, 1.5f);
                        var footprint = random.Range(1.3f, 1.85f);
                        // Half a street is kept on each side of a block and 0.5 centres the box in
                        // its cell, so x runs from −84 + 2 + 1 = −81 to 81. A y of half the height
                        // stands the box on the ground.
                        var position = new Vector3(
                            originX + bx * BlockPitch + Street * 0.5f + (x + 0.5f) * BoxPitch,
                            height * 0.5f,
                            originZ + bz * BlockPitch + Street * 0.5f + (z + 0.5f) * BoxPitch);
                        var box = new GameObject(world, "Box", block.Transform);
                        box.Transform.LocalPosition = position;
                        box.Transform.LocalScale = new Vector3(footprint, height, footprint);
                        box.Transform.LocalRotation = MathX.FromEuler(0f, random.Range(-6f, 6f), 0f);
                        var renderer = box.AddComponent<MeshRenderer>();
                        renderer.Mesh = PrimitiveMesh.Box;
                        renderer.Material = random.Chance(0.25f) ? accent : main;
                        renderer.IsStatic = true;
                    }
                }
            }
        }

        AddBeacons(world, random);
        AddPanes(world);
    }

    /// <summary>
    /// Built once per scene and shared by reference, so the boxes use seven materials at most;
    /// changing one later changes each box that wears it.
    /// </summary>
    private static Material[] Palette()
    {
        var teal = Color.FromHex("#2A9D8F");
        var sand = Color.FromHex("#E9C46A");
        var orange = Color.FromHex("#F4A261");
        var coral = Color.FromHex("#E76F51");
        var slate = Color.FromHex("#3D5A6C");
        var cream = Color.FromHex("#F1EBDD");
        return
        [
            new Material(teal) { Name = "Teal" },
            new Material(sand) { Name = "Sand" },
            new Material(orange) { Name = "Orange" },
            new Material(slate) { Name = "Slate" },
            new Material(Color.White, new ProceduralTexture(TexturePattern.Stripes, cream, coral, 3f)) { Name = "Striped crate" },
            new Material(Color.White, new ProceduralTexture(TexturePattern.Checks, Color.FromHex("#C9D3D6"), slate, 2f)) { Name = "Checked crate" },
            new Material(Color.White, new ProceduralTexture(TexturePattern.Noise, sand, orange, 1f, 7)) { Name = "Weathered crate" },
        ];
    }

    private static void AddLight(World world)
    {
        var sun = new GameObject(world, "Sun");
        var lighting = sun.AddComponent<SceneLighting>();
        lighting.LightDirection = Vector3.Normalize(new Vector3(-0.55f, -0.75f, -0.35f));
        lighting.LightColor = new Color(1f, 0.93f, 0.82f);
        lighting.Ambient = new Color(0.36f, 0.41f, 0.5f);
        lighting.FogColor = new Color(0.74f, 0.81f, 0.9f);
        // Fog is full at 175, short of the camera's far clip at 260, so distant boxes fade out
        // before they are cut off.
        lighting.FogStart = 35f;
        lighting.FogEnd = 175f;
    }

    private static void AddCamera(World world)
    {
        var go = new GameObject(world, "Camera") { Tag = World.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 260f;
        camera.Background = new Color(0.45f, 0.62f, 0.86f);
        var path = go.AddComponent<FlightPathCamera>();
        // The points are 12 to 26 high, above the tallest box at about 9.6. They are fixed
        // numbers, so a larger yard needs them set again.
        path.Points =
        [
            new Vector3(-95f, 24f, 80f),
            new Vector3(-20f, 16f, 92f),
            new Vector3(60f, 20f, 78f),
            new Vector3(98f, 26f, 10f),
            new Vector3(72f, 18f, -62f),
            new Vector3(0f, 12f, -88f),
            new Vector3(-70f, 16f, -70f),
            new Vector3(-100f, 22f, -5f),
        ];
        path.SecondsPerPoint = 5f;
        path.StartOffset = 0.2f;
        path.Focus = new Vector3(0f, 2f, 0f);
        path.FocusWeight = 0.55f;
        go.Transform.Position = path.Points[0];
    }

    private static void AddGround(World world)
    {
        var ground = new GameObject(world, "Ground");
        ground.Transform.LocalScale = new Vector3(1200f, 1f, 1200f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        var light = Color.FromHex("#B9B39F");
        var dark = Color.FromHex("#A49E8A");
        renderer.Material = new Material(Color.White, new ProceduralTexture(TexturePattern.Checks, light, dark, 170f)) { Name = "Yard floor" };
        renderer.IsStatic = true;
    }

    private static void AddBeacons(World world, GameRandom random)
    {
        var glow = new Material(Color.FromHex("#FFF3C4")) { Name = "Beacon", Emission = 1f };
        var post = new Material(Color.FromHex("#E76F51")) { Name = "Beacon post" };
        var group = new GameObject(world, "Beacons");
        for (var i = 0; i < BeaconCount; i++)
        {
            // beacons hover over street crossings
            var cx = random.Range(1, BlocksX);
            // Starting at 1 leaves out the yard's outer edge. A multiple of the block pitch falls
            // on the middle of a street, and the quarter street moves the beacon 1 off it: cx = 1
            // gives −84 + 14 + 1 = −69, inside the street from −72 to −68.
            var cz = random.Range(1, BlocksZ);
            var position = new Vector3(
                -BlocksX * BlockPitch * 0.5f + cx * BlockPitch + Street * 0.25f,
                random.Range(7f, 12f),
                -BlocksZ * BlockPitch * 0.5f + cz * BlockPitch + Street * 0.25f);
            var beacon = new GameObject(world, "Beacon", group.Transform);
            // Has to be set before the component starts, since BobAndSpin takes its position at
            // Start as the centre of the bobbing.
            beacon.Transform.LocalPosition = position;
            var bob = beacon.AddComponent<BobAndSpin>();
            bob.Phase = random.Value;
            bob.Height = random.Range(0.4f, 1.2f);
            var ball = new GameObject(world, "Light", beacon.Transform);
            ball.Transform.LocalScale = new Vector3(1.1f);
            var ballRenderer = ball.AddComponent<MeshRenderer>();
            ballRenderer.Mesh = PrimitiveMesh.Sphere;
            ballRenderer.Material = glow;
            var stem = new GameObject(world, "Post", beacon.Transform);
            stem.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
            stem.Transform.LocalScale = new Vector3(0.35f, 1.4f, 0.35f);
            var stemRenderer = stem.AddComponent<MeshRenderer>();
            stemRenderer.Mesh = PrimitiveMesh.Capsule;
            stemRenderer.Material = post;
        }
    }

    private static void AddPanes(World world)
    {
        var glass = new Material(new Color(0.55f, 0.8f, 0.95f, 0.35f)) { Name = "Glass" };
        for (var i = 0; i < PaneCount; i++)
        {
            var pane = new GameObject(world, "Pane");
            var angle = i / (float)PaneCount * System.MathF.Tau;
            pane.Transform.LocalPosition = new Vector3(System.MathF.Cos(angle) * 30f, 9f, System.MathF.Sin(angle) * 30f);
            pane.Transform.LocalScale = new Vector3(8f, 6f, 0.2f);
            var bob = pane.AddComponent<BobAndSpin>();
            bob.Spin = 10f;
            bob.Height = 0.3f;
            bob.Phase = i / (float)PaneCount;
            // Points the pane's thin axis along its radius, so the broad face looks at the middle.
            // BobAndSpin adds Phase × Period × Spin to this: pane 1 gets −60 + 90 = 30 degrees
            // here and shows 30 + 1/6 × 3 × 10 = 35 at time zero.
            bob.Yaw = -angle * MathX.Rad2Deg + 90f;
            var renderer = pane.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMesh.Box;
            renderer.Material = glass;
        }
    }
}
