using System;
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Food;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Passengers;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// What the gameplay scene was built with, kept in the scene so the autoplay and tests can find the
/// spots, the player and the UI without searching by name.
/// </summary>
public sealed class GameplayDirectory : Component
{
    public GameplayLayout? Layout;
    public GameplayUi? Ui;
    public PlayerRig? Player;
    public Canvas? Tablet;
    public List<TaskSpot> Spots = new();
    public ServiceSet? Service;

    /// <summary>The doors the way aboard leads through.</summary>
    public Skyhost.Game.Tasks.WayRoute? Route;

    /// <summary>The gate desk, its screen and ticket panel.</summary>
    public BoardingCounter? Desk;
    public DeskScreenUi? DeskScreen;

    /// <summary>The panel a tapped passenger's seat is prepared with.</summary>
    public SeatPanelUi? SeatPanel;
    public FlightTablet? FlightTablet;
    public FlightPopupUi? FlightPopup;
    public FlightMenuUi? FlightMenu;
    public FlightPopupTutorial? Tutorial;
    public List<FoodEntry> Catalogue = new();

    /// <summary>The phase an automated run of this scene stops at; null leaves it to the run's settings.</summary>
    public Core.PlayerState? PlaysTo;

    /// <summary>The lines the scene's wiring took a spot for, in the order it first took them.</summary>
    public List<string> WiredLines = new();

    /// <summary>The spot of <paramref name="line"/> for the scene's wiring; a line the level script lacks fails the build, naming it.</summary>
    public TaskSpot Wire(string line)
    {
        var spot = SpotFor(line) ?? throw new InvalidOperationException($"The scene wires the line \"{line}\", which the level script does not have.");
        if (!WiredLines.Contains(line)) WiredLines.Add(line);
        return spot;
    }

    /// <summary>The spot that owns a checklist line, by the line's text.</summary>
    public TaskSpot? SpotFor(string line)
    {
        for (var i = 0; i < Spots.Count; i++)
        {
            if (Spots[i].Line == line) return Spots[i];
        }

        return null;
    }
}
