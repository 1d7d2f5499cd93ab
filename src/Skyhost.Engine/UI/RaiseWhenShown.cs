using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// A popup that comes to the front of its siblings each time it is shown, so the one opened last (a "not enough
/// cash" over the wardrobe that asked for it) is drawn, and hit, over the panel that opened it.
/// </summary>
public sealed class RaiseWhenShown : Component
{
    protected internal override void OnEnable() => Transform.SetAsLastSibling();
}
