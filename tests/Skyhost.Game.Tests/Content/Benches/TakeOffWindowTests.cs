/*
 * Checks that the view through a cabin window is tied to the world and not to the aircraft during
 * the take-off roll. The test lets the bench view run, picks the nearest window the camera sees
 * and fixes a sight line through it in the aircraft's frame. It samples the outside along that
 * line, lets the aircraft roll on, samples again and compares the shift of the point seen with the
 * distance rolled.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Benches;

public sealed class TakeOffWindowTests
{
    private static readonly OutsideKind[] OnTheGround = { OutsideKind.Runway, OutsideKind.Ground };

    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f) world.Step(1f / 60f);
    }

    /// <summary>The windows onto the outside inside the camera's view, nearest first.</summary>
    private static List<MeshRenderer> WindowsInView(World world, Camera camera)
    {
        var all = new List<MeshRenderer>();
        world.FindObjectsOfType(all);
        var seen = new List<MeshRenderer>();
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var up = camera.Transform.Up;
        var right = camera.Transform.Right;
        var halfV = camera.FieldOfView * 0.5f * MathX.Deg2Rad;
        // The width follows from a 16:9 picture: a vertical field of 60 degrees has a half of 30,
        // and atan(0.577 * 16 / 9) gives about 45.7 across.
        var halfH = MathF.Atan(MathF.Tan(halfV) * 16f / 9f);
        foreach (var r in all)
        {
            if (!r.Material.ShowsOutside) continue;
            var to = r.Transform.Position - eye;
            var ahead = Vector3.Dot(to, forward);
            // Drops windows behind the eye or level with it before any angle is taken.
            if (ahead <= 0f) continue;
            // Just the window's origin is tested; the factor 0.95 keeps it off the picture's edge.
            if (MathF.Abs(MathF.Atan2(Vector3.Dot(to, right), ahead)) < halfH * 0.95f && MathF.Abs(MathF.Atan2(Vector3.Dot(to, up), ahead)) < halfV * 0.95f) seen.Add(r);
        }

        seen.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, eye).CompareTo(Vector3.DistanceSquared(b.Transform.Position, eye)));
        return seen;
    }

    [Fact]
    public void From_the_crew_seat_on_the_take_off_roll_a_window_shows_the_airfield_sliding_past_with_the_aircraft()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        BenchViewCatalog.Register(world);
        world.Scenes.LoadSceneNow(BenchViewCatalog.ScenePrefix + TakeOffBenchView.Name);
        Run(world, 6f);

        var outside = world.FindObjectOfType<OutsideView>();
        Assert.NotNull(outside);
        var aircraft = world.FindObjectOfType<GameplayDirectory>()!.Layout!.AircraftRoot.Transform;
        var camera = world.MainCamera!;
        var windows = WindowsInView(world, camera);
        Assert.NotEmpty(windows);
        var window = windows[0].Transform;

        // a line of sight through the lower part of the nearest window, held in the aircraft's frame
        var localEye = aircraft.InverseTransformPoint(camera.Transform.Position);
        var localThrough = aircraft.InverseTransformPoint(window.TransformPoint(new Vector3(0f, -0.3f, 0f)));
        // Turned back to world space on each call, so the line rides along with the aircraft
        // between the two looks.
        OutsideSample Look() => outside!.Sample(aircraft.TransformPoint(localEye), Vector3.Normalize(aircraft.TransformPoint(localThrough) - aircraft.TransformPoint(localEye)));

        var first = Look();
        var from = aircraft.Position;
        Run(world, 1.5f);
        var second = Look();
        var travelled = aircraft.Position - from;

        // the field the aircraft rolls over (from a jump seat the sight line meets it beside the runway's edge)
        Assert.Contains(first.Kind, OnTheGround);
        Assert.Contains(second.Kind, OnTheGround);
        // Over 1.5 seconds this asks for more than 3.3 units a second on average.
        Assert.True(travelled.Length() > 5f, "the aircraft is not rolling");
        // what the window shows of the runway moved with the aircraft, as far as it rolled
        Assert.True(Vector3.Distance(second.Point - first.Point, travelled) < 0.05f * travelled.Length(), $"the view moved {second.Point - first.Point}, the aircraft {travelled}");
    }
}
