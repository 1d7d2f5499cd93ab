using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Audio;

/// <summary>
/// The player's volume levels: a master level and one per <see cref="AudioBus"/>, each 0..1. They multiply into
/// every enabled source's own volume, so a source that the game sets to 0 stays silent whatever the sliders say,
/// and a change is heard at once on everything playing. Also tells listeners (captions) of every sound started,
/// whatever its volume, so a player who cannot hear it can still read it.
/// </summary>
public sealed class AudioLevels
{
    private readonly List<AudioSource> sources = new();
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Every sound started on a source: the clip and the source it plays on.</summary>
    public event Action<AudioClip, AudioSource>? Played;

    public float Master
    {
        get => master;
        set => Set(ref master, value);
    }

    public float Music
    {
        get => music;
        set => Set(ref music, value);
    }

    public float Effects
    {
        get => effects;
        set => Set(ref effects, value);
    }

    /// <summary>What a source on <paramref name="bus"/> is multiplied by.</summary>
    public float Gain(AudioBus bus) => master * (bus == AudioBus.Music ? music : effects);

    internal void Add(AudioSource source)
    {
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal void Remove(AudioSource source) => sources.Remove(source);

    internal void NotifyPlayed(AudioClip clip, AudioSource source) => Played?.Invoke(clip, source);

    private void Set(ref float field, float value)
    {
        var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (field == clamped) return;
        field = clamped;
        for (var i = 0; i < sources.Count; i++) sources[i].ApplyLevels();
    }
}
