using Skyhost.Engine.Core;

namespace Skyhost.Engine.UI;

/// <summary>
/// Marks a screen picture that stays still (a menu's backdrop): the renderer keeps it drawn in a texture and
/// draws it again only when something in it moves or changes, or the screen's size does. It must come first
/// in its canvas, under everything else.
/// </summary>
public sealed class StillArt : Component
{
}
