using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Physics;
using Skyhost.Game.Aircraft;

namespace Skyhost.Game.Content.Cabin;

/// <summary>
/// The seat-row template: on each side a double seat, a single seat and a single sofa (all hidden until the
/// assembly shows one), a window with its shade, an overhead cabinet and the aisle spot beside the side.
/// The row faces the nose (+z); its right side is at −x, the aisle runs along x = 0.
/// </summary>
public static class SeatRowTemplate
{
    // the aisle the walkable floor describes is 0.8 wide; the seats keep clear of it
    public const float AisleHalfWidth = 0.45f;
    public const float WindowSeatX = 1.3f;
    public const float AisleSeatX = 0.8f;
    public const float SeatWidth = 0.48f;
    public const float SingleSeatWidth = 0.58f;
    public const float SofaX = 1.1f;
    public const float SofaWidth = 0.9f;
    public const float SeatHeight = 0.42f;
    public const float BackZ = -0.22f;
    // far enough that a reclined back stands out of the line of upright headrests down the cabin
    public const float ReclineDegrees = -24f;
    public const float CabinetOpenDegrees = 100f;

    /// <summary>Along the cabin: one bin lid over each row, a seam between neighbours.</summary>
    public const float LidLength = 1.31f;
    public const float ShadeDrop = 0.32f;

    /// <summary>Floor spot in front of a seat where a passenger steps in from the aisle.</summary>
    public const float LegroomZ = 0.55f;

    // the two sides' aisle spots lie apart along the aisle as well as across it, further than two bodies
    private const float AisleSpotX = 0.2f;
    /// <summary>
    /// The right spot is at x −0.2, z 0.35 and the left at x 0.2, z 0.85, so they lie √(0.4² +
    /// 0.5²) ≈ 0.64 apart.
    /// </summary>
    private const float RightAisleSpotZ = 0.35f;
    private const float LeftAisleSpotZ = 0.85f;

    /// <summary>
    /// Nothing is built until the returned delegate is called with a world.
    /// </summary>
    public static Template Create(CabinMaterials materials) => world => Build(world, materials);

    /// <summary>
    /// The lit inside of the bins along one section's rows, both sides, a metre long: stretched along the
    /// cabin over the section's lids, within their closed thickness, so an open lid uncovers it and no sliver of it
    /// shows over a divider or past the last row.
    /// </summary>
    public static Template BinRun(CabinMaterials materials) => world =>
    {
        var run = new GameObject(world, "Bin Run");
        foreach (var s in new[] { -1f, 1f })
        {
            CabinShapes.Fixed(world, "Bin Inside", run.Transform, new Vector3(s * 1.092f, 1.79f, 0f), new Vector3(0.014f, 0.38f, 1f), materials.BinInside);
            CabinShapes.Fixed(world, "Bin Light", run.Transform, new Vector3(s * 1.08f, 1.95f, 0f), new Vector3(0.01f, 0.05f, 1f), materials.BinLight);
        }

        return run;
    };

    /// <summary>
    /// The partitions behind the seam between two rows' lids, both sides: just in front of the lit inside, so the
    /// gap between two closed lids shows dark, and an open bin is framed by them.
    /// </summary>
    public static Template BinSeam(CabinMaterials materials) => world =>
    {
        var seam = new GameObject(world, "Bin Seam");
        foreach (var s in new[] { -1f, 1f })
        {
            CabinShapes.Fixed(world, "Bin Partition", seam.Transform, new Vector3(s * 1.082f, 1.79f, 0f), new Vector3(0.006f, 0.4f, 0.05f), materials.BinSeam);
        }

        return seam;
    };

    public static GameObject Build(World world, CabinMaterials materials)
    {
        var root = new GameObject(world, "Seat Row");
        var row = root.AddComponent<AirplaneMiddle>();
        row.Frame = root;
        BuildSide(world, materials, root.Transform, row.RightSide, -1f);
        BuildSide(world, materials, root.Transform, row.LeftSide, 1f);
        return root;
    }

