using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>The HUD's one short notification line: shown for a few seconds, a newer one replaces it.</summary>
public sealed class HudNotification : Component
{
    private const float FadeSeconds = 0.5f;
    // a hair of slack so stepping 0.02 s fifty times counts as a full second
    private const double Slack = 1e-5;
    private double hideAt;

    /// <summary>How long <see cref="Show(string)"/> keeps a line up, in seconds of real time.</summary>
    public float DefaultSeconds = 3.5f;

    /// <summary>The line on screen, or empty.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Bumped on every change of <see cref="Text"/>, so the HUD redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Seconds of real time the current line stays up; 0 when there is none.</summary>
    public float Remaining => Text.Length == 0 ? 0f : (float)Math.Max(0.0, hideAt - World.Time.UnscaledTime);

    /// <summary>0..1, fading out over the last half second.</summary>
    public float Alpha
    {
        get
        {
            var remaining = Remaining;
            return remaining <= 0f ? 0f : remaining >= FadeSeconds ? 1f : remaining / FadeSeconds;
        }
    }

    /// <summary>Shows <paramref name="text"/> for <see cref="DefaultSeconds"/>, replacing any line on screen.</summary>
    public void Show(string text) => Show(text, DefaultSeconds);

    /// <summary>
    /// Shows <paramref name="text"/> for <paramref name="seconds"/> of real time, replacing any line on screen.
    /// A duration that is not a positive number falls back to <see cref="DefaultSeconds"/>; an empty text clears the line.
    /// </summary>
    public void Show(string text, float seconds)
    {
        if (string.IsNullOrEmpty(text))
        {
            Clear();
            return;
        }

        // a zero or broken duration would leave the line up for ever
        if (!(seconds > 0f)) seconds = DefaultSeconds > 0f ? DefaultSeconds : 3.5f;
        Text = text;
        hideAt = World.Time.UnscaledTime + seconds;
        Version++;
    }

    /// <summary>Takes the line off the screen at once.</summary>
    public void Clear()
    {
        if (Text.Length == 0) return;
        Text = string.Empty;
        Version++;
    }

    protected internal override void Update()
    {
        // real time: a message read during a pause still goes away
        if (Text.Length > 0 && World.Time.UnscaledTime >= hideAt - Slack) Clear();
    }
}
