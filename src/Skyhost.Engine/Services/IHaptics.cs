namespace Skyhost.Engine.Services;

/// <summary>Haptic feedback.</summary>
public interface IHaptics
{
    /// <summary>One short selection-type pulse.</summary>
    void PlaySelection();
}