    /// <summary>
    /// Fills the holder that the row component already owns instead of returning one. The sign s is
    /// −1 for the right side and 1 for the left, and it also picks the side's name and aisle spot.
    /// </summary>
    private static void BuildSide(World world, CabinMaterials m, Transform row, SideHolder side, float s)
    {
        var holder = CabinShapes.Group(world, s < 0f ? "Right Side" : "Left Side", row, Vector3.Zero);
        var t = holder.Transform;
        side.SittingPoint = CabinShapes.Group(world, "Sitting Point", t, new Vector3(s * AisleSpotX, 0f, s < 0f ? RightAisleSpotZ : LeftAisleSpotZ)).Transform;
        // The window hangs on the side itself, outside the hidden seating groups, so it stays
        // visible whichever choice is shown.
        var window = BuildWindow(world, m, t, s);

        var bench = CabinShapes.Group(world, "Double Seat", t, Vector3.Zero, active: false);
        side.doubleSeat.MainObject = bench;
        // The block runs from the outer edge of one seat to the outer edge of the other: its
        // centre is (1.3 + 0.8) / 2 = 1.05 and its width 0.5 + 0.48 = 0.98. Its aisle edge is then
        // at 0.56, outside the aisle's half width of 0.45.
        var benchX = s * (WindowSeatX + AisleSeatX) * 0.5f;
        var benchWidth = WindowSeatX - AisleSeatX + SeatWidth;
        Bench(world, m, bench.Transform, benchX, benchWidth, m.Seat, new[] { s * WindowSeatX, s * AisleSeatX });
        side.doubleSeat.WindowSeat = BuildSeat(world, m, bench.Transform, s * WindowSeatX, SeatWidth, m.Seat, withTray: true);
        side.doubleSeat.WindowSeat.isWindowSeat = true;
        side.doubleSeat.WindowSeat.Window = window;
        side.doubleSeat.OtherSeat = BuildSeat(world, m, bench.Transform, s * AisleSeatX, SeatWidth, m.Seat, withTray: true);

        var single = CabinShapes.Group(world, "Single Seat", t, Vector3.Zero, active: false);
        side.singleSeat.MainObject = single;
        // The extra 0.1 makes room for the armrests: their inner faces are 0.34 − 0.03 = 0.31 from
        // the centre, beyond the seat's half width of 0.29.
        Bench(world, m, single.Transform, s * WindowSeatX, SingleSeatWidth + 0.1f, m.Leather, new[] { s * WindowSeatX });
        side.singleSeat.MySeat = BuildSeat(world, m, single.Transform, s * WindowSeatX, SingleSeatWidth, m.Leather, withTray: true);
        side.singleSeat.MySeat.isWindowSeat = true;
        side.singleSeat.MySeat.Window = window;

        var sofa = CabinShapes.Group(world, "Single Sofa", t, Vector3.Zero, active: false);
        side.singleSofa.MainObject = sofa;
        BuildSofaShell(world, m, sofa.Transform, s);
        side.singleSofa.MySeat = BuildSeat(world, m, sofa.Transform, s * SofaX, SofaWidth - 0.16f, m.Sofa, withTray: false);
        side.singleSofa.MySeat.isWindowSeat = true;
        side.singleSofa.MySeat.Window = window;

        var cabinet = BuildCabinet(world, m, t, s);
        side.Cabin = cabinet;
        // Read after BuildCabinet has set the cabinet to Close, so both start out agreeing.
        side.CabinState = cabinet.myState;
    }

    // cushion, frame and armrests of a seat block, with a blocker so the crew cannot walk through it
    private static void Bench(World world, CabinMaterials m, Transform parent, float x, float width, Engine.Rendering.Material cushion, float[] seatXs)
    {
        CabinShapes.Fixed(world, "Cushion", parent, new Vector3(x, SeatHeight, 0.02f), new Vector3(width - 0.02f, 0.12f, 0.5f), cushion);
        CabinShapes.Fixed(world, "Frame", parent, new Vector3(x, SeatHeight * 0.5f - 0.03f, -0.02f), new Vector3(width - 0.12f, SeatHeight - 0.06f, 0.32f), m.Frame);
        var half = width * 0.5f;
        CabinShapes.Fixed(world, "Armrest", parent, new Vector3(x - half, 0.6f, 0f), new Vector3(0.06f, 0.06f, 0.46f), m.Shell);
        CabinShapes.Fixed(world, "Armrest", parent, new Vector3(x + half, 0.6f, 0f), new Vector3(0.06f, 0.06f, 0.46f), m.Shell);
        for (var i = 1; i < seatXs.Length; i++)
        {
            CabinShapes.Fixed(world, "Armrest", parent, new Vector3((seatXs[i - 1] + seatXs[i]) * 0.5f, 0.6f, 0f), new Vector3(0.05f, 0.05f, 0.42f), m.Shell);
        }

        // up to the armrests only: a tap on a seated head from the aisle passes over it
        var blocker = CabinShapes.Group(world, "Seat Blocker", parent, new Vector3(x, 0.45f, -0.05f));
        blocker.AddComponent<BoxCollider>(b => b.Size = new Vector3(width, 0.9f, 0.7f));
        // the legroom in front is the passenger's: only the crew's body meets it, so the crew keeps to the aisle
        var legroom = CabinShapes.Group(world, "Legroom Blocker", parent, new Vector3(x, 0.45f, 0.35f));
        legroom.Layer = Layers.Obstacle;
        legroom.AddComponent<BoxCollider>(b => b.Size = new Vector3(width, 0.9f, 0.2f));
    }

