namespace Skyhost.Engine.Services;

/// <summary>Counts haptic pulses for tests.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int SelectionCount { get; private set; }

    public void PlaySelection() => SelectionCount++;
}
