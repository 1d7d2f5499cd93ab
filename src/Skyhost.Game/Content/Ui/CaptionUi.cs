using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>
/// The caption box, two lines tall: low on the screen, above the notification line and clear of the banner, on a
/// canvas of its own over the HUD and every popup, so no button is ever drawn over it; the scene names the panels
/// it rises above while they are up.
/// </summary>
public static class CaptionUi
{
    /// <summary>Over the HUD, the tablet, the flight menu and the popups; under the fades and the pause.</summary>
    public const int SortOrder = 90;

    /// <summary>The box's bottom edge, over the notification line.</summary>
    public const float BottomGap = 154f;

    public static CaptionLine Build(World world, Canvas hud)
    {
        System.ArgumentNullException.ThrowIfNull(hud);
        var canvas = UIFactory.CreateCanvas(world, "Captions", CanvasRenderMode.Screen, SortOrder);
        // it grows and shrinks with the interface size as the HUD does
        canvas.MinimumLayout = hud.MinimumLayout;
        var back = UiKit.Panel(canvas.RectTransform, "Caption", UiKit.BottomCenter, new Vector2(520f, 60f), new Vector2(0f, BottomGap), UiKit.PanelColor with { A = 0.9f }, 12f, blocksClicks: false);
        var line = UiKit.Label(back.RectTransform, "Line", string.Empty, 20f, UiKit.Center, new Vector2(500f, 56f), Vector2.Zero, Alignment.MiddleCenter, UiKit.TextLight, bold: true);
        line.Wrap = false;
        return new GameObject(world, "Captions").AddComponent<CaptionLine>(c =>
        {
            c.Captions = CaptionCatalog.Create();
            c.Background = back;
            c.Line = line;
        });
    }
}
