using System.Numerics;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Service;

/// <summary>One portion of a menu item on a plate, to be handed to a passenger; its origin sits on the plate's base.</summary>
public static class ServingDish
{
    public static Template Of(int food, Color colour) => world => Build(world, food, colour);

    public static GameObject Build(World world, int food, Color colour)
    {
        var look = new ServiceLook();
        // on a drawer slid out of the trolley it is reached for, never walked into
        var root = new GameObject(world, "Dish " + food) { Layer = Layers.UseVolume };
        root.AddComponent<FoodItemHandling>(f => f.currentIndex = food);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(0.13f, 0.07f, 0.13f);
            b.Center = new Vector3(0f, 0.035f, 0f);
        });
        var bank = SceneAudio.Bank(world);
        root.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.PickUp;
            i.PromptText = "Take the dish";
            i.PickUpClip = bank.Get(ClipNames.PickUp);
            i.PutDownClip = bank.Get(ClipNames.PutDown);
        });
        ServiceLook.Part(root, "Plate", PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.13f, 0.01f, 0.13f), look.Porcelain);
        ServiceLook.Part(root, "Food", PrimitiveMesh.Sphere, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.045f, 0.09f), new Material(colour) { Name = "Dish " + food });
        return root;
    }
}
