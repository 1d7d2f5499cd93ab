using Skyhost.Engine.Core;

namespace Skyhost.Game.Core;

/// <summary>Raises <see cref="Reached"/> once, the first frame the level controller's phase is <see cref="Phase"/>.</summary>
public sealed class PhaseWatch : Component
{
    public PlayerState Phase;
    public SceneEvent Reached = new();

    public bool HasFired { get; private set; }

    protected override void Update()
    {
        if (HasFired || Singleton.Of<GameplayHandler>(World)?.currentState != Phase) return;
        HasFired = true;
        Reached.Invoke();
    }
}
