/*
 * Shows a screenshot notice on a 1280 by 720 screen and checks that its text holds both folder and
 * file name and fits its background box. The long second path covers a folder that needs more
 * room.
 */
using System.IO;
using Skyhost.Engine.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class ScreenToastTests
{
    [Theory]
    [InlineData("/tmp/d/screenshots", "screenshot-0001.png")]
    [InlineData("/home/a-player-with-a-long-name/.local/share/Skyhost/data/screenshots/for/this/run", "screenshot-0042.png")]
    public void A_screenshot_notice_names_the_file_and_its_folder_and_its_box_holds_every_line(string folder, string file)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        world.Screen.Width = 1280;
        world.Screen.Height = 720;

        var toast = ScreenToast.Show(world, ScreenToast.SavedScreenshot(Path.Combine(folder, file)));
        world.Step(0.02f);

        Assert.Contains(folder, toast.Message);
        Assert.Contains(file, toast.Message);
        var box = toast.Background!.RectTransform.Rect;
        Assert.True(toast.Line!.PreferredWidth <= box.Width, toast.Line.PreferredWidth + " wide in a box of " + box.Width);
        // The height is asked for at the box's own width, so lines that wrap there count towards
        // it.
        Assert.True(toast.Line.GetPreferredHeight(box.Width) <= box.Height, toast.Line.Lines.Count + " lines in a box " + box.Height + " high");
    }
}
