using System;
using System.Collections.Generic;

namespace Skyhost.Engine.UI;

/// <summary>
/// A small picture made of flat shapes, drawn back to front in the image's rect: the game's icons are data,
/// so they scale to any size and need no image files.
/// </summary>
public sealed class IconDrawing
{
    private readonly IconPart[] parts;

    public IconDrawing(string name, params IconPart[] parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        this.parts = (IconPart[])parts.Clone();
    }

    /// <summary>What it shows, for logs and checks.</summary>
    public string Name { get; }

    /// <summary>The shapes, back to front.</summary>
    public IReadOnlyList<IconPart> Parts => parts;

    public override string ToString() => Name;
}
