using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Frontend;

/// <summary>Gives its object one material picked at random from a list.</summary>
public sealed class BagColor : Component
{
    public Material[] AllBags = System.Array.Empty<Material>();

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is null || AllBags.Length == 0) return;
        renderer.Material = AllBags[World.CosmeticRandom.Range(0, AllBags.Length)];
    }
}
