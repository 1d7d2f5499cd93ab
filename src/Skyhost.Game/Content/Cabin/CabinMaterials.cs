using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Cabin;

/// <summary>
/// The cabin's shared materials and the texture lists the fleet entries pick from. The curtain, lines, seat
/// and sofa materials belong to the cabin; the carpet and exterior are the aircraft's own, handed in.
/// </summary>
public sealed class CabinMaterials
{
    public CabinMaterials(Material carpet, Material exterior)
    {
        // Both materials are stored as handed in, with no null check, so a missing one would only
        // show where a cabin part uses it.
        Carpet = carpet;
        Exterior = exterior;
    }

    /// <summary>
    /// CurtainTextures is declared further down, yet it is ready here because it is static. A
    /// static CabinMaterials placed above the lists would break that: static initialisers run from
    /// top to bottom, so the list would still be null.
    /// </summary>
    public Material Curtain { get; } = Textured("CabinCurtain", CurtainTextures[0]);

    public Material Lines { get; } = Textured("CabinLines", LinesTextures[0]);

    public Material Seat { get; } = Textured("CabinSeat", SeatTextures[0]);

    public Material Sofa { get; } = Textured("CabinSofa", SofaTextures[0]);

    public Material Carpet { get; }

    public Material Exterior { get; }

    /// <summary>The shell of the single seats of the upper classes: a darker leather look.</summary>
    public Material Leather { get; } = Textured("CabinLeather", new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#4A3A33"), Color.FromHex("#3F312B"), 3f));

    public Material Shell { get; } = Plain("CabinShell", "#D5DAE0");

    public Material Frame { get; } = Plain("CabinFrame", "#5A626B");

    public Material TrayTop { get; } = Plain("CabinTray", "#C4C9CF");

    /// <summary>
    /// A seat's tray table: near white and faintly lit, so a lowered one stands out as a bright slab over the lap
    /// against the seats and the clothes, and its thick edge reads from the aisle.
    /// </summary>
    public Material TrayTable { get; } = new(Color.FromHex("#F7F4EC")) { Name = "CabinTrayTable", Emission = 0.45f };

    /// <summary>A lowered shade: darker than the wall and the lit pane, so a closed window shows down the cabin.</summary>
    public Material Shade { get; } = new(Color.FromHex("#56627A")) { Name = "CabinShade", Emission = 0.2f };

    /// <summary>
    /// Plain takes only a name and a colour, so materials that also need Emission are written out
    /// in full.
    /// </summary>
    public Material BinLid { get; } = new(Color.FromHex("#EEF0F2")) { Name = "CabinBinLid", Emission = 0.35f };

    /// <summary>The inner face of a bin lid: it faces the aisle once the lid swings up, so an open bin shows warm from below.</summary>
    public Material BinLidInside { get; } = new(Color.FromHex("#F29A2E")) { Name = "CabinBinLidInside", Emission = 0.55f };

    /// <summary>
    /// The lit inside of a bin that an open lid uncovers: a warm glow the colour of the open lid's underside, so down
    /// the aisle each open bin shows as a lit orange window in the white band of closed ones, not as a dark seam.
    /// </summary>
    public Material BinInside { get; } = new(Color.FromHex("#FF9F2E")) { Name = "CabinBinInside", Emission = 0.85f };

    /// <summary>The dark partition behind the seam between two lids: a closed bin's seams read as seams, not as light.</summary>
    public Material BinSeam { get; } = new(Color.FromHex("#24324A")) { Name = "CabinBinSeam", Emission = 0.4f };

    /// <summary>The warm light strip along the top of a bin's inside.</summary>
    public Material BinLight { get; } = new(Color.FromHex("#FFE7B0")) { Name = "CabinBinLight", Emission = 1f };

    public Material Pane { get; } = new(Color.FromHex("#A8D4F2")) { Name = "CabinPane", Emission = 0.9f, ShowsOutside = true };

    public Material Partition { get; } = new(Color.FromHex("#DCE1E6")) { Name = "CabinPartition", Emission = 0.3f };

    public Material Sign { get; } = new(Color.FromHex("#39D26B")) { Name = "CabinSign", Emission = 1f };

    /// <summary>
    /// Entry 0 is what Curtain starts with, so reordering changes the starting look, and an empty
    /// list would make the constructor throw.
    /// </summary>
    public static IReadOnlyList<ProceduralTexture> CurtainTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#1F3F74"), Color.FromHex("#284C88"), 6f),
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#7A2B35"), Color.FromHex("#8C3641"), 6f),
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#3E5E4A"), Color.FromHex("#4B6E57"), 6f),
    };

    public static IReadOnlyList<ProceduralTexture> CarpetTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#3A4660"), Color.FromHex("#323D55"), 40f),
        new ProceduralTexture(TexturePattern.Checks, Color.FromHex("#5A3B3B"), Color.FromHex("#4E3333"), 60f),
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#47505A"), Color.FromHex("#3C444D"), 40f),
    };

    public static IReadOnlyList<ProceduralTexture> LinesTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#F2F4F7"), Color.FromHex("#1F6FB8"), 3f),
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#F2F4F7"), Color.FromHex("#C9A54C"), 3f),
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#F2F4F7"), Color.FromHex("#14A3A3"), 3f),
    };

    public static IReadOnlyList<ProceduralTexture> SeatTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#2D5DA8"), Color.FromHex("#274F90"), 6f),
        new ProceduralTexture(TexturePattern.Checks, Color.FromHex("#3A4D7A"), Color.FromHex("#33446C"), 8f),
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#8C2F3A"), Color.FromHex("#7A2833"), 6f),
    };

    public static IReadOnlyList<ProceduralTexture> SofaTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#6B5642"), Color.FromHex("#5E4B39"), 3f),
        new ProceduralTexture(TexturePattern.Stripes, Color.FromHex("#2E3440"), Color.FromHex("#3B4252"), 5f),
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#B89B72"), Color.FromHex("#A88B63"), 3f),
    };

    /// <summary>
    /// The first entry has no pattern and the same colour twice, which gives a uniform surface; the
    /// others vary slightly between two near shades.
    /// </summary>
    public static IReadOnlyList<ProceduralTexture> ExteriorTextures { get; } = new[]
    {
        new ProceduralTexture(TexturePattern.None, Color.FromHex("#F4F6F8"), Color.FromHex("#F4F6F8"), 1f),
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#EEF1F5"), Color.FromHex("#E3E8EE"), 8f),
        new ProceduralTexture(TexturePattern.Noise, Color.FromHex("#E8EEF6"), Color.FromHex("#DCE5F0"), 8f),
    };

    private static Material Plain(string name, string hex) => new(Color.FromHex(hex)) { Name = name };

    /// <summary>
    /// The base colour is white and both pattern colours sit in the texture, whereas Plain puts its
    /// one colour on the material itself.
    /// </summary>
    private static Material Textured(string name, ProceduralTexture texture) => new(Color.White, texture) { Name = name };
}
