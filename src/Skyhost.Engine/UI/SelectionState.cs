namespace Skyhost.Engine.UI;

/// <summary>What a button or toggle looks like right now.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
