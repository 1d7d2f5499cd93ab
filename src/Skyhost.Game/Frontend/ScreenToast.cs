using System;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// A short line near the top of the screen that says what the shell just did ("Saved screenshot …"), in every scene:
/// it lives on its own canvas that survives scene loads, over everything but the fades, and fades out on real time,
/// so a paused game shows it too.
/// </summary>
public sealed class ScreenToast : Component
{
    public const float ShowSeconds = 2.5f;
    public const float FadeSeconds = 0.4f;

    // the box's least width, and its room around the text
    private const float BoxWidth = 760f;
    private const float Margin = 24f;

    private float left;

    public Image? Background;
    public Text? Line;

    /// <summary>What the toast says now; empty once it has faded.</summary>
    public string Message => left > 0f && Line is not null ? Line.Value : string.Empty;

    /// <summary>The notice for a screenshot saved at <paramref name="path"/>: its name, and on a second line the folder it is in.</summary>
    public static string SavedScreenshot(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var folder = System.IO.Path.GetDirectoryName(path);
        var name = System.IO.Path.GetFileName(path);
        return string.IsNullOrEmpty(folder) ? "Saved screenshot " + name : "Saved screenshot " + name + "\nin " + folder;
    }

    /// <summary>Shows <paramref name="message"/> for a few seconds, making the toast the first time.</summary>
    public static ScreenToast Show(World world, string message)
    {
        ArgumentNullException.ThrowIfNull(world);
        var toast = world.Services.Get<ScreenToast>();
        if (toast is null || toast.IsDestroyed)
        {
            toast = Build(world);
            world.Services.Register(toast);
        }

        toast.Say(message);
        return toast;
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= World.Time.UnscaledDeltaTime;
        var alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (Background is not null) Background.Color = Background.Color with { A = 0.92f * alpha };
        if (Line is not null) Line.Color = Line.Color with { A = alpha };
        if (left <= 0f) Background?.GameObject.SetActive(false);
    }

    private void Say(string message)
    {
        left = ShowSeconds + FadeSeconds;
        if (Line is not null)
        {
            Line.Value = message;
            Line.Color = Line.Color with { A = 1f };
        }

        if (Background is null) return;
        // the box grows round a second line or a long folder, so the whole message is inside it
        if (Line is not null)
        {
            var size = new Vector2(MathF.Max(BoxWidth, Line.PreferredWidth + Margin * 2f), 0f);
            size.Y = MathF.Max(46f, Line.GetPreferredHeight(size.X) + Margin);
            Background.RectTransform.SizeDelta = size;
            Line.RectTransform.SizeDelta = size - new Vector2(Margin, 0f);
        }

        Background.Color = Background.Color with { A = 0.92f };
        Background.GameObject.SetActive(true);
    }

    private static ScreenToast Build(World world)
    {
        var canvas = UIFactory.CreateCanvas(world, "Toasts", CanvasRenderMode.Screen, 150);
        world.DontDestroyOnLoad(canvas.GameObject);
        // below the corner panels of the screen, clear of them at any interface size
        var back = UiKit.Panel(canvas.RectTransform, "Toast", UiKit.TopCenter, new Vector2(760f, 46f), new Vector2(0f, -230f), UiKit.PanelColor.WithAlpha(0.92f), 12f, blocksClicks: false);
        var line = UiKit.Label(back.RectTransform, "Line", string.Empty, 20f, UiKit.Center, new Vector2(740f, 46f), Vector2.Zero, Alignment.MiddleCenter, UiKit.TextLight, bold: true);
        back.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent<ScreenToast>(t =>
        {
            t.Background = back;
            t.Line = line;
        });
    }
}
