using System.Numerics;

namespace RhythmChess.Assets;

/// <summary>
/// Signed distances of the shapes the icons are drawn from, in the icon's unit square (0 to 1, y down):
/// negative inside, positive outside. Painting by distance gives smooth edges at any size.
/// </summary>
public static class IconShapes
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A rectangle with rounded corners.</summary>
    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    /// <summary>A part of a ring between two angles (radians, clockwise on screen from the right), with round ends.</summary>
    public static float Arc(Vector2 p, Vector2 centre, float radius, float halfWidth, float from, float to)
    {
        var d = p - centre;
        var angle = MathF.Atan2(d.Y, d.X);
        var span = to - from;
        var offset = angle - from;
        offset -= MathF.Floor(offset / (2 * MathF.PI)) * 2 * MathF.PI;
        if (offset <= span)
        {
            return Ring(p, centre, radius, halfWidth);
        }

        var start = centre + (radius * new Vector2(MathF.Cos(from), MathF.Sin(from)));
        var end = centre + (radius * new Vector2(MathF.Cos(to), MathF.Sin(to)));
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
    }

    /// <summary>A closed polygon (either winding).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>The corners of a star, the first point straight up.</summary>
    public static Vector2[] Star(Vector2 centre, float outer, float inner, int points)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (-MathF.PI / 2) + (i * MathF.PI / points);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = centre + (r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }

        return corners;
    }

    /// <summary>The outline of a heart about as wide as <paramref name="size"/>.</summary>
    public static Vector2[] Heart(Vector2 centre, float size)
    {
        const int Steps = 48;
        var corners = new Vector2[Steps];
        for (var i = 0; i < Steps; i++)
        {
            var t = i * 2 * MathF.PI / Steps;
            var x = 16 * MathF.Pow(MathF.Sin(t), 3);
            var y = (13 * MathF.Cos(t)) - (5 * MathF.Cos(2 * t)) - (2 * MathF.Cos(3 * t)) - MathF.Cos(4 * t);
            corners[i] = centre + (new Vector2(x, -y - 2f) * (size / 34f));
        }

        return corners;
    }

    /// <summary>A shield: flat top with rounded shoulders, pointed bottom.</summary>
    public static Vector2[] ShieldOutline(Vector2 centre, float width, float height)
    {
        var w = width / 2;
        var top = centre.Y - (height / 2);
        var corners = new List<Vector2>
        {
            new(centre.X, top + (height * 0.06f)),
            new(centre.X + (w * 0.55f), top),
            new(centre.X + w, top + (height * 0.12f)),
        };
        const int Steps = 10;
        for (var i = 1; i <= Steps; i++)
        {
            var t = i / (float)Steps;
            corners.Add(new Vector2(centre.X + (w * (1 - (t * t))), top + (height * (0.12f + (0.88f * t)))));
        }

        for (var i = Steps - 1; i >= 1; i--)
        {
            var t = i / (float)Steps;
            corners.Add(new Vector2(centre.X - (w * (1 - (t * t))), top + (height * (0.12f + (0.88f * t)))));
        }

        corners.Add(new Vector2(centre.X - w, top + (height * 0.12f)));
        corners.Add(new Vector2(centre.X - (w * 0.55f), top));
        return [.. corners];
    }
}
