using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// Gives the scene the feel of the place the player is in: warm light and quiet in the hotel room,
/// daylight and the murmur of the terminal at the airport, which falls silent once the aircraft has taxied
/// away from the gate with the player aboard. The ambience's volume belongs to the settings panel ("Music");
/// this only starts and stops it.
/// </summary>
public sealed class PlaceAtmosphere : Component
{
    /// <summary>How far from the airport's centre the terminal is heard: the hall, the gate and the aircraft parked at it.</summary>
    public const float TerminalReach = 90f;

    private bool? inHotel;
    private bool? hearsTerminal;

    public Transform? Player;
    public GameplayLayout? Layout;
    public AudioSource? TerminalAmbience;

    protected override void LateUpdate()
    {
        if (Player is null || Layout is null) return;
        var position = Player.Position;
        var toAirport = Vector3.DistanceSquared(position, Layout.AirportRoot.Position);
        var hotel = Vector3.DistanceSquared(position, Layout.HotelRoot.Position) < toAirport;
        if (hotel != inHotel)
        {
            inHotel = hotel;
            (hotel ? Layout.HotelLight : Layout.AirportLight).ApplyTo(Layout.Lighting, Layout.MainCamera);
        }

        // the terminal's announcements are not heard on the runway or aloft
        var hears = !hotel && toAirport < TerminalReach * TerminalReach;
        if (hears == hearsTerminal || TerminalAmbience is null) return;
        hearsTerminal = hears;
        if (!hears) TerminalAmbience.Stop();
        else if (!TerminalAmbience.IsPlaying) TerminalAmbience.Play();
    }
}
