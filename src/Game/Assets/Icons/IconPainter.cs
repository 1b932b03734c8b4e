using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// Paints shapes given by signed distance into a picture, with smooth edges. Coordinates are in units of the
/// picture's height (y from 0 to 1 downwards, x from 0 to width / height), so shapes keep their proportions.
/// </summary>
public sealed class IconPainter
{
    private readonly float[] red;
    private readonly float[] green;
    private readonly float[] blue;
    private readonly float[] alpha;

    public IconPainter(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        red = new float[width * height];
        green = new float[width * height];
        blue = new float[width * height];
        alpha = new float[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints the shape over what is there; <paramref name="soft"/> widens the edge (in pixels) for glows.</summary>
    public IconPainter Fill(Func<Vector2, float> distance, Color color, float soft = 1f)
    {
        var pixel = 1f / Height;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - (distance(p) / (pixel * soft)), 0f, 1f);
                Blend((y * Width) + x, color, coverage * color.A);
            }
        }

        return this;
    }

    /// <summary>Paints a colour computed for every pixel (backgrounds), blended over what is there.</summary>
    public IconPainter Shade(Func<Vector2, Color> colour)
    {
        var pixel = 1f / Height;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = colour(new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel));
                Blend((y * Width) + x, c, c.A);
            }
        }

        return this;
    }

    public IconPainter Circle(Vector2 centre, float radius, Color color) => Fill(p => IconShapes.Circle(p, centre, radius), color);

    public IconPainter Ring(Vector2 centre, float radius, float halfWidth, Color color) =>
        Fill(p => IconShapes.Ring(p, centre, radius, halfWidth), color);

    public IconPainter Polygon(Vector2[] corners, Color color) => Fill(p => IconShapes.Polygon(p, corners), color);

    public IconPainter Segment(Vector2 a, Vector2 b, float halfWidth, Color color) =>
        Fill(p => IconShapes.Segment(p, a, b, halfWidth), color);

    public Picture ToPicture()
    {
        var picture = new Picture(Name, Width, Height);
        for (var i = 0; i < alpha.Length; i++)
        {
            var a = alpha[i];
            var c = a > 0 ? new Color(red[i] / a, green[i] / a, blue[i] / a, a) : Color.Clear;
            picture.SetPixel(i % Width, i / Width, c);
        }

        return picture;
    }

    /// <summary>Source-over blending in premultiplied form.</summary>
    private void Blend(int i, Color color, float a)
    {
        if (a <= 0f)
        {
            return;
        }

        var keep = 1f - a;
        red[i] = (color.R * a) + (red[i] * keep);
        green[i] = (color.G * a) + (green[i] * keep);
        blue[i] = (color.B * a) + (blue[i] * keep);
        alpha[i] = a + (alpha[i] * keep);
    }
}
