namespace Skyhost.Engine.Rendering;

public enum RoomPlaceKind : byte
{
    /// <summary>Wholly outside every room.</summary>
    Outdoors,

    /// <summary>Wholly inside one room.</summary>
    Inside,

    /// <summary>Cut by one room's box (a wall of it) and outside the others.</summary>
    Cuts,

    /// <summary>Cut by several rooms, or inside one and cut by another: always drawn when in view.</summary>
    CutsSeveral,
}
