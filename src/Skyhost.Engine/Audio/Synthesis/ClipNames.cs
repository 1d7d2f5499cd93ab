using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>The names of the clips in a <see cref="SoundBank"/>; the first sixteen are the sound manager's own.</summary>
public static class ClipNames
{
    public const string buttonClick = "buttonClick";
    public const string LetsPlay = "LetsPlay";
    public const string NormalTap = "NormalTap";
    public const string WrongSelect = "WrongSelect";
    public const string FlightMenuButton = "FlightMenuButton";
    public const string TakeOffSoundCaptian = "TakeOffSoundCaptian";
    public const string takeoffEngine = "takeoffEngine";
    public const string CardScan = "CardScan";
    public const string WindowOpen = "WindowOpen";
    public const string WindowClose = "WindowClose";
    public const string SeatBack = "SeatBack";
    public const string traySound = "traySound";
    public const string cabnitOpen = "cabnitOpen";
    public const string cabnitClose = "cabnitClose";
    public const string pouringSound = "pouringSound";
    public const string LevelComplete = "LevelComplete";

    /// <summary>Picking an interactable object up.</summary>
    public const string PickUp = "PickUp";

    /// <summary>Putting an interactable object down.</summary>
    public const string PutDown = "PutDown";

    /// <summary>One coin of a cash count going up.</summary>
    public const string CoinTick = "CoinTick";

    /// <summary>The jet bridge's glass door sliding open or shut.</summary>
    public const string DoorSlide = "DoorSlide";

    public const string MenuMusic = "MenuMusic";
    public const string GameplayMusic = "GameplayMusic";

    /// <summary>The terminal: crowd murmur and footsteps.</summary>
    public const string TerminalAmbience = "TerminalAmbience";

    /// <summary>A chime and a distant voice over the terminal's loudspeakers, now and then.</summary>
    public const string TerminalAnnouncement = "TerminalAnnouncement";

    /// <summary>Engines idling at the gate.</summary>
    public const string EngineIdle = "EngineIdle";

    /// <summary>The cabin in flight: air and a low hum.</summary>
    public const string CabinHum = "CabinHum";

    /// <summary>The engines under power, from the take-off run to the end of the landing roll.</summary>
    public const string EngineRun = "EngineRun";

    /// <summary>The sixteen effects the sound manager holds.</summary>
    public static IReadOnlyList<string> Effects { get; } = Array.AsReadOnly(new[]
    {
        buttonClick, LetsPlay, NormalTap, WrongSelect, FlightMenuButton, TakeOffSoundCaptian, takeoffEngine, CardScan,
        WindowOpen, WindowClose, SeatBack, traySound, cabnitOpen, cabnitClose, pouringSound, LevelComplete,
    });

    /// <summary>Clips meant to loop: music and ambiences.</summary>
    public static IReadOnlyList<string> Loops { get; } = Array.AsReadOnly(new[]
    {
        MenuMusic, GameplayMusic, TerminalAmbience, EngineIdle, CabinHum, EngineRun,
    });

    /// <summary>Every clip a bank holds.</summary>
    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[]
    {
        buttonClick, LetsPlay, NormalTap, WrongSelect, FlightMenuButton, TakeOffSoundCaptian, takeoffEngine, CardScan,
        WindowOpen, WindowClose, SeatBack, traySound, cabnitOpen, cabnitClose, pouringSound, LevelComplete,
        PickUp, PutDown, CoinTick, DoorSlide, MenuMusic, GameplayMusic, TerminalAmbience, EngineIdle, CabinHum, EngineRun,
        TerminalAnnouncement,
    });
}
