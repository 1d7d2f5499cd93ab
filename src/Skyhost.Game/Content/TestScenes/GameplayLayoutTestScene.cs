/*
 * Builds the whole gameplay layout, puts its hotel and airport polygons into the world's
 * navigation, and hangs a LayoutTour on the layout's main camera. Build runs the steps in that
 * order because Views reads positions, transforms and lights from the finished layout. The tour is
 * handed the view list, the frame count and the layout's lighting, and it does the switching once
 * the scene runs. Entry wraps the name, a description and Build for the test scene catalog.
 */
using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// Test scene "gameplay-layout": the gameplay scene's places with their navigation meshes and a camera tour
/// of <see cref="FramesPerView"/> frames per view (view k shows from frame 30k to 30k + 29).
/// </summary>
public static class GameplayLayoutTestScene
{
    public const string Name = "gameplay-layout";

    public const int FramesPerView = 30;

    /// <summary>The catalog entry.</summary>
    public static TestScene Entry { get; } = new(Name, "the hotel room, the terminal, the gate, the aircraft and the runway, toured view by view", Build);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var layout = GameplayLayoutBuilder.Build(world);
        // Clearing has to come before the two AddMesh calls; after them it would throw away the
        // meshes just added.
        world.Navigation.Clear();
        world.Navigation.AddMesh(layout.NavigationPolygons(GameplayLayoutBuilder.HotelPlace), "hotel");
        world.Navigation.AddMesh(layout.NavigationPolygons(GameplayLayoutBuilder.AirportPlace), "airport");
        var views = Views(layout);
        layout.MainCamera.GameObject.AddComponent<LayoutTour>(t =>
        {
            t.Views = views;
            t.FramesPerView = FramesPerView;
            t.Lighting = layout.Lighting;
        });
    }

    /// <summary>
    /// A view's place in this array is the k that fixes its frames: "galley" has index 13, so it
    /// shows from frame 390 to 419, and the 17 views take 510 frames. Inserting a view in the
    /// middle shifts the frames of all that follow, while adding one at the end leaves them alone.
    /// </summary>
    private static LayoutTour.View[] Views(GameplayLayout layout)
    {
        // A world-space lift, added only to the two arrival positions. Hotel and aircraft views go
        // through TransformPoint and so follow their roots when these move, but terminal, gate and
        // airfield points are plain world coordinates and must be edited by hand if those places
        // move.
        var eye = new Vector3(0f, GameplayLayout.EyeHeight, 0f);
        var hotel = layout.HotelRoot;
        var aircraft = layout.AircraftRoot.Transform;
        var hotelLight = layout.HotelLight;
        var airportLight = layout.AirportLight;
        return new[]
        {
            new LayoutTour.View("hotel arrival", layout.HomePosition.Position + eye, hotel.TransformPoint(new Vector3(-1.2f, 0.8f, -2.2f)), hotelLight),
            new LayoutTour.View("hotel wardrobe", hotel.TransformPoint(new Vector3(-0.9f, 1.7f, -0.6f)), hotel.TransformPoint(new Vector3(2.4f, 1.1f, 1.6f)), hotelLight),
            new LayoutTour.View("airport entrance", layout.AirportPosition.Position + eye, new Vector3(0f, 1.4f, -6f), airportLight),
            new LayoutTour.View("security", new Vector3(2.2f, 1.8f, 5.2f), new Vector3(0f, 1f, -0.5f), airportLight),
            new LayoutTour.View("seating", new Vector3(-1f, 2f, -6f), new Vector3(-11f, 0.6f, -20f), airportLight),
            new LayoutTour.View("shops", new Vector3(3f, 1.8f, -11f), new Vector3(14f, 1.4f, -20f), airportLight),
            new LayoutTour.View("gate", new Vector3(-1f, 2.2f, -33f), new Vector3(6f, 0.8f, -46f), airportLight),
            new LayoutTour.View("apron from the gate", new Vector3(1f, 1.7f, -46.5f), aircraft.TransformPoint(new Vector3(0f, 1f, -8f)), airportLight),
            new LayoutTour.View("jet bridge", new Vector3(8f, 1.6f, -48.6f), new Vector3(8f, 1.3f, -62f), airportLight),
            new LayoutTour.View("cabin", aircraft.TransformPoint(new Vector3(0.36f, 1.6f, 6.2f)), aircraft.TransformPoint(new Vector3(0.36f, 1f, -10f)), airportLight),
            new LayoutTour.View("airfield", new Vector3(-35f, 26f, -105f), new Vector3(8f, -2f, -55f), airportLight),
            new LayoutTour.View("runway", new Vector3(110f, 8f, -118f), new Vector3(-120f, -3f, -140f), airportLight),
            new LayoutTour.View("catering rack", new Vector3(13.6f, 1.7f, -44.6f), new Vector3(15.6f, 0.9f, -46.4f), airportLight),
            new LayoutTour.View("galley", aircraft.TransformPoint(new Vector3(0.2f, 1.6f, 5.5f)), aircraft.TransformPoint(new Vector3(-0.34f, 1f, 7.2f)), airportLight),
            new LayoutTour.View("bridge door from the gate", new Vector3(6.6f, 1.6f, -44.2f), new Vector3(8f, 1.1f, -49f), airportLight),
            new LayoutTour.View("aircraft entry from the bridge", aircraft.TransformPoint(new Vector3(3.6f, 1.6f, 5.2f)), aircraft.TransformPoint(new Vector3(0.2f, 1.1f, 6.2f)), airportLight),
            new LayoutTour.View("aircraft entry from the aisle", aircraft.TransformPoint(new Vector3(0.36f, 1.6f, 3.9f)), aircraft.TransformPoint(new Vector3(2.2f, 1.1f, 6.4f)), airportLight),
        };
    }
}
