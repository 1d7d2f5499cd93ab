/*
 * Appends its label and the callback's name to a list on each lifecycle call, so probes that share
 * a Journal but differ in Label show their order relative to each other. Set the properties in the
 * AddComponent initialiser, as Awake can run before that call returns.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.Tests.Core;

/// <summary>Records every lifecycle callback it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public int Order { get; set; }

    /// <summary>
    /// Lower values start earlier: −100 comes before the default 0.
    /// </summary>
    public override int ExecutionOrder => Order;

    protected internal override void Awake() => Journal.Add(Label + ".Awake");

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void Update() => Journal.Add(Label + ".Update");

    protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
