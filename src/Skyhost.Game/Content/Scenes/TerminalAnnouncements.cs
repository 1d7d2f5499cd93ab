using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// The terminal's loudspeakers: an announcement every two to three minutes while the player is in earshot of the
/// hall (in the terminal, not aboard), the first soon after arriving. It is as loud as the hall's murmur and stops
/// when the player steps aboard or leaves; its caption shows while it plays.
/// </summary>
public sealed class TerminalAnnouncements : Component
{
    public const float FirstAfter = 20f;
    public const float ShortestGap = 120f;
    public const float LongestGap = 180f;

    private GameRandom? gaps;
    private float wait = FirstAfter;

    /// <summary>Plays the announcement clip.</summary>
    public AudioSource? Speaker;

    /// <summary>The hall's murmur, whose volume and sliders the announcements follow.</summary>
    public AudioSource? Hall;

    /// <summary>Set by the place each frame: the player hears the terminal's hall.</summary>
    public bool InEarshot { get; set; }

    // a sequence of its own from the run's seed, so the announcements' timing takes no draws from the level's
    protected override void Awake() => gaps = new GameRandom(World.Random.Seed ^ 0x5A1E);

    protected override void Update()
    {
        if (Speaker is null) return;
        if (Hall is not null)
        {
            Speaker.Bus = Hall.Bus;
            Speaker.Volume = Hall.Volume;
        }

        if (!InEarshot)
        {
            if (Speaker.IsPlaying) Speaker.Stop();
            return;
        }

        wait -= World.Time.DeltaTime;
        if (wait > 0f) return;
        Speaker.Play();
        wait = gaps?.Range(ShortestGap, LongestGap) ?? ShortestGap;
    }
}
