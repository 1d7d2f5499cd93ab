/*
 * Creates the scene's materials as get-only properties whose initialisers run once, when the
 * palette is constructed; LayoutKit constructs one palette per kit. LayoutKit assigns a material
 * to a renderer as it is, so props built from the same property share one instance, and changing
 * its colour or emission at run time shows on all of them. The private helpers cover the common
 * cases: one flat colour, a colour with emission, or a two-colour procedural pattern. Materials
 * that need another setting, such as reflectivity, are constructed directly and must set their own
 * Name. NewScannerGlass stands apart and returns a new instance per call, so its caller can tint
 * one freely.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// The gameplay scene's shared materials: a warm hotel, a bright terminal with airline blue, wayfinding
/// yellow and shop orange as accents, the apron, the aircraft and the sky. One set per built scene.
/// </summary>
internal sealed class LayoutPalette
{
    // hotel
    public Material HotelFloor { get; } = Textured("HotelFloor", "#B5824E", "#A06F3F", TexturePattern.Stripes, 14f);
    public Material HotelWall { get; } = Plain("HotelWall", "#EFE2C8");
    public Material HotelFeatureWall { get; } = Textured("HotelFeatureWall", "#6E3B30", "#7A4437", TexturePattern.Stripes, 10f);
    public Material HotelCeiling { get; } = Glow("HotelCeiling", "#F7F0E3", 0.35f);
    public Material Walnut { get; } = Textured("Walnut", "#6B4429", "#5C3A22", TexturePattern.Noise, 3f);
    public Material LightWood { get; } = Textured("LightWood", "#C89B6A", "#B88A5A", TexturePattern.Noise, 3f);
    public Material Linen { get; } = Plain("Linen", "#F4EEE4");
    public Material Blanket { get; } = Textured("Blanket", "#B5563A", "#A64B31", TexturePattern.Checks, 6f);
    public Material Mustard { get; } = Plain("Mustard", "#D9A441");
    public Material Rug { get; } = Textured("Rug", "#A65A3C", "#C98A5E", TexturePattern.Checks, 5f);
    public Material Curtain { get; } = Textured("Curtain", "#C9A27A", "#B58D66", TexturePattern.Stripes, 8f);
    public Material Brass { get; } = Plain("Brass", "#C9A54C");
    public Material LampGlow { get; } = Glow("LampGlow", "#FFE1A6", 1f);
    public Material CeilingGlow { get; } = Glow("CeilingGlow", "#FFF4DC", 0.9f);
    /// <summary>
    /// CabinWindows repeats this hex as its first stripe colour; change both to keep the hotel's
    /// and the cabin's sky alike.
    /// </summary>
    public Material WindowSky { get; } = Glow("WindowSky", "#9CCBF0", 1f);
    public Material WindowSkyLow { get; } = Glow("WindowSkyLow", "#D6E9F5", 1f);
    public Material Skyline { get; } = Glow("Skyline", "#7D94AE", 0.8f);
    public Material Sun { get; } = Glow("Sun", "#FFF6D8", 1f);
    public Material WindowFrame { get; } = Plain("WindowFrame", "#FAF7F2");
    /// <summary>
    /// Sets no Reflectivity, so it does not mirror the room the way Glass is set up to mirror the
    /// sky: the look comes from a pale colour at 0.35 emission, with MirrorShine as the lighter,
    /// stronger companion at 0.7.
    /// </summary>
    public Material Mirror { get; } = Glow("Mirror", "#C9D8E2", 0.35f);
    public Material MirrorShine { get; } = Glow("MirrorShine", "#F4FAFF", 0.7f);
    public Material Screen { get; } = Glow("Screen", "#1B2430", 0.25f);
    public Material Leather { get; } = Plain("Leather", "#4A3A33");
    public Material Plant { get; } = Textured("Plant", "#3E8E41", "#2F7A36", TexturePattern.Noise, 4f);
    public Material Pot { get; } = Plain("Pot", "#8A6A55");
    public Material HotelBuilding { get; } = Textured("HotelBuilding", "#D8CDBD", "#6F8AA8", TexturePattern.Checks, 8f);

    // terminal
    public Material TerminalFloor { get; } = Textured("TerminalFloor", "#ABA79F", "#9D9990", TexturePattern.Checks, 48f);
    /// <summary>
    /// Carries a little emission, where HotelWall is Plain and sets none, so the two walls respond
    /// differently to a change in a place's LightingPreset.
    /// </summary>
    public Material TerminalWall { get; } = Glow("TerminalWall", "#EEF1F4", 0.2f);
    public Material TerminalCeiling { get; } = Glow("TerminalCeiling", "#F4F6F8", 0.6f);
    public Material LightStrip { get; } = Glow("LightStrip", "#FFFFFF", 1f);
    public Material GateCarpet { get; } = Textured("GateCarpet", "#3B4A66", "#33415A", TexturePattern.Noise, 24f);
    // tinted toward teal and mirroring the sky, so a pane never reads as open air
    public Material Glass { get; } = new(Color.FromHex("#9CCFE2").WithAlpha(0.28f)) { Name = "Glass", Reflectivity = 0.6f };
    public Material GlassBand { get; } = Plain("GlassBand", "#E4ECF0");
    public Material GlassFrame { get; } = Plain("GlassFrame", "#2F363D");
    public Material Mullion { get; } = Plain("Mullion", "#4A525A");
    public Material Steel { get; } = Plain("Steel", "#B8BEC6");
    public Material DarkSteel { get; } = Plain("DarkSteel", "#505860");
    /// <summary>
    /// Belt and the first stripe of ProductsCool use the same blue as separate literals. An
    /// instance initialiser cannot read another instance property, so a shared colour is written
    /// out again and a rebrand has to touch each copy.
    /// </summary>
    public Material AirlineBlue { get; } = Plain("AirlineBlue", "#1F6FB8");
    public Material Teal { get; } = Plain("Teal", "#14A3A3");
    /// <summary>
    /// The same yellow returns in ApronLine at 0.3 emission, in Vehicle with none, and as a stripe
    /// in ProductsWarm; they are separate materials, so dimming the signs here leaves those alone.
    /// </summary>
    public Material Wayfinding { get; } = Glow("Wayfinding", "#F4C430", 0.6f);
    public Material ShopOrange { get; } = Glow("ShopOrange", "#F08A24", 0.4f);
    public Material CafeGreen { get; } = Glow("CafeGreen", "#2E8B57", 0.4f);
    public Material SecurityRed { get; } = Glow("SecurityRed", "#D64545", 0.4f);
    public Material SeatFabric { get; } = Textured("SeatFabric", "#2D5DA8", "#274F90", TexturePattern.Noise, 6f);
    public Material Partition { get; } = Plain("Partition", "#C9D3DC");
    public Material CounterTop { get; } = Plain("CounterTop", "#FBFBFB");
    public Material ShopWood { get; } = Textured("ShopWood", "#C49A6C", "#B38A5D", TexturePattern.Noise, 4f);
    /// <summary>
    /// The stripes pair the SecurityRed and Wayfinding colours, but inside a texture of their own
    /// and without emission, so the goods do not light up like the signs.
    /// </summary>
    public Material ProductsWarm { get; } = Textured("ProductsWarm", "#D64545", "#F4C430", TexturePattern.Stripes, 18f);
    public Material ProductsCool { get; } = Textured("ProductsCool", "#1F6FB8", "#E9EEF3", TexturePattern.Stripes, 22f);
    /// <summary>
    /// Combines the CafeGreen and ShopOrange colours, again as copied literals.
    /// </summary>
    public Material ProductsGreen { get; } = Textured("ProductsGreen", "#2E8B57", "#F08A24", TexturePattern.Stripes, 16f);
    public Material BoardBody { get; } = Plain("BoardBody", "#20242A");
    public Material BoardAmber { get; } = Glow("BoardAmber", "#FFB640", 1f);
    public Material BoardWhite { get; } = Glow("BoardWhite", "#E8F0FF", 1f);
    public Material DeskScreen { get; } = Glow("DeskScreen", "#2A6FD6", 0.8f);
    public Material StatusGreen { get; } = Glow("StatusGreen", "#39D26B", 1f);
    /// <summary>
    /// The material's Name is "CrewCard", not the property's name; anything that finds materials by
    /// Name must use that text.
    /// </summary>
    public Material Card { get; } = Plain("CrewCard", "#FFFFFF");
    /// <summary>
    /// The Teal colour at alpha 0.7, the one Plain call that passes an alpha; the others take the
    /// default of 1.
    /// </summary>
    public Material GateLeaf { get; } = Plain("GateLeaf", "#14A3A3", 0.7f);
    /// <summary>
    /// Named "QueueBelt" on the material, unlike the property.
    /// </summary>
    public Material Belt { get; } = Plain("QueueBelt", "#1F6FB8");

    // jet bridge, apron and runway
    public Material BridgeFloor { get; } = Plain("BridgeFloor", "#5F656B");
    public Material BridgeWall { get; } = Glow("BridgeWall", "#D9DDE1", 0.25f);
    public Material BridgeWindow { get; } = Glow("BridgeWindow", "#BFE3F5", 0.8f);
    public Material BridgeRunner { get; } = Plain("BridgeRunner", "#34405A");
    public Material RunnerEdge { get; } = Plain("RunnerEdge", "#9AA4AE");
    public Material BridgePanel { get; } = Glow("BridgePanel", "#DCE0E4", 0.3f);
    public Material BridgePanelLow { get; } = Glow("BridgePanelLow", "#AEB7C1", 0.2f);
    public Material BridgeCeiling { get; } = Glow("BridgeCeiling", "#EEF0F2", 0.45f);
    public Material PanelSeam { get; } = Plain("PanelSeam", "#59616A");
    public Material Concrete { get; } = Textured("Concrete", "#9A9C9E", "#8C8E91", TexturePattern.Noise, 30f);
    public Material Asphalt { get; } = Textured("Asphalt", "#3C3F42", "#35383B", TexturePattern.Noise, 120f);
    public Material Marking { get; } = Glow("Marking", "#F2F2F2", 0.3f);
    public Material ApronLine { get; } = Glow("ApronLine", "#F4C430", 0.3f);
    public Material EdgeLight { get; } = Glow("EdgeLight", "#FFE9A0", 1f);
    public Material ThresholdLight { get; } = Glow("ThresholdLight", "#5CFF7A", 1f);
    public Material Grass { get; } = Textured("Grass", "#6E9A4E", "#628C44", TexturePattern.Noise, 200f);
    public Material Hill { get; } = Plain("Hill", "#7FA36A");
    public Material Tree { get; } = Textured("Tree", "#3F7A3A", "#356B31", TexturePattern.Noise, 3f);
    public Material Vehicle { get; } = Plain("Vehicle", "#F4C430");
    /// <summary>
    /// Glow applies no alpha, so unlike Glass, with its 0.28, this is a dark tinted surface rather
    /// than a see-through pane.
    /// </summary>
    public Material TowerGlass { get; } = Glow("TowerGlass", "#2C4A63", 0.4f);

    // aircraft
    public Material Fuselage { get; } = Plain("Fuselage", "#F4F6F8");
    public Material Belly { get; } = Plain("Belly", "#C8CDD2");
    /// <summary>
    /// The second stripe colour equals Fuselage, so the gaps between the windows blend into the
    /// hull; repaint both together.
    /// </summary>
    public Material AircraftWindows { get; } = Textured("AircraftWindows", "#2A3440", "#F4F6F8", TexturePattern.Stripes, 40f);
    /// <summary>
    /// Constructed directly because no helper takes ShowsOutside; CabinWindows is the other
    /// material here that sets it.
    /// </summary>
    public Material Porthole { get; } = new(Color.FromHex("#8A94A6")) { Name = "Porthole", ShowsOutside = true };

    /// <summary>
    /// Like TowerGlass, a dark glowing surface with no alpha or reflectivity set.
    /// </summary>
    public Material CockpitGlass { get; } = Glow("CockpitGlass", "#22303C", 0.2f);
    public Material EngineIntake { get; } = Plain("EngineIntake", "#1C1F24");
    public Material CabinCarpet { get; } = Textured("CabinCarpet", "#3A4660", "#323D55", TexturePattern.Noise, 40f);
    public Material CabinWall { get; } = Glow("CabinWall", "#E9ECEF", 0.45f);
    /// <summary>
    /// Textured written out by hand so that ShowsOutside can be set. The second stripe repeats the
    /// CabinWall colour to continue the wall between the panes, though CabinWall also has 0.45
    /// emission and this sets none.
    /// </summary>
    public Material CabinWindows { get; } = new(Color.White, new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#9CCBF0"), Color.FromHex("#E9ECEF"), 24f)) { Name = "CabinWindows", ShowsOutside = true };
    public Material Galley { get; } = Plain("Galley", "#B9C0C8");
    public Material GalleyPanel { get; } = Glow("GalleyPanel", "#DAD6CC", 0.3f);
    public Material EntryFloor { get; } = Plain("EntryFloor", "#5C6672");
    public Material DoorTrim { get; } = Plain("DoorTrim", "#3B434C");
    public Material EntryLight { get; } = Glow("EntryLight", "#FFF3DA", 1f);
    public Material CrewSeat { get; } = Plain("CrewSeat", "#33415C");

    // the way aboard: one material per step of the wave that runs along the arrows
    public Material[] GuideArrows { get; } = { Glow("GuideArrow0", "#FFD75E", 1f), Glow("GuideArrow1", "#FFD75E", 1f), Glow("GuideArrow2", "#FFD75E", 1f) };

    // sky
    public Material SkyDome { get; } = Glow("SkyDome", "#8CC4F0", 1f);
    public Material SkyHaze { get; } = Glow("SkyHaze", "#CFE6F5", 1f);
    public Material Cloud { get; } = Glow("Cloud", "#FFFFFF", 0.8f);

    /// <summary>The body scanner's glass: its own material, so the scan can tint it without touching other glass.</summary>
    public static Material NewScannerGlass() => new(new Color(0.53f, 0.53f, 0.53f, 0.35f)) { Name = "ScannerGlass" };

    /// <summary>
    /// WithAlpha sets the opacity after the hex is parsed: GateLeaf's "#14A3A3" with 0.7 gives teal
    /// at 70 % opacity. Emission keeps the Material default.
    /// </summary>
    private static Material Plain(string name, string hex, float alpha = 1f) => new(Color.FromHex(hex).WithAlpha(alpha)) { Name = name };

    /// <summary>
    /// Passes emission on without clamping it; the palette's own values run from 0.2 for faint
    /// panels to 1 for lamps, sky and lit text. There is no alpha parameter, so a translucent
    /// glowing material needs its own construction.
    /// </summary>
    private static Material Glow(string name, string hex, float emission) => new(Color.FromHex(hex)) { Name = name, Emission = emission };

    /// <summary>
    /// Both colours go into the texture and the material's own Color stays white, so editing a
    /// pattern colour means a new texture, not a new Color. Order matters: a is the pattern's first
    /// colour and b its second, as in AircraftWindows, where a is the dark pane and b the hull.
    /// Each call creates its own ProceduralTexture, even for equal arguments.
    /// </summary>
    private static Material Textured(string name, string a, string b, TexturePattern pattern, float tiling) =>
        new(Color.White, new ProceduralTexture(pattern, Color.FromHex(a), Color.FromHex(b), tiling)) { Name = name };
}
