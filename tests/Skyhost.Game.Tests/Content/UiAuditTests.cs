using System;
using System.IO;
using System.Text;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Ui.Audit;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// Every screen laid out at 75-200 % on 1280×720, 1920×1080 and 800×450, measured with the shipped font: no text
/// leaves its panel or the screen, none overlaps another, none gets smaller at a larger size, none is under the size
/// floor or the contrast floor, and the HUD and the menu reach 150 %.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class UiAuditTests
{
    [Fact]
    public void Every_screen_passes_the_layout_check()
    {
        var game = new FrontendWorld(withCards: true);
        game.World.Services.Register<ITextMeasurer>(ShippedFont());

        var screens = UiAudit.Run(game.World);

        var report = new StringBuilder();
        foreach (var screen in screens)
        {
            if (screen.Passed) continue;
            report.AppendLine(screen.Line());
            foreach (var problem in screen.Problems) report.AppendLine("  " + problem);
        }

        Assert.True(screens.Count >= 20, $"only {screens.Count} screens were laid out");
        Assert.True(report.Length == 0, report.ToString());
    }

    [Fact]
    public void The_check_finds_a_caption_that_spills_out_of_its_button_and_a_faint_text()
    {
        var game = new FrontendWorld(withCards: true);
        game.World.Services.Register<ITextMeasurer>(ShippedFont());

        // known faults planted in the real menu: the check must name them
        var screens = UiAudit.Run(game.World, world =>
        {
            if (world.Scenes.ActiveScene?.Name != Skyhost.Game.Content.Scenes.MainMenuScene.Name) return;
            FindText(game, "Web site").Value = "Our-web-site-with-everything";
            FindText(game, "Level 1").Color = new Skyhost.Engine.Core.Color(0.2f, 0.24f, 0.32f);
        });

        var column = screens.Find(s => s.Name == "Menu/Column")!;
        var badgeScreen = screens.Find(s => s.Name == "Menu/Progress Badge")!;
        Assert.True(column.Count(UiAuditFault.Outside) > 0, column.Line());
        Assert.True(badgeScreen.Count(UiAuditFault.Faint) > 0, badgeScreen.Line());
    }

    private static Text FindText(FrontendWorld game, string value)
    {
        foreach (var go in game.World.Objects)
        {
            if (go.GetComponent<Text>() is { } text && text.Value == value) return text;
        }

        throw new Xunit.Sdk.XunitException("no text says " + value);
    }

    private static ITextMeasurer ShippedFont()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (!Directory.Exists(fonts)) continue;
            return FontFileMeasurer.TryLoad(Path.Combine(fonts, "DejaVuSans.ttf"), Path.Combine(fonts, "DejaVuSans-Bold.ttf"))
                ?? throw new Xunit.Sdk.XunitException("the shipped font does not read");
        }

        throw new Xunit.Sdk.XunitException("the shipped font is not in the repository");
    }
}