    private static Seat BuildSeat(World world, CabinMaterials m, Transform parent, float x, float width, Engine.Rendering.Material cover, bool withTray)
    {
        var seat = new Seat();
        // The height of 0.48 is the top of the cushion, both on a bench (0.42 + 0.06) and on the
        // sofa (0.43 + 0.05). A change to either cushion must keep this in step.
        var sitting = CabinShapes.Group(world, "Sitting Position", parent, new Vector3(x, SeatHeight + 0.06f, 0.04f));
        // bodies face the nose; the engine's forward is −z
        sitting.Transform.LocalRotation = MathX.FromEuler(0f, 180f, 0f);
        seat.sittingPosition = sitting;
        seat.legroomPoint = CabinShapes.Group(world, "Legroom", parent, new Vector3(x, 0f, LegroomZ));

        // This empty group is the hinge. The back is 0.76 high and centred 0.38 above it, so it
        // turns about its foot, and the headrest and tray, being children, recline with it.
        var back = CabinShapes.Group(world, "Seat Back", parent, new Vector3(x, SeatHeight, BackZ));
        seat.seatBack = back.AddComponent<SeatBackHandler>(b =>
        {
            b.myState = State.Close;
            b.seatCloseAngle = 0f;
            b.seatOpenAngle = ReclineDegrees;
        });
        CabinShapes.Box(world, "Back", back.Transform, new Vector3(0f, 0.38f, 0f), new Vector3(width - 0.04f, 0.76f, 0.12f), cover);
        CabinShapes.Box(world, "Headrest", back.Transform, new Vector3(0f, 0.8f, 0.03f), new Vector3(width - 0.14f, 0.16f, 0.1f), m.Lines);
        // The tray hangs on the rear of this back and so serves the passenger behind. Its hinge is
        // 0.42 + 0.3 = 0.72 above the floor, the same height as the section divider's trays.
        // Without a tray, seatTray is left unset.
        if (withTray) seat.seatTray = BuildTray(world, m, back.Transform, new Vector3(0f, 0.3f, -0.07f), width - 0.12f);
        return seat;
    }

    private static void BuildSofaShell(World world, CabinMaterials m, Transform parent, float s)
    {
        var x = s * SofaX;
        var half = SofaWidth * 0.5f;
        CabinShapes.Fixed(world, "Sofa Base", parent, new Vector3(x, 0.2f, 0.08f), new Vector3(SofaWidth - 0.1f, 0.4f, 0.72f), m.Frame);
        CabinShapes.Fixed(world, "Sofa Cushion", parent, new Vector3(x, 0.43f, 0.1f), new Vector3(SofaWidth - 0.16f, 0.1f, 0.7f), m.Sofa);
        // The 0.08 thick side panels are set in by half their thickness, so their outer faces
        // match the sofa's width and the 0.9 − 0.16 = 0.74 wide cushion fits exactly between them.
        CabinShapes.Fixed(world, "Sofa Shell", parent, new Vector3(x - half + 0.04f, 0.5f, -0.02f), new Vector3(0.08f, 1.0f, 0.9f), m.Shell);
        CabinShapes.Fixed(world, "Sofa Shell", parent, new Vector3(x + half - 0.04f, 0.5f, -0.02f), new Vector3(0.08f, 1.0f, 0.9f), m.Shell);
        CabinShapes.Fixed(world, "Sofa Table", parent, new Vector3(x - s * 0.02f, 0.62f, 0.55f), new Vector3(SofaWidth - 0.1f, 0.04f, 0.22f), m.TrayTop);
        var blocker = CabinShapes.Group(world, "Seat Blocker", parent, new Vector3(x, 0.6f, 0.05f));
        blocker.AddComponent<BoxCollider>(b => b.Size = new Vector3(SofaWidth, 1.2f, 1f));
    }

