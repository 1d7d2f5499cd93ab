using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Tweening;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Tasks;

/// <summary>
/// Guides the player through the flight-details popup with pulsing highlights and HUD lines: on the first opening
/// the flight details, the checklist and the flight-menu button in turn; once boarding can start, the boarding area.
/// It also owns the Boarding button, which starts boarding whether or not the guidance runs. Closing the popup
/// mid-way puts the running highlight back; the next opening takes the guidance up again at that highlight.
/// </summary>
public sealed class FlightPopupTutorial : Component
{
    public const string FlightInfoText = "Your today's flight details are here";
    public const string CheckListText = "You will see your current active tasks";
    public const string FlightMenuText = "You have to check and set the flight menu";
    public const string SelectItemsText = "Select items you want to add in todays flight";
    public const string OnePerSectionText = "You have to select atleast 1 item per section";
    public const string BoardingText = "Start Boarding customers";
    public const int LoopCount = 3;
    public const float PulseSeconds = 0.5f;
    public const float SecondMessageDelay = 2f;

    private static readonly Vector3 RestingCloseScale = new(0.8f, 0.8f, 1f);

    public bool showTutorial = true;
    public Button? popupCloseButton;
    public Button? BoardingButton;
    public Button? InFlightMenuButton;
    public Image? FLightInfo;
    public Image? CheckList;
    public Image? InFlightMenu;
    public GameObject? InFlightMenuIndicator;
    public Image? BoardingIndication;
    public GameObject? BoardingHandIndication;
    public Color highlightColor = new(1f, 0.72f, 0.2f, 0.55f);
    public int counterForChecking;

    // which highlight of the first opening is due: 0 the details, 1 the checklist, 2 the flight-menu button
    private int guideStep;
    private Image? running;
    private Color runningColor;
    private Vector3 runningScale;

    /// <summary>The player's HUD line, where the guidance speaks.</summary>
    public HudNotification? Notification;

    /// <summary>The flight's details have been shown: at the end of the first guidance, or on an opening without it.</summary>
    public SceneEvent DetailsRead = new();

    /// <summary>Opens the gate desk for boarding: its status to start and its screen filled with the flight's data.</summary>
    public SceneEvent OpenDesk = new();

    protected override void OnEnable()
    {
        if (!showTutorial)
        {
            SetInteractable(popupCloseButton, true);
            SetInteractable(BoardingButton, Phase == PlayerState.Waiting);
            DetailsRead.Invoke();
            return;
        }

        if (counterForChecking == 2 && Phase == PlayerState.Waiting)
        {
            HighlightImage(BoardingIndication, highlightColor, LoopCount, true, BoardingText, StartBoarding);
            BoardingHandIndication?.SetActive(true);
            SetInteractable(BoardingButton, true);
            return;
        }

        if (counterForChecking != 0) return;
        // the close button stays locked while the guidance runs; the back key still closes the popup
        SetInteractable(popupCloseButton, false);
        switch (guideStep)
        {
            case 0:
                HighlightImage(FLightInfo, highlightColor, LoopCount, true, FlightInfoText, afterFlightInfo);
                break;
            case 1:
                afterFlightInfo();
                break;
            default:
                afterCheckList();
                break;
        }
    }

    // the popup was closed: the highlight under way is put back as it was, to run again on the next opening
    protected override void OnDisable()
    {
        if (running is not { } image) return;
        running = null;
        World.Tweens.Kill(image);
        World.Tweens.Kill(image.Transform);
        image.Color = runningColor;
        image.Transform.LocalScale = runningScale;
        image.GameObject.SetActive(false);
    }

