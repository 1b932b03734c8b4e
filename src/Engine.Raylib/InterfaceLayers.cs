using System.Runtime.CompilerServices;
using RhythmChess.Engine.UI;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Runs of interface images and texts that have not changed for a few frames are drawn once into a texture of their
/// own and from then on as one quad, until one of them changes. A panel of cards, icons and labels then costs one blend instead of a layer
/// and a draw call per graphic.
/// </summary>
internal sealed class InterfaceLayers : IDisposable
{
    /// <summary>Frames a graphic must stay unchanged before it is drawn from a layer.</summary>
    private const int SettleFrames = 3;

    /// <summary>Graphics a run must hold to be worth a layer.</summary>
    private const int MinimumRun = 2;

    /// <summary>A layer or a graphic's record unused for this many frames is dropped.</summary>
    private const int KeepFrames = 120;

    // Room beyond the graphics' rectangles for what is drawn outside them (borders, text shadows, overhanging glyphs).
    private const float Margin = 12f;

    private readonly Dictionary<Graphic, Seen> graphics = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Graphic, Layer> layers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Graphic> dropped = [];
    private bool[] settled = new bool[512];
    private bool[] shown = new bool[512];
    private int[] signatures = new int[512];
    private int frame;

    /// <summary>Notes which graphics of this frame's list are unchanged; the salt changes when anything drawing depends on does.</summary>
    public void Prepare(List<UIDrawItem> items, int salt)
    {
        frame++;
        if (settled.Length < items.Count)
        {
            settled = new bool[items.Count * 2];
            shown = new bool[items.Count * 2];
            signatures = new int[items.Count * 2];
        }

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var signature = HashCode.Combine(Signature(item), salt);
            if (!graphics.TryGetValue(item.Graphic, out var seen))
            {
                seen = new Seen();
                graphics[item.Graphic] = seen;
            }

            seen.Same = seen.Signature == signature && seen.Frame == frame - 1 ? seen.Same + 1 : 0;
            seen.Signature = signature;
            seen.Frame = frame;
            signatures[i] = signature;
            settled[i] = seen.Same >= SettleFrames && item.Clip is null;
            shown[i] = !InvisibleItems.Is(item);
        }

