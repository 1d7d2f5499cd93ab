using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Gameplay;

/// <summary>
/// The lit arrows on the floor from the gate desk through the jet bridge into the aircraft. They show while the
/// player's next task is aboard: carrying the trays, and from the moment the last pass is checked through the
/// cabin check. A soft wave runs along them toward the aircraft, so their direction reads at a glance.
/// </summary>
public sealed class WayGuidance : Component
{
    /// <summary>The arrows' groups, shown and hidden together (the aircraft's part rides with it).</summary>
    public GameObject[] Parts = Array.Empty<GameObject>();

    /// <summary>The arrows' materials in the order the wave passes them; arrow k uses entry k modulo the count.</summary>
    public Material[] Phases = Array.Empty<Material>();

    /// <summary>Every arrow in order from the desk to the aircraft.</summary>
    public Transform[] Arrows = Array.Empty<Transform>();

    public float WaveSeconds = 1.5f;

    /// <summary>The arrows' colour between crests and at a crest.</summary>
    public Color Dim = Color.FromHex("#B88A1E");

    public Color Bright = Color.FromHex("#FFD75E");

    private int shown = -1;

    public bool IsShown => shown == 1;

    // whether the level's phase sends the player aboard next
    private static bool LeadsAboard(PlayerState state, BoardingStatus desk) => state switch
    {
        PlayerState.Working => true,
        PlayerState.Boarding => desk == BoardingStatus.Done,
        PlayerState.FlightCheck => true,
        _ => false,
    };

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var show = ShouldShow() ? 1 : 0;
        if (show != shown)
        {
            shown = show;
            for (var i = 0; i < Parts.Length; i++) Parts[i].SetActive(show == 1);
        }

        if (show == 1) Wave();
    }

    private bool ShouldShow()
    {
        // a scene without the level (the layout's tour) shows the way throughout
        if (Singleton.Of<GameplayHandler>(World) is not { } level) return true;
        var desk = Singleton.Of<BoardingCounter>(World)?.currentStatus ?? BoardingStatus.Waiting;
        return LeadsAboard(level.currentState, desk);
    }

    private void Wave()
    {
        var count = Phases.Length;
        if (count == 0 || WaveSeconds <= 0f) return;
        var t = (float)(World.Time.Time / WaveSeconds);
        for (var i = 0; i < count; i++)
        {
            // the crest reaches arrow k a little after arrow k - 1: it travels toward the aircraft
            var phase = t - i / (float)count;
            phase -= MathF.Floor(phase);
            var crest = MathF.Max(0f, 1f - MathF.Abs(phase - 0.5f) * 3f);
            Phases[i].Color = Color.Lerp(Dim, Bright, crest);
        }
    }
}
