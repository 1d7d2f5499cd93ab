namespace Skyhost.Engine.Audio;

// placeholder until the audio model lands
public sealed class RecordingAudioDevice : IAudioDevice
{
}
