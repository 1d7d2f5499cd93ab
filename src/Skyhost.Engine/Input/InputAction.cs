namespace Skyhost.Engine.Input;

/// <summary>What a player can bind a key to. The order is the order the controls page lists them in.</summary>
public enum InputAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Interact,
    Tablet,
    Pause,
    Screenshot,
    Fullscreen,
}
