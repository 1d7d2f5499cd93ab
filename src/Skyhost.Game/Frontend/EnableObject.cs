using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Game.Frontend;

/// <summary>Runs scene actions when a collider with a given tag enters or leaves its trigger volume.</summary>
public sealed class EnableObject : Component
{
    public string TagToCompare = string.Empty;
    public SceneEvent ActionOnTriggerEnter = new();
    public SceneEvent ActionOnTriggerExit = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == TagToCompare) ActionOnTriggerEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == TagToCompare) ActionOnTriggerExit.Invoke();
    }
}
