using Skyhost.Engine.Core;

namespace Skyhost.Engine.FirstPerson;

/// <summary>The HUD's one short notification line: shown for a few seconds, a newer one replaces it.</summary>
public sealed class HudNotification : Component
{
    private float remaining;

    public float DefaultSeconds = 3.5f;

    /// <summary>The line on screen, or empty.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Bumped on every change of <see cref="Text"/>, so the HUD redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>0..1, fading out over the last half second.</summary>
    public float Alpha => remaining <= 0f ? 0f : remaining >= 0.5f ? 1f : remaining / 0.5f;

    public void Show(string text) => Show(text, DefaultSeconds);

    public void Show(string text, float seconds)
    {
        Text = text ?? string.Empty;
        remaining = seconds;
        Version++;
    }

    public void Clear()
    {
        if (Text.Length == 0) return;
        Text = string.Empty;
        remaining = 0f;
        Version++;
    }

    protected internal override void Update()
    {
        if (remaining <= 0f) return;
        // real time: a message read during a pause still goes away
        remaining -= World.Time.UnscaledDeltaTime;
        if (remaining <= 0f) Clear();
    }
}
