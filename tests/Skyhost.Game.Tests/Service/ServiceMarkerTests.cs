using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// The marker through the service in the gameplay scene: from the aisle's start down to the next passengers, onto a
/// passenger whose wish opens, onto what to take from the trolley beside them, back onto them with it in the hand,
/// and on once they are served.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class ServiceMarkerTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly ServiceSet service;
    private readonly PlayerRig player;

    public ServiceMarkerTests()
    {
        LevelFlowSingletons.Reset();
        world = new World(new WorldOptions { RethrowCallbackErrors = true });
        ServiceTestScene.Build(world);
        world.RunFor(1.0);
        directory = world.FindObjectOfType<GameplayDirectory>()!;
        service = directory.Service!;
        player = directory.Player!;
    }

    private InteractionController Hand => player.Interaction;

    private GameObject? MarkerTarget => ExclaimHandler.instance!.target;

    private TrolleyFollower Trolley => service.Trolley.Trolley;

    [Fact]
    public void The_marker_leads_down_the_aisle_to_each_open_wish_the_item_for_it_and_on_once_served()
    {
        var agents = AIManager.instance!.activeAgents;
        // the front rows and a few rows well down the aisle want one tissue each, nobody between: what to take is
        // plain, and a stretch of aisle lies between the two
        var far = 0;
        foreach (var ai in agents)
        {
            var row = Along(ai.Transform.Position);
            var wishes = row < 3f || (row > 10f && row < 12f);
            if (row > 10f && row < 12f) far++;
            ai.AskFor(wishes ? new[] { FoodIndex.Tissue } : System.Array.Empty<int>());
        }

        Assert.True(far > 0);
        BringTrolleyToAisle();
        // the parked trolley calls the front rows, but nothing on it can be reached until it rolls
        Assert.NotNull(FirstAsking(agents));
        var lead = MarkerTarget;
        Assert.NotNull(lead);
        Assert.True(Flat(lead!.Transform.Position, Trolley.startTriggerZone!.Position) < 0.05f, "the marker waits where the trolley starts to roll");

        // past that point, down the aisle, the trolley rolls ahead
        var axis = Vector3.Normalize(Trolley.aisleDirection!.TransformDirection(Vector3.UnitX));
        Walk(Trolley.startTriggerZone.Position);
        Walk(Trolley.startTriggerZone.Position + axis * 0.5f);
        Assert.True(Trolley.IsFollowing);
        var tissues = TissueBox();
        var served = 0;
        PassengerAI? calledFar = null;
        for (var guard = 0; calledFar is null && guard < 500; guard++)
        {
            var open = FirstAsking(agents) is null ? null : Nearest(agents, player.Root.Transform.Position, uncalled: false);
            if (open is null)
            {
                // no wish open: the mark stands in the aisle at the next row to call; a step toward it
                var toCall = Nearest(agents, Trolley.Transform.Position, uncalled: true);
                Assert.Same(lead, MarkerTarget);
                Assert.True(System.MathF.Abs(Along(lead.Transform.Position) - Along(toCall.Transform.Position)) < 0.05f, "the aisle mark stands at the next row to call");
                Walk(player.Root.Transform.Position + axis * 0.1f);
                if (FirstAsking(agents) is not null) calledFar ??= Nearest(agents, player.Root.Transform.Position, uncalled: false);
                continue;
            }

            if (!Beside(open))
            {
                // the wish open and the trolley still short of it: the bubble
                Assert.True(IsNearestBubble(agents, MarkerTarget), "the marker is on the nearest open wish's bubble");
                // the trolley to their row, kept just past its start, where it parks out of use
                var to = Trolley.aisleDirection.TransformPoint(new Vector3(System.MathF.Max(Along(open.Transform.Position), 0.3f), 0f, 0f));
                Walk(to - Vector3.Normalize(axis) * Trolley.distanceFromPlayer);
                continue;
            }

            // the trolley beside: the tissue box; one in the hand: the passenger; served: not them any more
            Assert.Same(tissues.GameObject, MarkerTarget);
            tissues.ActionOnTissue();
            world.Step(0.02f);
            Assert.Equal(FoodIndex.Tissue, GameplayHandler.instance!.HeldItem!.currentIndex);
            Assert.True(IsNearestBubble(agents, MarkerTarget), "with the tissue in the hand the marker is on the nearest who wants one");
            var wants = AskingWith(agents, MarkerTarget!)!;
            wants.InteactingWhileSitting();
            world.Step(0.02f);
            Assert.False(wants.isAskingForFood);
            Assert.NotNull(MarkerTarget);
            Assert.NotSame(wants.FoodCanvas, MarkerTarget);
            served++;
        }

        // the rows the parked trolley called all served, walking on a row was called from afar and the marker took to its bubble
        Assert.True(served > 0);
        Assert.NotNull(calledFar);
        world.Step(0.02f);
        Assert.False(Beside(calledFar!));
        Assert.True(IsNearestBubble(agents, MarkerTarget));
    }

    private bool Beside(PassengerAI ai) => System.MathF.Abs(Along(ai.Transform.Position) - Along(Trolley.Transform.Position)) <= ServiceGuide.BesideReach;

    // the bubble of a passenger showing a wish, none nearer the player (two across the aisle may be as near)
    private bool IsNearestBubble(System.Collections.Generic.List<PassengerAI> agents, GameObject? marked)
    {
        var from = player.Root.Transform.Position;
        var nearest = Vector3.Distance(Nearest(agents, from, uncalled: false).Transform.Position, from);
        return marked is not null && AskingWith(agents, marked) is { } ai && Vector3.Distance(ai.Transform.Position, from) < nearest + 0.01f;
    }

    private static PassengerAI? AskingWith(System.Collections.Generic.List<PassengerAI> agents, GameObject bubble)
    {
        foreach (var ai in agents)
        {
            if (ai.FoodCanvas == bubble && ai.isAskingForFood) return ai;
        }

        return null;
    }

    private float Along(Vector3 point) => Trolley.aisleDirection!.InverseTransformPoint(point).X;

    private static PassengerAI? FirstAsking(System.Collections.Generic.List<PassengerAI> agents)
    {
        foreach (var ai in agents)
        {
            if (ai.isAskingForFood) return ai;
        }

        return null;
    }

    // the nearest passenger with a wish: still to call, or showing it
    private static PassengerAI Nearest(System.Collections.Generic.List<PassengerAI> agents, Vector3 from, bool uncalled)
    {
        PassengerAI? best = null;
        var bestDistance = float.MaxValue;
        foreach (var ai in agents)
        {
            if (ai.FoodIndex.Count == 0 || (uncalled ? ai.isCalled : !ai.isAskingForFood)) continue;
            var d = uncalled ? System.MathF.Abs(ai.Transform.Position.Z - from.Z) : Vector3.Distance(ai.Transform.Position, from);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = ai;
        }

        Assert.NotNull(best);
        return best!;
    }

    private FoodTrayHandling TissueBox()
    {
        foreach (var load in service.Loading.Loads)
        {
            if (load.Kind == TrolleyFollower.TissueLoad && load.Load.GameObject.ActiveInHierarchy) return load.Load;
        }

        throw new Xunit.Sdk.XunitException("no tissue box on the trolley");
    }

    // loaded in the galley and set down at the head of the aisle, as the stage before leaves it
    private void BringTrolleyToAisle()
    {
        Assert.True(Hand.PickUp(service.Trolley.Use));
        world.Step(0.02f);
        Assert.True(Hand.PutDown(service.LoadingPoint));
        world.RunFor(0.6);
        for (var guard = 0; !Trolley.IsLoaded && guard < 10; guard++)
        {
            var next = service.Loading.NextLoad();
            Assert.NotNull(next);
            Assert.True(Hand.PickUp(next!.GetComponent<Interactable>()!));
            Assert.True(Hand.PutDown(service.Trolley.LoadArea));
            world.RunFor(0.1);
        }

        Assert.True(Trolley.IsLoaded);
        Assert.True(Hand.PickUp(service.Trolley.Use));
        world.Step(0.02f);
        player.Root.Transform.Position = service.AislePoint.Transform.Position + new Vector3(0f, 0f, 1.2f);
        world.Step(0.02f);
        Assert.True(Hand.PutDown(service.AislePoint));
        // stepped back toward the galley, short of where the trolley starts to roll
        player.Root.Transform.Position = service.AislePoint.Transform.Position + new Vector3(0f, 0f, 2.5f);
        world.RunFor(0.2);
        Assert.False(Trolley.IsFollowing);
        Assert.Equal(LevelScript.ServeEveryone, ChecklistManager.instance!.CurrentLine);
    }

    // the player stands at the point, the world runs on a moment
    private void Walk(Vector3 to)
    {
        player.Root.Transform.Position = to with { Y = player.Root.Transform.Position.Y };
        // long enough for the trolley to roll up behind a step of a few rows
        world.RunFor(0.3 + Flat(to, Trolley.Transform.Position) / Trolley.moveSpeed);
        // the marker follows what the passengers did in the same frame on the next
        world.Step(0.02f);
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
