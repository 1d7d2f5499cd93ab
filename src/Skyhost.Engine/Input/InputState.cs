namespace Skyhost.Engine.Input;

// placeholder until the input model lands
public sealed class InputState
{
    internal void EndFrame() { }
}
