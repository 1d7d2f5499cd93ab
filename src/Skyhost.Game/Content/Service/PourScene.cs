using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Core;
using Skyhost.Game.Service;

namespace Skyhost.Game.Content.Service;

/// <summary>
/// The first-person pouring scene's set, carried in front of the camera: a tea pot and a coffee pot, each with
/// its stream as first child, and the cup they pour into, all hidden until a pour. Its frame looks along +Z,
/// the frame the pot's poses are given in, and sits a little above the eye so the cup stays in view.
/// </summary>
public static class PourScene
{
    // the spout's tip on the pot model, the cup under it at the pour pose, and the stream between them
    private static readonly Vector3 SpoutTip = new(0f, 0.09f, 0.104f);
    private const float StreamLength = 0.11f;
    private const float StreamWidth = 0.011f;

    public sealed record Parts(GameObject Rig, GameObject TeaPot, GameObject CoffeePot, GameObject Cup, GameObject TeaLayer, GameObject CoffeeLayer);

    public static Parts Build(World world, Transform view)
    {
        System.ArgumentNullException.ThrowIfNull(view);
        var look = new ServiceLook();
        var rig = new GameObject(world, "Pour Scene", view);
        rig.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        rig.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, System.MathF.PI);

        var pour = MathX.FromEuler(GameplayHandler.PourRotation);
        var tip = GameplayHandler.PourPosition + Vector3.Transform(PotOffset + SpoutTip, pour);
        var tea = Pot(rig, "Tea Pot", look, tea: true, pour, tip);
        var coffee = Pot(rig, "Coffee Pot", look, tea: false, pour, tip);

        var cup = new GameObject(world, "Pour Cup", rig.Transform);
        cup.Transform.LocalPosition = new Vector3(tip.X, tip.Y - StreamLength - 0.02f, tip.Z);
        ServingItems.AddLayers(cup, look, hidden: false);
        var body = new GameObject(world, "Body", cup.Transform);
        ServingItems.CupBody(body, look);
        var teaLayer = cup.Transform.GetChild(0).GameObject;
        var coffeeLayer = cup.Transform.GetChild(1).GameObject;
        cup.AddComponent<PouringCup>(c =>
        {
            c.Layers = new[] { teaLayer.Transform, coffeeLayer.Transform };
            c.Enabled = false;
        });
        teaLayer.SetActive(false);
        coffeeLayer.SetActive(false);
        cup.SetActive(false);
        return new Parts(rig, tea, coffee, cup, teaLayer, coffeeLayer);
    }

    // the pot model sits a touch forward of its pivot, so it tips about its base
    private static readonly Vector3 PotOffset = new(0f, 0f, 0f);

    private static GameObject Pot(GameObject rig, string name, ServiceLook look, bool tea, Quaternion pour, Vector3 tip)
    {
        var pot = new GameObject(rig.World, name, rig.Transform);
        pot.Transform.LocalPosition = GameplayHandler.RestPosition;
        pot.Transform.LocalRotation = MathX.FromEuler(GameplayHandler.RestRotation);
        // the stream comes first: it falls straight down from the spout while the pot is tipped
        var inverse = Quaternion.Inverse(pour);
        var streamCentre = tip - new Vector3(0f, StreamLength * 0.5f, 0f);
        var stream = new GameObject(rig.World, "Stream", pot.Transform);
        stream.Transform.LocalPosition = Vector3.Transform(streamCentre - GameplayHandler.PourPosition, inverse);
        stream.Transform.LocalRotation = inverse;
        stream.Transform.LocalScale = new Vector3(StreamWidth, StreamLength, StreamWidth);
        stream.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cylinder;
            r.Material = tea ? look.TeaStream : look.CoffeeStream;
        });
        stream.AddComponent<PourStream>();
        var model = new GameObject(rig.World, "Model", pot.Transform);
        model.Transform.LocalPosition = PotOffset;
        TrolleyLoads.PotModel(model, look, tea);
        pot.SetActive(false);
        return pot;
    }
}
