using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Gameplay;

/// <summary>The player's body walked into the furniture of the gameplay scene stops at it: never inside its box.</summary>
[Collection(GameSingletons.Name)]
public sealed class SolidFurnitureTests
{
    private const float Frame = 1f / 60f;
    // the body may touch what it stands against by its contact tolerance, not more
    private const float Skin = 0.03f;

    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly PlayerRig player;
    private readonly CharacterBody body;

    public SolidFurnitureTests()
    {
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        directory = GameplayScene.Create(world);
        world.RunFor(0.5);
        player = directory.Player!;
        body = player.Root.GetComponent<CharacterBody>()!;
    }

    [Theory]
    // a seat row from its aisle spot, both sides and into the legroom ahead; the galley counter, a crew seat, the desk, the rack
    [InlineData("seat row left", 1f, 0f)]
    [InlineData("seat row right", -1f, 0f)]
    [InlineData("seat row legroom", 1f, 0.6f)]
    [InlineData("galley counter", 0f, 0f)]
    [InlineData("crew seat", 0f, 0f)]
    [InlineData("boarding desk", 0f, 0f)]
    [InlineData("storage rack", 0f, 0f)]
    public void Walking_into_furniture_stops_the_body_outside_it(string thing, float across, float along)
    {
        var (from, toward, boxes) = Approach(thing, across, along);
        Assert.NotEmpty(boxes);
        var walked = Walk(from, toward, 2.5f, boxes);
        // it got there and was held: the way in was walked, and the last second stood still against it
        Assert.True(walked.Total > 0.05f, $"{thing}: walked only {walked.Total:0.00} m");
        Assert.True(walked.LastSecond < 0.05f, $"{thing}: still moving {walked.LastSecond:0.00} m in the last second");
        // and the eye stays where a body at the thing's edge has it: out of the aisle's end of a row, not in its legroom
        if (thing.StartsWith("seat row", StringComparison.Ordinal)) Assert.True(walked.Total < 0.45f, $"{thing}: walked {walked.Total:0.00} m into the row");
    }

    [Fact]
    public void The_trolley_rolling_down_the_aisle_keeps_the_player_behind_it()
    {
        var service = directory.Service!;
        var trolley = service.Trolley.Trolley;
        // set down on the aisle point as the hand does: it starts following
        trolley.Transform.SetParent(service.AislePoint.Transform, false);
        trolley.Transform.LocalPosition = Vector3.Zero;
        trolley.Transform.LocalRotation = Quaternion.Identity;
        world.Step(Frame);
        Assert.True(trolley.canFollow);

        var aft = trolley.aisleDirection!.TransformDirection(Vector3.UnitX);
        var start = trolley.Transform.Position;
        var drawn = Drawn(trolley.GameObject, "Side", "Top");
        Assert.True(drawn.Count >= 3);
        Walk(trolley.startTriggerZone!.Position, aft, 3f, drawn);

        var rolled = Vector3.Dot(trolley.Transform.Position - start, aft);
        var behind = Vector3.Dot(trolley.Transform.Position - player.Root.Transform.Position, aft);
        Assert.True(rolled > 2f, $"the trolley rolled {rolled:0.00} m down the aisle");
        Assert.InRange(behind, 0.6f, 1.1f);
        // its own collider is off while it rolls, so the crosshair still reaches the drawers
        Assert.False(trolley.GetComponent<Collider>()!.Enabled);
    }

    // walks forward from a point toward a direction, checking every frame that the body stays out of the boxes
    private (float Total, float LastSecond) Walk(Vector3 from, Vector3 toward, float seconds, IReadOnlyList<Transform> boxes)
    {
        var t = player.Root.Transform;
        t.Position = from;
        t.Rotation = MathX.FromEuler(0f, MathF.Atan2(-toward.X, -toward.Z) * MathX.Rad2Deg, 0f);
        world.Step(Frame);
        var start = t.Position;
        var oneSecondLeft = start;
        world.Input.SetKey(Key.W, true);
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            world.Step(Frame);
            if (i == frames - 60) oneSecondLeft = t.Position;
            foreach (var box in boxes) AssertOutside(box, t.Position, i);
        }

        world.Input.SetKey(Key.W, false);
        return (Flat(t.Position - start), Flat(t.Position - oneSecondLeft));
    }

    private void AssertOutside(Transform box, Vector3 feet, int frame)
    {
        var bottom = body.Center.Y - body.Height * 0.5f + body.Radius;
        var top = body.Center.Y + body.Height * 0.5f - body.Radius;
        for (var y = bottom; y <= top + 1e-4f; y += 0.1f)
        {
            var point = feet + new Vector3(0f, y, 0f);
            var gap = Vector3.Distance(ClosestOnBox(box, point), point);
            Assert.True(gap >= body.Radius - Skin, $"frame {frame}: the body is {body.Radius - gap:0.000} m inside {box.GameObject.Name} at height {y:0.0}");
        }
    }

    private (Vector3 From, Vector3 Toward, List<Transform> Boxes) Approach(string thing, float across, float along)
    {
        var layout = directory.Layout!;
        var aircraft = layout.AircraftRoot.Transform;
        switch (thing)
        {
            case var _ when thing.StartsWith("seat row", StringComparison.Ordinal):
            {
                var row = AirplaneHandler.instance!.MiddleGeneratedPart[2].Transform;
                var boxes = Drawn(row.GameObject, "Cushion", "Frame", "Back", "Sofa Base", "Sofa Shell");
                var from = row.TransformPoint(new Vector3(0f, 0f, along));
                return (from, row.TransformDirection(new Vector3(across, 0f, 0f)), boxes);
            }

            case "galley counter":
                return (layout.GalleySpot.Position, aircraft.TransformDirection(Vector3.UnitZ), Drawn(aircraft.GameObject, "Galley", "Crew Seat Cushion"));
            case "crew seat":
            {
                var seat = layout.AirHostessSeat.Transform.Position with { Y = layout.GalleySpot.Position.Y };
                return (seat - aircraft.TransformDirection(Vector3.UnitZ) * 1.2f, aircraft.TransformDirection(Vector3.UnitZ), Drawn(aircraft.GameObject, "Crew Seat Cushion", "Crew Seat Back", "Galley"));
            }

            case "boarding desk":
                return (layout.QueuePoints[0].Position, layout.BoardingDesk.Transform.Position - layout.QueuePoints[0].Position, Drawn(layout.BoardingDesk, "Desk Body"));
            default:
                return (layout.TrayShelf.Position, Vector3.UnitX, Drawn(layout.AirportRoot.GameObject, "Rack Shelf", "Rack Post", "Rack Top"));
        }
    }

    // the drawn boxes of these names under a root, as the player sees them
    private static List<Transform> Drawn(GameObject root, params string[] names)
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        return found.Where(r => r.Mesh == PrimitiveMesh.Box && names.Contains(r.GameObject.Name)).Select(r => r.Transform).ToList();
    }

    private static Vector3 ClosestOnBox(Transform box, Vector3 point)
    {
        var local = Vector3.Transform(point - box.Position, Quaternion.Inverse(box.Rotation));
        var half = Vector3.Abs(box.LossyScale) * 0.5f;
        return box.Position + Vector3.Transform(Vector3.Clamp(local, -half, half), box.Rotation);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
