using System;

namespace Skyhost.Engine.Core;

/// <summary>The lifecycle callbacks, as flags so a type's overrides can be recorded once.</summary>
[Flags]
internal enum Callback
{
    None = 0,
    Awake = 1,
    OnEnable = 2,
    Start = 4,
    Update = 8,
    FixedUpdate = 16,
    LateUpdate = 32,
    OnDisable = 64,
    OnDestroy = 128,
}