    /// <summary>A stowed tray on a hinge at its foot: it unfolds toward the seat behind in two steps.</summary>
    internal static TrayHandler BuildTray(World world, CabinMaterials m, Transform parent, Vector3 hinge, float width)
    {
        var pivot = CabinShapes.Group(world, "Seat Tray", parent, hinge);
        // thick enough that a lowered tray's edge shows from the aisle; its face on the seat's side stays where it was
        CabinShapes.Box(world, "Tray Top", pivot.Transform, new Vector3(0f, 0.17f, -0.0195f), new Vector3(width, 0.34f, 0.035f), m.TrayTable);
        var tray = pivot.AddComponent<TrayHandler>(h =>
        {
            h.myState = State.Close;
            h.openAnglge.Add(new TrayAngle { angle = new Vector3(-45f, 0f, 0f) });
            h.openAnglge.Add(new TrayAngle { angle = new Vector3(-90f, 0f, 0f) });
            h.closeAngle.Add(new TrayAngle { angle = new Vector3(-45f, 0f, 0f) });
            h.closeAngle.Add(new TrayAngle { angle = Vector3.Zero });
        });
        // every tray starts hidden; the assembly shows the ones a seat uses
        pivot.SetActive(false);
        return tray;
    }

    private static WindowHandler BuildWindow(World world, CabinMaterials m, Transform parent, float s)
    {
        const float windowY = 1.18f;
        const float z = 0.05f;
        CabinShapes.Fixed(world, "Window Pane", parent, new Vector3(s * 1.68f, windowY, z), new Vector3(0.01f, 0.3f, 0.24f), m.Pane);
        var closed = new Vector3(s * 1.665f, windowY, z);
        // Raised by 0.32, the 0.34 high shade has its lower edge at 1.5 − 0.17 = 1.33, just at the
        // top of the pane. Closed, it covers 1.01 to 1.35, slightly more than the pane's 1.03 to
        // 1.33.
        var open = closed + new Vector3(0f, ShadeDrop, 0f);
        // the raised shade hides behind the wall band above the windows, so an open window shows only sky and a
        // lowered shade reads as a dark patch in the row of bright panes
        var shade = CabinShapes.Box(world, "Window Shade", parent, open, new Vector3(0.015f, 0.34f, 0.3f), m.Shade);
        return shade.AddComponent<WindowHandler>(w =>
        {
            w.myState = State.Open;
            w.openPosition = open;
            w.closePosition = closed;
        });
    }

    private static CabinetHandling BuildCabinet(World world, CabinMaterials m, Transform parent, float s)
    {
        // hinged along its top edge, swinging up over the aisle; the lid's inner face turns to the aisle once it
        // swings up, so an open bin shows warm from below
        var pivot = CabinShapes.Group(world, "Cabinet", parent, new Vector3(s * 1.09f, 2.0f, 0f));
        var lid = CabinShapes.Box(world, "Cabinet Lid", pivot.Transform, new Vector3(0f, -0.21f, 0f), new Vector3(0.04f, 0.42f, LidLength), m.BinLid);
        CabinShapes.Box(world, "Cabinet Lid Inside", pivot.Transform, new Vector3(s * 0.023f, -0.21f, 0f), new Vector3(0.006f, 0.4f, LidLength - 0.04f), m.BinLidInside);
        CabinShapes.Box(world, "Cabinet Handle", pivot.Transform, new Vector3(-s * 0.025f, -0.37f, 0f), new Vector3(0.02f, 0.03f, 0.24f), m.Frame);
        lid.AddComponent<BoxCollider>(b => b.Size = new Vector3(3f, 1.1f, 1f));
        var cabinet = pivot.AddComponent<CabinetHandling>(c =>
        {
            c.myState = State.Close;
            c.seatCloseAngle = 0f;
            c.seatOpenAngle = -s * CabinetOpenDegrees;
            c.LidReach = 0.4f;
        });
        var use = pivot.AddComponent<Interactable>(i =>
        {
            i.Kind = InteractionKind.Activate;
            i.PromptText = CabinetPrompt.OpenPrompt;
            i.UsableWhileHolding = false;
            i.OnActivate.AddListener(cabinet.PerformAction);
        });
        pivot.AddComponent<CabinetPrompt>(p =>
        {
            p.Cabinet = cabinet;
            p.Use = use;
        });
        return cabinet;
    }
}
