using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>
/// A spot the player can be docked at: the player stands at <see cref="DockTransform"/>, looks toward
/// <see cref="FocusPoint"/> and may turn at most the view limits away from it.
/// </summary>
public sealed class DockSpot : Component
{
    /// <summary>Where the player's feet stand and which way the body faces; this object when unset.</summary>
    public Transform? DockTransform;

    /// <summary>What the view is centred on; straight ahead of the dock when unset.</summary>
    public Transform? FocusPoint;

    /// <summary>Where undocking sets the player down unless the controller was given a position; unset means back where they came from.</summary>
    public Transform? UndockPoint;

    /// <summary>Largest yaw away from the focus, in degrees.</summary>
    public float MaxYaw = 35f;

    /// <summary>Largest pitch away from the focus, in degrees.</summary>
    public float MaxPitch = 25f;

    /// <summary>Glide into place rather than jump.</summary>
    public bool Smooth = true;

    /// <summary>A dock in front of a screen: the mouse is released so the player can click it.</summary>
    public bool IsUiDock;

    /// <summary>Raised when a player docks here (not when docked here again).</summary>
    public SceneEvent OnDocked = new();

    /// <summary>Raised when the player leaves this spot.</summary>
    public SceneEvent OnUndocked = new();

    /// <summary>The transform the player is placed at.</summary>
    public Transform Target => DockTransform ?? Transform;
}
