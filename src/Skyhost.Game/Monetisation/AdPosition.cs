namespace Skyhost.Game.Monetisation;

/// <summary>The nine screen anchors a banner or a medium rectangle can be created at.</summary>
public enum AdPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    Centered,
    CenterLeft,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
