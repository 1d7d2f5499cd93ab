using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Content;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Autoplay;

// the level-complete panel: watch everyone off, wait for the reveal, ask for the double cash, then fly on or stop
public sealed partial class AutoplayPilot
{
    /// <summary>Game seconds the passengers have, from the end of the level, to walk off by a spawn point.</summary>
    public const float PassengersOutSeconds = 240f;

    // a moment for the answer to a button to show before the pilot reads the screen again
    private const float AnswerSeconds = 0.6f;

    private bool completeCounted;
    private float completeSeconds;
    private bool doubleAsked;
    private bool nextPressed;
    private bool seenOffLogged;
    private float answerWait;

    private void PlayLevelComplete(GameplayDirectory directory, GameplayHandler level, InputState input, float dt)
    {
        if (!completeCounted)
        {
            completeCounted = true;
            Settings.LevelsCompleted++;
            World.Log.Info($"autoplay completed level {Settings.LevelsCompleted} of {Settings.Levels}");
        }

        completeSeconds += dt;
        pressCooldown -= dt;
        answerWait -= dt;
        var ui = directory.Ui;
        if (ui is null || nextPressed || IsDone) return;
        if (!EveryoneOff(level)) return;
        if (pressCooldown > 0f || answerWait > 0f) return;
        if (ClickAnswer(ui.NoInternet, ui.NoInternetClose, input) || ClickAnswer(ui.AdNotAvailble, ui.AdNotAvailbleClose, input)) return;
        var next = ui.NextButton;
        // the buttons have grown to full size at the end of the reveal
        if (next.Transform.LocalScale.X < 0.999f || !next.IsInteractable()) return;

        if (Settings.DoubleCash && !doubleAsked && ui.DoubleCashButton.GameObject.ActiveInHierarchy && ui.DoubleCashButton.IsInteractable())
        {
            doubleAsked = true;
            answerWait = AnswerSeconds;
            Click(ui.DoubleCashButton, input);
            return;
        }

        if (Settings.LevelsCompleted < Settings.Levels)
        {
            nextPressed = true;
            World.Log.Info("autoplay flies the next flight");
            Click(next, input);
            return;
        }

        Finish(0, null);
    }

    private bool ClickAnswer(GameObject popup, Engine.UI.Button close, InputState input)
    {
        if (!popup.ActiveInHierarchy) return false;
        if (close.IsInteractable()) Click(close, input);
        return true;
    }

    // the passengers walk off behind the panel; one who never reaches a spawn point fails the run by name
    private bool EveryoneOff(GameplayHandler level)
    {
        var manager = Singleton.Of<AIManager>(World);
        if (manager is null) return true;
        var agents = manager.activeAgents;
        if (agents.Count == 0)
        {
            if (seenOffLogged) return true;
            seenOffLogged = true;
            World.Log.Info($"autoplay saw {level.currentSeatedCount} seated passengers off; {manager.LeftBySpawnPoint} left by a spawn point, {manager.LeftElsewhere} elsewhere");
            if (manager.LeftElsewhere == 0) return true;
            World.Log.Error($"autoplay: {manager.LeftElsewhere} passengers were removed away from every spawn point");
            Finish(1, LevelScript.SeePassengersOff);
            return false;
        }

        if (completeSeconds < PassengersOutSeconds) return false;
        for (var i = 0; i < agents.Count; i++)
        {
            var p = agents[i].Transform.Position;
            World.Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"autoplay: passenger {agents[i].CharacterInfo.PassengerName} is still in the scene {PassengersOutSeconds:0} s after the level ended, at ({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0}) in {agents[i].currentState?.GetType().Name ?? "no state"}"));
        }

        Finish(1, LevelScript.SeePassengersOff);
        return false;
    }
}
