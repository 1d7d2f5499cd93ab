using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// One panel for the keyboard and gamepad focus: the arrows move between the controls inside it and no further,
/// and when it is shown its main button takes the focus, so Enter presses it at once. Of
/// <see cref="Defaults"/> the first a player can reach is the main button (a Close that is not ready yet gives
/// way to the next one, and takes the focus once it works).
/// </summary>
public sealed class FocusGroup : Component
{
    /// <summary>The panel's main buttons, most wanted first.</summary>
    public Selectable?[] Defaults = System.Array.Empty<Selectable?>();

    /// <summary>The first of <see cref="Defaults"/> a player can reach now, or null.</summary>
    public Selectable? MainIn(UIEventSystem events)
    {
        System.ArgumentNullException.ThrowIfNull(events);
        foreach (var control in Defaults)
        {
            if (control is not null && events.CanReach(control)) return control;
        }

        return null;
    }

    protected internal override void OnEnable() => World.FindObjectOfType<UIEventSystem>()?.Opened(this);

    // a panel shown as its scene is built may come before the scene's event system
    protected internal override void Start() => World.FindObjectOfType<UIEventSystem>()?.Opened(this);
}
