using Skyhost.Engine.Core;

namespace Skyhost.Engine.Navigation;

/// <summary>
/// A body that agents give way to and keep apart from, though no agent moves it: a person walked by code off the
/// mesh, or one sitting on a bench by the floor. Enabled, it holds its place round its object's position.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    /// <summary>Body radius; agents keep their centres this plus their own radius away.</summary>
    public float Radius { get; set; } = NavMeshAgent.PersonRadius;

    protected internal override void OnEnable() => World.Navigation.Register(this);

    protected internal override void OnDisable() => World.Navigation.Unregister(this);
}
