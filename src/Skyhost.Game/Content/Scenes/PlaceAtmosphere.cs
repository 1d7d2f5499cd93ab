using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// Gives the scene the feel of the place the player is in: warm light and quiet in the hotel room,
/// daylight and the murmur of the terminal at the airport. The ambience's volume belongs to the settings
/// panel ("Music"); this only starts and stops it.
/// </summary>
public sealed class PlaceAtmosphere : Component
{
    private bool? inHotel;

    public Transform? Player;
    public GameplayLayout? Layout;
    public AudioSource? TerminalAmbience;

    protected override void LateUpdate()
    {
        if (Player is null || Layout is null) return;
        var position = Player.Position;
        var hotel = Vector3.DistanceSquared(position, Layout.HotelRoot.Position) < Vector3.DistanceSquared(position, Layout.AirportRoot.Position);
        if (hotel == inHotel) return;
        inHotel = hotel;
        (hotel ? Layout.HotelLight : Layout.AirportLight).ApplyTo(Layout.Lighting, Layout.MainCamera);
        if (TerminalAmbience is null) return;
        if (hotel) TerminalAmbience.Stop();
        else if (!TerminalAmbience.IsPlaying) TerminalAmbience.Play();
    }
}