        if (frame % 60 == 0)
        {
            Drop();
        }
    }

    /// <summary>
    /// How many graphics from <paramref name="start"/> on can be drawn from one layer (0 when none). A run ends where
    /// the next graphic would stretch the layer over empty screen (the top bar and the bottom panel are layers apart).
    /// A graphic that leaves no pixel (an empty text, a faded-out image) joins a run without widening it.
    /// </summary>
    public int Run(List<UIDrawItem> items, int start)
    {
        var end = start;
        var bounds = default(UIRect);
        var any = false;
        while (end < items.Count && settled[end])
        {
            var rect = items[end].Rect;
            if (!shown[end])
            {
                end++;
                continue;
            }

            if (any)
            {
                var union = Union(bounds, rect);
                if (Area(union) > (Area(bounds) + Area(rect)) * 1.25f)
                {
                    break;
                }

                bounds = union;
            }
            else
            {
                bounds = rect;
                any = true;
            }

            end++;
        }

        return end - start >= MinimumRun ? end - start : 0;
    }

    /// <summary>What a run's layer must cover (before the margin): the graphics of the run that leave a pixel; null when none does.</summary>
    public UIRect? Area(List<UIDrawItem> items, int start, int count)
    {
        UIRect? area = null;
        for (var i = start; i < start + count; i++)
        {
            if (shown[i])
            {
                area = area is { } so ? Union(so, items[i].Rect) : items[i].Rect;
            }
        }

        return area;
    }

    private static UIRect Union(UIRect a, UIRect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new UIRect(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }

    private static float Area(UIRect r) => MathF.Max(r.Width, 0) * MathF.Max(r.Height, 0);

    /// <summary>Draws a run from its layer, drawing the layer first when the run is new or changed.</summary>
    public void Draw(List<UIDrawItem> items, int start, int count, Letterbox box, Func<UIRect, Raylib_cs.Rectangle> toWindow, Action<UIDrawItem> drawItem)
    {
        var key = 17;
        for (var i = start; i < start + count; i++)
        {
            key = HashCode.Combine(key, signatures[i], RuntimeHelpers.GetHashCode(items[i].Graphic));
        }

        if (Area(items, start, count) is not { } area)
        {
            return;
        }

        var r = toWindow(area);
        var margin = Margin * box.Scale;
        var x = (int)MathF.Max(0, MathF.Floor(r.X - margin));
        var y = (int)MathF.Max(0, MathF.Floor(r.Y - margin));
        var width = (int)MathF.Min(box.WindowWidth, MathF.Ceiling(r.X + r.Width + margin)) - x;
        var height = (int)MathF.Min(box.WindowHeight, MathF.Ceiling(r.Y + r.Height + margin)) - y;
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var first = items[start].Graphic;
        if (!layers.TryGetValue(first, out var layer))
        {
            layer = new Layer();
            layers[first] = layer;
        }

        if (layer.Key != key || layer.X != x || layer.Y != y || layer.Width != width || layer.Height != height)
        {
            Fill(layer, items, start, count, x, y, width, height, drawItem);
            layer.Key = key;

        }

        layer.Frame = frame;
        Rl.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        var texture = layer.Target.Texture;
        Rl.DrawTexturePro(
            texture,
            new Raylib_cs.Rectangle(0, 0, texture.Width, -texture.Height),
            new Raylib_cs.Rectangle(x, y, width, height),
            System.Numerics.Vector2.Zero,
            0,
            Raylib_cs.Color.White);
        Rl.EndBlendMode();
    }

    private static void Fill(Layer layer, List<UIDrawItem> items, int start, int count, int x, int y, int width, int height, Action<UIDrawItem> drawItem)
    {
        if (layer.Width != width || layer.Height != height || layer.Target.Id == 0)
        {
            if (layer.Target.Id != 0)
            {
                Rl.UnloadRenderTexture(layer.Target);
            }

            layer.Target = Rl.LoadRenderTexture(width, height);
        }

        (layer.X, layer.Y, layer.Width, layer.Height) = (x, y, width, height);
        Rl.EndScissorMode();
        Rl.BeginTextureMode(layer.Target);
        Rl.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.PushMatrix();
        Rlgl.Translatef(-x, -y, 0);

        // Colour blended as usual, coverage accumulated: the layer holds premultiplied colour, blended over the frame as such.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        for (var i = start; i < start + count; i++)
        {
            drawItem(items[i]);
        }

        Rl.EndBlendMode();
        Rlgl.PopMatrix();
        Rl.EndTextureMode();
    }

    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private static int Signature(in UIDrawItem item) => item.Graphic switch
    {
        Image image => HashCode.Combine(
            HashCode.Combine(image.Picture is { } picture ? RuntimeHelpers.GetHashCode(picture) : 0, image.Picture?.Version ?? 0, image.Color, image.Tint, image.FillAmount, (int)image.FillMethod, image.FillOrigin, image.PreserveAspect),
            HashCode.Combine(image.CornerRadius, image.BorderWidth, image.BorderColor, item.Rect, item.Alpha)),
        Label label => HashCode.Combine(
            HashCode.Combine(label.Text, label.Color, label.Tint, label.FontSize, (int)label.Alignment, label.Wrap, label.ShrinkToFit, label.LineSpacing),
            HashCode.Combine(label.Shadow, label.ShadowColor, item.Rect, item.Alpha)),
        _ => 0,
    };

    private void Drop()
    {
        dropped.Clear();
        foreach (var (graphic, layer) in layers)
        {
            if (frame - layer.Frame > KeepFrames)
            {
                Rl.UnloadRenderTexture(layer.Target);
                dropped.Add(graphic);
            }
        }

        foreach (var graphic in dropped)
        {
            layers.Remove(graphic);
        }

        dropped.Clear();
        foreach (var (graphic, seen) in graphics)
        {
            if (frame - seen.Frame > KeepFrames)
            {
                dropped.Add(graphic);
            }
        }

        foreach (var graphic in dropped)
        {
            graphics.Remove(graphic);
        }
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values)
        {
            Rl.UnloadRenderTexture(layer.Target);
        }

        layers.Clear();
    }

    private sealed class Seen
    {
        public int Signature;
        public int Same;
        public int Frame;
    }

    private sealed class Layer
    {
        public Raylib_cs.RenderTexture2D Target;
        public int Key;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int Frame;
    }
}
