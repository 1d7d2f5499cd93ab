using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Aircraft;

/// <summary>
/// The aircraft controller: owns the fleet, picks the entry to fly from the stored "CurrentPlane" and builds
/// its cabin before the first frame. It starts before the level controller and the passenger spawner, which
/// read its selection.
/// </summary>
public sealed partial class AirplaneHandler : Component
{
    public static AirplaneHandler? instance;

    public Transform? GatePoint;
    public Transform? FrontPoint;
    public GameObject? FrontPart;
    public SectionDivider? FrontSection;
    public Template? MiddlePart;
    public Template? SectionPart;

    /// <summary>The bins' inside along one section, a metre long, stretched over each section's rows.</summary>
    public Template? BinRun;

    /// <summary>The dark partitions set behind each seam between two rows' lids along a bin run.</summary>
    public Template? BinSeam;

    /// <summary>Along the cabin, the length of the bin lid over each row.</summary>
    public float BinLidLength = 1.31f;
    public List<GameObject> MiddleGeneratedPart = new();
    public GameObject? TailPart;
    public List<Airplane> AllPlane = new();
    public int selectedPlane;
    public Material? CurtainMaterial;
    public List<ProceduralTexture> CurtainTextures = new();
    public Material? CarpetMaterial;
    public List<ProceduralTexture> CarpetTextures = new();
    public Material? LinesMaterial;
    public List<ProceduralTexture> LinesTextures = new();
    public Material? SeatMaterial;
    public List<ProceduralTexture> SeatTextures = new();
    public Material? SofaMaterial;
    public List<ProceduralTexture> SofaTextures = new();
    public Material? ExteriorMaterial;
    public List<ProceduralTexture> ExteriorTextures = new();
    public List<ChecklistUI> windowText = new();
    public List<ChecklistUI> trayText = new();
    public List<ChecklistUI> seatbackText = new();
    public List<ChecklistUI> cabinetText = new();
    public ActivityHandler? PlayerSeat;
    public List<WindowHandler> WindowList = new();
    public List<TrayHandler> trayHandlers = new();
    public List<SeatBackHandler> seatBackHandlers = new();
    public List<CabinetHandling> CabinetHandlers = new();
    public int windowState;
    public int TrayState;
    public int SeatBackState;
    public int CabinetState;
    public bool isStarted;
    public int indexForMovement;

    public override int ExecutionOrder => -100;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(this);
            return;
        }
    }

    protected override void Start()
    {
        SelectPlane();
        InitilizePlane();
    }

    /// <summary>Takes the stored "CurrentPlane", falling back to the first entry when it is out of range.</summary>
    public void SelectPlane()
    {
        var stored = World.Settings.GetInt(StoredKeys.CurrentPlane);
        // a stored index past the fleet (a fleet that shrank, a damaged file) flies the first entry
        selectedPlane = stored >= 0 && stored < AllPlane.Count ? stored : 0;
    }

    public Airplane? SelectedAirplane => AllPlane.Count == 0 ? null : AllPlane[selectedPlane];
}
