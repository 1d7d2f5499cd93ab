using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>Clips everything below to this object's rect, for drawing and for pointer hits (a scroll view's viewport).</summary>
public sealed class RectMask : Component, IUIVersioned
{
    public int Version => 0;
}
