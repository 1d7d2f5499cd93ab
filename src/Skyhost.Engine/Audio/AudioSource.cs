using Skyhost.Engine.Core;

namespace Skyhost.Engine.Audio;

/// <summary>
/// Plays sounds from an object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it, looping when
/// <see cref="Loop"/> is set); <see cref="PlayOneShot"/> fires a clip that overlaps everything else on the
/// source. Volume, mute and pitch apply to the sounds already playing. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    // one-shots still followed for volume changes; a burst beyond this keeps playing, just untracked
    private const int TrackedOneShots = 16;

    private readonly AudioVoice[] oneShots = new AudioVoice[TrackedOneShots];
    private readonly float[] oneShotScales = new float[TrackedOneShots];
    private AudioVoice voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool paused;
    private int nextOneShot;
    private AudioBus bus;

    /// <summary>The clip <see cref="Play"/> plays. Changing it does not stop what is playing.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether <see cref="Play"/> repeats the clip; read when it starts.</summary>
    public bool Loop { get; set; }

    /// <summary>Which of the player's level sliders this source follows.</summary>
    public AudioBus Bus
    {
        get => bus;
        set
        {
            if (bus == value) return;
            bus = value;
            ApplyVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; applies at once to the clip and the one-shots playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var clamped = value > 0f ? (value < 1f ? value : 1f) : 0f;
            if (clamped == volume) return;
            volume = clamped;
            ApplyVolume();
        }
    }

    /// <summary>Silences the source without forgetting its volume.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playback speed of the source's sounds; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (!HasDevice) return;
            var audio = World.Audio;
            audio.SetPitch(voice, value);
            for (var i = 0; i < oneShots.Length; i++) audio.SetPitch(oneShots[i], value);
        }
    }

    /// <summary>True while <see cref="Clip"/> plays and is not paused; one-shots do not count.</summary>
    public bool IsPlaying => !paused && HasDevice && World.Audio.IsPlaying(voice);

    /// <summary>True while any one-shot of this source still sounds.</summary>
    public bool IsPlayingOneShot
    {
        get
        {
            if (!HasDevice) return false;
            for (var i = 0; i < oneShots.Length; i++)
            {
                if (World.Audio.IsPlaying(oneShots[i])) return true;
            }

            return false;
        }
    }

    /// <summary>The source's volume after mute and the player's levels, as the device plays it.</summary>
    public float EffectiveVolume => Effective;

    private float Effective => mute || IsDestroyed ? 0f : volume * World.AudioLevels.Gain(bus);

    private bool HasDevice => !IsDestroyed;

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the clip playing before.</summary>
    public void Play()
    {
        if (!HasDevice) return;
        var audio = World.Audio;
        audio.Stop(voice);
        paused = false;
        voice = Clip is null || !IsActiveAndEnabled ? AudioVoice.None : audio.Play(Clip, Effective, Loop, pitch);
        if (Clip is not null && IsActiveAndEnabled) World.AudioLevels.NotifyPlayed(Clip, this);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> × <paramref name="volumeScale"/>, on top of anything else.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !HasDevice || !IsActiveAndEnabled) return;
        var scale = volumeScale > 0f ? volumeScale : 0f;
        var slot = FreeOneShotSlot();
        oneShotScales[slot] = scale;
        oneShots[slot] = World.Audio.Play(clip, Effective * scale, false, pitch);
        World.AudioLevels.NotifyPlayed(clip, this);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        paused = false;
        if (!HasDevice) return;
        var audio = World.Audio;
        audio.Stop(voice);
        voice = AudioVoice.None;
        for (var i = 0; i < oneShots.Length; i++)
        {
            audio.Stop(oneShots[i]);
            oneShots[i] = AudioVoice.None;
        }
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause() => SetHeld(true);

    public void UnPause() => SetHeld(false);

    protected internal override void OnEnable()
    {
        World.AudioLevels.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        World.AudioLevels.Remove(this);
        Stop();
    }

    internal void ApplyLevels() => ApplyVolume();

    private void SetHeld(bool held)
    {
        if (!HasDevice) return;
        var audio = World.Audio;
        paused = held;
        audio.SetPaused(voice, held);
        for (var i = 0; i < oneShots.Length; i++) audio.SetPaused(oneShots[i], held);
    }

    private void ApplyVolume()
    {
        if (!HasDevice) return;
        var audio = World.Audio;
        var effective = Effective;
        audio.SetVolume(voice, effective);
        for (var i = 0; i < oneShots.Length; i++) audio.SetVolume(oneShots[i], effective * oneShotScales[i]);
    }

    private int FreeOneShotSlot()
    {
        for (var i = 0; i < oneShots.Length; i++)
        {
            if (!World.Audio.IsPlaying(oneShots[i])) return i;
        }

        // all busy: stop following the oldest; it plays on untracked
        var slot = nextOneShot;
        nextOneShot = (nextOneShot + 1) % oneShots.Length;
        return slot;
    }
}
