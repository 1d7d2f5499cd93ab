using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

// the cabin check's read-outs in both checklist views, and the door shut for take-off and opened after landing
public static partial class GameplayScene
{
    private static void WireCabinCheck(World world, GameplayDirectory directory, GameplayLayout layout, GameplayUi ui)
    {
        var airplanes = world.FindObjectOfType<AirplaneHandler>();
        if (airplanes is null) return;
        // entry 0 on the screen's checklist, entry 1 on the tablet's, each where its list of lines stands
        var screen = ReadOutRows(world, ui.ChecklistScroll, GameplayUi.ScreenRow);
        var tablet = directory.FlightPopup is null ? null : ReadOutRows(world, directory.FlightPopup.Checklist, GameplayUi.TabletRow);
        airplanes.windowText = Pair(screen, tablet, 0);
        airplanes.trayText = Pair(screen, tablet, 1);
        airplanes.seatbackText = Pair(screen, tablet, 2);
        airplanes.cabinetText = Pair(screen, tablet, 3);

        var spots = directory.Spots;
        if (SpotsOf(directory, LevelScript.PrepareCabin, LevelScript.SitForTakeOff, LevelScript.GetUpAfterLanding) is not [var cabin, var sitForTakeOff, var getUpAfterLanding]) return;
        // the counts take the lines' place while the cabin is prepared; the finished check brings the lines back
        cabin.OnStart.AddListener(() =>
        {
            Singleton.Of<ChecklistManager>(world)?.ForOtherTask(false);
        });
        // the marker leads from one open bin or undone seat to the next, nearest first
        cabin.GameObject.AddComponent<CabinCheckGuide>(g =>
        {
            g.Spot = cabin;
            g.Aircraft = airplanes;
            g.Player = directory.Player?.Root.Transform;
        });

        // shut once the crew is strapped in, so no one is left outside; open again at the gate
        var door = layout.AircraftDoor.GetComponent<AirplaneDoor>();
        if (door is null) return;
        sitForTakeOff.OnComplete.AddListener(() =>
        {
            if (door.doorState == DoorState.Open) door.ActivateDoor();
        });
        getUpAfterLanding.OnComplete.AddListener(() =>
        {
            if (door.doorState == DoorState.Closed) door.ActivateDoor();
        });
    }

    // four rows laid over a checklist view, hidden until the check starts
    private static ChecklistUI[] ReadOutRows(World world, ScrollRect? list, Template row)
    {
        var rows = new ChecklistUI[4];
        if (list?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return rows;
        var frame = list.RectTransform;
        var holder = UiKit.Node(parent, "Cabin Check", frame.AnchorMin, frame.SizeDelta, frame.AnchoredPosition);
        holder.Pivot = frame.Pivot;
        var layout = holder.GameObject.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 4f);
        for (var i = 0; i < rows.Length; i++)
        {
            var go = world.Instantiate(row, holder.Transform);
            rows[i] = go.GetComponent<ChecklistUI>()!;
            go.SetActive(false);
        }

        layout.ForceRebuild();
        return rows;
    }

    private static List<ChecklistUI> Pair(ChecklistUI[] screen, ChecklistUI[]? tablet, int kind)
    {
        var pair = new List<ChecklistUI>(2) { screen[kind] };
        if (tablet is not null && tablet[kind] is not null) pair.Add(tablet[kind]);
        return pair;
    }
}
