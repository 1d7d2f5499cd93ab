using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="IsOn"/>; the checkmark graphic is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private Graphic? checkmark;

    /// <summary>Runs with the new value whenever <see cref="IsOn"/> changes.</summary>
    public SceneEventOf<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown (enabled) while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    /// <summary>Sets the value and the checkmark without running <see cref="OnValueChanged"/> (restoring a saved value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowCheckmark();
    }

    internal override void Activate() => IsOn = !isOn;

    private void ShowCheckmark()
    {
        if (checkmark is not null && !checkmark.IsDestroyed) checkmark.Enabled = isOn;
    }
}
