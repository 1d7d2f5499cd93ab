/*
 * Checks the camera sway that HeadBob adds while the player walks. The constructor hangs a camera
 * under the rig's view and gives HeadBob the body and that camera, so the sway shows in the
 * camera's local position while the head above it stays put. The test framework creates the class
 * anew for each test, so no sway carries over.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;

namespace Skyhost.Engine.Tests.FirstPerson;

public class HeadBobTests
{
    private readonly KitRig rig = new();
    private readonly Transform camera;
    private readonly HeadBob bob;

    public HeadBobTests()
    {
        camera = new GameObject(rig.World, "Camera", rig.View).Transform;
        bob = rig.Player.GameObject.AddComponent<HeadBob>(b =>
        {
            b.Body = rig.Player;
            b.Camera = camera;
        });
    }

    [Fact]
    public void Walking_sways_the_camera_a_little_and_standing_still_settles_it_while_the_head_keeps_its_place()
    {
        // Both extremes are gathered over 120 frames, because a single frame could catch the sway
        // near its middle.
        var lowest = 0f;
        var widest = 0f;
        rig.Input.SetKey(Key.W, true);
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            lowest = System.MathF.Min(lowest, camera.LocalPosition.Y);
            widest = System.MathF.Max(widest, System.MathF.Abs(camera.LocalPosition.X));
        }

        rig.Input.SetKey(Key.W, false);
        Assert.InRange(lowest, -bob.Amplitude * 1.01f, -bob.Amplitude * 0.5f);
        // Sideways the camera reaches about half the amplitude, against the full amplitude
        // downwards; the extra hundredth is slack for rounding.
        Assert.InRange(widest, bob.Amplitude * 0.2f, bob.Amplitude * 0.51f);
        Assert.Equal(new Vector3(0f, KitRig.EyeHeight, 0f), rig.View.LocalPosition);

        rig.Step(90);
        Assert.True(camera.LocalPosition.Length() < 1e-3f, $"at rest {camera.LocalPosition}");
    }

    [Fact]
    public void Switched_off_the_camera_stays_at_rest_while_walking()
    {
        bob.On = false;
        rig.Input.SetKey(Key.W, true);
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            // Switched off means exactly zero in every frame, not merely a small sway.
            Assert.Equal(Vector3.Zero, camera.LocalPosition);
        }
    }
}
