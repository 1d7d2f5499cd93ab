using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Gameplay;

namespace Skyhost.Game.Content.Scenes;

/// <summary>Gives the scene the light of the place the player is in: warm in the hotel room, daylight at the airport.</summary>
public sealed class AreaLighting : Component
{
    private bool? inHotel;

    public Transform? Player;
    public GameplayLayout? Layout;

    protected override void LateUpdate()
    {
        if (Player is null || Layout is null) return;
        var position = Player.Position;
        var hotel = Vector3.DistanceSquared(position, Layout.HotelRoot.Position) < Vector3.DistanceSquared(position, Layout.AirportRoot.Position);
        if (hotel == inHotel) return;
        inHotel = hotel;
        (hotel ? Layout.HotelLight : Layout.AirportLight).ApplyTo(Layout.Lighting, Layout.MainCamera);
    }
}