    /// <summary>One pulsing highlight: the image's colour and scale swing <paramref name="loopCount"/> times, then it is put back.</summary>
    public void HighlightImage(Image? targetImage, Color highlightColor, int loopCount, bool disableAfter, string textToShow, Action? onComplete)
    {
        if (targetImage is null) return;
        var image = targetImage;
        image.GameObject.SetActive(true);
        var color = image.Color;
        var scale = image.Transform.LocalScale;
        running = image;
        runningColor = color;
        runningScale = scale;
        World.Tweens.ColorTo(image, () => image.Color, c => image.Color = c, highlightColor, PulseSeconds)
            .SetLoops(2 * loopCount, LoopType.Yoyo);
        World.Tweens.ScaleTo(image.Transform, scale * 1.1f, PulseSeconds)
            .SetLoops(2 * loopCount, LoopType.Yoyo)
            .SetEase(Ease.InOutSine)
            .OnStart(() => Notification?.Show(textToShow))
            .OnComplete(() =>
            {
                if (running == image) running = null;
                if (disableAfter) image.GameObject.SetActive(false);
                image.Color = color;
                image.Transform.LocalScale = scale;
                onComplete?.Invoke();
            });
    }

    public void afterFlightInfo()
    {
        guideStep = 1;
        HighlightImage(CheckList, highlightColor, LoopCount, true, CheckListText, afterCheckList);
    }

    public void afterCheckList()
    {
        guideStep = 2;
        HighlightImage(InFlightMenu, highlightColor, LoopCount, true, FlightMenuText, afterFlightMenu);
    }

    public void afterFlightMenu()
    {
        guideStep = 3;
        counterForChecking = 1;
        InFlightMenuIndicator?.SetActive(true);
        SetInteractable(InFlightMenuButton, true);
        // the button the guidance led to takes the keyboard's focus, now that it works
        if (InFlightMenuButton is not null && UIRaycaster.FindInParents<FocusGroup>(InFlightMenuButton) is { } panel) World.FindObjectOfType<UIEventSystem>()?.Opened(panel);
        DetailsRead.Invoke();
    }

    /// <summary>The flight-menu selection was opened.</summary>
    public void setFlightMenu()
    {
        InFlightMenuIndicator?.SetActive(false);
        Notification?.Show(SelectItemsText);
        Invoke(CallOtherText, SecondMessageDelay);
    }

    public void CallOtherText() => Notification?.Show(OnePerSectionText);

    /// <summary>The flight-menu selection was closed: the popup's close button comes back and pulses.</summary>
    public void closeFlightMenuPopup()
    {
        if (popupCloseButton is null) return;
        popupCloseButton.Interactable = true;
        World.Tweens.ScaleTo(popupCloseButton.Transform, 0.9f, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The popup was closed with the menu set: the pulse stops and the menu can no longer be changed.</summary>
    public void CloseFlightMenu()
    {
        if (popupCloseButton is not null)
        {
            World.Tweens.Kill(popupCloseButton.Transform);
            popupCloseButton.Transform.LocalScale = RestingCloseScale;
        }

        SetInteractable(InFlightMenuButton, false);
    }

    /// <summary>Boarding can start: the next opening in the waiting phase shows the boarding step.</summary>
    public void activateBoarding() => counterForChecking = 2;

    public void StartBoarding() => counterForChecking = 3;

    public void PressBoardingButton()
    {
        SetInteractable(BoardingButton, false);
        BoardingHandIndication?.SetActive(false);
        Singleton.Of<GameplayHandler>(World)?.ChangePlayerStatus(PlayerState.Boarding);
        // the desk opens for the first passenger and its screen shows the flight
        if (Singleton.Of<BoardingCounter>(World) is { } desk)
        {
            desk.changeBoardingStatus(BoardingStatus.Start);
            desk.setScreen();
        }

        OpenDesk.Invoke();
        closeFlightMenuPopup();
        Singleton.Of<AIManager>(World)?.SpawnAllAgents();
    }

    private PlayerState Phase => Singleton.Of<GameplayHandler>(World)?.currentState ?? PlayerState.initialInteraction;

    private static void SetInteractable(Button? button, bool interactable)
    {
        if (button is not null) button.Interactable = interactable;
    }
}
