using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Physics;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Passengers;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Service;

/// <summary>
/// The food trolley: picked up, placed at the galley and loaded with its five things while a small checklist
/// ticks, then picked again and placed in the aisle, where it follows the player between its starting point
/// and the end of the aisle. The service ends in a frame it follows once no passenger has a wish left.
/// </summary>
public sealed class TrolleyFollower : Component
{
    public const float StartDistance = 1f;
    public const float StopDistance = 0.03f;
    public const float LoadingDelay = 0.5f;

    public const string TrayLoad = "Tray";
    public const string TeaPotLoad = "TeaPot";
    public const string CoffeePotLoad = "CoffeePot";
    public const string CupsLoad = "Cups";
    public const string TissueLoad = "Tissue";

    private static readonly Color LoadedGreen = new(0f, 1f, 0f, 1f);
    private readonly WaitSeconds loadingWait = new(LoadingDelay);
    private bool inert;
    private bool isFollowing;
    private Vector3 initialPosition;
    private Quaternion initialRotation;
    private bool hasTray;
    private bool hasTea;
    private bool hasCoffee;
    private bool hasCups;
    private bool hasTissue;

    public static TrolleyFollower? instance;

    public TrollyStatus currentStatus = TrollyStatus.Idle;
    public Transform? player;
    public Transform? startTriggerZone;
    public Transform? endPoint;
    public Transform? aisleDirection;
    public float moveSpeed = 2f;
    public float distanceFromPlayer = 1f;
    public bool canFollow;
    public List<GameObject> AllPutBack = new();
    public ActivityHandler? PickFirst;
    public ActivityHandler? PlaceFirst;
    public ActivityHandler? PickSecond;
    public ActivityHandler? PickThird;
    public ActivityHandler? PlaceSecond;
    public ActivityHandler? ServingCompleteActivity;
    public GameObject?[] TextContent = new GameObject?[2];
    public bool SetTrolly;
    public List<ChecklistUI> trayText = new();
    public List<ChecklistUI> teaText = new();
    public List<ChecklistUI> coffeeText = new();
    public List<ChecklistUI> cupsText = new();
    public List<ChecklistUI> tissueText = new();
    public bool servedAll;

    /// <summary>The trolley moves with the player in this frame.</summary>
    public bool IsFollowing => isFollowing;

    /// <summary>Where following was last allowed, the near end of its run.</summary>
    public Vector3 InitialPosition => initialPosition;

