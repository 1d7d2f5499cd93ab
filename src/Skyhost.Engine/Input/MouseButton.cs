namespace Skyhost.Engine.Input;

/// <summary>Mouse buttons; the left one is the pointer's primary button.</summary>
public enum MouseButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
