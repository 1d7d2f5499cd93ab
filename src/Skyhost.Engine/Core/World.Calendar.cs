using System;

namespace Skyhost.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Today's local date, for the dates the game prints on tickets and the flight popup.
    /// Tests set a fixed date; nothing times anything by it.
    /// </summary>
#pragma warning disable RS0030 // the calendar date is the one wall-clock reading the game shows
    public Func<DateTime> Today { get; set; } = static () => DateTime.Now.Date;
#pragma warning restore RS0030
}
