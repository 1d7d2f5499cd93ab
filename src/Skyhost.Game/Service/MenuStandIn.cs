using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Service;

/// <summary>
/// One of the galley's own trolley loads (a pot, the tissues) that steps aside while the flight's menu holds the
/// same item: the crew then carries that item aboard, and it is the one the trolley is loaded with, so the galley
/// never shows two of a kind.
/// </summary>
public sealed class MenuStandIn : Component
{
    public GameplayHandler? Level;

    /// <summary>The food index of the item the load stands in for.</summary>
    public int Food;

    /// <summary>The galley's own load.</summary>
    public GameObject? Load;

    /// <summary>The menu holds the item, so the galley's own load is away.</summary>
    public bool OnMenu => Level is not null && Food >= 0 && Food < Level.selectedFood.Count && Level.selectedFood[Food];

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (Load is null || !Load.IsAlive()) return;
        var show = !OnMenu;
        if (Load.ActiveSelf != show) Load.SetActive(show);
    }
}
