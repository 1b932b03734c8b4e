using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Rounded rectangles and their borders as nine-patches of small white textures, made once per corner radius and
/// border width and tinted when drawn. Raylib's own rounded shapes are triangle fans that break the draw batch and
/// cost the software rasterizer far more than the handful of quads of a nine-patch.
/// </summary>
internal sealed unsafe class RoundedPatches : IDisposable
{
    // Subsamples per pixel side when a corner's coverage is worked out: edges as smooth as 4× multisampling.
    private const int Subsamples = 4;

    private readonly Dictionary<(int Radius, int QuarterPixels), Raylib_cs.Texture2D> textures = [];

    /// <summary>Fills the rectangle with rounded corners of the given radius (pixels, at most half the shorter side).</summary>
    public void Fill(Raylib_cs.Rectangle dest, float radius, Raylib_cs.Color color) => Draw(dest, radius, 0, color);

    /// <summary>Draws the border of the rounded rectangle, its given width (pixels) inside the rectangle.</summary>
    public void Ring(Raylib_cs.Rectangle dest, float radius, float width, Raylib_cs.Color color) =>
        Draw(dest, radius, Math.Max(1, (int)MathF.Round(width * 4)), color);

    private void Draw(Raylib_cs.Rectangle dest, float radius, int quarterPixels, Raylib_cs.Color color)
    {
        var r = Math.Max(1, (int)MathF.Round(MathF.Min(radius, MathF.Min(dest.Width, dest.Height) / 2)));
        var texture = Texture(r, quarterPixels);
        var patch = new Raylib_cs.NPatchInfo
        {
            Source = new Raylib_cs.Rectangle(0, 0, texture.Width, texture.Height),
            Left = r,
            Top = r,
            Right = r,
            Bottom = r,
            Layout = Raylib_cs.NPatchLayout.NinePatch,
        };
        Rl.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, color);
    }

    // A (2r + 2)-pixel square: four corners of radius r around a two-pixel cross that stretches, white, the
    // coverage in alpha. A ring keeps only the band of the given width inside the edge.
    private Raylib_cs.Texture2D Texture(int r, int quarterPixels)
    {
        if (textures.TryGetValue((r, quarterPixels), out var cached))
        {
            return cached;
        }

        var size = (2 * r) + 2;
        var pixels = new byte[size * size * 4];
        var band = quarterPixels / 4f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var inside = 0;
                for (var sy = 0; sy < Subsamples; sy++)
                {
                    for (var sx = 0; sx < Subsamples; sx++)
                    {
                        var px = x + ((sx + 0.5f) / Subsamples);
                        var py = y + ((sy + 0.5f) / Subsamples);
                        var outer = Distance(px, py, size, r);
                        if (outer <= 0 && (quarterPixels == 0 || outer > -band))
                        {
                            inside++;
                        }
                    }
                }

                var i = ((y * size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)((inside * 255) / (Subsamples * Subsamples));
            }
        }

        Raylib_cs.Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }

        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        textures[(r, quarterPixels)] = texture;
        return texture;
    }

    // Signed distance from the edge of a size × size square with corners of radius r (negative inside).
    private static float Distance(float x, float y, int size, int r)
    {
        var half = size / 2f;
        var qx = MathF.Abs(x - half) - (half - r);
        var qy = MathF.Abs(y - half) - (half - r);
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        textures.Clear();
    }
}
