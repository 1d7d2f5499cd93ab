namespace Skyhost.Engine.Audio.Synthesis;

/// <summary>The oscillator shapes a synthesised note can use.</summary>
internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
