using System;
using System.Globalization;
using Skyhost.Engine.Input;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Autoplay;

// the wardrobe panel: buy the first locked outfit the cash on the label pays for, then wear the newest one owned
public sealed partial class AutoplayPilot
{
    private void ClickWardrobe(GameplayUi ui, InputState input)
    {
        var cash = ShownCash(ui.CashText.Value);
        for (var i = 0; i < ui.LockButton.Length; i++)
        {
            var lockButton = ui.LockButton[i];
            if (!lockButton.GameObject.ActiveInHierarchy || ClothChangingHandler.PriceOf(i) > cash) continue;
            if (lockButton.IsInteractable()) Click(lockButton, input);
            return;
        }

        var wear = 0;
        for (var i = ui.OutfitButtons.Length - 1; i > 0; i--)
        {
            // outfit i sits under lock i - 1 until it is bought
            if (i - 1 < ui.LockButton.Length && ui.LockButton[i - 1].GameObject.ActiveInHierarchy) continue;
            wear = i;
            break;
        }

        var button = ui.OutfitButtons[wear];
        if (ui.SelectedButton[wear].ActiveSelf || !button.IsInteractable()) return;
        Click(button, input);
    }

    // the label reads the balance followed by "$"
    private static int ShownCash(string label)
    {
        var digits = label.AsSpan().TrimEnd('$');
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var cash) ? cash : 0;
    }
}
