using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable
{
    public SceneEvent OnClick { get; } = new();

    /// <summary>Clicks the button from code, as the pointer would; false (and nothing runs) when it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    internal override void Activate() => OnClick.Invoke();
}
