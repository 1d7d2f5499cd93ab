using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>The back key while the player is docked at one spot: leaves it (the wardrobe's panel closes this way).</summary>
public sealed class BackKeyAction : Component, IBackKeyHandler
{
    /// <summary>The order of the scene's popup canvas: a docked panel is one of the scene's popups.</summary>
    public const int PopupLayer = 20;

    public FirstPersonController? Controller;
    public DockSpot? Spot;
    public SceneEvent OnBack = new();

    public int BackKeyLayer => PopupLayer;

    protected override void OnEnable() => BackKeyRouter.Of(World).Add(this);

    protected override void OnDisable() => BackKeyRouter.Of(World).Remove(this);

    public bool OnBackKey()
    {
        if (Controller is null || Spot is null || Controller.CurrentDock != Spot) return false;
        OnBack.Invoke();
        return true;
    }
}
