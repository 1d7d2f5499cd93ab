namespace Skyhost.Engine.Core;

/// <summary>Destroys its object after a delay of scaled time; made by <see cref="World.Destroy(GameObject, float)"/>.</summary>
public sealed class DestroyTimer : Component
{
    private float remaining = float.PositiveInfinity;

    internal void Arm(float delay)
    {
        remaining = delay < remaining ? delay : remaining;
        if (remaining <= 0f) World.Destroy(GameObject);
    }

    protected internal override void Update()
    {
        remaining -= World.Time.DeltaTime;
        if (remaining <= 0f) World.Destroy(GameObject);
    }
}
