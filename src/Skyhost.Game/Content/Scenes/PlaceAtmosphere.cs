using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// Gives the scene the feel of the place the player is in: warm light and quiet in the hotel room,
/// daylight and the murmur of the terminal at the airport, silence from the terminal once the aircraft has flown
/// off. The ambience's volume belongs to the settings
/// panel ("Music"); this only starts and stops it.
/// </summary>
public sealed class PlaceAtmosphere : Component
{
    /// <summary>Farther than this from the airport the player is flying: the terminal is out of earshot.</summary>
    public const float AirportEarshot = 250f;

    private bool? inHotel;
    private bool? inTerminal;

    public Transform? Player;
    public GameplayLayout? Layout;
    public AudioSource? TerminalAmbience;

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

        if (terminal == inTerminal || TerminalAmbience is null) return;
        inTerminal = terminal;
        if (!terminal) TerminalAmbience.Stop();
        else if (!TerminalAmbience.IsPlaying) TerminalAmbience.Play();
    }
}
