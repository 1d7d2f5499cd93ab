/*
 * Checks the fleet catalogue entry by entry: flights differ from one another, are filled in, point
 * at existing textures, seat everyone who turns up and fit inside the hull. The theories receive
 * an index from Entries and look the plane up in a fresh FleetCatalog.Create(), so they rely on
 * the catalogue keeping its order between calls. Just the seating test builds a cabin in a world;
 * the rest read the entry's data and the constants it is measured against.
 */
using System.Linq;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content;
using Skyhost.Game.Content.Cabin;
using Skyhost.Game.Tests.Aircraft;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content;

public sealed class FleetCatalogTests
{
    /// <summary>
    /// One row per index, taken from the catalogue itself, so a flight added there is covered by
    /// the theories without a change here.
    /// </summary>
    public static TheoryData<int> Entries()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < FleetCatalog.Create().Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void The_fleet_has_several_distinct_flights()
    {
        var fleet = FleetCatalog.Create();

        Assert.True(fleet.Count >= 4);
        Assert.Equal(fleet.Count, fleet.Select(p => p.PlaneName).Distinct().Count());
        Assert.Equal(fleet.Count, fleet.Select(p => p.FlightName).Distinct().Count());
        Assert.True(fleet.Select(p => p.CashValue).Distinct().Count() > 1);
        // Section types are joined in order, so the same types in another order count as another
        // layout, while section lengths play no part. At least three layouts must differ.
        Assert.True(fleet.Select(p => string.Join(",", p.PlaneSections.Select(s => s.myType))).Distinct().Count() > 2);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_cabin_seats_everyone_who_comes_to_the_desk(int index)
    {
        var plane = FleetCatalog.Create()[index];
        var rig = new CabinRig(index + 1, FleetCatalog.Create().ToArray());
        CabinRig.Select(rig.World, index);
        rig.World.Step(0.01f);

        // Seats actually handed out in the built cabin are held against the number worked out from
        // the entry, so the two ways of counting cannot drift apart.
        var seats = rig.HandOutAll().Count;
        Assert.Equal(AirplaneHandler.SeatCount(plane), seats);
        Assert.True(plane.TotalPassenger + plane.WrongPassenger <= seats, $"{plane.PlaneName}: {plane.TotalPassenger} + {plane.WrongPassenger} > {seats}");
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_entry_is_complete_and_its_texture_indices_resolve(int index)
    {
        var plane = FleetCatalog.Create()[index];

        Assert.False(string.IsNullOrWhiteSpace(plane.PlaneName));
        Assert.False(string.IsNullOrWhiteSpace(plane.FlightName));
        Assert.False(string.IsNullOrWhiteSpace(plane.GateNumber));
        Assert.False(string.IsNullOrWhiteSpace(plane.Destination));
        Assert.True(plane.CashValue > 0);
        Assert.True(plane.TotalPassenger > 0);
        Assert.NotEmpty(plane.PlaneSections);
        // This check passes on an empty list, which is why the sections are first required to be
        // there.
        Assert.All(plane.PlaneSections, s => Assert.True(s.SectionLength > 0));
        // Both ends of the range are allowed, hence the count less one: five textures permit 0 to
        // 4.
        Assert.InRange(plane.curtainIndex, 0, CabinMaterials.CurtainTextures.Count - 1);
        Assert.InRange(plane.carpetIndex, 0, CabinMaterials.CarpetTextures.Count - 1);
        Assert.InRange(plane.LineIndex, 0, CabinMaterials.LinesTextures.Count - 1);
        Assert.InRange(plane.SeatIndex, 0, CabinMaterials.SeatTextures.Count - 1);
        Assert.InRange(plane.SofaIndex, 0, CabinMaterials.SofaTextures.Count - 1);
        Assert.InRange(plane.ExteriorIndex, 0, CabinMaterials.ExteriorTextures.Count - 1);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_cabin_ends_before_the_rear_bulkhead(int index)
    {
        var plane = FleetCatalog.Create()[index];
        // One extra part stands between each pair of neighbouring sections: lengths 4, 5 and 6
        // make 15 + 2 = 17 parts. Aft is towards lower Z, so each part brings the wall closer to
        // the limit.
        var parts = plane.PlaneSections.Sum(s => s.SectionLength) + plane.PlaneSections.Count - 1;

        // the hull's cabin ends 26 m aft of its origin; the tail wall stands forward of the tail part
        var tailWall = AirplaneHandler.TailBaseZ - AirplaneHandler.TailPitch * parts + CabinTail.WallZ;
        Assert.True(tailWall > -26f, $"{plane.PlaneName} is {parts} parts long");
    }
}
