using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Ui;

/// <summary>The caption box, two lines tall: low on the screen, above the notification line and clear of the banner.</summary>
public static class CaptionUi
{
    public static CaptionLine Build(World world, Canvas hud)
    {
        System.ArgumentNullException.ThrowIfNull(hud);
        var back = UiKit.Panel(hud.RectTransform, "Caption", UiKit.BottomCenter, new Vector2(520f, 60f), new Vector2(0f, 154f), UiKit.PanelColor with { A = 0.9f }, 12f, blocksClicks: false);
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
