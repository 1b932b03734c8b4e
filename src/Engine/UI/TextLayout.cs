/*
 * Turns text into the line ranges that TextFit measures and shrinks against. Codepoints makes the
 * array, Wrap fills a caller's list with ranges into it, and Measure sums the widths of one range.
 * Ranges index codepoints, not chars of the string, so they must be applied to the same array.
 * Nothing is kept between calls; widths and the limit must share one scale.
 */
namespace RhythmChess.Engine.UI;

/// <summary>
/// Breaks a text into lines that fit a width: between words for spaced scripts, between any two characters
/// of Chinese (never before closing punctuation), and always at '\n'.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> with ranges of <paramref name="codepoints"/>; <paramref name="advance"/> gives a codepoint's width.</summary>
    public static void Wrap(ReadOnlySpan<int> codepoints, float maxWidth, Func<int, float> advance, List<Range> lines)
    {
        lines.Clear();
        var lineStart = 0;
        var width = 0f;
        // Index where the next line could start, or -1 when this line has no such place yet.
        var lastBreak = -1;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var c = codepoints[i];
            if (c == '\n')
            {
                lines.Add(new Range(lineStart, i));
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }

            var w = advance(c);
            // The second test leaves at least one codepoint on a line, so one wider than the limit
            // still gets placed.
            if (width + w > maxWidth && i > lineStart)
            {
                int breakAt;
                if (c == ' ')
                {
                    breakAt = i;
                }
                else if (lastBreak > lineStart)
                {
                    breakAt = lastBreak;
                }
                else if (!IsClosingPunctuation(c))
                {
                    breakAt = i;
                }
                else
                {
                    // With no earlier break, the mark stays on this line, past the limit, unless
                    // it is the last codepoint.
                    breakAt = i + 1 < codepoints.Length ? i + 1 : i;
                }

                var end = breakAt;
                while (end > lineStart && codepoints[end - 1] == ' ')
                {
                    end--;
                }

                lines.Add(new Range(lineStart, end));
                lineStart = breakAt;
                while (lineStart < codepoints.Length && codepoints[lineStart] == ' ')
                {
                    lineStart++;
                }

                width = 0f;
                // Codepoints from the break up to i were already read, so their width counts
                // toward the new line. With unit widths and limit 5, "ab cdef" overflows at 'e':
                // the line is "ab" and "cde" carries over as 3.
                for (var j = lineStart; j <= i && j < codepoints.Length; j++)
                {
                    width += advance(codepoints[j]);
                }

                lastBreak = -1;
                if (lineStart > i)
                {
                    continue;
                }

                continue;
            }

            width += w;
            if (c == ' ')
            {
                lastBreak = i;
            }
            else if (IsWide(c) && i + 1 < codepoints.Length && !IsClosingPunctuation(codepoints[i + 1]))
            {
                lastBreak = i + 1;
            }
        }

        // Empty text still gives one empty range, while a final '\n' adds no empty line after it.
        if (lineStart < codepoints.Length || lines.Count == 0)
        {
            lines.Add(new Range(lineStart, codepoints.Length));
        }
    }

    /// <summary>Width of a run of codepoints.</summary>
    public static float Measure(ReadOnlySpan<int> codepoints, Func<int, float> advance)
    {
        var width = 0f;
        foreach (var c in codepoints)
        {
            width += advance(c);
        }

        return width;
    }

    /// <summary>The codepoints of a string (surrogate pairs joined).</summary>
    public static int[] Codepoints(string text)
    {
        // The char count is an upper bound, since a surrogate pair becomes one entry.
        var list = new List<int>(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            list.Add(rune.Value);
        }

        return [.. list];
    }

    /// <summary>Chinese, Japanese and full-width characters: a line may break around each.</summary>
    public static bool IsWide(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x3000 && c <= 0x303F);

    private static bool IsClosingPunctuation(int c) =>
        c is '，' or '。' or '！' or '？' or '、' or '；' or '：' or '）' or '」' or '』' or '》' or '”' or '’' or ',' or '.' or '!' or '?' or ')' or ':' or ';';
}
