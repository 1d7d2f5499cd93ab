using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;

namespace Skyhost.Engine.Tests.Physics;

/// <summary>Writes "enter Other" / "exit Other" for each trigger callback its object gets.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Events { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
}
