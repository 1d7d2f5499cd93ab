/*
 * Offers three independent helpers that a scene calls with its world to get a light, a camera and
 * some static scenery. None relies on another having run, and the first two return their component
 * so the caller can adjust it.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>The small lit room the UI test scenes stand in: light, camera, a floor and a few crates.</summary>
public static class TestStage
{
    public static SceneLighting AddLight(World world)
    {
        var sun = new GameObject(world, "Sun");
        var lighting = sun.AddComponent<SceneLighting>();
        lighting.LightDirection = Vector3.Normalize(new Vector3(-0.45f, -0.8f, -0.4f));
        lighting.LightColor = new Color(1f, 0.95f, 0.86f);
        lighting.Ambient = new Color(0.4f, 0.43f, 0.5f);
        lighting.FogColor = new Color(0.78f, 0.82f, 0.88f);
        // Fog is complete at 60, well inside the far clip of 120 that AddCamera sets, so the
        // clipping edge lies beyond it.
        lighting.FogStart = 12f;
        lighting.FogEnd = 60f;
        return lighting;
    }

    /// <summary>
    /// The position is set before LookAt, which aims from where the object stands at that moment.
    /// </summary>
    public static Camera AddCamera(World world, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject(world, "Camera") { Tag = World.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.Background = new Color(0.5f, 0.64f, 0.84f);
        camera.FarClip = 120f;
        return camera;
    }

    /// <summary>A checked floor and a ring of crates, all static.</summary>
    public static void AddRoom(World world)
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(80f, 1f, 80f);
        var floorRenderer = floor.AddComponent<MeshRenderer>();
        floorRenderer.Mesh = PrimitiveMesh.Plane;
        floorRenderer.Material = new Material(Color.White,
            new ProceduralTexture(TexturePattern.Checks, Color.FromHex("#B3AC9D"), Color.FromHex("#9F998B"), 20f)) { Name = "Floor" };
        floorRenderer.IsStatic = true;

        var crate = new Material(Color.White, new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#E9C46A"), Color.FromHex("#D4A24C"), 1f, 3)) { Name = "Crate" };
        var teal = new Material(Color.FromHex("#2A9D8F")) { Name = "Teal" };
        for (var i = 0; i < 14; i++)
        {
            // Fourteen crates share the full circle, about 25.7 degrees apart.
            var angle = i / 14f * System.MathF.Tau;
            var box = new GameObject(world, "Crate");
            // Sizes cycle through 0.8, 1.15 and 1.5. Half the size as height rests each crate on
            // the floor at y = 0; the ring has radius 9 round z = -4, so the first crate is at (9,
            // 0.4, -4).
            var size = 0.8f + (i % 3) * 0.35f;
            box.Transform.LocalPosition = new Vector3(System.MathF.Cos(angle) * 9f, size * 0.5f, System.MathF.Sin(angle) * 9f - 4f);
            box.Transform.LocalScale = new Vector3(size);
            box.Transform.LocalRotation = MathX.FromEuler(0f, i * 23f, 0f);
            var renderer = box.AddComponent<MeshRenderer>();
            // Crates 0, 4, 8 and 12 are teal; the two materials are shared by the whole ring.
            renderer.Material = i % 4 == 0 ? teal : crate;
            renderer.IsStatic = true;
        }
    }
}
