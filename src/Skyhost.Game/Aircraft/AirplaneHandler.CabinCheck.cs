/*
 * Runs the cabin check that stands between boarding and take-off. StartFlightCheck shows the
 * checklist lines and raises isStarted; from then on Update recounts the misplaced fixtures in
 * each frame that the level spends in the FlightCheck state. The counts read the four fixture
 * lists that CollectFixtures fills when the cabin is built, so the cabin has to be built before
 * the check starts. Once all four counts are zero, Update lowers the flag, moves the level to
 * ReadyToTakeOff, hides the lines and starts the follow-up steps.
 */
using System.Collections.Generic;
using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Aircraft;

// the pre-flight cabin check: counts the fixtures still out of place each frame until none is
public sealed partial class AirplaneHandler
{
    public const string ReadyToTakeOffNotice = "Flight is ready to take off.";

    // the read-outs last written, so an unchanged count formats no new text
    private readonly int[] shownCounts = { -1, -1, -1, -1 };
    /// <summary>
    /// Both arrays are indexed by the kind passed to ReadOut: 0 windows, 1 trays, 2 seat backs, 3
    /// cabinets. No real count is -1, so the first read-out of each kind is written even when it is
    /// 0 of 0.
    /// </summary>
    private readonly int[] shownSizes = { -1, -1, -1, -1 };

    /// <summary>Times the check has completed; it runs at most once per level.</summary>
    public int FlightChecksCompleted { get; private set; }

    /// <summary>Shows both read-outs of the four fixture kinds and starts counting.</summary>
    public void StartFlightCheck()
    {
        SetShown(windowText, true);
        SetShown(trayText, true);
        SetShown(seatbackText, true);
        SetShown(cabinetText, true);
        Analytics?.CustomEvents("6.FlightCheck", "Start");
        isStarted = true;
    }

    protected override void Update()
    {
        if (!isStarted) return;
        var level = Singleton.Of<GameplayHandler>(World);
        // Outside the FlightCheck state the frame is skipped but isStarted stays set, so counting
        // begins or resumes as soon as the level enters that state.
        if (level is null || level.currentState != PlayerState.FlightCheck) return;

        // Windows are wrong when closed, while the other three kinds are wrong when open.
        windowState = CountWindows(State.Close);
        TrayState = CountTrays(State.Open);
        SeatBackState = CountSeatBacks(State.Open);
        CabinetState = CountCabinets(State.Open);
        ReadOut(0, windowText, "Open Windows: ", windowState, WindowList.Count);
        ReadOut(1, trayText, "Closed Trays: ", TrayState, trayHandlers.Count);
        ReadOut(2, seatbackText, "SeatBacks: ", SeatBackState, seatBackHandlers.Count);
        ReadOut(3, cabinetText, "Cabinets: ", CabinetState, CabinetHandlers.Count);
        // An empty list counts as zero, so a kind with no fixtures never holds the check up.
        if (windowState > 0 || TrayState > 0 || SeatBackState > 0 || CabinetState > 0) return;

        isStarted = false;
        level.currentState = PlayerState.ReadyToTakeOff;
        SetShown(windowText, false);
        SetShown(trayText, false);
        SetShown(seatbackText, false);
        SetShown(cabinetText, false);
        level.MainPlayer?.GetComponent<HudNotification>()?.Show(ReadyToTakeOffNotice);
        Singleton.Of<ChecklistManager>(World)?.ForOtherTask(true);
        PlayerSeat?.StartActivity();
        level.HideSittingInteraction();
        FlightChecksCompleted++;
        Analytics?.CustomEvents("6.FlightCheck", "Complete");
    }

    private AnalyticsEvents? Analytics => Singleton.Of<AnalyticsEvents>(World);

    // each count skips fixtures whose object is gone
    private int CountWindows(State wrong)
    {
        var n = 0;
        for (var i = 0; i < WindowList.Count; i++)
        {
            var f = WindowList[i];
            if (f.IsAlive() && f.myState == wrong) n++;
        }

        return n;
    }

    private int CountTrays(State wrong)
    {
        var n = 0;
        for (var i = 0; i < trayHandlers.Count; i++)
        {
            var f = trayHandlers[i];
            if (f.IsAlive() && f.myState == wrong) n++;
        }

        return n;
    }

    private int CountSeatBacks(State wrong)
    {
        var n = 0;
        for (var i = 0; i < seatBackHandlers.Count; i++)
        {
            var f = seatBackHandlers[i];
            if (f.IsAlive() && f.myState == wrong) n++;
        }

        return n;
    }

    private int CountCabinets(State wrong)
    {
        var n = 0;
        for (var i = 0; i < CabinetHandlers.Count; i++)
        {
            var f = CabinetHandlers[i];
            if (f.IsAlive() && f.myState == wrong) n++;
        }

        return n;
    }

    /// <summary>
    /// The text shows fixtures in place, not those still wrong: 20 windows with 3 closed give "Open
    /// Windows: 17/20". A fixture whose object is gone is not counted as wrong but remains in the
    /// size, so it reads as done.
    /// </summary>
    private void ReadOut(int kind, List<ChecklistUI> entries, string prefix, int count, int size)
    {
        if (shownCounts[kind] == count && shownSizes[kind] == size) return;
        shownCounts[kind] = count;
        shownSizes[kind] = size;
        var text = prefix + (size - count).ToString(CultureInfo.InvariantCulture) + "/" + size.ToString(CultureInfo.InvariantCulture);
        // a line whose count is full ticks, and loses its tick when the count drops again
        var sprites = Singleton.Of<ChecklistManager>(World)?.checkmarkSprites;
        for (var i = 0; i < entries.Count && i < 2; i++)
        {
            if (!entries[i].IsAlive()) continue;
            if (entries[i].taskDescriptionText is { } label) label.Value = text;
            if (sprites is not null) entries[i].ShowDone(count == 0, sprites);
        }
    }

    /// <summary>
    /// Switches the same first two entries that ReadOut writes to; shorter lists and entries that
    /// are gone are tolerated.
    /// </summary>
    private static void SetShown(List<ChecklistUI> entries, bool shown)
    {
        for (var i = 0; i < entries.Count && i < 2; i++)
        {
            if (entries[i].IsAlive()) entries[i].GameObject.SetActive(shown);
        }
    }
}
