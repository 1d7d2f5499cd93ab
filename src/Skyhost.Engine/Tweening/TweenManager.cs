namespace Skyhost.Engine.Tweening;

// placeholder until the tween library lands
public sealed class TweenManager
{
    private readonly Core.World world;

    internal TweenManager(Core.World world)
    {
        this.world = world;
    }

    internal void Tick() => _ = world;

    internal void KillDead() { }
}
