using System;
using System.Globalization;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Counts a cash amount up on a text, easing out as it nears the end, with a coin tick every so often, and ends on
/// the amount exactly. The text is rebuilt only when the shown figure changes.
/// </summary>
public sealed class CashCountUp : Component
{
    /// <summary>About this many ticks over a whole count.</summary>
    private const int Ticks = 14;

    public Text? Target;

    /// <summary>The coin sound, played through the scene's sound manager.</summary>
    public AudioClip? Tick;

    public float Duration = 1.2f;

    private int from;
    private int to;
    private int shown = -1;
    private int lastTickStep;
    private float age = float.PositiveInfinity;

    /// <summary>The figure the text shows now.</summary>
    public int Shown => shown;

    public bool IsCounting => age < Duration;

    /// <summary>Counts from <paramref name="start"/> up to <paramref name="amount"/>, showing the start at once.</summary>
    public void Play(int start, int amount)
    {
        from = start;
        to = Math.Max(start, amount);
        age = 0f;
        lastTickStep = 0;
        Show(from);
    }

    /// <summary>Ends the count where it is, leaving the text to whoever sets it next.</summary>
    public void Stop() => age = float.PositiveInfinity;

    protected override void Update()
    {
        if (age >= Duration) return;
        // on unscaled time: the summary counts even with the game paused behind it
        age += World.Time.UnscaledDeltaTime;
        var t = Math.Clamp(age / MathF.Max(Duration, 1e-3f), 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        var value = t >= 1f ? to : from + (int)MathF.Floor((to - from) * eased);
        if (value == shown) return;
        Show(value);
        var step = (int)(eased * Ticks);
        if (step == lastTickStep && value != to) return;
        lastTickStep = step;
        Singleton.Of<SoundManager>(World)?.PlayEffect(Tick);
    }

    private void Show(int value)
    {
        shown = value;
        if (Target is not null) Target.Value = value.ToString(CultureInfo.InvariantCulture) + "$";
    }
}
