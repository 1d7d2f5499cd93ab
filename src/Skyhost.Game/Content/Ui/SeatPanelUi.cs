using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Ui;

/// <summary>The seat panel as built: its buttons and each one's caption, which names its fix or how its fixture stands.</summary>
public sealed record SeatPanelUi(
    GameObject Panel,
    Button SeatBackButton,
    Button TrayButton,
    Button WindowButton,
    Button DoneButton,
    Text SeatBackState,
    Text TrayState,
    Text WindowState);
