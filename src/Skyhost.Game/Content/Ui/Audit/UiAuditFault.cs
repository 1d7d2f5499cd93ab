namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>The kinds of fault the layout check counts.</summary>
public enum UiAuditFault
{
    /// <summary>A text outside the screen or the panel it is drawn on.</summary>
    Outside,

    /// <summary>Two texts over one another.</summary>
    Overlap,

    /// <summary>A text or panel smaller at a larger interface size.</summary>
    Shrink,

    /// <summary>Type under the size floor at the designed size.</summary>
    Small,

    /// <summary>Contrast with what is behind under the floor.</summary>
    Faint,

    /// <summary>A screen that stops growing before the size it must reach.</summary>
    ShortReach,
}
