using System;

namespace Skyhost.Engine.Audio;

/// <summary>
/// The voices of one device: which clip each plays, where it is, its volume, pitch and loop.
/// A fixed number of slots, so starting and ending sounds allocates nothing. When every slot is
/// taken, a new sound replaces the oldest one-shot; loops are never cut for it.
/// </summary>
public sealed class VoicePool
{
    private const int SlotBits = 8;
    private const int MaxCapacity = (1 << SlotBits) - 1;
    private const int GenerationMask = (1 << (31 - SlotBits)) - 1;

    private readonly Voice[] voices;
    private long startCounter;

    /// <summary>A pool of <paramref name="capacity"/> voices (1..255).</summary>
    public VoicePool(int capacity = 64)
    {
        if (capacity < 1 || capacity > MaxCapacity) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "1..255 voices.");
        voices = new Voice[capacity];
    }

    internal enum VoiceState : byte
    {
        Free,
        Playing,

        // stopped: the mixer fades it out over a few milliseconds so a stop never clicks
        Releasing,
    }

    public int Capacity => voices.Length;

    /// <summary>Voices that sound or are held, not counting ones fading out after a stop.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].State == VoiceState.Playing) count++;
            }

            return count;
        }
    }

    internal Voice[] Slots => voices;

    /// <summary>Starts a voice; returns <see cref="AudioVoice.None"/> only when every slot holds a loop.</summary>
    public AudioVoice Start(AudioClip clip, float volume, bool loop, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // made now unless another thread is making it; till then the voice waits at its start
        clip.MakeUnlessUnderway();
        var slot = FindSlot();
        if (slot < 0) return AudioVoice.None;
        ref var v = ref voices[slot];
        v.Generation = (v.Generation + 1) & GenerationMask;
        if (v.Generation == 0) v.Generation = 1;
        v.Clip = clip;
        v.Position = 0;
        v.Volume = Clamp01(volume);
        v.Gain = v.Volume;
        v.Pitch = SanePitch(pitch);
        v.Loop = loop;
        v.Held = false;
        v.State = VoiceState.Playing;
        v.Order = ++startCounter;
        return new AudioVoice((v.Generation << SlotBits) | (slot + 1));
    }

    public void Stop(AudioVoice voice)
    {
        var slot = SlotOf(voice);
        if (slot >= 0) voices[slot].State = VoiceState.Releasing;
    }

    public void StopAll()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].State == VoiceState.Playing) voices[i].State = VoiceState.Releasing;
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        var slot = SlotOf(voice);
        if (slot >= 0) voices[slot].Volume = Clamp01(volume);
    }

    public void SetPitch(AudioVoice voice, float pitch)
    {
        var slot = SlotOf(voice);
        if (slot >= 0) voices[slot].Pitch = SanePitch(pitch);
    }

    public void SetHeld(AudioVoice voice, bool held)
    {
        var slot = SlotOf(voice);
        if (slot >= 0) voices[slot].Held = held;
    }

    public bool IsAlive(AudioVoice voice) => SlotOf(voice) >= 0;

    /// <summary>The volume the voice plays at; 0 when it is not playing.</summary>
    public float VolumeOf(AudioVoice voice)
    {
        var slot = SlotOf(voice);
        return slot >= 0 ? voices[slot].Volume : 0f;
    }

    /// <summary>Where the voice is in its clip, in seconds; 0 when it is not playing.</summary>
    public double PositionOf(AudioVoice voice)
    {
        var slot = SlotOf(voice);
        return slot >= 0 && voices[slot].Clip!.IsReady ? voices[slot].Position / voices[slot].Clip!.SampleRate : 0;
    }

    /// <summary>True while any playing voice plays a clip of this name.</summary>
    public bool IsClipPlaying(string clipName)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].State == VoiceState.Playing && voices[i].Clip!.Name == clipName) return true;
        }

        return false;
    }

    /// <summary>
    /// Moves every voice on by <paramref name="seconds"/> without producing sound (a device with no
    /// sound card): one-shots end when their clip does, loops wrap, stopped voices go at once.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) seconds = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.State == VoiceState.Free) continue;
            if (v.State == VoiceState.Releasing)
            {
                Free(ref v);
                continue;
            }

            var clip = v.Clip!;
            if (v.Held || !clip.IsReady) continue;
            v.Position += seconds * clip.SampleRate * v.Pitch;
            if (v.Loop)
            {
                if (v.Position >= clip.LoopEnd)
                {
                    var span = clip.LoopEnd - clip.LoopStart;
                    v.Position = clip.LoopStart + ((v.Position - clip.LoopStart) % span);
                }
            }
            else if (v.Position >= clip.SampleCount)
            {
                Free(ref v);
            }
        }
    }

    internal static void Free(ref Voice v)
    {
        v.State = VoiceState.Free;
        v.Clip = null;
    }

    private static float Clamp01(float value) => value > 0f ? (value < 1f ? value : 1f) : 0f;

    // a zero, negative or NaN pitch would stall or run a voice backwards forever
    private static float SanePitch(float pitch) => pitch >= 0.01f ? (pitch <= 8f ? pitch : 8f) : (float.IsNaN(pitch) ? 1f : 0.01f);

    private int SlotOf(AudioVoice voice)
    {
        var slot = (voice.Id & MaxCapacity) - 1;
        if (slot < 0 || slot >= voices.Length) return -1;
        ref var v = ref voices[slot];
        if (v.State != VoiceState.Playing || v.Generation != voice.Id >> SlotBits) return -1;
        return slot;
    }

    private int FindSlot()
    {
        var oldest = -1;
        var releasing = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.State == VoiceState.Free) return i;
            if (v.State == VoiceState.Releasing) releasing = i;
            else if (!v.Loop && (oldest < 0 || v.Order < voices[oldest].Order)) oldest = i;
        }

        return releasing >= 0 ? releasing : oldest;
    }

    internal struct Voice
    {
        public AudioClip? Clip;
        public double Position;
        public float Volume;
        public float Gain;
        public float Pitch;
        public bool Loop;
        public bool Held;
        public VoiceState State;
        public int Generation;
        public long Order;
    }
}
