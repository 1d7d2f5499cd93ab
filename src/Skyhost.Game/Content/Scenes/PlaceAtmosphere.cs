using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// Gives the scene the feel of the place the player is in: warm light and quiet in the hotel room,
/// daylight and the murmur of the terminal at the airport, silence from the terminal once the aircraft has flown
/// off. The ambience's volume belongs to the settings
/// panel ("Music"); this only starts and stops it, and mutes it while the player is aboard, where the hall's
/// murmur and its announcements are not heard (nor captioned).
/// </summary>
public sealed class PlaceAtmosphere : Component
{
    /// <summary>Farther than this from the airport the player is flying: the terminal is out of earshot.</summary>
    public const float AirportEarshot = 250f;

    /// <summary>How far inside the door's side of the hull the player counts as aboard.</summary>
    public const float AboardMargin = 0.3f;

    private bool? inHotel;
    private bool? inTerminal;
    private bool? aboard;

    public Transform? Player;
    public GameplayLayout? Layout;
    public AudioSource? TerminalAmbience;

    /// <summary>Told each frame whether the hall is heard, which is where its announcements are.</summary>
    public TerminalAnnouncements? Announcements;

    protected override void LateUpdate()
    {
        if (Player is null || Layout is null) return;
        var position = Player.Position;
        var toAirport = Vector3.DistanceSquared(position, Layout.AirportRoot.Position);
        var hotel = Vector3.DistanceSquared(position, Layout.HotelRoot.Position) < toAirport;
        // in the air the terminal's murmur and announcements stay behind
        var terminal = !hotel && toAirport < AirportEarshot * AirportEarshot;
        if (hotel != inHotel)
        {
            inHotel = hotel;
            (hotel ? Layout.HotelLight : Layout.AirportLight).ApplyTo(Layout.Lighting, Layout.MainCamera);
        }

        var isAboard = IsAboard(position);
        if (Announcements is not null) Announcements.InEarshot = terminal && !isAboard;
        if (TerminalAmbience is null) return;
        if (isAboard != aboard)
        {
            aboard = isAboard;
            TerminalAmbience.Mute = isAboard;
        }

        if (terminal == inTerminal) return;
        inTerminal = terminal;
        if (!terminal) TerminalAmbience.Stop();
        else if (!TerminalAmbience.IsPlaying) TerminalAmbience.Play();
    }

    /// <summary>Inside the hull: nearer the aircraft's centre line than its door, the jet bridge's last point, is.</summary>
    public bool IsAboard(Vector3 position)
    {
        if (Layout is null || Layout.JetBridgePath.Length == 0) return false;
        var aircraft = Layout.AircraftRoot.Transform;
        var door = aircraft.InverseTransformPoint(Layout.JetBridgePath[^1].Position);
        var local = aircraft.InverseTransformPoint(position);
        return System.MathF.Abs(local.X) < System.MathF.Abs(door.X) - AboardMargin && local.Y > -1f && local.Y < 4f;
    }
}
