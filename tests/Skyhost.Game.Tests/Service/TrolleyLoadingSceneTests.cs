using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Service;

/// <summary>
/// Loading the trolley in the gameplay scene set into the service (coffee, tea, tissues, cola and salad on the
/// menu, all aboard in the galley): the marker through the whole trolley stage, and loads put on from any side
/// whatever already stands on the trolley.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class TrolleyLoadingSceneTests
{
    private readonly World world;
    private readonly GameplayDirectory directory;
    private readonly ServiceSet service;
    private readonly PlayerRig player;

    public TrolleyLoadingSceneTests()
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

    private int Called()
    {
        var passengers = new List<Skyhost.Game.Passengers.PassengerAI>();
        world.FindObjectsOfType(passengers);
        return passengers.FindAll(p => p.isCalled).Count;
    }

    private GameObject? MarkerTarget => ExclaimHandler.instance!.target;

    [Fact]
    public void The_marker_leads_from_the_bay_to_the_loading_place_then_to_each_load_and_the_trolley_in_turn_then_on_to_the_aisle()
    {
        var trolley = service.Trolley;
        Assert.Same(Spot(LevelScript.PickUpTrolley).exclaimTarget, MarkerTarget);
        Assert.True(Hand.PickUp(trolley.Use));
        world.Step(0.02f);
        Assert.Same(Spot(LevelScript.PlaceTrolley).exclaimTarget, MarkerTarget);
        Assert.True(Hand.PutDown(service.LoadingPoint));
        world.RunFor(0.6);

        var kinds = new List<string>();
        while (!trolley.Trolley.IsLoaded && kinds.Count < 10)
        {
            // the marker stands on a load still waiting in the galley, then on the trolley while it is carried
            var load = LoadOf(MarkerTarget);
            Assert.NotNull(load);
            Assert.False(service.Loading.IsOnTrolley(load!.Load));
            Assert.True(GameplayHandler.IsAboard(load.Load.GameObject));
            Assert.True(Hand.PickUp(load.Load.GetComponent<Interactable>()!));
            world.Step(0.02f);
            Assert.Same(trolley.Trolley.GameObject, MarkerTarget);
            Assert.True(Hand.PutDown(trolley.LoadArea));
            Assert.True(service.Loading.IsOnTrolley(load.Load));
            kinds.Add(load.Kind);
            world.Step(0.02f);
        }

        // the serving trays first, as the loading list has them, then the pots, the cups and the tissues
        Assert.Equal(new[]
        {
            TrolleyFollower.TrayLoad, TrolleyFollower.TrayLoad, TrolleyFollower.TeaPotLoad, TrolleyFollower.CoffeePotLoad, TrolleyFollower.CupsLoad,
            TrolleyFollower.TissueLoad,
        }, kinds);
        Assert.Equal(PlayerState.FoodInteraction, GameplayHandler.instance!.currentState);
        world.RunFor(1.0);
        // loaded beside the first rows, the trolley calls nobody yet: their patience waits for the aisle
        Assert.Equal(0, Called());
        Assert.Same(Spot(LevelScript.PickUpLoadedTrolley).exclaimTarget, MarkerTarget);
        Assert.True(Hand.PickUp(trolley.Use));
        world.Step(0.02f);
        Assert.Same(Spot(LevelScript.PlaceInAisle).exclaimTarget, MarkerTarget);
        // loaded, it goes to the aisle: the loading place, looked at, no longer offers to park it for loading
        var stand = service.LoadingStand.Position;
        player.Root.Transform.Position = new Vector3(stand.X, player.Root.Transform.Position.Y, stand.Z);
        var place = service.LoadingPoint.Transform.Position;
        player.Controller.ForceLookAt(new Vector3(place.X, player.View.Position.Y, place.Z));
        world.RunFor(0.5);
        Assert.NotSame(service.LoadingPoint, Hand.TargetPoint);
        Assert.DoesNotContain("load it", Hand.PromptLine, System.StringComparison.Ordinal);

        // set down in the aisle it rolls ahead of the crew by itself: it is not taken up again, to be stranded
        Assert.True(Hand.PutDown(service.AislePoint));
        world.RunFor(0.5);
        Assert.True(Called() > 0);
        Assert.False(Hand.PickUp(trolley.Use));
        Assert.False(Hand.IsHolding);
    }

    // where the player stands and what the crosshair rests on, in the trolley's frame (its open end at +z, the aisle at −x)
    public static TheoryData<Vector3, Vector3> Aims() => new()
    {
        { new Vector3(0f, 0f, 0.9f), new Vector3(0f, 0.4f, 0.41f) },
        { new Vector3(0f, 0f, 0.9f), new Vector3(-0.1f, 1.1f, 0.2f) },
        { new Vector3(-0.75f, 0f, 0f), new Vector3(-0.26f, 0.5f, 0f) },
        { new Vector3(-0.75f, 0f, 0f), new Vector3(-0.1f, 1.1f, -0.2f) },
        { new Vector3(0f, 0f, -0.9f), new Vector3(0f, 0.6f, -0.41f) },
    };

    [Theory]
    [MemberData(nameof(Aims))]
    public void With_the_four_top_places_taken_each_tray_goes_on_wherever_the_crosshair_meets_the_trolley_and_its_prompt_names_it(Vector3 stand, Vector3 aim)
    {
        var trolley = service.Trolley;
        PlaceTrolley();
        foreach (var (kind, place) in new[]
                 {
                     (TrolleyFollower.TeaPotLoad, trolley.TeaPot), (TrolleyFollower.CoffeePotLoad, trolley.CoffeePot),
                     (TrolleyFollower.CupsLoad, trolley.Cups), (TrolleyFollower.TissueLoad, trolley.Tissue),
                 })
        {
            Assert.True(Hand.PickUp(Waiting(kind).Load.GetComponent<Interactable>()!));
            Assert.True(Hand.PutDown(place));
        }

        var trays = new List<TrolleyLoad>();
        foreach (var load in service.Loading.Loads)
        {
            if (load.Kind == TrolleyFollower.TrayLoad && load.Load.GameObject.ActiveInHierarchy && GameplayHandler.IsAboard(load.Load.GameObject)) trays.Add(load);
        }

        Assert.Equal(2, trays.Count);
        var frame = trolley.Trolley.Transform;
        foreach (var tray in trays)
        {
            Assert.True(Hand.PickUp(tray.Load.GetComponent<Interactable>()!));
            player.Root.Transform.Position = frame.TransformPoint(stand);
            LookAt(frame.TransformPoint(aim));
            Assert.Equal("[E] " + tray.Prompt, Hand.PromptLine);
            Assert.Matches("^Put the (cola|garden salad) tray on the trolley$", tray.Prompt);
            PressInteract();
            Assert.False(Hand.IsHolding);
            Assert.Contains(tray.Load.Transform.Parent!.GameObject.GetComponent<PutBackPoint>(), trolley.Drawers);
        }

        Assert.True(trolley.Trolley.IsLoaded);
    }

    [Fact]
    public void A_pot_whose_own_place_is_taken_goes_on_another_and_still_ticks_its_own_line()
    {
        var trolley = service.Trolley;
        PlaceTrolley();
        // the tea pot set down by hand on the coffee pot's place, the cups on the tea pot's
        Assert.True(Hand.PickUp(Waiting(TrolleyFollower.TeaPotLoad).Load.GetComponent<Interactable>()!));
        Assert.True(Hand.PutDown(trolley.CoffeePot));
        Assert.True(Hand.PickUp(Waiting(TrolleyFollower.CupsLoad).Load.GetComponent<Interactable>()!));
        Assert.True(Hand.PutDown(trolley.TeaPot));

        foreach (var kind in new[] { TrolleyFollower.CoffeePotLoad, TrolleyFollower.TissueLoad, TrolleyFollower.TrayLoad })
        {
            var load = Waiting(kind);
            Assert.True(Hand.PickUp(load.Load.GetComponent<Interactable>()!));
            world.Step(0.02f);
            Assert.True(trolley.LoadArea.IsActiveAndEnabled);
            Assert.True(Hand.PutDown(trolley.LoadArea));
            Assert.True(service.Loading.IsOnTrolley(load.Load));
            Assert.True(trolley.LoadArea.IsFree);
        }

        // each slot's watcher reports its load when it next looks
        world.RunFor(0.1);
        Assert.True(trolley.Trolley.IsLoaded);
    }

    private ActivityHandler Spot(string line) => directory.SpotFor(line)!.Spot;

    private void PlaceTrolley()
    {
        Assert.True(Hand.PickUp(service.Trolley.Use));
        world.Step(0.02f);
        Assert.True(Hand.PutDown(service.LoadingPoint));
        world.RunFor(0.6);
        Assert.True(service.Trolley.Trolley.SetTrolly);
    }

    private TrolleyLoad? LoadOf(GameObject? go)
    {
        foreach (var load in service.Loading.Loads)
        {
            if (load.Load.GameObject == go) return load;
        }

        return null;
    }

    private TrolleyLoad Waiting(string kind)
    {
        foreach (var load in service.Loading.Loads)
        {
            if (load.Kind == kind && load.Load.GameObject.ActiveInHierarchy && GameplayHandler.IsAboard(load.Load.GameObject)) return load;
        }

        throw new Xunit.Sdk.XunitException("no " + kind + " waiting aboard");
    }

    // the view turned onto the point and held there a moment, as a player rests the crosshair
    private void LookAt(Vector3 point)
    {
        player.Controller.ForceLookAt(point);
        for (var i = 0; i < 60; i++) world.Step(0.02f);
        player.Controller.StopForcedLook();
        world.Step(0.02f);
        Assert.True(MathX.Angle(player.View.Forward, point - player.View.Position) < 1f, $"could not aim at {point}");
    }

    private void PressInteract()
    {
        world.Input.SetKey(world.Input.Bindings.Interact, true);
        world.Step(0.02f);
        world.Input.SetKey(world.Input.Bindings.Interact, false);
        world.Step(0.02f);
    }
}
