using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>
/// Hides the task marker while something has the screen: a popup the player stands still under (the tablet, the
/// flight menu, the seat panel, the summary), a spot the player is docked at (the wardrobe, the scanner, the desk,
/// the crew seat), or a game
/// stopped behind the pause panel or an ad. The marker comes back on its target, the one it had or was given
/// meanwhile, once the screen is free again; a marker switched off meanwhile stays off.
/// </summary>
public sealed class MarkerCover : Component
{
    private bool covered;

    public FirstPersonController? Player;

    protected override void LateUpdate()
    {
        var marker = Singleton.Of<ExclaimHandler>(World);
        if (marker is null) return;
        var now = ScreenTaken();
        // kept hidden each frame, since a new target shows the marker at once
        if (now && marker.Child is not null && marker.Child.GameObject.ActiveSelf) marker.temporaryDiable();
        else if (!now && covered) marker.temporaryEnable();
        covered = now;
    }

    private bool ScreenTaken()
    {
        if (World.Time.TimeScale <= 0f) return true;
        if (Player is null) return false;
        // docked at a spot the player is doing its task there: nothing to lead them to
        return Player.IsFrozen || Player.IsDocked;
    }
}
