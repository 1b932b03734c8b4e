using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Tests.Readability;

/// <summary>
/// A renderer that draws nothing and measures every text of the frame as the window would draw it: each label at its
/// size after shrinking to fit its rectangle, each overlay text at its own size. Texts the player cannot see (clear,
/// empty, outside the screen or their clip) are passed over.
/// </summary>
internal sealed class TextSizeProbe : IRenderer
{
    /// <summary>The smallest text, in pixels of the 540 × 960 layout, anyone should have to read.</summary>
    public const float Smallest = 14f;

    private readonly List<Range> lines = [];
    private readonly List<DrawnText> drawn = [];

    /// <summary>Every text the last frame drew, with the size it was drawn at.</summary>
    public IReadOnlyList<DrawnText> Drawn => drawn;

    /// <summary>The texts of the last frame drawn under <see cref="Smallest"/>.</summary>
    public IEnumerable<DrawnText> Small => drawn.Where(t => t.Size < Smallest - 0.01f);

    /// <summary>How many texts the last frame drew.</summary>
    public int Measured => drawn.Count;

    public void Render(World world, UIDrawList ui, DevGui gui)
    {
        drawn.Clear();
        var screen = new UIRect(0, 0, Screen.Width, Screen.Height);
        foreach (var item in ui.Items)
        {
            if (item.Graphic is not Label label || string.IsNullOrWhiteSpace(label.Text) || (label.Color * label.Tint).A * item.Alpha <= 0.002f)
            {
                continue;
            }

            var seen = (item.Clip ?? screen).Intersect(screen).Intersect(item.Rect);
            if (seen.Width <= 0.5f || seen.Height <= 0.5f)
            {
                continue;
            }

            var text = TextLayout.Codepoints(label.Text);
            var size = TextFit.Size(label, text, item.Rect, GlyphWidths.Shipped.Advance, GlyphWidths.AtlasSize, lines);
            var widest = lines.Max(range => TextLayout.Measure(text.AsSpan()[range], GlyphWidths.Shipped.Advance)) * size / GlyphWidths.AtlasSize;
            drawn.Add(new DrawnText(PathOf(label.Transform), label.Text, size, item.Rect, widest));
        }

        foreach (var command in gui.Commands)
        {
            if (command.Text is { Length: > 0 } text)
            {
                drawn.Add(new DrawnText("(overlay)", text, command.Size, command.Rect, command.Rect.Width));
            }
        }
    }

    private static string PathOf(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}

/// <summary>A drawn text: where it hangs in the scene, what it says, the size it was drawn at, its box and its widest line.</summary>
internal readonly record struct DrawnText(string Path, string Text, float Size, UIRect Box, float Width)
{
    public override string ToString() => $"{Path} \"{Text.ReplaceLineEndings(" ")}\" {Size:0.0} px";
}
