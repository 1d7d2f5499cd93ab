/*
 * Creates the physics world on first access and delivers trigger callbacks to components, logging
 * what they throw unless rethrow is set.
 */
using System;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Core;

public sealed partial class World
{
    private PhysicsWorld? physics;

    /// <summary>Colliders, trigger reports and ray casts; created on first use and stepped with FixedUpdate.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (physics is null)
            {
                physics = new PhysicsWorld(this);
                // Inside the null check, so the physics world is registered for stepping once.
                AddFixedSystem(physics);
            }

            return physics;
        }
    }

    internal void SendTrigger(Component c, Collider other, bool enter)
    {
        try
        {
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        catch (Exception e) when (!rethrow)
        {
            // Reached only with rethrow off; with it on, the filter lets the exception through to
            // the caller.
            Log.Error($"{(enter ? "OnTriggerEnter" : "OnTriggerExit")} of {c.GetType().Name} on '{c.GameObject.Name}' failed: {e}");
        }
    }
}
