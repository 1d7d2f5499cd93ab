namespace Skyhost.Engine.UI;

/// <summary>The procedural shapes the shell knows how to draw.</summary>
public enum SpriteShape
{
    Rect,
    RoundedRect,
    Circle,
    Tick,
    Cross,
    Arrow,
    Exclamation,

    /// <summary>A named icon from the shell's own set; <see cref="Sprite.Icon"/> names it.</summary>
    Icon,

    /// <summary>An <see cref="IconDrawing"/>, scaled to the rect; <see cref="Sprite.Drawing"/> holds it.</summary>
    Drawing,
}
