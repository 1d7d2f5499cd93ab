namespace Skyhost.Engine.UI;

/// <summary>
/// Something the back key can act on: a card, a popup, the pause. Register it with <see cref="BackKeyRouter"/>;
/// the event system offers each press to the highest layer first, and the first handler that uses it ends the press.
/// </summary>
public interface IBackKeyHandler
{
    /// <summary>Higher layers are asked first; the sort order of the canvas the thing shows on serves.</summary>
    int BackKeyLayer { get; }

    /// <summary>The back key went down; true when this handler used the press, so nothing below it sees it.</summary>
    bool OnBackKey();
}
