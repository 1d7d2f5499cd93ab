using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>Tells a layout group how tall a child wants to be, or to leave it out.</summary>
public sealed class LayoutElement : Component, IUIVersioned
{
    private float preferredHeight = -1f;
    private bool ignoreLayout;

    public int Version { get; private set; }

    /// <summary>The height a layout that controls heights gives this child; negative for none.</summary>
    public float PreferredHeight
    {
        get => preferredHeight;
        set
        {
            if (preferredHeight == value) return;
            preferredHeight = value;
            Version++;
        }
    }

    /// <summary>The layout neither places nor counts this child.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value) return;
            ignoreLayout = value;
            Version++;
        }
    }
}
