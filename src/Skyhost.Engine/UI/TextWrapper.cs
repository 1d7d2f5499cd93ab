/*
 * Splits text at line feeds and fits each paragraph to a width, refilling the caller's list. Wrap
 * walks the paragraphs, WrapParagraph peels lines off the front of one, and LastFit finds each cut
 * by measuring ever longer heads.
 */
using System;
using System.Collections.Generic;

namespace Skyhost.Engine.UI;

// greedy word wrap; a word wider than the line is broken between characters
internal static class TextWrapper
{
    public static void Wrap(string text, float width, bool wrap, ITextMeasurer measurer, float fontSize, bool bold, List<string> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            var paragraph = text.AsSpan(start, paragraphEnd - start).TrimEnd('\r');
            if (!wrap || width <= 0f) lines.Add(paragraph.ToString());
            else WrapParagraph(paragraph, width, measurer, fontSize, bold, lines);
            // Checked after adding, so an empty text gives one empty line and "a\n" gives two.
            if (end < 0) break;
            start = end + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> paragraph, float width, ITextMeasurer measurer, float fontSize, bool bold, List<string> lines)
    {
        if (paragraph.IsEmpty)
        {
            lines.Add(string.Empty);
            return;
        }

        while (!paragraph.IsEmpty)
        {
            if (measurer.MeasureWidth(paragraph, fontSize, bold) <= width)
            {
                lines.Add(paragraph.ToString());
                return;
            }

            var cut = LastFit(paragraph, width, measurer, fontSize, bold);
            lines.Add(paragraph[..cut].TrimEnd(' ').ToString());
            // Spaces at the cut are dropped, so a tail of only spaces adds no line.
            paragraph = paragraph[cut..].TrimStart(' ');
        }
    }

    // length of the longest head that fits, preferring to end at a space
    private static int LastFit(ReadOnlySpan<char> line, float width, ITextMeasurer measurer, float fontSize, bool bold)
    {
        // One character is taken even when wider than the line; a cut of 0 would loop forever.
        var fits = 1;
        var lastSpace = -1;
        for (var i = 1; i <= line.Length; i++)
        {
            if (measurer.MeasureWidth(line[..i], fontSize, bold) > width) break;
            fits = i;
            // At one unit per character and width 4, "ab cd" fits 4 but cuts at 2: "ab", then
            // "cd".
            if (i < line.Length && line[i] == ' ') lastSpace = i;
        }

        return lastSpace > 0 ? lastSpace : Math.Max(fits, 1);
    }
}
