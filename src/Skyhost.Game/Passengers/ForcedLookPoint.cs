using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Game.Passengers;

/// <summary>Turns the player's view to this point (the desk screen) while a ticket is read; the player's own look is held meanwhile.</summary>
public sealed class ForcedLookPoint : Component
{
    public Vector3 currentFocusPosition;
    public float focusLerpFactor = 5f;
    public bool isLooking;

    /// <summary>The player whose view is turned.</summary>
    public FirstPersonController? Player;

    /// <summary>Free the pointer during the look, so the decision buttons can be clicked.</summary>
    public bool ShowCursor = true;

    protected override void Start() => currentFocusPosition = Transform.Position;

    protected override void Update()
    {
        if (!isLooking) return;
        currentFocusPosition = Vector3.Lerp(currentFocusPosition, Transform.Position, MathX.Clamp01(focusLerpFactor * World.Time.DeltaTime));
        Player?.ForceLookAt(currentFocusPosition);
    }

    public void forceLookAt()
    {
        Player?.SetCutsceneMode(true, ShowCursor);
        isLooking = true;
        Player?.ForceLookAt(currentFocusPosition);
    }

    public void StopForceLook()
    {
        isLooking = false;
        Player?.StopForcedLook();
        Player?.SetCutsceneMode(false, ShowCursor);
    }
}
