using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Core;

namespace Skyhost.Game.Tasks;

/// <summary>The single floating exclamation marker that sits on the object the player must go to next.</summary>
public sealed class ExclaimHandler : Component
{
    public static ExclaimHandler? instance;

    public GameObject? target;
    public Transform? Child;
    public bool isActive;

    // how far above its target's origin the marker floats: the top of a tray or pot that stands on its base
    private float lift;

    // must be initialised before any spot that starts by itself points the marker somewhere
    public override int ExecutionOrder => -50;

    protected override void Awake()
    {
        if (Singleton.IsLive(instance, World) && instance != this)
        {
            World.Destroy(this);
            return;
        }

        instance = this;
        target = null;
        Child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        Child?.GameObject.SetActive(false);
    }

    public void SetExclaim(GameObject newTarget)
    {
        target = newTarget;
        lift = TopOf(newTarget);
        Child?.GameObject.SetActive(true);
        isActive = true;
    }

    public void DisableExclaim()
    {
        Child?.GameObject.SetActive(false);
        target = null;
        isActive = false;
    }

    public void temporaryEnable()
    {
        if (isActive) Child?.GameObject.SetActive(true);
    }

    public void temporaryDiable() => Child?.GameObject.SetActive(false);

    protected override void Update()
    {
        if (target.IsAlive()) Transform.Position = target!.Transform.Position + new Vector3(0f, lift, 0f);
    }

    private static float TopOf(GameObject thing)
    {
        var box = thing.GetComponent<BoxCollider>();
        return box is null ? 0f : (box.Center.Y + box.Size.Y * 0.5f) * thing.Transform.LossyScale.Y;
    }
}
