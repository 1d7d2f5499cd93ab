using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Aircraft;

namespace Skyhost.Game.Content.Cabin;

/// <summary>
/// The wall between two sections (and in front of the first row): a panel on each side with the trays of the
/// row behind on its back face, and curtains gathered at the aisle. It takes one row's slot.
/// </summary>
public static class SectionDividerTemplate
{
    // where a seat back would stand, so the trays reach the row behind as a seat's tray does
    public const float WallZ = SeatRowTemplate.BackZ - 0.06f;

    public static Template Create(CabinMaterials materials) => world => Build(world, materials);

    public static GameObject Build(World world, CabinMaterials m)
    {
        var root = new GameObject(world, "Section Divider");
        var divider = root.AddComponent<SectionDivider>();
        var t = root.Transform;
        foreach (var s in new[] { -1f, 1f })
        {
            var inner = SeatRowTemplate.AisleHalfWidth + 0.05f;
            const float outer = 1.72f;
            var wall = CabinShapes.Fixed(world, "Divider Wall", t, new Vector3(s * (inner + outer) * 0.5f, 0.8f, WallZ), new Vector3(outer - inner, 1.6f, 0.08f), m.Partition);
            wall.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
            CabinShapes.Fixed(world, "Divider Trim", t, new Vector3(s * (inner + outer) * 0.5f, 1.0f, WallZ + 0.045f), new Vector3(outer - inner, 0.05f, 0.01f), m.Lines);
            CabinShapes.Fixed(world, "Curtain", t, new Vector3(s * (inner + 0.05f), 1.0f, WallZ), new Vector3(0.12f, 1.95f, 0.14f), m.Curtain);
        }

        CabinShapes.Fixed(world, "Curtain Rail", t, new Vector3(0f, 2.0f, WallZ), new Vector3(1.2f, 0.04f, 0.04f), m.Frame);
        var back = new Vector3(0f, 0.72f, WallZ - 0.045f);
        divider.RightWindowTray = SeatRowTemplate.BuildTray(world, m, t, back + new Vector3(-SeatRowTemplate.WindowSeatX, 0f, 0f), SeatRowTemplate.SeatWidth - 0.12f);
        divider.RightOtherTray = SeatRowTemplate.BuildTray(world, m, t, back + new Vector3(-SeatRowTemplate.AisleSeatX, 0f, 0f), SeatRowTemplate.SeatWidth - 0.12f);
        divider.LeftWindowTray = SeatRowTemplate.BuildTray(world, m, t, back + new Vector3(SeatRowTemplate.WindowSeatX, 0f, 0f), SeatRowTemplate.SeatWidth - 0.12f);
        divider.LeftOtherTray = SeatRowTemplate.BuildTray(world, m, t, back + new Vector3(SeatRowTemplate.AisleSeatX, 0f, 0f), SeatRowTemplate.SeatWidth - 0.12f);
        return root;
    }
}
