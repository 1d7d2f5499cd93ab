/*
 * Holds the palette that the cup, pot, tray and dish builders draw on, and the helper that turns a
 * primitive mesh into a child object. A builder creates one instance and passes it down, so the
 * parts it makes share material objects, while another instance brings a separate set. The helper
 * is static and takes its material as an argument, which lets a dish supply its own food colour.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Service;

/// <summary>The materials of the trolley and the serving things, and the one way they are shaped. One set per built scene.</summary>
internal sealed class ServiceLook
{
    public Material TrolleyBody { get; } = new(Color.FromHex("#C9CED6")) { Name = "TrolleyBody" };
    public Material TrolleyTrim { get; } = new(Color.FromHex("#1F6FB8")) { Name = "TrolleyTrim" };
    public Material TrolleyDark { get; } = new(Color.FromHex("#3A4048")) { Name = "TrolleyDark" };
    public Material Handle { get; } = new(Color.FromHex("#8E969F")) { Name = "TrolleyHandle" };
    public Material TrayPlastic { get; } = new(Color.FromHex("#E9E4DA")) { Name = "TrayPlastic" };
    public Material TrayRim { get; } = new(Color.FromHex("#6E7F91")) { Name = "TrayRim" };
    /// <summary>
    /// Shared by cups, plates and the tissue box's band, so a new colour here shows on all three.
    /// </summary>
    public Material Porcelain { get; } = new(Color.FromHex("#F7F7F4")) { Name = "Porcelain" };
    public Material TeaPot { get; } = new(Color.FromHex("#F3EFE6")) { Name = "TeaPot" };
    public Material TeaBand { get; } = new(Color.FromHex("#2E8B57")) { Name = "TeaBand" };
    public Material CoffeePot { get; } = new(Color.FromHex("#5B6169")) { Name = "CoffeePot" };
    /// <summary>
    /// Colours the coffee pot's lid as well as its band; the tea pot's lid takes the body material
    /// instead.
    /// </summary>
    public Material CoffeeBand { get; } = new(Color.FromHex("#B5563A")) { Name = "CoffeeBand" };
    public Material Tea { get; } = new(Color.FromHex("#B0742F")) { Name = "Tea", Emission = 0.1f };
    public Material Coffee { get; } = new(Color.FromHex("#3B2416")) { Name = "Coffee" };
    public Material TeaStream { get; } = new(Color.FromHex("#C08238").WithAlpha(0.85f)) { Name = "TeaStream", Emission = 0.2f };
    public Material CoffeeStream { get; } = new(Color.FromHex("#4A2E1C").WithAlpha(0.9f)) { Name = "CoffeeStream" };
    public Material Tissue { get; } = new(Color.FromHex("#FBFBFD")) { Name = "Tissue", Emission = 0.15f };
    public Material TissueBox { get; } = new(Color.FromHex("#7FB3D5")) { Name = "TissueBox" };
    public Material Pad { get; } = new(Color.FromHex("#F4C430").WithAlpha(0.35f)) { Name = "LoadPad", Emission = 0.5f };

    /// <summary>A moving part: never merged, so the crosshair can tint it and it can move with its parent.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 centre, Vector3 size, Material material, Vector3? euler = null)
    {
        // The layer is copied once, so the parent's must be set before its parts are made.
        var go = new GameObject(parent.World, name, parent.Transform) { Layer = parent.Layer };
        go.Transform.LocalPosition = centre;
        // Scales multiply down the hierarchy: the cup's liquid, 1 high under a pivot scaled to
        // 0.069, ends up 0.069 high.
        go.Transform.LocalScale = size;
        // Angles are in degrees, as in the cup's staves at 0, 60, 120 and so on.
        if (euler is { } e) go.Transform.LocalRotation = MathX.FromEuler(e);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return go;
    }
}
