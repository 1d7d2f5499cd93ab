using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

// the end of the flight: the spots that fly with the cabin and the summary's buttons
public static partial class GameplayScene
{
    private static void WireLanding(GameplayDirectory directory, GameplayLayout layout, GameplayHandler level, GameplayUi ui, SoundManager sounds)
    {
        RideWithAircraft(directory, layout.AircraftRoot.Transform);
        ui.NextButton.OnClick.AddListener(sounds.ButtonSound);
        ui.DoubleCashButton.OnClick.AddListener(sounds.ButtonSound);
        // one doubling per flight: the button gives way to a word of thanks once its reward is paid
        level.CashDoubled.AddListener(() =>
        {
            ui.DoubleCashButton.GameObject.SetActive(false);
            ui.CashDoubledText.GameObject.SetActive(true);
        });
    }

    // a spot inside the cabin flies with it, so its marker points at the seat and not at the empty gate
    private static void RideWithAircraft(GameplayDirectory directory, Transform aircraft)
    {
        for (var i = 0; i < directory.Spots.Count; i++)
        {
            var spot = directory.Spots[i];
            if (IsUnder(spot.LookAt, aircraft)) spot.Spot.Transform.SetParent(aircraft, true);
        }
    }

    private static bool IsUnder(Transform? child, Transform ancestor)
    {
        for (var t = child; t is not null; t = t.Parent)
        {
            if (t == ancestor) return true;
        }

        return false;
    }
}
