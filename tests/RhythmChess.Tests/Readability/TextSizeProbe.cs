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
    private readonly List<(int Order, UIRect Rect)> covers = [];

    /// <summary>Every text the last frame drew, with the size it was drawn at.</summary>
    public IReadOnlyList<DrawnText> Drawn => drawn;

    /// <summary>The texts of the last frame drawn under <see cref="Smallest"/>.</summary>
    public IEnumerable<DrawnText> Small => drawn.Where(t => t.Size < Smallest - 0.01f);

    /// <summary>
    /// The texts of the last frame that do not fit their box (a line wider than it, more lines than it holds) or run
    /// off the screen, and the pairs of texts drawn over each other.
    /// </summary>
    public IEnumerable<string> Spilt
    {
        get
        {
            var screen = new UIRect(0, 0, Screen.Width, Screen.Height);
            var labels = drawn.Where(t => t.Label is not null).ToList();
            foreach (var text in labels)
            {
                if (!text.Fits)
                {
                    yield return $"{text} leaves its box {text.Box.Width:0} × {text.Box.Height:0}";
                }
                else if (text.Clip is null && (text.Block.X < -1 || text.Block.Y < -1 || text.Block.Right > screen.Right + 1 || text.Block.Bottom > screen.Bottom + 1))
                {
                    yield return $"{text} leaves the screen";
                }
            }

            for (var i = 0; i < labels.Count; i++)
            {
                for (var j = i + 1; j < labels.Count; j++)
                {
                    if (Overlap(labels[i].Seen, labels[j].Seen) && !Covered(labels[i], labels[j]))
                    {
                        yield return $"{labels[i]} overlaps {labels[j]}";
                    }
                }
            }
        }
    }

    /// <summary>How many texts the last frame drew.</summary>
    public int Measured => drawn.Count;

    public void Render(World world, UIDrawList ui, DevGui gui)
    {
        drawn.Clear();
        covers.Clear();
        var screen = new UIRect(0, 0, Screen.Width, Screen.Height);
        var order = 0;
        foreach (var item in ui.Items)
        {
            order++;
            if (item.Graphic is Image image && (image.Color * image.Tint).A * item.Alpha >= 0.85f)
            {
                covers.Add((order, (item.Clip ?? screen).Intersect(item.Rect)));
            }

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
            var height = lines.Count * size * label.LineSpacing;
            var fits = widest <= item.Rect.Width + 0.5f && height <= item.Rect.Height + (size * 0.3f);
            // A line's box holds its leading; the letters keep about 0.15 of the size clear of it above and below.
            var block = Block(label.Alignment, item.Rect, widest, MathF.Min(height, item.Rect.Height + (size * 0.3f)) - (size * 0.3f));
            drawn.Add(new DrawnText(PathOf(label.Transform), label.Text, size, item.Rect, widest)
            {
                Label = label,
                Order = order,
                Fits = fits,
                Clip = item.Clip,
                Block = block,
                Seen = block.Intersect(seen),
            });
        }

        foreach (var command in gui.Commands)
        {
            if (command.Text is { Length: > 0 } text)
            {
                drawn.Add(new DrawnText("(overlay)", text, command.Size, command.Rect, command.Rect.Width));
            }
        }
    }

    /// <summary>Whether an opaque graphic drawn between the two texts hides the first where they meet (a panel over the HUD).</summary>
    private bool Covered(DrawnText below, DrawnText above)
    {
        var meet = below.Seen.Intersect(above.Seen);
        return covers.Exists(c => c.Order > below.Order && c.Order < above.Order && c.Rect.Intersect(meet) == meet);
    }

    /// <summary>Where a text of that width and height lies in its box.</summary>
    private static UIRect Block(TextAlign alignment, UIRect box, float width, float height)
    {
        var x = alignment switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => box.X,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => box.Right - width,
            _ => box.X + ((box.Width - width) / 2f),
        };
        var y = alignment switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => box.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => box.Bottom - height,
            _ => box.Y + ((box.Height - height) / 2f),
        };
        return new UIRect(x, y, width, height);
    }

    // Texts that merely touch, or meet by a pixel of their line's spacing, do not overlap.
    private static bool Overlap(UIRect a, UIRect b) =>
        a.Width > 1 && a.Height > 1 && b.Width > 1 && b.Height > 1
        && a.X + 1 < b.Right && b.X + 1 < a.Right && a.Y + 1 < b.Bottom && b.Y + 1 < a.Bottom;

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
    /// <summary>The label drawn; null for an overlay text.</summary>
    public Label? Label { get; init; }

    /// <summary>Its place in the frame's drawing order.</summary>
    public int Order { get; init; }

    /// <summary>Whether the text, at its size, keeps inside its box.</summary>
    public bool Fits { get; init; } = true;

    /// <summary>The clip it was drawn under (a scrolled list), if any.</summary>
    public UIRect? Clip { get; init; }

    /// <summary>Where its lines lie, and the part of that the player sees.</summary>
    public UIRect Block { get; init; }

    public UIRect Seen { get; init; }

    public override string ToString() => $"{Path} \"{Text.ReplaceLineEndings(" ")}\" {Size:0.0} px";
}
