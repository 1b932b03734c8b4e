namespace RhythmChess.Engine.UI;

/// <summary>
/// The size a label is drawn at: its own times the interface scale, shrunk in steps while the text would leave its
/// rectangle (never under half its own size when it may shrink). The window draws at this size, and a headless check
/// of what the player can read measures with it.
/// </summary>
public static class TextFit
{
    private const float Step = 0.92f;

    /// <summary>Finds the size and leaves the lines of <paramref name="text"/> at that size in <paramref name="lines"/>.</summary>
    /// <param name="advance">A codepoint's width at <paramref name="baseSize"/> pixels.</param>
    public static float Size(Label label, ReadOnlySpan<int> text, UIRect rect, Func<int, float> advance, float baseSize, List<Range> lines)
    {
        ArgumentNullException.ThrowIfNull(label);
        var size = label.FontSize * Label.InterfaceScale;
        var minimum = label.ShrinkToFit ? label.FontSize * 0.5f : label.FontSize;
        while (true)
        {
            // Widths scale with the size: lay out at the base size against the width seen from there.
            var toBase = baseSize / size;
            TextLayout.Wrap(text, label.Wrap ? rect.Width * toBase : float.PositiveInfinity, advance, lines);
            var widest = 0f;
            foreach (var range in lines)
            {
                widest = MathF.Max(widest, TextLayout.Measure(text[range], advance));
            }

            var fits = widest / toBase <= rect.Width + 0.5f && lines.Count * size * label.LineSpacing <= rect.Height + (size * 0.3f);
            if (fits || size <= minimum)
            {
                return size;
            }

            // Above its own size, the next try is never under it: a larger interface scale never draws a text
            // smaller than the smallest one does.
            size = size > label.FontSize ? MathF.Max(label.FontSize, size * Step) : MathF.Max(minimum, size * Step);
        }
    }
}
