/*
 * Builds a cabin for tests and reads its seats back. Built turns a list of class sections into a
 * plane, constructs the rig and steps the world once, so its callers get rows that already exist,
 * while a caller of the constructor must step by itself. Rows, RowOf and Seats then look at the
 * generated parts, and HandOutAll drains the handler's seat search.
 */
using System.Collections.Generic;
using System.Linq;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Content.TestScenes;
using Skyhost.Game.Core;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Aircraft;

/// <summary>
/// The cabin test scene's aircraft controller over the given fleet: the real row, divider and bin templates, a
/// front part and a tail, as the gameplay scene wires them; nothing is built until the first <see cref="World.Step"/>.
/// </summary>
internal sealed class CabinRig
{
    public CabinRig(int seed = 1, params Airplane[] fleet)
    {
        // The static instances are cleared before the new world and handler are made, so nothing
        // from an earlier rig is still registered.
        LevelFlowSingletons.Reset();
        World = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = seed });
        Materials = new CabinMaterials(new Material(Color.White) { Name = "Carpet" }, new Material(Color.White) { Name = "Exterior" });
        Handler = CabinTestScene.Create(World, fleet.ToList(), Materials);
    }

    public World World { get; }

    public CabinMaterials Materials { get; }

    public AirplaneHandler Handler { get; }

    /// <summary>
    /// Generated parts without an AirplaneMiddle drop out here, so an index into this list counts
    /// seat rows and skips dividers. The list is rebuilt on each read.
    /// </summary>
    public List<AirplaneMiddle> Rows => Handler.MiddleGeneratedPart.Select(p => p.GetComponent<AirplaneMiddle>()).OfType<AirplaneMiddle>().ToList();

    public static Airplane Plane(params (ClassType Type, int Rows)[] sections)
    {
        var plane = new Airplane { PlaneName = "Test" };
        foreach (var (type, rows) in sections) plane.PlaneSections.Add(new AirplaneClass { myType = type, SectionLength = rows });
        return plane;
    }

    /// <summary>
    /// Called with no arguments this gives a plane without sections, and so a cabin without seat
    /// rows.
    /// </summary>
    public static CabinRig Built(params (ClassType Type, int Rows)[] sections) => Built(1, sections);

    public static CabinRig Built(int seed, params (ClassType Type, int Rows)[] sections)
    {
        var rig = new CabinRig(seed, Plane(sections));
        rig.World.Step(0.01f);
        return rig;
    }

    /// <summary>Hands out seats until none is left, in the order the search gives them.</summary>
    public List<(GameObject Side, Seat Seat)> HandOutAll()
    {
        var seats = new List<(GameObject, Seat)>();
        // The loop ends because the search marks each seat it returns as taken. A search that left
        // a seat available would keep this running for good.
        while (true)
        {
            Handler.ReturnSeatFormCenter(out var side, out var seat);
            if (seat is null)
            {
                Assert.Null(side);
                return seats;
            }

            seats.Add((side!, seat));
        }
    }

    /// <summary>
    /// Gives -1 when no row currently shows the seat.
    /// </summary>
    public int RowOf(Seat seat) => Rows.FindIndex(r => Seats(r).Contains(seat));

    public static IEnumerable<Seat> Seats(AirplaneMiddle row) => Seats(row.RightSide).Concat(Seats(row.LeftSide));

    /// <summary>
    /// Lists just the seats of the kind the side shows, since a side holds objects for the other
    /// kinds too. Kinds not named here, such as the double sofa, give an empty list.
    /// </summary>
    public static IEnumerable<Seat> Seats(SideHolder side) => side.myType switch
    {
        SeatType.DoubleSeat => new[] { side.doubleSeat.WindowSeat, side.doubleSeat.OtherSeat },
        SeatType.SingleSeat => new[] { side.singleSeat.MySeat },
        SeatType.SingleSofa => new[] { side.singleSofa.MySeat },
        _ => [],
    };

    public static void Select(World world, int stored) => world.Settings.SetInt(StoredKeys.CurrentPlane, stored);
}
