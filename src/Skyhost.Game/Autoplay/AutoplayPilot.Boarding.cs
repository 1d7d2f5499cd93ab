using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Content;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Autoplay;

// the gate desk: takes each ticket held out, reads it against the screen and answers with the buttons
public sealed partial class AutoplayPilot
{

    // a player takes a moment to read the pass before answering
    private const float ReadingSeconds = 0.7f;
    private float readingFor;
    private bool wrongDecisionMade;
    private bool answerPending;
    private bool answerMatched;
    private bool answerSlip;
    private int answersSeen;
    private readonly System.Collections.Generic.List<string> deskLog = new();

    /// <summary>Tickets read so far, and how many of them the autoplay judged to be for another flight.</summary>
    public int TicketsRead { get; private set; }

    public int TicketsDeclined { get; private set; }

    /// <summary>Wrong answers it gave on purpose (see <see cref="AutoplaySettings.DecideWrongOnce"/>).</summary>
    public int WrongAnswers { get; private set; }

    // docked at the desk for the whole of boarding; false leaves the frame to the spot walker (which docks it)
    private bool PlaysBoarding(GameplayDirectory directory, string line, InputState input)
    {
        var desk = directory.Desk;
        var screen = directory.DeskScreen;
        var player = directory.Player;
        // the last answer ends the line: it is counted on the frame after, whatever line is up by then
        if (desk is not null && screen is not null) NoteAnswer(desk, screen);
        if (line != LevelScript.CheckBoardingPasses || desk is null || screen is null || player is null) return false;
        if (player.Controller.CurrentDock != desk.dock || desk.dock is null) return player.Controller.IsDocked && player.Controller.CurrentDock is not null;
        if (pressCooldown > 0f) return true;

        // the pass is on the screen: read it, then answer
        if (screen.Ticket.ActiveInHierarchy && screen.DecisionBar.ActiveInHierarchy)
        {
            readingFor += World.Time.DeltaTime;
            if (readingFor < ReadingSeconds) return true;
            readingFor = 0f;
            Answer(screen, input);
            return true;
        }

        readingFor = 0f;
        if (player.Controller.InCutscene) return true;
        var passenger = desk.CurrentAI;
        var ticket = passenger is not null && passenger.IsAlive() && passenger.Ticket is not null && passenger.Ticket.ActiveInHierarchy ? passenger.Ticket : null;
        if (ticket is null)
        {
            // nobody holding a ticket out yet: watch the front of the queue
            TurnToward(player, desk.dock.FocusPoint?.Position ?? desk.dock.Transform.Position, input);
            return true;
        }

        // the ticket under the crosshair: take it, as a player would
        var use = ticket.GetComponent<Interactable>();
        if (use is not null && player.Interaction.Target == use && Offers(player.Interaction))
        {
            Press(input);
            return true;
        }

        TurnToward(player, AimPoint(ticket), input);
        return true;
    }

    // every field of the pass against the same field of the screen; any one that differs is another flight's pass
    private void Answer(DeskScreenUi screen, InputState input)
    {
        var matches = Same(screen.FlightNumber[0], screen.ScreenFlightNumber) && Same(screen.Gate, screen.ScreenGate) &&
            Same(screen.Departure[0], screen.ScreenDeparture) && Same(screen.Destination[0], screen.ScreenDestination) &&
            Same(screen.Date, screen.ScreenDate);
        // the one mistake a test asks for, to see the red flash; the same pass is answered again after it
        var slip = Settings.DecideWrongOnce && !wrongDecisionMade;
        answerMatched = matches;
        answerSlip = slip;
        answerPending = true;
        Click(matches != slip ? screen.AcceptButton : screen.RejectButton, input);
        pressCooldown = 0.6f;
    }

    // counted once the desk has taken the answer: a click that missed its button is not an answer
    private void NoteAnswer(BoardingCounter desk, DeskScreenUi screen)
    {
        var decided = desk.RightDecisions + desk.WrongDecisions;
        if (decided == answersSeen) return;
        answersSeen = decided;
        if (!answerPending) return;
        answerPending = false;
        if (answerSlip)
        {
            wrongDecisionMade = true;
            WrongAnswers++;
            return;
        }

        TicketsRead++;
        if (!answerMatched) TicketsDeclined++;
        // each answer is progress, however long the queue
        idleTimer = 0f;
        deskLog.Add((answerMatched ? "" : "x ") + screen.PassengerName[0]?.Value);
        World.Log.Info($"autoplay {(answerMatched ? "accepts" : "declines")} {screen.PassengerName[0]?.Value}: {screen.FlightNumber[0]?.Value}, gate {screen.Gate.Value}, {screen.Departure[0]?.Value} to {screen.Destination[0]?.Value}, {screen.Date.Value}");
    }

    // a passenger that found no way where it had to go (it has said who it is) fails the run: the level cannot end well
    private bool StrandedPassenger(string line)
    {
        var spawner = Singleton.Of<AIManager>(World);
        if (spawner is null || spawner.StrandedCount == 0) return false;
        World.Log.Error($"autoplay stopped: {spawner.StrandedCount} passenger(s) found no way on, during \"{line}\"");
        Finish(1, line);
        return true;
    }

    // the run's outcome at the desk, with its seed: who came, in order, and who was sent away (marked x)
    private void ReportDesk()
    {
        if (TicketsRead == 0) return;
        World.Log.Info($"autoplay seed {World.Random.Seed}: {TicketsRead - TicketsDeclined} boarded, {TicketsDeclined} declined at the desk: {string.Join(", ", deskLog)}");
    }

    private static bool Same(Text? a, Text? b) => a is not null && b is not null && string.Equals(a.Value, b.Value, StringComparison.Ordinal);
}
