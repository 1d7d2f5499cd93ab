namespace Skyhost.Engine.Audio;

/// <summary>Which level slider a source answers to, on top of the master level.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
