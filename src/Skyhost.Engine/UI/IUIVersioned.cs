namespace Skyhost.Engine.UI;

// anything whose change must reach the screen bumps its version; the canvas hashes them
internal interface IUIVersioned
{
    int Version { get; }
}
