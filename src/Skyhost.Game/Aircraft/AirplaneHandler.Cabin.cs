using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Aircraft;

// the cabin assembly, the random open cabinets and the seat search
public sealed partial class AirplaneHandler
{
    public const float RowX = 0.3600507f;
    public const float RowY = -0.02712882f;
    public const float FirstRowZ = 3.1261f;
    public const float RowPitch = 1.3295f;
    public const float TailX = 0.361136f;
    public const float TailY = 0.09769559f;
    public const float TailBaseZ = 1.7f;
    public const float TailPitch = 1.33f;

    /// <summary>The seat kinds of a row of this class: right side, then left side.</summary>
    public static (SeatType Right, SeatType Left) RowLayout(ClassType type) => type switch
    {
        ClassType.PremiumEconomy => (SeatType.SingleSeat, SeatType.DoubleSeat),
        ClassType.FirstClass => (SeatType.SingleSeat, SeatType.SingleSeat),
        ClassType.Business => (SeatType.SingleSofa, SeatType.SingleSofa),
        _ => (SeatType.DoubleSeat, SeatType.DoubleSeat),
    };

    /// <summary>The passenger seats a row of this class offers.</summary>
    public static int SeatsPerRow(ClassType type)
    {
        var (right, left) = RowLayout(type);
        return SeatsOf(right) + SeatsOf(left);
    }

    /// <summary>The seats the cabin of this entry offers once built.</summary>
    public static int SeatCount(Airplane plane)
    {
        var seats = 0;
        for (var i = 0; i < plane.PlaneSections.Count; i++)
        {
            var section = plane.PlaneSections[i];
            if (section.SectionLength > 0) seats += section.SectionLength * SeatsPerRow(section.myType);
        }

        return seats;
    }

    /// <summary>Builds the selected entry's cabin behind the front part, moves the tail, dresses the materials and collects the fixtures.</summary>
    public void InitilizePlane()
    {
        var plane = SelectedAirplane;
        // a scene without the templates (a test rig, a menu preview) has no cabin to build
        if (plane is null || MiddlePart is null) return;
        var rowNumber = 0;
        for (var j = 0; j < plane.PlaneSections.Count; j++)
        {
            var section = plane.PlaneSections[j];
            // an empty section is treated as absent, so it leaves no stray divider
            if (section.SectionLength <= 0) continue;
            if (MiddleGeneratedPart.Count > 0 && SectionPart is not null) MiddleGeneratedPart.Add(Place(SectionPart));
            var (right, left) = RowLayout(section.myType);
            for (var i = 0; i < section.SectionLength; i++)
            {
                var row = Place(MiddlePart);
                var middle = row.GetComponent<AirplaneMiddle>();
                if (middle is not null)
                {
                    middle.InitilizeMiddlePart(right, left);
                    AssignTrays(middle, i == 0);
                    // rows count from the front across every section, as on a boarding pass
                    middle.NameSeats(++rowNumber);
                }

                MiddleGeneratedPart.Add(row);
            }

            PlaceBinRun(MiddleGeneratedPart.Count - section.SectionLength, MiddleGeneratedPart.Count - 1);
        }

        if (TailPart is not null) TailPart.Transform.LocalPosition = new Vector3(TailX, TailY, TailBaseZ - TailPitch * MiddleGeneratedPart.Count);
        Dress(CurtainMaterial, CurtainTextures, plane.curtainIndex);
        Dress(CarpetMaterial, CarpetTextures, plane.carpetIndex);
        Dress(LinesMaterial, LinesTextures, plane.LineIndex);
        Dress(SeatMaterial, SeatTextures, plane.SeatIndex);
        Dress(SofaMaterial, SofaTextures, plane.SofaIndex);
        Dress(ExteriorMaterial, ExteriorTextures, plane.ExteriorIndex);
        CollectFixtures();
        ChangeCabinet();
    }

    /// <summary>Opens a random set of distinct cabinets, silently, for the crew to close before take-off.</summary>
    public void ChangeCabinet()
    {
        var total = CabinetHandlers.Count;
        var count = World.Random.Range(0, total / 2);
        if (count == 0) return;
        var drawn = new List<int>(count);
        for (var n = 0; n < count; n++)
        {
            int pick;
            do pick = World.Random.Range(0, total);
            while (drawn.Contains(pick));
            drawn.Add(pick);
            CabinetHandlers[pick].CallActionForStart();
        }
    }

    /// <summary>
    /// Hands out and reserves a free seat, filling the cabin from the front; each row tries one randomly
    /// chosen side. Both outputs are empty when no seat is left.
    /// </summary>
    public void ReturnSeatFormCenter(out GameObject? side, out Seat? seat)
    {
        side = null;
        seat = null;
        while (AnySeatFree())
        {
            for (var i = 0; i < MiddleGeneratedPart.Count; i++)
            {
                var middle = MiddleGeneratedPart[i].GetComponent<AirplaneMiddle>();
                if (middle is null) continue;
                if (middle.checkForAvaibleSeat(out side, out seat)) return;
            }
        }

        side = null;
        seat = null;
    }

