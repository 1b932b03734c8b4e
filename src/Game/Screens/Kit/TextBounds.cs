using RhythmChess.Engine.UI;

namespace RhythmChess.Screens.Kit;

/// <summary>
/// Where a label's text lies within its rectangle, judged without the font: a label's size is its line height, about
/// 1.45 of the font's em; Chinese and other wide characters are an em wide, Latin letters by their kind. A tenth
/// generous, so that what keeps clear of it keeps clear of the text.
/// </summary>
public static class TextBounds
{
    private const float EmPerLine = 1f / 1.45f;
    private const float Margin = 1.1f;

    /// <summary>The text's rectangle on the screen; empty (no width) for a label without text.</summary>
    public static UIRect Of(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var rect = label.RectTransform.Rect;
        var size = label.FontSize * Label.InterfaceScale;
        var em = size * EmPerLine * Margin;
        float line = 0, widest = 0;
        var lines = 1;
        foreach (var rune in label.Text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
                continue;
            }

            var advance = em * Width(rune.Value);
            if (label.Wrap && line + advance > rect.Width && line > 0)
            {
                widest = MathF.Max(widest, line);
                line = 0;
                lines++;
            }

            line += advance;
        }

        widest = MathF.Max(widest, line);
        if (widest <= 0)
        {
            return new UIRect(rect.Center.X, rect.Center.Y, 0, 0);
        }

        // A text too large for its rectangle is shrunk (or cut) to it.
        var width = MathF.Min(widest, rect.Width);
        var height = MathF.Min(lines * size * label.LineSpacing, rect.Height);
        var x = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => rect.X,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => rect.Right - width,
            _ => rect.X + ((rect.Width - width) / 2f),
        };
        var y = label.Alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => rect.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => rect.Bottom - height,
            _ => rect.Y + ((rect.Height - height) / 2f),
        };
        return new UIRect(x, y, width, height);
    }

    // Advances in ems, by kind of character.
    private static float Width(int c) => c switch
    {
        _ when TextLayout.IsWide(c) => 1f,
        'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
        'f' or 't' or 'r' or ' ' or '(' or ')' => 0.36f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.66f,
        _ => 0.56f,
    };

    /// <summary>Whether two rectangles share any area (touching edges do not).</summary>
    public static bool Overlap(UIRect a, UIRect b) =>
        a.Width > 0 && a.Height > 0 && b.Width > 0 && b.Height > 0
        && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
