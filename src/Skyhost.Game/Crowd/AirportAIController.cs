using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Game.Core;

namespace Skyhost.Game.Crowd;

/// <summary>
/// The terminal's registry for the ambient travellers: hands out the terminal seats so no two travellers
/// share one, finds talking partners, and says where a stroll may end so the crowd keeps off the crew's
/// route (security lane, gate desk and queue).
/// </summary>
public sealed class AirportAIController : Component
{
    public static AirportAIController? instance;

    /// <summary>The terminal seats; a seat's position and rotation are where a seated traveller is placed.</summary>
    public GameObject[] seatPoints = [];

    /// <summary>Travellers for the partner search.</summary>
    public List<BasicAI> allAI = new();

    /// <summary>How near a partner must be to be asked to talk.</summary>
    public float rangeToTalk = 3f;

    /// <summary>True means the seat is held (despite the name).</summary>
    public bool[] SeatAvailable = [];

    /// <summary>Number of seats held.</summary>
    public int alreadyOccupied;

    /// <summary>Strolls end inside this area; none means anywhere.</summary>
    public CrowdArea? walkArea;

    /// <summary>Floor no stroll ends on.</summary>
    public CrowdArea[] keepOut = [];

    // the seats are asked for from the travellers' first draws, half a second in
    public override int ExecutionOrder => -10;

    /// <summary>Draws for the seat choice; scenery, so the cosmetic generator unless a test sets one.</summary>
    public GameRandom? Random { get; set; }

    protected override void Awake()
    {
        if (!Singleton.Claim(this, ref instance))
        {
            World.Destroy(this);
            return;
        }
    }

    protected override void Start() => initilizeSeats();

    protected override void OnDestroy()
    {
        Singleton.Release(this, ref instance);
    }

    public void initilizeSeats()
    {
        alreadyOccupied = 0;
        SeatAvailable = new bool[seatPoints.Length];
    }

    /// <summary>A seat index now held by the caller, or −1 when every seat is held.</summary>
    public int ReturnRandomSeatPoint()
    {
        if (alreadyOccupied >= seatPoints.Length || SeatAvailable.Length != seatPoints.Length) return -1;
        var seat = CheckEmptySeat();
        SeatAvailable[seat] = true;
        alreadyOccupied++;
        return seat;
    }

    /// <summary>A random free seat index; only called while one is free.</summary>
    public int CheckEmptySeat()
    {
        var random = Random ?? World.CosmeticRandom;
        int seat;
        do seat = random.Range(0, seatPoints.Length);
        while (SeatAvailable[seat]);
        return seat;
    }

    public void SeatIsFree(int seatPoint)
    {
        // a seat freed twice would let the count drift from the flags
        if (seatPoint < 0 || seatPoint >= SeatAvailable.Length || !SeatAvailable[seatPoint]) return;
        SeatAvailable[seatPoint] = false;
        alreadyOccupied--;
    }

    /// <summary>
    /// The first traveller in <see cref="allAI"/> other than <paramref name="requester"/> that stands or strolls
    /// within <see cref="rangeToTalk"/>; it is stopped to talk. None when nobody qualifies.
    /// </summary>
    public BasicAI? GetAvailableTalkingPartner(BasicAI requester)
    {
        var from = requester.Transform.Position;
        for (var i = 0; i < allAI.Count; i++)
        {
            var other = allAI[i];
            if (other == requester || !other.IsAlive()) continue;
            if (other.currentStatus != BasicAIStatus.Idle && other.currentStatus != BasicAIStatus.Walking) continue;
            if (Vector3.Distance(other.Transform.Position, from) > rangeToTalk) continue;
            other.StopAIToTalk();
            return other;
        }

        return null;
    }

    /// <summary>True when the walk along <paramref name="corners"/> passes over floor no traveller may use.</summary>
    public bool RouteCrossesKeepOut(IReadOnlyList<Vector3> corners)
    {
        for (var c = 1; c < corners.Count; c++)
        {
            for (var i = 0; i < keepOut.Length; i++)
            {
                if (keepOut[i].Crosses(corners[c - 1], corners[c])) return true;
            }
        }

        return false;
    }

    /// <summary>True when a stroll may end at <paramref name="point"/>.</summary>
    public bool Welcomes(Vector3 point)
    {
        if (walkArea is { } area && !area.Contains(point)) return false;
        for (var i = 0; i < keepOut.Length; i++)
        {
            if (keepOut[i].Contains(point)) return false;
        }

        return true;
    }
}
