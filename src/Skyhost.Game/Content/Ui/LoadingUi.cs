using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>The loading screens' look: the backdrop, the title, a bar with a glowing follower and the two captions.</summary>
public sealed class LoadingUi
{
    public const string Caption = "Loading...";
    public const string AdCaption = "Loading... a short ad may follow";
    public const float BarWidth = 640f;

    private LoadingUi(RectTransform root, Image bar, RectTransform fillArea, RectTransform follower, Text caption, Text adCaption)
    {
        Root = root;
        Bar = bar;
        FillArea = fillArea;
        Follower = follower;
        LoadingText = caption;
        LoadingAdText = adCaption;
    }

    public RectTransform Root { get; }
    public Image Bar { get; }
    public RectTransform FillArea { get; }
    public RectTransform Follower { get; }
    public Text LoadingText { get; }
    public Text LoadingAdText { get; }

    /// <summary>The follower's offset that centres it on the bar's leading edge.</summary>
    public static float FollowerOffset => 0f;

    /// <summary>
    /// Builds the screen under <paramref name="parent"/>. <paramref name="tagline"/> stands under the title;
    /// the captions start hidden when <paramref name="captionsHidden"/> (the screen shows one of them itself).
    /// </summary>
    public static LoadingUi Build(RectTransform parent, string tagline, bool captionsHidden)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UIFactory.CreateRect(parent, "Loading Screen");
        root.Stretch();
        // the full-screen root takes clicks, so nothing under an overlay can be pressed
        UIFactory.CreateImage(root, "Click Shield", Color.Clear, Sprite.Rect).RectTransform.Stretch();
        SkyBackdrop.Build(root);
        MenuUi.Title(root, new Vector2(0f, 150f), 88f);
        UiKit.Label(root, "Tagline", tagline, 24f, UiKit.Center, new Vector2(800f, 36f), new Vector2(0f, 72f), Alignment.MiddleCenter, new Color(1f, 0.92f, 0.82f));

        var frame = UiKit.Panel(root, "Bar Frame", UiKit.Center, new Vector2(BarWidth + 24f, 40f), new Vector2(0f, -20f), UiKit.PanelColor, 20f, blocksClicks: false);
        var track = UiKit.Panel(frame.RectTransform, "Fill Area", UiKit.Center, new Vector2(BarWidth, 16f), Vector2.Zero, new Color(1f, 1f, 1f, 0.14f), 8f, blocksClicks: false);
        var bar = UiKit.Panel(track.RectTransform, "Bar", UiKit.Center, new Vector2(BarWidth, 16f), Vector2.Zero, UiKit.AccentWarm, 8f, blocksClicks: false);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var follower = UIFactory.CreateRect(track.RectTransform, "Follower");
        follower.Place(new Vector2(0f, 0.5f), new Vector2(30f, 30f), Vector2.Zero);
        follower.Pivot = new Vector2(0.5f, 0.5f);
        UiKit.Panel(follower, "Glow", UiKit.Center, new Vector2(30f, 30f), Vector2.Zero, new Color(1f, 0.85f, 0.5f, 0.35f), 15f, blocksClicks: false);
        UiKit.Panel(follower, "Dot", UiKit.Center, new Vector2(14f, 14f), Vector2.Zero, new Color(1f, 0.97f, 0.88f), 7f, blocksClicks: false);

        // a dark strip under the captions: the sky behind them is light at that height
        UiKit.Panel(root, "Caption Back", UiKit.Center, new Vector2(560f, 38f), new Vector2(0f, -66f), UiKit.PanelColor, 19f, blocksClicks: false);
        var caption = UiKit.Label(root, "Loading Text", Caption, 22f, UiKit.Center, new Vector2(800f, 32f), new Vector2(0f, -66f), Alignment.MiddleCenter, UiKit.TextLight);
        var adCaption = UiKit.Label(root, "Loading Ad Text", AdCaption, 22f, UiKit.Center, new Vector2(800f, 32f), new Vector2(0f, -66f), Alignment.MiddleCenter, UiKit.TextLight);
        caption.GameObject.SetActive(!captionsHidden);
        adCaption.GameObject.SetActive(false);
        return new LoadingUi(root, bar, track.RectTransform, follower, caption, adCaption);
    }
}
