using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    /// <summary>Shelf levels of the catering rack, lowest first; the top one holds the pots and the tissues.</summary>
    public static readonly float[] RackLevels = { 0.42f, 0.82f, 1.22f, 1.62f };

    /// <summary>Places on each level, from the back wall out.</summary>
    public const int RackPlacesPerLevel = 4;

    // the rack stands out from the back wall with its open side to the west; the crew faces +x to reach in
    private const float RackX = 15.6f;
    private const float RackDepth = 0.5f;
    private const float RackBackZ = -47.55f;
    private const float RackLength = 2.3f;
    private const float RackPlacePitch = 0.55f;
    private const float PlankThickness = 0.03f;

    private static CateringParts BuildCatering(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        var midZ = RackBackZ + RackLength * 0.5f;
        var front = RackX - RackDepth * 0.5f;
        var top = RackLevels[^1] + 0.36f;
        // planks and posts are solids of their own, so the crosshair reaches the trays between them
        foreach (var x in new[] { front + 0.02f, RackX + RackDepth * 0.5f - 0.02f })
        {
            foreach (var z in new[] { RackBackZ + 0.02f, RackBackZ + RackLength - 0.02f })
            {
                kit.Solid("Rack Post", airport, new Vector3(x, top * 0.5f, z), new Vector3(0.04f, top, 0.04f), p.DarkSteel);
            }
        }

        for (var level = 0; level < RackLevels.Length; level++)
        {
            var y = RackLevels[level] - PlankThickness * 0.5f;
            kit.Solid("Rack Shelf", airport, new Vector3(RackX, y, midZ), new Vector3(RackDepth, PlankThickness, RackLength), p.Steel);
            kit.Prop("Rack Lip", airport, PrimitiveMesh.Box, new Vector3(front - 0.005f, y - 0.02f, midZ), new Vector3(0.012f, 0.05f, RackLength), p.AirlineBlue);
        }

        kit.Solid("Rack Top", airport, new Vector3(RackX, top, midZ), new Vector3(RackDepth, PlankThickness, RackLength), p.Steel);
        kit.Prop("Rack Back", airport, PrimitiveMesh.Box, new Vector3(RackX + RackDepth * 0.5f - 0.01f, top * 0.5f + 0.1f, midZ), new Vector3(0.01f, top - 0.2f, RackLength - 0.06f), p.Partition);
        kit.Sign("Galley Storage", airport, new Vector3(front - 0.05f, top + 0.32f, midZ), 90f, new Vector2(1.6f, 0.34f), p.AirlineBlue);

        var points = new Transform[RackLevels.Length * RackPlacesPerLevel];
        for (var level = 0; level < RackLevels.Length; level++)
        {
            for (var place = 0; place < RackPlacesPerLevel; place++)
            {
                var z = RackBackZ + 0.3f + place * RackPlacePitch;
                // a tray's front (its forward, −z) faces the crew on the −x side
                points[level * RackPlacesPerLevel + place] = kit.Anchor($"Tray Shelf Point {level}-{place}", airport, new Vector3(RackX, RackLevels[level], z), 90f);
            }
        }

        var stand = kit.Anchor("TrayShelf", airport, new Vector3(front - 1.05f, 0f, midZ), -90f);
        // beside the rack's open side, pointing in at the most recently added tray
        var marker = kit.Anchor("TrayShelfMarker", airport, new Vector3(front - 0.12f, RackLevels[^1], midZ), -90f);
        return new CateringParts(stand, points, marker);
    }

    private sealed record CateringParts(Transform Stand, Transform[] Points, Transform Marker);
}
