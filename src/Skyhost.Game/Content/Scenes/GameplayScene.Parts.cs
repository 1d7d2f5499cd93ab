using System;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

public static partial class GameplayScene
{
    private static FlightTablet BuildTablet(World world, PlayerRig player)
    {
        var canvas = UIFactory.CreateCanvas(world, "Flight Tablet", CanvasRenderMode.World);
        canvas.PixelSize = new Vector2(720f, 460f);
        // large enough in the view that its smallest words read at 14 px on a 720-line screen
        canvas.WorldSize = new Vector2(0.42f, 0.268f);
        canvas.Transform.SetParent(player.View, false);
        canvas.Transform.LocalPosition = new Vector3(0f, -0.04f, -0.42f);
        canvas.ReadingDistance = 0.42f;
        var root = canvas.RectTransform;
        var back = UiKit.Panel(root, "Screen", UiKit.Center, new Vector2(720f, 460f), Vector2.Zero, new Color(0.95f, 0.96f, 0.98f), 24f);
        var header = UiKit.Panel(back.RectTransform, "Header", UiKit.TopCenter, new Vector2(720f, 64f), Vector2.Zero, UiKit.Accent, 0f);
        UiKit.Label(header.RectTransform, "Title", "TODAY'S FLIGHT", 26f, UiKit.Center, new Vector2(680f, 60f), Vector2.Zero, Alignment.MiddleLeft, UiKit.TextLight, true);

        // the keys are read on the player, which stays active while the canvas hides
        var tablet = new GameObject(world, "Flight Tablet Keys", player.Root.Transform).AddComponent<FlightTablet>();
        tablet.Canvas = canvas;
        tablet.From = Field(back.RectTransform, "From", 0, 0);
        tablet.To = Field(back.RectTransform, "To", 1, 0);
        tablet.Departure = Field(back.RectTransform, "Departure", 0, 1);
        tablet.Flight = Field(back.RectTransform, "Flight", 1, 1);
        tablet.Gate = Field(back.RectTransform, "Gate", 0, 2);
        tablet.FlightName = Field(back.RectTransform, "Aircraft", 1, 2);
        tablet.TotalSeats = Field(back.RectTransform, "Seats", 0, 3);
        tablet.TotalPassengers = Field(back.RectTransform, "Passengers", 1, 3);

        // dark, so the checklist's yellow and green lines read on it
        var list = UIFactory.CreateScrollView(back.RectTransform, "Checklist", UiKit.PanelColor with { A = 1f }, 4f);
        list.RectTransform.Place(UiKit.BottomCenter, new Vector2(680f, 150f), new Vector2(0f, 90f));
        list.Content!.GameObject.AddComponent<RectMask>();
        tablet.Checklist = list;
        canvas.GameObject.SetActive(false);
        return tablet;
    }

    private static Text Field(RectTransform parent, string caption, int column, int row)
    {
        var x = column == 0 ? -170f : 190f;
        var y = 150f - row * 34f;
        UiKit.Label(parent, caption + " Caption", caption.ToUpperInvariant(), 18f, UiKit.Center, new Vector2(150f, 30f), new Vector2(x - 90f, y), Alignment.MiddleLeft, UiKit.TextMutedOnLight, true);
        return UiKit.Label(parent, caption, string.Empty, 20f, UiKit.Center, new Vector2(230f, 30f), new Vector2(x + 85f, y), Alignment.MiddleLeft, UiKit.TextDark, true);
    }

    // the body models ride with the player: held in front of them like a mirror while dressing, and shown
    // again by the body scanner
    private static WardrobeBodies BuildWardrobeModels(World world, PlayerRig player, Transform scannerDock)
    {
        var random = new GameRandom(7);
        // white, so the outfit fabric alone gives the jacket its colour when the wardrobe swaps it
        var cloth = new Material(Color.White, OutfitPalette.Textures()[0]) { Name = "Uniform Cloth" };
        var preview = new GameObject(world, "Body Preview", player.Root.Transform).Transform;
        preview.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var basic = HumanoidBuilder.Build(world, HumanoidDescription.Random(random, BodyBuild.Female) with
        {
            Outfit = new HumanoidOutfit { Shirt = new Color(0.93f, 0.9f, 0.86f), Bottom = new Color(0.3f, 0.32f, 0.4f), LowerGarment = LowerGarment.Trousers },
            HairStyle = HairStyle.Bun,
        }, "CharacterBasic");
        var uniform = HumanoidBuilder.Build(world, HumanoidDescription.Crew(random, BodyBuild.Female, cloth), "CharacterWithUniform");
        basic.Transform.SetParent(preview, false);
        uniform.Transform.SetParent(preview, false);
        basic.GameObject.SetActive(false);
        uniform.GameObject.SetActive(false);
        // the bag comes out of the scanner beside its exit and waits there
        var bag = new GameObject(world, "CharacterBag", scannerDock);
        bag.Transform.LocalPosition = new Vector3(0.95f, 0f, -1.5f);
        var bagMaterial = new Material(new Color(0.45f, 0.16f, 0.2f), new ProceduralTexture(TexturePattern.Stripes, new Color(0.45f, 0.16f, 0.2f), new Color(0.38f, 0.12f, 0.16f), 6f));
        AddShape(bag, PrimitiveMesh.Box, new Vector3(0f, 0.36f, 0f), new Vector3(0.42f, 0.56f, 0.24f), bagMaterial);
        AddShape(bag, PrimitiveMesh.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 0.1f, 0.04f), new Material(new Color(0.12f, 0.12f, 0.14f)));
        bag.SetActive(false);
        return new WardrobeBodies(basic.GameObject, uniform.GameObject, bag, new Vector3(0f, 0f, 1.75f), cloth);
    }
}
