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
        bag.AddComponent<ContactShadow>(s => s.Radius = 0.3f);
        var bagMaterial = new Material(new Color(0.45f, 0.16f, 0.2f), new ProceduralTexture(TexturePattern.Stripes, new Color(0.45f, 0.16f, 0.2f), new Color(0.38f, 0.12f, 0.16f), 6f));
        AddShape(bag, PrimitiveMesh.Box, new Vector3(0f, 0.36f, 0f), new Vector3(0.42f, 0.56f, 0.24f), bagMaterial);
        AddShape(bag, PrimitiveMesh.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.16f, 0.1f, 0.04f), new Material(new Color(0.12f, 0.12f, 0.14f)));
        bag.SetActive(false);
        return new WardrobeBodies(basic.GameObject, uniform.GameObject, bag, new Vector3(0f, 0f, 1.75f), cloth);
    }
}
