namespace Skyhost.Engine.Audio;

/// <summary>One sound started on a <see cref="RecordingAudioDevice"/>: what, how loud, whether it loops, and when (unscaled seconds).</summary>
public readonly record struct PlayedSound(string ClipName, float Volume, bool Loop, float Pitch, double Time, AudioVoice Voice);
