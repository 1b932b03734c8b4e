using RhythmChess.Engine.UI;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// A label's laid-out lines, kept until its text, size or width changes. Laying out again reuses the cache's own
/// buffers, so a label that grows or shrinks every frame (a popping verdict) allocates nothing either.
/// </summary>
internal sealed class TextCache
{
    private readonly List<Line> lines = [];
    private int[] codepoints = new int[16];
    private int length;
    private FontAtlas? atlas;
    private string? text;
    private float fontSize;
    private float width;
    private float height;
    private int atlasSize;

    public float Size { get; private set; }

    /// <summary>The text's codepoints; each line is a run of them.</summary>
    public int[] Codepoints => codepoints;

    public IReadOnlyList<Line> Lines => lines;

    public void Update(Label label, UIRect rect, FontAtlas font, List<Range> scratch)
    {
        // Labels often get an equal text rebuilt every frame: compare the characters.
        var sameText = string.Equals(text, label.Text, StringComparison.Ordinal);
        var wanted = label.FontSize * Label.InterfaceScale;
        if (sameText && fontSize == wanted && width == rect.Width && height == rect.Height && atlasSize == font.BaseSize)
        {
            return;
        }

        if (!sameText)
        {
            Decode(label.Text);
        }

        text = label.Text;
        fontSize = wanted;
        width = rect.Width;
        height = rect.Height;
        atlasSize = font.BaseSize;
        atlas = font;
        Layout(label, rect, scratch);
    }

    private void Decode(string value)
    {
        // A rune takes one or two UTF-16 chars, so value.Length slots always suffice. Slots past
        // length may hold older text.
        if (codepoints.Length < value.Length)
        {
            codepoints = new int[Math.Max(value.Length, codepoints.Length * 2)];
        }

        length = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            codepoints[length++] = rune.Value;
        }
    }

    private void Layout(Label label, UIRect rect, List<Range> scratch)
    {
        var text = codepoints.AsSpan(0, length);
        var size = TextFit.Size(label, text, rect, atlas!.Advance, atlas.BaseSize, scratch);
        var scale = size / atlas.BaseSize;
        Size = size;
        lines.Clear();
        foreach (var range in scratch)
        {
            var (start, count) = range.GetOffsetAndLength(length);
            lines.Add(new Line(start, count, TextLayout.Measure(text.Slice(start, count), atlas.Advance) * scale));
        }

        label.LaidOutHeight = lines.Count * size * label.LineSpacing;
    }

    /// <summary>
    /// Start and Length index Codepoints, not the string's chars; Width is measured at the final
    /// Size.
    /// </summary>
    public readonly record struct Line(int Start, int Length, float Width);
}
