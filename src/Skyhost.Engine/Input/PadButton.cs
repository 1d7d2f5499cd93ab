namespace Skyhost.Engine.Input;

/// <summary>The gamepad buttons the menus read, named by place: A is the bottom face button, B the right one.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
