using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The real gameplay scene at the cabin check, its cabin full: the marker leads to the nearest open bin or undone
/// seat, moves on as each is put right, and ends on the crew seat.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class CabinCheckMarkerTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly GameplayHandler level;
    private readonly AirplaneHandler plane;
    private readonly List<PassengerAI> seated = new();

    public CabinCheckMarkerTests()
    {
        LevelFlowSingletons.Reset();
        AIManager.instance = null;
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.CurrentPlane, 4);
        world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3, Settings = settings });
        directory = GameplayScene.Create(world);
        world.RunFor(1.5);
        level = GameplayHandler.instance!;
        plane = AirplaneHandler.instance!;
        SeatEveryone();
        // the cabin in order to begin with, whatever the level's start opened
        foreach (var bin in plane.CabinetHandlers) bin.myState = State.Close;
        foreach (var ai in seated) ai.mySeat!.seatBack!.myState = State.Close;
    }

    private ExclaimHandler Marker => ExclaimHandler.instance!;

    private Transform Player => directory.Player!.Root.Transform;

    private Vector3 Front => directory.Layout!.FrontPoint.Position;

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private void SeatEveryone()
    {
        var manager = AIManager.instance!;
        for (var i = 0; i < plane.SelectedAirplane!.TotalPassenger; i++)
        {
            plane.ReturnSeatFormCenter(out var side, out var seat);
            if (seat?.sittingPosition is null) break;
            var ai = PassengerTemplate.Build(world, i % 2 == 0 ? BodyBuild.Male : BodyBuild.Female);
            ai.SeatAreaPoint = side;
            ai.mySeat = seat;
            ai.SeatPoint = seat.sittingPosition;
            ai.isWindowSide = seat.isWindowSeat;
            if (seat.isWindowSeat) ai.myWindow = seat.Window;
            var at = seat.sittingPosition.Transform;
            ai.Transform.SetPositionAndRotation(ai.SeatedRootPosition(at), at.Rotation);
            ai.Transform.SetParent(at, true);
            if (ai.myAgent is not null) ai.myAgent.Enabled = false;
            ai.currentState = new SittingState(ai);
            manager.activeAgents.Add(ai);
            seated.Add(ai);
        }
    }

    // the thing at about a share of the way down the cabin from its front
    private T AtShare<T>(IEnumerable<T> things, Func<T, Vector3> at, float share)
    {
        var sorted = things.OrderBy(t => Flat(Front, at(t))).ToList();
        return sorted[(int)MathF.Round(share * (sorted.Count - 1))];
    }

    private void StartCheck()
    {
        Player.Position = Front;
        level.currentState = PlayerState.FlightCheck;
        directory.SpotFor(LevelScript.PrepareCabin)!.Spot.StartActivity();
        world.Step(1f / 60f);
    }

    // as the seat panel does it: the passenger's panel, a button per fixture, Done
    private void PutRight(GameObject marked)
    {
        Player.Position = marked.Transform.Position with { Y = Front.Y };
        var bin = marked.GetComponent<CabinetHandling>();
        if (bin is not null) bin.PerformAction();
        else
        {
            var ai = marked.GetComponentInParent<PassengerAI>()!;
            level.ShowSittingInteraction(ai);
            if (ai.mySeat!.seatBack!.myState == State.Open) level.ActionForSeatBack();
            if (ai.mySeat.myTray?.myState == State.Open) level.ActionForTray();
            if (ai.isWindowSide && ai.myWindow!.myState == State.Close) level.ActionForWindow();
            level.HideSittingInteraction();
        }

        world.Step(1f / 60f);
    }

    [Fact]
    public void The_marker_leads_to_each_open_bin_and_undone_seat_nearest_first_then_to_the_crew_seat()
    {
        // along the cabin from the front: an open bin, a reclined seat, a lowered tray with a closed shade, an open bin
        var nearBin = AtShare(plane.CabinetHandlers, b => b.Transform.Position, 0.1f);
        var reclined = AtShare(seated, a => a.Transform.Position, 0.35f);
        var windowSide = AtShare(seated.Where(a => a.isWindowSide && a.mySeat!.myTray is not null), a => a.Transform.Position, 0.65f);
        var farBin = AtShare(plane.CabinetHandlers, b => b.Transform.Position, 0.95f);
        nearBin.myState = State.Open;
        reclined.mySeat!.seatBack!.myState = State.Open;
        windowSide.mySeat!.myTray!.myState = State.Open;
        windowSide.myWindow!.myState = State.Close;
        farBin.myState = State.Open;
        var expected = new[] { nearBin.GameObject, reclined.SittingInteraction!, windowSide.SittingInteraction!, farBin.GameObject };
        for (var i = 1; i < expected.Length; i++)
        {
            // each next one well further down the aisle, so nearest first is this order
            Assert.True(Flat(Front, expected[i].Transform.Position) - Flat(Front, expected[i - 1].Transform.Position) > 2f, $"the cabin is too short for step {i}");
        }

        StartCheck();
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Same(expected[i], Marker.target);
            Assert.True(Marker.isActive);
            PutRight(expected[i]);
            // moving back into order already counts as done: the marker moves on at once, but for the last one,
            // which keeps it until the check is done
            if (i < expected.Length - 1) Assert.Same(expected[i + 1], Marker.target);
            else Assert.Same(expected[i], Marker.target);
            world.RunFor(1.2);
        }

        Assert.Equal(PlayerState.ReadyToTakeOff, level.currentState);
        Assert.Same(directory.SpotFor(LevelScript.SitForTakeOff)!.Spot.exclaimTarget, Marker.target);
        Assert.True(Marker.isActive);
    }

    [Fact]
    public void Walking_up_to_another_thing_still_to_do_moves_the_marker_there()
    {
        var nearBin = AtShare(plane.CabinetHandlers, b => b.Transform.Position, 0.1f);
        var farSeat = AtShare(seated, a => a.Transform.Position, 0.9f);
        nearBin.myState = State.Open;
        farSeat.mySeat!.seatBack!.myState = State.Open;
        StartCheck();
        Assert.Same(nearBin.GameObject, Marker.target);

        // a little past halfway is not enough to make it flicker over; standing beside the other one is
        var bin = nearBin.Transform.Position with { Y = Front.Y };
        var seat = farSeat.Transform.Position with { Y = Front.Y };
        Player.Position = Vector3.Lerp(bin, seat, 0.5f) + Vector3.Normalize(seat - bin) * 0.15f;
        world.Step(1f / 60f);
        Assert.True(Flat(Player.Position, farSeat.Transform.Position) < Flat(Player.Position, bin));
        Assert.Same(nearBin.GameObject, Marker.target);
        Player.Position = seat;
        world.Step(1f / 60f);

        Assert.Same(farSeat.SittingInteraction, Marker.target);
        // a passenger's seat marker floats over their head, a bin's on its lid, out over the aisle from the hinge
        Assert.True(Marker.Transform.Position.Y > farSeat.SittingInteraction!.Transform.Position.Y);
        Player.Position = nearBin.Transform.Position with { Y = Front.Y };
        world.Step(1f / 60f);
        Assert.Same(nearBin.GameObject, Marker.target);
        Assert.True(Flat(Marker.Transform.Position, nearBin.Transform.Parent!.Position) < Flat(nearBin.Transform.Position, nearBin.Transform.Parent.Position));
    }

    [Fact]
    public void A_bin_is_marked_on_its_open_lid_and_a_seat_on_its_passenger_s_head()
    {
        var bin = AtShare(plane.CabinetHandlers, b => b.Transform.Position, 0.3f);
        var reclined = AtShare(seated, a => a.Transform.Position, 0.9f);
        reclined.mySeat!.seatBack!.myState = State.Open;
        StartCheck();
        // opened as a passenger does: the marker rests on the lid where it stands once open, the handle's edge
        bin.CallActionForStart();
        world.RunFor(1.2);
        Player.Position = bin.Transform.Parent!.Position with { Y = Front.Y };
        world.Step(1f / 60f);
        Assert.Same(bin.GameObject, Marker.target);
        var handle = bin.Transform.Find("Cabinet Handle")!.Position;
        Assert.True(Vector3.Distance(Marker.Transform.Position, handle) < 0.12f, $"the bin's marker is {Vector3.Distance(Marker.Transform.Position, handle):0.00} m from its handle");
        // above the heads, over the aisle side of the seats
        var eye = Front.Y + PlayerRig.EyeHeight;
        Assert.True(Marker.Transform.Position.Y > eye, "the bin's marker hangs below the eye, over the seats");

        bin.PerformAction();
        world.RunFor(1.2);
        Assert.Same(reclined.SittingInteraction, Marker.target);
        // over this seat's back, nearer it than any other seat's
        var mine = Flat(Marker.Transform.Position, reclined.mySeat.seatBack.Transform.Position);
        foreach (var other in seated)
        {
            if (other == reclined) continue;
            Assert.True(mine < Flat(Marker.Transform.Position, other.mySeat!.seatBack!.Transform.Position), $"the marker is nearer {other.mySeat.Label}'s back than {reclined.mySeat.Label}'s");
        }

        // resting on the head the crosshair takes, not on the headrest behind it
        var tap = reclined.SittingInteraction!;
        var head = tap.GetComponent<Engine.Physics.BoxCollider>()!;
        Assert.Equal(tap.Transform.Position.Y + (head.Center.Y + head.Size.Y * 0.5f) * tap.Transform.LossyScale.Y, Marker.Transform.Position.Y, 2);
        Assert.True(Flat(Marker.Transform.Position, tap.Transform.Position) < 0.02f);
        Assert.True(Marker.Transform.Position.Y < eye);
    }
}
