/*
 * Checks that a panel turns to look the same way as the main camera, and keeps its own rotation
 * when there is no camera. Both tests build the panel through the same helper and step the world
 * to let it react.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

public sealed class CanvasLookTests
{
    private readonly World world = new(new WorldOptions { RethrowCallbackErrors = true });
    /// <summary>
    /// The start is tilted by 0.3 rad, so a panel that was reset to no rotation would not pass for
    /// one left alone.
    /// </summary>
    private readonly Quaternion start = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

    private GameObject Panel()
    {
        var panel = new GameObject(world, "Tablet Panel");
        panel.Transform.Rotation = start;
        panel.AddComponent<CanvasLook>();
        return panel;
    }

    [Fact]
    public void The_panel_faces_the_way_the_camera_looks_after_it_turns()
    {
        var camera = new GameObject(world, "Camera") { Tag = World.MainCameraTag };
        camera.AddComponent<Camera>();
        var panel = Panel();
        world.Step(0.01f);

        // The camera turns after the panel has already run a frame, so aligning once at the start
        // is not enough. Yaw and pitch together change all three parts of the forward direction.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, -0.2f, 0f);
        world.Step(0.01f);

        Assert.Equal(camera.Transform.Forward.X, panel.Transform.Forward.X, 1e-5f);
        Assert.Equal(camera.Transform.Forward.Y, panel.Transform.Forward.Y, 1e-5f);
        Assert.Equal(camera.Transform.Forward.Z, panel.Transform.Forward.Z, 1e-5f);
    }

    [Fact]
    public void Without_a_camera_the_panel_stays_as_it_is()
    {
        var panel = Panel();

        world.RunFor(0.1);

        GameplayHandlerTests.AssertSameRotation(start, panel.Transform.Rotation);
    }
}
