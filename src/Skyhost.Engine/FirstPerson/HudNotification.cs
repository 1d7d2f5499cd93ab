using System;
using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>The HUD's one short notification line: shown for a few seconds, a newer one replaces it.</summary>
public sealed class HudNotification : Component
{
    private const float FadeSeconds = 0.5f;
    private float remaining;
    private long shownFrame = -1;

    /// <summary>How long <see cref="Show(string)"/> keeps a line up, in seconds of real time.</summary>
    public float DefaultSeconds = 3.5f;

    /// <summary>The line on screen, or empty.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Bumped on every change of <see cref="Text"/>, so the HUD redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>Seconds the current line stays up.</summary>
    public float Remaining => remaining;

    /// <summary>0..1, fading out over the last half second.</summary>
    public float Alpha => Text.Length == 0 || remaining <= 0f ? 0f : remaining >= FadeSeconds ? 1f : remaining / FadeSeconds;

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
        remaining = seconds;
        shownFrame = World.Time.FrameCount;
        Version++;
    }

    public void Clear()
    {
        remaining = 0f;
        if (Text.Length == 0) return;
        Text = string.Empty;
        Version++;
    }

    protected internal override void Update()
    {
        if (Text.Length == 0) return;
        // the frame it was shown in does not count against it
        if (World.Time.FrameCount == shownFrame) return;
        // real time: a message read during a pause still goes away
        remaining = MathF.Max(0f, remaining - World.Time.UnscaledDeltaTime);
        if (remaining <= 0f) Clear();
    }
}
