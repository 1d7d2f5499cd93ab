using System;
using System.Collections.Generic;

namespace Skyhost.Engine.Audio;

/// <summary>
/// The headless device: no sound, but voices advance with the world's unscaled time, so a one-shot
/// stops playing when its clip would have ended, and every started sound is recorded for tests.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> played = new();

    public RecordingAudioDevice(int voiceCapacity = 64)
    {
        Voices = new VoicePool(voiceCapacity);
    }

    /// <summary>The voices, for asserting on volumes and positions.</summary>
    public VoicePool Voices { get; }

    /// <summary>Every sound started so far, in order.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Unscaled seconds this device has been advanced by.</summary>
    public double Time { get; private set; }

    public bool Paused { get; set; }

    public AudioVoice Play(AudioClip clip, float volume, bool loop, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = Voices.Start(clip, volume, loop, pitch);
        played.Add(new PlayedSound(clip.Name, Voices.VolumeOf(voice), loop, pitch, Time, voice));
        return voice;
    }

    public void Stop(AudioVoice voice) => Voices.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => Voices.SetVolume(voice, volume);

    public void SetPitch(AudioVoice voice, float pitch) => Voices.SetPitch(voice, pitch);

    public void SetPaused(AudioVoice voice, bool paused) => Voices.SetHeld(voice, paused);

    public bool IsPlaying(AudioVoice voice) => Voices.IsAlive(voice);

    public void StopAll() => Voices.StopAll();

    public void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds > 0f) Time += unscaledSeconds;
        // a paused device still lets stopped voices go, but nothing moves on
        Voices.Advance(Paused ? 0 : unscaledSeconds);
    }

    /// <summary>How many times a clip of this name was started.</summary>
    public int CountPlayed(string clipName)
    {
        var count = 0;
        for (var i = 0; i < played.Count; i++)
        {
            if (played[i].ClipName == clipName) count++;
        }

        return count;
    }

    /// <summary>True while a voice plays a clip of this name.</summary>
    public bool IsClipPlaying(string clipName) => Voices.IsClipPlaying(clipName);

    public void ClearRecord() => played.Clear();
}
