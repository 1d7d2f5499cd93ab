using System.Collections;
using Skyhost.Engine.Core;
using Skyhost.Engine.Hosting;
using Skyhost.Engine.Services;
using Skyhost.Engine.Tweening;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Monetisation;

namespace Skyhost.Game.Frontend;

/// <summary>
/// The main menu (build index 1): Play, the privacy popup, the web site, rating the game, and the quit
/// prompt raised by the back key. Writes the first-run values when it starts.
/// </summary>
public sealed class _1MainMenu : Component
{
    public const int GameplayIndex = 2;
    public const float PlayDelay = 0.2f;
    public const float PulseSeconds = 0.8f;

    private readonly WaitSeconds playDelay = new(PlayDelay);

    public Button? PlayBtn;
    public GameObject? PrivacyPopup;
    public Button? PolicyBtn;
    public Button? PolicyOkBtn;
    public Button? VisitWebBtn;
    public Button? RateusBtn;
    public GameObject? ExitPopup;
    public Button? YesBtn;
    public Button? NoBtn;

    /// <summary>The studio's web site and privacy page; settings of the build.</summary>
    public string WebsiteUrl = string.Empty;
    public string PrivacyPolicyUrl = string.Empty;

    protected override void Start()
    {
        GameManager.Instance.ForUI = false;
        // a desktop screen does not dim while a game window is in front, so there is nothing to keep awake
        FillBar.Ads(World)?.ShowBanner();
        PlayBtn?.OnClick.AddListener(PlayBtnPress);
        PolicyBtn?.OnClick.AddListener(PolicyBtnPress);
        PolicyOkBtn?.OnClick.AddListener(PolicyOkBtnPress);
        VisitWebBtn?.OnClick.AddListener(VisitWebsite);
        RateusBtn?.OnClick.AddListener(RateUs);
        YesBtn?.OnClick.AddListener(YesBtnPress);
        NoBtn?.OnClick.AddListener(NoBtnPress);
        if (PlayBtn is not null) World.Tweens.ScaleTo(PlayBtn.Transform, 1f, PulseSeconds).SetLoops(-1, LoopType.Yoyo);
        toSetSomePlayerPrefValues();
    }

    protected override void Update()
    {
        if (!World.Input.BackReleased || GameManager.Instance.ForUI) return;
        GameManager.Instance.ForUI = true;
        Click();
        FillBar.Ads(World)?.ShowCustomBanner();
        ExitPopup?.SetActive(true);
    }

    public void toSetSomePlayerPrefValues() => FirstRun.Apply(World.Settings);

    public void PlayBtnPress()
    {
        var manager = GameManager.Instance;
        if (manager.ForUI) return;
        manager.ForUI = true;
        // the press that starts a flight is reported once, not the presses the busy flag turned away
        Singleton.Of<AnalyticsEvents>(World)?.PlayBtnPress();
        var sounds = Sounds();
        sounds?.PlayEffect(sounds.LetsPlay);
        StartSequence(StartLevel());
    }

    public void PolicyBtnPress()
    {
        var manager = GameManager.Instance;
        if (manager.ForUI) return;
        manager.ForUI = true;
        FillBar.Ads(World)?.ShowCustomBanner();
        Click();
        PrivacyPopup?.SetActive(true);
    }

    public void PolicyOkBtnPress()
    {
        GameManager.Instance.ForUI = false;
        FillBar.Ads(World)?.HideCustomBanner();
        Click();
        PrivacyPopup?.SetActive(false);
    }

    public void VisitWebsite()
    {
        Click();
        Open(WebsiteUrl);
    }

    public void VisitWebsitePolicy()
    {
        Click();
        Open(PrivacyPolicyUrl);
    }

    public void RateUs()
    {
        Click();
        FillBar.Ads(World)?.RateUs();
    }

    public void YesBtnPress()
    {
        Click();
        Singleton.Of<AnalyticsEvents>(World)?.ApplicationQuit(World.Scenes.ActiveScene?.Name ?? string.Empty);
        World.Services.Get<HostExit>()?.Request();
    }

    public void NoBtnPress()
    {
        FillBar.Ads(World)?.HideCustomBanner();
        Click();
        ExitPopup?.SetActive(false);
        GameManager.Instance.ForUI = false;
    }

    private IEnumerator StartLevel()
    {
        yield return playDelay;
        GameManager.Instance.ForUI = false;
        World.Tweens.KillAll();
        Loading.LoadingScene(World, GameplayIndex);
    }

    // the address goes to the system's opener as one argument, which refuses anything but web and store links
    private void Open(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return;
        World.Services.Get<IWebOpener>()?.OpenUrl(address);
    }

    private void Click() => Sounds()?.ButtonSound();

    private SoundManager? Sounds() => Singleton.Of<SoundManager>(World);
}
