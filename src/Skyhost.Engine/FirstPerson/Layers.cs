namespace Skyhost.Engine.FirstPerson;

/// <summary>The layers the interaction kit switches objects between.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects that can be picked up.</summary>
    public const int PickUp = 8;

    /// <summary>The object in the hand: the crosshair ray passes through it.</summary>
    public const int Held = 9;

    /// <summary>The player's own body.</summary>
    public const int Player = 10;

    /// <summary>Trigger volumes of put-back points, found by a second ray while something is held.</summary>
    public const int PutBack = 11;

    /// <summary>Hit volumes of interactables that bodies walk through (a scanner arch's inside).</summary>
    public const int UseVolume = 12;

    /// <summary>Solids only bodies meet (a trolley rolling ahead): the crosshair ray passes through them.</summary>
    public const int Obstacle = 13;

    public const int All = ~0;

    public static int Mask(int layer) => 1 << layer;

    /// <summary>What the crosshair ray can hit: everything but the hand, the player and the obstacles.</summary>
    public static int Interaction => All & ~Mask(Held) & ~Mask(Player) & ~Mask(Obstacle);
}
