using System.Globalization;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Services;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Service;

/// <summary>
/// One entry of the flight-menu panel. Every item has a pair of them, one in the storage list and one in the menu
/// list, each pointing at its twin; exactly one of the two is shown. Clicking a storage entry puts the item on the
/// menu, clicking a menu entry takes it off. A locked storage entry opens by cash or by a rewarded advertisement.
/// </summary>
public sealed class MenuItemButton : Component
{
    public const string UnlockPlacement = "UnlockingMenuItem";
    public const string LimitMessage = "Item limit reached.";

    private Button? button;

    public ButtonType buttonType;
    public ButtonState buttonState = ButtonState.Unlocked;
    public LockedState lockedState;
    public int coinsRequired;
    public GameObject? CoinLockObject;
    public Text? CointText;
    public GameObject? RewardedVideoLockObject;
    public GameObject? otherButton;
    public int referenceIndex;

    /// <summary>Where "Item limit reached." is shown: the player's HUD line.</summary>
    public HudNotification? Notification;

    protected override void Start()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
        if (IsStorage && buttonState == ButtonState.Locked && lockedState == LockedState.Coins) WritePrice();
        ChangeApperance();
    }

    private bool IsStorage => buttonType == ButtonType.InStorage;

    public void OnClick()
    {
        if (!IsStorage || buttonState == ButtonState.Unlocked)
        {
            ChangeState();
            return;
        }

        if (lockedState == LockedState.RewardedVideo)
        {
            ShowAd();
            return;
        }

        // a price paid by reaching it: the balance is not spent, and the item is added by the next click
        if (World.Settings.GetInt(StoredKeys.Cash) < coinsRequired)
        {
            Level?.NotEnoughCash?.SetActive(true);
            return;
        }

        buttonState = ButtonState.Unlocked;
        Sounds?.PlayEffect(Sounds.NormalTap);
        ChangeApperance();
    }

    public void ChangeState()
    {
        Sounds?.PlayEffect(Sounds.FlightMenuButton);
        var level = Level;
        if (IsStorage)
        {
            if (level is not null && level.counterForTray > FoodIndex.TrayLimit - 1)
            {
                Notification?.Show(LimitMessage);
                return;
            }

            level?.SetSelectedFood(referenceIndex);
        }
        else
        {
            level?.RemoveSelectedFood(referenceIndex);
        }

        otherButton?.SetActive(true);
        GameObject.SetActive(false);
    }

    public void ChangeApperance()
    {
        if (!IsStorage) return;
        if (buttonState == ButtonState.Unlocked)
        {
            CoinLockObject?.SetActive(false);
            RewardedVideoLockObject?.SetActive(false);
        }
        else if (lockedState == LockedState.RewardedVideo)
        {
            CoinLockObject?.SetActive(false);
            RewardedVideoLockObject?.SetActive(true);
        }
        else
        {
            CoinLockObject?.SetActive(true);
            WritePrice();
            RewardedVideoLockObject?.SetActive(false);
        }
    }

    public void ShowAd()
    {
        Sounds?.PlayEffect(Sounds.NormalTap);
        if (World.Services.Get<INetworkReachability>()?.IsReachable != true)
        {
            Level?.NoInternet?.SetActive(true);
            return;
        }

        var ads = Singleton.Of<AdManager>(World);
        if (ads is null) AdFailed();
        else ads.ShowRewardedAd(AdSuccess, AdFailed, UnlockPlacement);
    }

    public void AdSuccess()
    {
        // the answer may come after the panel closed or the scene ended
        if (IsDestroyed) return;
        buttonState = ButtonState.Unlocked;
        ChangeApperance();
    }

    public void AdFailed()
    {
        if (IsDestroyed) return;
        Level?.AdNotAvailble?.SetActive(true);
    }

    private void WritePrice()
    {
        if (CointText is not null) CointText.Value = coinsRequired.ToString(CultureInfo.InvariantCulture);
    }

    private GameplayHandler? Level => Singleton.Of<GameplayHandler>(World);

    private SoundManager? Sounds => Singleton.Of<SoundManager>(World);
}
