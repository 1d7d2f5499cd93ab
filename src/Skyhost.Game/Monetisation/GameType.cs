namespace Skyhost.Game.Monetisation;

/// <summary>Decides the name of the level events: "Scene" for 2D games, "Level" for 3D ones.</summary>
public enum GameType
{
    Game2D = 0,
    Game3D = 1,
}