    /// <summary>All five loads are in.</summary>
    public bool IsLoaded => hasTray && hasTea && hasCoffee && hasCups && hasTissue;

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            inert = true;
            World.Destroy(GameObject);
            return;
        }
    }

    protected override void Update()
    {
        if (inert) return;
        if (!SetTrolly) SetSlotColliders(false);
        if (!canFollow) return;
        if (!isFollowing && player is not null && startTriggerZone is not null &&
            Vector3.Distance(player.Position, startTriggerZone.Position) < StartDistance)
        {
            isFollowing = true;
            SetOwnCollider(false);
        }

        if (!isFollowing) return;
        Follow();
        var level = Level;
        if (level is null || level.currentState != PlayerState.FoodInteraction) return;
        servedAll = EveryoneServed();
        if (!servedAll) return;
        level.currentState = PlayerState.FoodServingDone;
        ServingCompleteActivity?.CompleteActivity();
        Analytics?.CustomEvents("8.FoodServing", "Completed");
    }

    /// <summary>Picking the trolley up completes the first or the second pick, by the phase.</summary>
    public void FoodTrollyPick()
    {
        switch (Level?.currentState)
        {
            case PlayerState.FoodInteraction:
                PickSecond?.CompleteActivity();
                break;
            case PlayerState.FoodTrolly:
                PickFirst?.CompleteActivity();
                break;
        }
    }

    /// <summary>Putting the trolley down completes the first or the second placing; the first opens its slots.</summary>
    public void FoodTrollyPlace()
    {
        switch (Level?.currentState)
        {
            case PlayerState.FoodInteraction:
                PlaceSecond?.CompleteActivity();
                break;
            case PlayerState.FoodTrolly:
                PlaceFirst?.CompleteActivity();
                StartSequence(Loading());
                break;
        }
    }

    /// <summary>One of the trolley's slots received a load, named by what it is.</summary>
    public void ItemPlacedInTray(string itemName)
    {
        var level = Level;
        if (level is null || level.currentState != PlayerState.FoodTrolly || !SetTrolly) return;
        switch (itemName)
        {
            case TrayLoad:
                hasTray = true;
                Tick(trayText);
                break;
            case TeaPotLoad:
                hasTea = true;
                Tick(teaText);
                break;
            case CoffeePotLoad:
                hasCoffee = true;
                Tick(coffeeText);
                break;
            case CupsLoad:
                hasCups = true;
                Tick(cupsText);
                break;
            case TissueLoad:
                hasTissue = true;
                Tick(tissueText);
                break;
        }

        if (!IsLoaded) return;
        level.currentState = PlayerState.FoodInteraction;
        ShowTextContent(false);
        PickSecond?.StartActivity();
        var analytics = Analytics;
        analytics?.CustomEvents("7.FoodTrolly", "Completed");
        analytics?.CustomEvents("8.FoodServing", "Started");
    }

    public void StartFollowing()
    {
        World.Log.Debug("Started Following");
        currentStatus = TrollyStatus.Following;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = true;
        SetOwnCollider(false);
        initialPosition = Transform.Position;
        initialRotation = Transform.Rotation;
        canFollow = true;
        // the loaded trays open like drawers and can be used with something in the hand
        ChangeInteractionForTray(false);
    }

    public void StopFollowing()
    {
        World.Log.Debug("Stoped Following");
        currentStatus = TrollyStatus.Idle;
        isFollowing = false;
        canFollow = false;
        SetOwnCollider(true);
        ChangeInteractionForTray(true);
    }

    /// <summary>Switches the tray resting in each occupied slot between pick mode (true) and open mode.</summary>
    public void ChangeInteractionForTray(bool active)
    {
        for (var i = 0; i < AllPutBack.Count; i++)
        {
            var slot = AllPutBack[i];
            if (slot is null || slot.Transform.ChildCount == 0) continue;
            // a slot may hold something that is no tray (a cup set down there); it keeps its own ways
            slot.Transform.GetChild(0).GameObject.GetComponent<FoodTrayHandling>()?.ChangeInteractionForTray(active);
        }
    }

    private IEnumerator Loading()
    {
        yield return loadingWait;
        if (Level?.currentState != PlayerState.FoodTrolly) yield break;
        SetTrolly = true;
        SetSlotColliders(true);
        ShowTextContent(true);
    }

    private void Follow()
    {
        var axis = AisleAxis();
        var position = Transform.Position;
        var feet = player!.Position;
        var wanted = new Vector3(feet.X + axis.X * distanceFromPlayer, position.Y, feet.Z + axis.Z * distanceFromPlayer);
        var target = ClampToAisle(wanted);
        Transform.Position = MathX.MoveTowards(position, target, moveSpeed * World.Time.DeltaTime);
        Transform.Rotation = initialRotation;
        var now = Transform.Position;
        if (endPoint is not null && Vector3.Distance(now, endPoint.Position) < StopDistance)
        {
            // at the far end it waits with its collider off
            isFollowing = false;
        }
        else if (Vector3.Distance(now, initialPosition) < StopDistance)
        {
            isFollowing = false;
            SetOwnCollider(true);
        }
    }

    private Vector3 AisleAxis()
    {
        if (aisleDirection is null) return Vector3.Zero;
        var axis = aisleDirection.TransformDirection(Vector3.UnitX);
        var length = axis.Length();
        return length <= 0.00001f ? Vector3.Zero : axis / length;
    }

    // kept on the aisle line through the starting point, between that point and the end point
    private Vector3 ClampToAisle(Vector3 wanted)
    {
        if (aisleDirection is null) return wanted;
        var start = aisleDirection.InverseTransformPoint(initialPosition);
        var end = endPoint is null ? start : aisleDirection.InverseTransformPoint(endPoint.Position);
        var w = aisleDirection.InverseTransformPoint(wanted).X;
        var clamped = MathX.Clamp(w, System.MathF.Min(start.X, end.X), System.MathF.Max(start.X, end.X));
        return aisleDirection.TransformPoint(new Vector3(clamped, start.Y, start.Z));
    }

    private bool EveryoneServed()
    {
        var manager = Singleton.Of<AIManager>(World);
        if (manager is null) return true;
        var agents = manager.GetAllAgents();
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].FoodIndex.Count > 0) return false;
        }

        return true;
    }

    private void Tick(List<ChecklistUI> rows)
    {
        var sprites = Singleton.Of<ChecklistManager>(World)?.checkmarkSprites;
        var tick = sprites is { Length: > 1 } ? sprites[1] : null;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null) continue;
            if (row.checkmark is not null && tick is not null) row.checkmark.Sprite = tick;
            if (row.taskDescriptionText is not null) row.taskDescriptionText.Color = LoadedGreen;
        }
    }

    // the loading list stands in for the level's checklist in both views while the trolley is loaded
    private void ShowTextContent(bool loading)
    {
        for (var i = 0; i < TextContent.Length; i++) TextContent[i]?.SetActive(loading);
        var checklist = Singleton.Of<ChecklistManager>(World);
        if (checklist is null) return;
        checklist.ScrollContentUI?.GameObject.SetActive(!loading);
        checklist.ScrollContentTablet?.GameObject.SetActive(!loading);
    }

    private void SetSlotColliders(bool enabled)
    {
        for (var i = 0; i < AllPutBack.Count; i++)
        {
            var collider = AllPutBack[i]?.GetComponent<Collider>();
            if (collider is not null) collider.Enabled = enabled;
        }
    }

    private void SetOwnCollider(bool enabled)
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = enabled;
    }

    private GameplayHandler? Level => Singleton.Of<GameplayHandler>(World);

    private AnalyticsEvents? Analytics => Singleton.Of<AnalyticsEvents>(World);
}
