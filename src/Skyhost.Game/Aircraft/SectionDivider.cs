using Skyhost.Engine.Core;

namespace Skyhost.Game.Aircraft;

/// <summary>A wall between sections (and the front part's wall) with the trays that serve the first row behind it.</summary>
public sealed class SectionDivider : Component
{
    public TrayHandler? RightWindowTray;
    public TrayHandler? RightOtherTray;
    public TrayHandler? LeftWindowTray;
    public TrayHandler? LeftOtherTray;
}
