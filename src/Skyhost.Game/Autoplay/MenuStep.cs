using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Autoplay;

/// <summary>One thing the menu autoplay does: click a button, or tap a key.</summary>
public readonly record struct MenuStep(Button? Button, Key Key)
{
    public static MenuStep Click(Button button) => new(button, Key.None);

    public static MenuStep Tap(Key key) => new(null, key);
}
