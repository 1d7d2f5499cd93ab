using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// The aircraft controller: owns the fleet and picks the entry to fly from the stored "CurrentPlane".
/// It starts before the level controller and the passenger spawner, which read its selection.
/// </summary>
public sealed partial class AirplaneHandler : Component
{
    public static AirplaneHandler? instance;

    public List<Airplane> AllPlane = new();
    public int selectedPlane;

    public override int ExecutionOrder => -100;

    protected override void Awake()
    {
        if (Singleton.IsLive(instance, World) && instance != this)
        {
            World.Destroy(this);
            return;
        }

        instance = this;
    }

    protected override void Start() => SelectPlane();

    /// <summary>Takes the stored "CurrentPlane", falling back to the first entry when it is out of range.</summary>
    public void SelectPlane()
    {
        var stored = World.Settings.GetInt(StoredKeys.CurrentPlane);
        // a stored index past the fleet (a fleet that shrank, a damaged file) flies the first entry
        selectedPlane = stored >= 0 && stored < AllPlane.Count ? stored : 0;
    }

    public Airplane? SelectedAirplane => AllPlane.Count == 0 ? null : AllPlane[selectedPlane];
}
