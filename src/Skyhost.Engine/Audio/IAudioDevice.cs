namespace Skyhost.Engine.Audio;

/// <summary>
/// Where sounds go. The window uses the sound card; headless runs and tests use
/// <see cref="RecordingAudioDevice"/>. All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Global pause: while set, nothing advances or sounds; clearing it resumes every voice where it was.</summary>
    bool Paused { get; set; }

    /// <summary>Starts <paramref name="clip"/> as a new voice. Volume is clamped to 0..1; pitch 1 is the clip's own speed.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop, float pitch = 1f);

    /// <summary>Ends the voice; a stopped or finished voice is ignored.</summary>
    void Stop(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    void SetPitch(AudioVoice voice, float pitch);

    /// <summary>Holds one voice where it is (true) or lets it go on (false).</summary>
    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>True while the voice sounds or is held by <see cref="SetPaused"/>; false once it ended or was stopped.</summary>
    bool IsPlaying(AudioVoice voice);

    void StopAll();

    /// <summary>Called by the world once a frame with the frame's unscaled seconds, before any component runs.</summary>
    void Advance(float unscaledSeconds);
}
