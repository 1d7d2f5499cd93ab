using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The real galley at the end of the cabin check, tissues on the counter behind the crew seat: the crosshair on any
/// drawn part of the seat offers the seat, never the tissues behind it.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class CrewSeatAimTests
{
    [Theory]
    // standing before the seat, then closer beside it over the counter's corner; at the top edge of the back and the harness, the back's middle, the cushion
    [InlineData(0f, 1.1f, "Crew Seat Back", 0.95f)]
    [InlineData(0f, 1.1f, "Crew Seat Back", 0f)]
    [InlineData(0f, 1.1f, "Crew Seat Cushion", 0f)]
    [InlineData(0.45f, 0.7f, "Crew Seat Back", 0.95f)]
    [InlineData(0.45f, 0.7f, "Harness", 0.95f)]
    public void The_crosshair_on_the_crew_seat_offers_the_seat_not_what_stands_behind_it(float aside, float before, string part, float up)
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var directory = GameplayScene.Create(world);
        world.RunFor(0.5);
        var layout = directory.Layout!;
        var seat = layout.AirHostessSeat.Transform;
        directory.SpotFor("Sit down for take-off")!.Spot.StartActivity();

        // tissues on the counter, straight behind the seat
        var tissues = TrolleyLoads.TissueBox(world);
        var aft = layout.AircraftRoot.Transform.TransformDirection(Vector3.UnitZ);
        tissues.Transform.Position = seat.Position + aft * 0.5f + new Vector3(0f, 1.04f - seat.Position.Y, 0f);

        // the drawn part nearest the seat, aimed at a share of its half height above its middle
        Transform? drawn = null;
        var parts = new System.Collections.Generic.List<Engine.Rendering.MeshRenderer>();
        layout.AircraftRoot.GetComponentsInChildren(parts);
        foreach (var r in parts)
        {
            var t = r.Transform;
            if (t.GameObject.Name != part) continue;
            if (drawn is null || Vector3.Distance(t.Position, seat.Position) < Vector3.Distance(drawn.Position, seat.Position)) drawn = t;
        }

        var aim = drawn!.Position + new Vector3(0f, drawn.LossyScale.Y * 0.5f * up, 0f);
        var player = directory.Player!;
        var across = Vector3.Cross(Vector3.UnitY, aft);
        player.Root.Transform.Position = new Vector3(seat.Position.X, layout.FrontPoint.Position.Y, seat.Position.Z) - aft * before + across * aside;
        world.Step(1f / 60f);
        var d = aim - player.View.Position;
        var yaw = System.MathF.Atan2(-d.X, -d.Z) * MathX.Rad2Deg;
        var pitch = System.MathF.Atan2(d.Y, System.MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * MathX.Rad2Deg;
        player.Root.Transform.LocalRotation = MathX.FromEuler(0f, yaw, 0f);
        player.View.LocalRotation = MathX.FromEuler(pitch, 0f, 0f);
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        var target = player.Interaction.Target;
        Assert.True(target is not null && target.Transform == seat, $"aiming at the {part} offers {target?.GameObject.Name ?? "nothing"}: \"{player.Interaction.PromptLine}\"");
    }
}
