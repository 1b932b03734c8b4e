using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets;

/// <summary>
/// The application's icon, drawn at any size: a gold pawn inside a beat ring on a rounded night-blue tile.
/// Shapes are distance fields, so every size is anti-aliased and sharp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes written for desktops and window managers.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Color TileTop = Color.FromHex("#2C3F78");
    private static readonly Color TileBottom = Color.FromHex("#10172E");
    private static readonly Color Ring = Color.FromHex("#58C4F0");
    private static readonly Color PawnLight = Color.FromHex("#FFE27A");
    private static readonly Color PawnDark = Color.FromHex("#E0A51E");

    public static Picture Create(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var picture = new Picture("AppIcon", size, size);
        var pixel = 1f / size;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var colour = Color.Clear;
                colour = Over(colour, Color.Lerp(TileTop, TileBottom, p.Y), Cover(RoundedBox(p, new Vector2(0.5f), new Vector2(0.48f), 0.2f), pixel));
                colour = Over(colour, Ring, Cover(MathF.Abs(Vector2.Distance(p, new Vector2(0.5f, 0.53f)) - 0.34f) - 0.03f, pixel));
                colour = Over(colour, Color.Lerp(PawnLight, PawnDark, Math.Clamp((p.X - 0.36f) / 0.3f, 0f, 1f)), Cover(Pawn(p), pixel));
                picture.SetPixel(x, y, colour);
            }
        }

        return picture;
    }

    // Head, collar, a body widening downward, and a base, joined into one shape.
    private static float Pawn(Vector2 p)
    {
        var head = Vector2.Distance(p, new Vector2(0.5f, 0.32f)) - 0.095f;
        var collar = RoundedBox(p, new Vector2(0.5f, 0.445f), new Vector2(0.105f, 0.022f), 0.02f);
        var t = Math.Clamp((p.Y - 0.45f) / 0.27f, 0f, 1f);
        var halfWidth = 0.065f + (t * t * 0.1f);
        var body = MathF.Max(MathF.Abs(p.X - 0.5f) - halfWidth, MathF.Abs(p.Y - 0.585f) - 0.135f);
        var foot = RoundedBox(p, new Vector2(0.5f, 0.745f), new Vector2(0.2f, 0.04f), 0.03f);
        return MathF.Min(MathF.Min(head, collar), MathF.Min(body, foot));
    }

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // How much of a pixel a shape covers, from its distance field.
    private static float Cover(float distance, float pixel) => Math.Clamp(0.5f - (distance / pixel), 0f, 1f);

    private static Color Over(Color below, Color above, float coverage)
    {
        var a = above.A * coverage;
        var outA = a + (below.A * (1 - a));
        if (outA <= 0)
        {
            return Color.Clear;
        }

        return new Color(
            ((above.R * a) + (below.R * below.A * (1 - a))) / outA,
            ((above.G * a) + (below.G * below.A * (1 - a))) / outA,
            ((above.B * a) + (below.B * below.A * (1 - a))) / outA,
            outA);
    }
}
