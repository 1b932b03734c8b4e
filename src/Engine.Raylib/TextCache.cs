using RhythmChess.Engine.UI;

namespace RhythmChess.Engine.Raylib;

/// <summary>A label's laid-out lines, kept until its text, size or width changes, so drawing allocates nothing.</summary>
internal sealed class TextCache
{
    private string? text;
    private float fontSize;
    private float width;
    private float height;
    private int atlasSize;

    public float Size { get; private set; }

    public List<Line> Lines { get; } = [];

    public void Update(Label label, UIRect rect, FontAtlas font, List<Range> scratch)
    {
        // Labels often get an equal text rebuilt every frame: compare the characters, and return before the layout's closures exist.
        if (string.Equals(text, label.Text, StringComparison.Ordinal) && fontSize == label.FontSize && width == rect.Width && height == rect.Height && atlasSize == font.BaseSize)
        {
            return;
        }

        text = label.Text;
        fontSize = label.FontSize;
        width = rect.Width;
        height = rect.Height;
        atlasSize = font.BaseSize;
        Layout(label, rect, font, scratch);
    }

    private void Layout(Label label, UIRect rect, FontAtlas font, List<Range> scratch)
    {
        var codepoints = TextLayout.Codepoints(label.Text);
        var size = label.FontSize;
        var minimum = label.ShrinkToFit ? label.FontSize * 0.5f : label.FontSize;
        while (true)
        {
            var scale = size / font.BaseSize;
            float Advance(int c) => font.Advance(c) * scale;
            if (label.Wrap)
            {
                TextLayout.Wrap(codepoints, rect.Width, Advance, scratch);
            }
            else
            {
                TextLayout.Wrap(codepoints, float.PositiveInfinity, Advance, scratch);
            }

            var widest = 0f;
            foreach (var range in scratch)
            {
                widest = MathF.Max(widest, TextLayout.Measure(codepoints.AsSpan(range), Advance));
            }

            var fits = widest <= rect.Width + 0.5f && scratch.Count * size * label.LineSpacing <= rect.Height + (size * 0.3f);
            if (fits || size <= minimum)
            {
                break;
            }

            size = MathF.Max(minimum, size * 0.92f);
        }

        Size = size;
        Lines.Clear();
        var lineScale = size / font.BaseSize;
        foreach (var range in scratch)
        {
            var part = codepoints[range];
            Lines.Add(new Line(part, TextLayout.Measure(part, c => font.Advance(c) * lineScale)));
        }

        label.LaidOutHeight = Lines.Count * size * label.LineSpacing;
    }

    public readonly record struct Line(int[] Codepoints, float Width);
}
