/*
 * Checks how WindowFit turns a remembered placement, or none at all, into a window that lies
 * inside a display and keeps between the minimum size and the 1280 by 720 default. The first two
 * tests push extreme stored values through OpeningSize, Onto and GameOptions; the others cover the
 * centred first start and the recognition of a window that filled its display. PlacementEdges
 * supplies the far edges from which the centring test measures.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.Storage;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Tests.Frontend;

public sealed class WindowFitTests
{
    private static readonly WindowPlacement Display = new(0, 0, 1280, 720);

    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(100000, 100000)]
    [InlineData(1600, 900)]
    [InlineData(1, 1)]
    [InlineData(800, 600)]
    public void A_stored_size_opens_no_larger_than_the_default_and_is_fitted_inside_the_display(int width, int height)
    {
        // The corner sits at the ends of the int range, so X plus Width does not fit in an int,
        // yet the fitted corner must still land between the display's origin and its size less the
        // window.
        var stored = new WindowPlacement(int.MaxValue, int.MinValue, width, height);

        var (openWidth, openHeight) = WindowFit.OpeningSize(stored, 1280, 720);
        var fitted = WindowFit.Onto(stored, Display);

        Assert.InRange(openWidth, WindowFit.MinimumWidth, 1280);
        Assert.InRange(openHeight, WindowFit.MinimumHeight, 720);
        // a size that fits opens as stored
        if (width is >= WindowFit.MinimumWidth and <= 1280) Assert.Equal(width, openWidth);
        Assert.InRange(fitted.Width, WindowFit.MinimumWidth, Display.Width);
        Assert.InRange(fitted.Height, WindowFit.MinimumHeight, Display.Height);
        Assert.InRange(fitted.X, Display.X, Display.X + Display.Width - fitted.Width);
        Assert.InRange(fitted.Y, Display.Y, Display.Y + Display.Height - fitted.Height);
    }

    [Fact]
    public void A_huge_stored_size_is_replaced_by_the_fitted_one_once_the_window_is_fitted()
    {
        var store = new MemorySettings();
        store.SetInt(OptionKeys.WindowWidth, int.MaxValue);
        store.SetInt(OptionKeys.WindowHeight, int.MaxValue);
        // The sizes are stored before GameOptions is made, because the test then reads Window as a
        // value that is present.
        var options = GameOptions.Of(new World(new WorldOptions { Settings = store, RethrowCallbackErrors = true }));

        options.RememberWindow(WindowFit.Onto(options.Window!.Value, Display));
        options.Save();

        Assert.InRange(store.GetInt(OptionKeys.WindowWidth), WindowFit.MinimumWidth, Display.Width);
        Assert.InRange(store.GetInt(OptionKeys.WindowHeight), WindowFit.MinimumHeight, Display.Height);
    }

    [Theory]
    [InlineData(0, 0, 1280, 720)]
    [InlineData(0, 0, 1920, 1080)]
    [InlineData(1920, 0, 2560, 1440)]
    [InlineData(0, 0, 800, 600)]
    public void The_first_start_opens_in_the_middle_of_its_display_at_the_default_size_or_what_fits(int x, int y, int width, int height)
    {
        var display = new WindowPlacement(x, y, width, height);

        var window = WindowFit.Centred(display, 1280, 720);

        // Fitting the centred window again must change nothing, which shows that it already lay
        // inside the display.
        Assert.Equal(window, WindowFit.Onto(window, display));
        Assert.InRange(window.Width, WindowFit.MinimumWidth, 1280);
        Assert.InRange(window.Height, WindowFit.MinimumHeight, 720);
        // as much room on the left as on the right, above as below
        Assert.InRange(window.X - x - (x + width - window.XEnd()), -1, 1);
        // A difference of one is allowed because an odd remainder cannot be halved: 721 spare rows
        // would split into 360 and 361.
        Assert.InRange(window.Y - y - (y + height - window.YEnd()), -1, 1);
    }

    /// <summary>
    /// The second case leaves 24 rows free at the top and 24 at the bottom (24 + 1032 = 1056 of
    /// 1080) and still counts as filling. The third is larger than the display but begins at its
    /// right edge, so it does not.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1920, 1080, true)]
    [InlineData(0, 24, 1920, 1032, true)]
    [InlineData(1920, 0, 2560, 1440, false)]
    [InlineData(100, 100, 1280, 720, false)]
    public void A_window_that_filled_its_display_is_known_to_have_filled_it(int x, int y, int width, int height, bool fills) =>
        Assert.Equal(fills, WindowFit.FillsDisplay(new WindowPlacement(x, y, width, height), new WindowPlacement(0, 0, 1920, 1080)));
}

internal static class PlacementEdges
{
    public static int XEnd(this WindowPlacement w) => w.X + w.Width;

    public static int YEnd(this WindowPlacement w) => w.Y + w.Height;
}
