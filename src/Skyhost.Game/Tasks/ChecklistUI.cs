using System;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Tasks;

/// <summary>One displayed checklist row: its text and its tick image.</summary>
public sealed class ChecklistUI : Component
{
    public Text? taskDescriptionText;
    public Image? checkmark;

    private Color? pendingColor;

    /// <summary>
    /// Shows a read-out row done (the tick of <paramref name="sprites"/>, index 1, and green text) or pending again
    /// (the open box, index 0, in the text's own colour), as its count reaches its total or drops below it.
    /// </summary>
    public void ShowDone(bool done, Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var index = done ? 1 : 0;
        if (checkmark is not null && sprites.Length > index) checkmark.Sprite = sprites[index];
        if (taskDescriptionText is null) return;
        pendingColor ??= taskDescriptionText.Color;
        taskDescriptionText.Color = done ? ChecklistManager.DoneGreen : pendingColor.Value;
    }
}
