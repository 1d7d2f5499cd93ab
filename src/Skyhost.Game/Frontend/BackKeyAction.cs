using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;

namespace Skyhost.Game.Frontend;

/// <summary>The back key while the player is docked at one spot: leaves it (the wardrobe's panel closes this way).</summary>
public sealed class BackKeyAction : Component
{
    public FirstPersonController? Controller;
    public DockSpot? Spot;
    public SceneEvent OnBack = new();

    protected override void Update()
    {
        if (Controller is null || Spot is null || Controller.CurrentDock != Spot) return;
        if (World.Input.BackPressed) OnBack.Invoke();
    }
}
