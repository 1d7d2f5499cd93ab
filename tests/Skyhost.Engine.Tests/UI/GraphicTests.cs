/*
 * Checks what images and texts work out from their settings: clamped fill, the drawn colour, line
 * breaks and preferred sizes. Each test creates its element under the scene root and reads the
 * result directly, without stepping the scene. Text is measured through a service of the world, so
 * expected lines and sizes follow from the headless font's fixed character width, or from the wide
 * measurer one test registers.
 */
using System.Collections.Generic;
using Skyhost.Engine.Core;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

public class GraphicTests
{
    private readonly UIScene scene = new();

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float read)
    {
        var image = UIFactory.CreateImage(scene.Root, "timer", Color.White);

        image.FillAmount = set;

        Assert.Equal(read, image.FillAmount);
    }

    [Fact]
    public void Draw_colour_is_the_colour_under_the_state_tint()
    {
        var button = UIFactory.CreateButton(scene.Root, "b", "b", new Color(1f, 0.5f, 0.2f, 1f));
        button.Interactable = false;
        var image = button.GetComponent<Image>()!;

        // The disabled tint multiplies each channel: 0.5 x 0.72 gives 0.36, 0.2 x 0.72 gives
        // 0.144, and alpha 1 becomes 0.45.
        var drawn = image.DrawColor;
        Assert.Equal(0.72f, drawn.R, 4);
        Assert.Equal(0.36f, drawn.G, 4);
        Assert.Equal(0.144f, drawn.B, 4);
        Assert.Equal(0.45f, drawn.A, 4);
    }

    /// <summary>
    /// At width 100, "set the" takes 7 x 11 = 77 and fits, while adding "flight" makes 154 and
    /// wraps. At width 44 a long word is cut after four characters.
    /// </summary>
    public static TheoryData<string, float, string[]> Wrapping => new()
    {
        // the headless font is 0.55 x size wide: size 20 gives 11 units per character
        { "hello world", 60f, new[] { "hello", "world" } },
        { "hello world", 200f, new[] { "hello world" } },
        { "abcdefghij", 44f, new[] { "abcd", "efgh", "ij" } },
        { "one\ntwo", 200f, new[] { "one", "two" } },
        { "set the flight menu", 100f, new[] { "set the", "flight", "menu" } },
        { "", 100f, new[] { "" } },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Text_wraps_at_words_and_breaks_long_words(string value, float width, string[] lines)
    {
        var text = UIFactory.CreateText(scene.Root, "t", value, 20f);

        Assert.Equal(lines, text.GetLines(width));
    }

    [Fact]
    public void Lines_are_rebuilt_only_when_the_text_or_width_changes()
    {
        var text = UIFactory.CreateText(scene.Root, "t", "put on the uniform", 20f);
        var first = text.GetLines(100f)[0];

        // Compares references, since an equal string built anew would hide a lost cache.
        Assert.Same(first, text.GetLines(100f)[0]);
        text.Value = "scan the crew card";
        Assert.Equal("scan the", text.GetLines(100f)[0]);
        Assert.Equal(new[] { "scan the crew card" }, text.GetLines(1000f));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_split_and_the_widest_line_sets_the_width()
    {
        var text = UIFactory.CreateText(scene.Root, "t", "ab\nabcd", 20f);
        text.Wrap = false;

        // Width 10 is less than one character, yet nothing is broken with wrapping off.
        Assert.Equal(new[] { "ab", "abcd" }, text.GetLines(10f));
        // Four characters of 11 give 44; two lines of 24 give the height of 48.
        Assert.Equal(44f, text.PreferredWidth, 3);
        Assert.Equal(48f, text.GetPreferredHeight(10f), 3);
    }

    [Fact]
    public void A_registered_measurer_replaces_the_headless_one()
    {
        scene.World.Services.Register<ITextMeasurer>(new WideMeasurer());
        var text = UIFactory.CreateText(scene.Root, "t", "ab cd", 10f);

        Assert.Equal(new[] { "ab", "cd" }, text.GetLines(50f));
        Assert.Equal(40f, text.GetPreferredHeight(50f));
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// At size 10 a character is 20 wide, so "ab cd" needs 100 and wraps at 50. Two lines of 20
        /// make the expected height of 40.
        /// </summary>
        public float MeasureWidth(System.ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * 2f;

        public float LineHeight(float fontSize) => fontSize * 2f;
    }
}