    private bool AnySeatFree()
    {
        for (var i = 0; i < MiddleGeneratedPart.Count; i++)
        {
            var middle = MiddleGeneratedPart[i].GetComponent<AirplaneMiddle>();
            if (middle is not null && middle.HasFreeSeat()) return true;
        }

        return false;
    }

    private GameObject Place(Template template)
    {
        var k = MiddleGeneratedPart.Count;
        var part = World.Instantiate(template, Transform.Position, Quaternion.Identity);
        part.Transform.SetParent(Transform, true);
        part.Transform.LocalPosition = new Vector3(RowX, RowY, FirstRowZ - RowPitch * k);
        part.Transform.LocalRotation = Quaternion.Identity;
        part.Transform.LocalScale = Vector3.One;
        return part;
    }

    // from the front edge of the first row's lid to the back edge of the last's, a little short of each, so none
    // of the dark inside shows where no lid covers it
    private void PlaceBinRun(int first, int last)
    {
        if (BinRun is null) return;
        const float inset = 0.03f;
        var front = FirstRowZ - RowPitch * first + BinLidLength * 0.5f - inset;
        var back = FirstRowZ - RowPitch * last - BinLidLength * 0.5f + inset;
        var run = World.Instantiate(BinRun, Transform.Position, Quaternion.Identity);
        run.Transform.SetParent(Transform, true);
        run.Transform.LocalPosition = new Vector3(RowX, RowY, (front + back) * 0.5f);
        run.Transform.LocalRotation = Quaternion.Identity;
        run.Transform.LocalScale = new Vector3(1f, 1f, front - back);
        if (BinSeam is null) return;
        for (var row = first; row < last; row++)
        {
            var seam = World.Instantiate(BinSeam, Transform.Position, Quaternion.Identity);
            seam.Transform.SetParent(Transform, true);
            seam.Transform.LocalPosition = new Vector3(RowX, RowY, FirstRowZ - RowPitch * (row + 0.5f));
            seam.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    private void AssignTrays(AirplaneMiddle row, bool firstOfSection)
    {
        if (firstOfSection)
        {
            // the wall in front serves the first row: the front part's, or the divider just built
            var divider = MiddleGeneratedPart.Count == 0 ? FrontSection : MiddleGeneratedPart[^1].GetComponent<SectionDivider>();
            if (divider is null) return;
            FromWall(row.RightSide, divider.RightWindowTray, divider.RightOtherTray);
            FromWall(row.LeftSide, divider.LeftWindowTray, divider.LeftOtherTray);
            return;
        }

        var front = MiddleGeneratedPart[^1].GetComponent<AirplaneMiddle>();
        if (front is null) return;
        FromRowInFront(row.RightSide, front.RightSide);
        FromRowInFront(row.LeftSide, front.LeftSide);
    }

    private static void FromWall(SideHolder side, TrayHandler? window, TrayHandler? other)
    {
        switch (side.myType)
        {
            case SeatType.DoubleSeat:
                side.doubleSeat.WindowSeat.AssignSeatTray(window);
                side.doubleSeat.OtherSeat.AssignSeatTray(other);
                break;
            case SeatType.SingleSeat:
                side.singleSeat.MySeat.AssignSeatTray(window);
                break;
        }
    }

    private static void FromRowInFront(SideHolder side, SideHolder front)
    {
        switch (side.myType)
        {
            case SeatType.DoubleSeat:
                side.doubleSeat.WindowSeat.AssignSeatTray(front.doubleSeat.WindowSeat.seatTray);
                side.doubleSeat.OtherSeat.AssignSeatTray(front.doubleSeat.OtherSeat.seatTray);
                break;
            case SeatType.SingleSeat:
                side.singleSeat.MySeat.AssignSeatTray(front.singleSeat.MySeat.seatTray);
                break;
        }
    }

    private static void Dress(Material? material, List<ProceduralTexture> textures, int index)
    {
        // an index outside its list keeps the material's own look
        if (material is null || index < 0 || index >= textures.Count) return;
        material.Texture = textures[index];
    }

    private void CollectFixtures()
    {
        WindowList.Clear();
        trayHandlers.Clear();
        seatBackHandlers.Clear();
        CabinetHandlers.Clear();
        World.FindObjectsOfType(WindowList);
        World.FindObjectsOfType(trayHandlers);
        World.FindObjectsOfType(seatBackHandlers);
        World.FindObjectsOfType(CabinetHandlers);
    }

    private static int SeatsOf(SeatType type) => type switch
    {
        SeatType.DoubleSeat => 2,
        SeatType.SingleSeat or SeatType.SingleSofa => 1,
        _ => 0,
    };
}
