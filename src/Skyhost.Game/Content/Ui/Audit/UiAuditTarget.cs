using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>
/// One screen the layout check opens: a panel of a screen canvas (with the layer it sits in, such as a dim), a whole
/// HUD, or a world panel read up close.
/// </summary>
internal sealed record UiAuditTarget(string Name, Canvas Canvas, Transform? Layer, Transform Panel, bool WholeCanvas);
