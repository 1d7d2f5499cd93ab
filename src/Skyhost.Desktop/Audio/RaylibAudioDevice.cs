using System;
using Raylib_cs;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Logging;

namespace Skyhost.Desktop.Audio;

/// <summary>
/// The sound card. Our mixer makes every sample; raylib only carries them, through one 16-bit mono
/// stream refilled from the main thread in <see cref="Update"/>. Without a sound card the device
/// stays silent: voices then advance by the world's clock so the game behaves the same.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int SampleRate = AudioClip.HighRate;

    // raylib double-buffers the stream: one buffer must outlast the slowest frame we expect
    // (46 ms, about 21 fps), and it must not be smaller than the card's period or raylib pads it with silence
    private const int FramesPerBuffer = 2048;

    private readonly Mixer mixer = new(SampleRate);
    private readonly short[] buffer = new short[FramesPerBuffer];
    private AudioStream stream;

    private RaylibAudioDevice(AudioStream? stream)
    {
        if (stream is null) return;
        this.stream = stream.Value;
        IsOpen = true;
    }

    /// <summary>True while sound reaches the card; false for the silent stand-in.</summary>
    public bool IsOpen { get; private set; }

    public bool Paused
    {
        get => mixer.Paused;
        set => mixer.Paused = value;
    }

    /// <summary>The mix level of everything (0..1).</summary>
    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Opens the sound card on the main thread; on failure logs one line and returns a silent device.</summary>
    public static RaylibAudioDevice TryOpen(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warning("No audio device could be opened; the game runs without sound.");
                return new RaylibAudioDevice(null);
            }

            Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
            var opened = Raylib.LoadAudioStream(SampleRate, 16, 1);
            if (!Raylib.IsAudioStreamValid(opened))
            {
                Raylib.CloseAudioDevice();
                log.Warning("The audio device opened but gave no output stream; the game runs without sound.");
                return new RaylibAudioDevice(null);
            }

            Raylib.PlayAudioStream(opened);
            return new RaylibAudioDevice(opened);
        }
        catch (DllNotFoundException e)
        {
            log.Warning($"The audio library could not be loaded ({e.Message}); the game runs without sound.");
            return new RaylibAudioDevice(null);
        }
    }

    /// <summary>Refills the stream from the mixer; call once a frame on the main thread. Allocates nothing.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        // at most both halves of the double buffer can be waiting
        for (var fills = 0; fills < 2 && Raylib.IsAudioStreamProcessed(stream); fills++)
        {
            mixer.Mix(buffer);
            fixed (short* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, FramesPerBuffer);
            }
        }
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop, float pitch = 1f) => mixer.Voices.Start(clip, volume, loop, pitch);

    public void Stop(AudioVoice voice) => mixer.Voices.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => mixer.Voices.SetVolume(voice, volume);

    public void SetPitch(AudioVoice voice, float pitch) => mixer.Voices.SetPitch(voice, pitch);

    public void SetPaused(AudioVoice voice, bool paused) => mixer.Voices.SetHeld(voice, paused);

    public bool IsPlaying(AudioVoice voice) => mixer.Voices.IsAlive(voice);

    public void StopAll() => mixer.Voices.StopAll();

    /// <summary>An open device is paced by the card in <see cref="Update"/>; a silent one by the world's clock.</summary>
    public void Advance(float unscaledSeconds)
    {
        if (!IsOpen) mixer.Voices.Advance(mixer.Paused ? 0 : unscaledSeconds);
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
