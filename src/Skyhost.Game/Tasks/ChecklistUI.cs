using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Tasks;

/// <summary>One displayed checklist row: its text and its tick image.</summary>
public sealed class ChecklistUI : Component
{
    public Text? taskDescriptionText;
    public Image? checkmark;
}
