using Skyhost.Engine.Navigation;

namespace Skyhost.Engine.Core;

public sealed partial class World
{
    private NavigationWorld? navigation;

    /// <summary>Walkable areas, sampling and path queries; created on first use.</summary>
    public NavigationWorld Navigation => navigation ??= new NavigationWorld();
}
