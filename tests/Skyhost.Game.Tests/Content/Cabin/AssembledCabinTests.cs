/*
 * Builds the real gameplay scene and inspects the cabin that ends up inside the aircraft. Two
 * theories go through the fleet by index: one checks part count, static geometry, floor and seats,
 * the other that the bins' dark insides stay under their lids. A further test closes the aircraft
 * door. Each resets the game's singletons, creates the scene and steps once before looking; the
 * theories also select the fleet entry before the scene is created, as the cabin is built from
 * that stored choice.
 */
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Engine.Navigation;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Tests.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Cabin;

[Collection(GameSingletons.Name)]
public sealed class AssembledCabinTests
{
    public static TheoryData<int> Entries()
    {
        var data = new TheoryData<int>();
        // Taken from the catalogue, so a new fleet entry is tested without a change here.
        for (var i = 0; i < FleetCatalog.Create().Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_gameplay_scene_builds_the_stored_entrys_cabin_inside_the_aircraft(int index)
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = index + 1 });
        CabinRig.Select(world, index);
        var directory = GameplayScene.Create(world);
        world.Step(1f / 60f);
        var layout = directory.Layout!;
        var handler = AirplaneHandler.instance!;
        var plane = FleetCatalog.Create()[index];

        Assert.Equal(index, handler.selectedPlane);
        Assert.Same(layout.AircraftRoot.Transform, handler.Transform.Parent);
        // One part per row plus a divider between neighbouring sections: sections of 3 and 4 rows
        // make 3 + 4 + 2 - 1 = 8 parts.
        Assert.Equal(plane.PlaneSections.Sum(s => s.SectionLength) + plane.PlaneSections.Count - 1, handler.MiddleGeneratedPart.Count);
        Assert.True(layout.CabinPlaceholder.IsDestroyed);
        Assert.Same(layout.FrontPoint, handler.FrontPoint);
        Assert.NotNull(handler.FrontSection);

        // the aircraft flies later: the cabin's fixed parts are merged relative to its render group, and
        // nothing a fixture moves may be static
        Assert.NotNull(layout.AircraftRoot.GetComponent<RenderGroup>());
        var renderers = new System.Collections.Generic.List<MeshRenderer>();
        // Hidden parts count as well, since a seat kind not shown in this cabin must keep to the
        // same rule.
        handler.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.Contains(renderers, r => r.IsStatic);
        Assert.All(renderers.Where(r => r.IsStatic), r => Assert.False(MovedByFixture(r.Transform, handler.Transform), r.GameObject.Name));
        Assert.All(renderers.Where(r => MovedByFixture(r.Transform, handler.Transform)), r => Assert.False(r.IsStatic, r.GameObject.Name));

        // every seat's aisle spot is on the walkable floor, so passengers can reach it
        foreach (var row in handler.MiddleGeneratedPart.Select(p => p.GetComponent<AirplaneMiddle>()).OfType<AirplaneMiddle>())
        {
            foreach (var side in new[] { row.RightSide, row.LeftSide })
            {
                Assert.True(world.Navigation.SamplePosition(side.SittingPoint!.Position, 0.05f, out _), $"{side.SittingPoint.Position} is off the floor");
            }
        }

        var seats = 0;
        // Takes seats until the handler has none left to give. This uses up the cabin's free
        // seats, so nothing after it may rely on them.
        while (true)
        {
            handler.ReturnSeatFormCenter(out _, out var seat);
            if (seat is null) break;
            seats++;
        }

        // Passengers who do not belong on the flight need a seat as well, so both counts are
        // added.
        Assert.True(seats >= plane.TotalPassenger + plane.WrongPassenger);
        Assert.NotEmpty(handler.WindowList);
        Assert.NotEmpty(handler.CabinetHandlers);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void The_bins_dark_inside_runs_only_under_the_lids_never_over_a_divider_or_past_the_last_row(int index)
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = index + 1 });
        CabinRig.Select(world, index);
        GameplayScene.Create(world);
        world.Step(1f / 60f);
        var handler = AirplaneHandler.instance!;
        var frame = handler.Transform;
        // along the cabin, what the closed lids cover
        var lids = handler.CabinetHandlers
            .Select(c => c.Transform.GetChild(0))
            .Select(l => (Min: frame.InverseTransformPoint(l.TransformPoint(new System.Numerics.Vector3(0f, 0f, -0.5f))).Z, Max: frame.InverseTransformPoint(l.TransformPoint(new System.Numerics.Vector3(0f, 0f, 0.5f))).Z))
            .Select(z => (Min: System.MathF.Min(z.Min, z.Max), Max: System.MathF.Max(z.Min, z.Max)))
            .ToList();
        var insides = world.Objects.Where(o => o.Name is "Bin Inside" or "Bin Light").ToList();
        // The pieces are found by name, so a renamed one would leave the loop below with nothing
        // to check.
        Assert.NotEmpty(insides);
        foreach (var inside in insides)
        {
            // sampled every few centimetres along its length: each point lies under some lid
            for (var t = -0.5f; t <= 0.5f; t += 0.01f)
            {
                // A step is a hundredth of the piece's own length, 2 cm on a piece of 2 m. A point
                // may lie up to 0.03 past a lid's end, which allows for narrow gaps between lids.
                var z = frame.InverseTransformPoint(inside.Transform.TransformPoint(new System.Numerics.Vector3(0f, 0f, t))).Z;
                Assert.True(lids.Any(l => z >= l.Min - 0.03f && z <= l.Max + 0.03f), $"{inside.Name} shows at z {z} with no lid over it");
            }
        }
    }

    [Fact]
    public void The_door_starts_open_and_closes_into_its_frame()
    {
        LevelFlowSingletons.Reset();
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var layout = GameplayScene.Create(world).Layout!;
        world.Step(1f / 60f);
        var door = layout.AircraftDoor.GetComponent<AirplaneDoor>()!;

        Assert.Equal(DoorState.Open, door.doorState);
        Assert.Equal(layout.AircraftDoorOpenPosition, door.openPosition[^1].position);
        door.ActivateDoor();
        // speedtoMove is used as the seconds a leg takes: legs of 1 and 0.5 would run for 1.55
        // seconds, the last 0.05 being three spare frames.
        world.RunFor(door.closePosition.Sum(l => l.speedtoMove) + 0.05f, 1f / 60f);

        Assert.Equal(DoorState.Closed, door.doorState);
        Assert.Equal(layout.AircraftDoorClosedPosition, door.Transform.LocalPosition);
    }

    // a seat back, tray, shade or cabinet swings what hangs below it
    private static bool MovedByFixture(Transform t, Transform top)
    {
        // Starts at the part itself, so a fixture's own renderer counts as moved, and stops below
        // the cabin's root, which is not examined.
        for (var p = t; p is not null && p != top; p = p.Parent)
        {
            if (p.GameObject.GetComponent<SeatBackHandler>() is not null || p.GameObject.GetComponent<TrayHandler>() is not null ||
                p.GameObject.GetComponent<WindowHandler>() is not null || p.GameObject.GetComponent<CabinetHandling>() is not null) return true;
        }

        return false;
    }
}
