using System.Numerics;

namespace RhythmChess.Assets.Meshes;

/// <summary>
/// A lathe profile: points (X = radius, Y = height) from bottom to top, heights never falling, radii never negative.
/// Only the first and last point may lie on the axis; a profile that ends off the axis gets a flat cap there.
/// </summary>
public static class LatheProfile
{
    private const float Epsilon = 1e-6f;

    /// <summary>The profile checked, without repeated points, and closed to the axis at both ends.</summary>
    public static List<Vector2> Close(ReadOnlySpan<Vector2> profile)
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        }

        var points = new List<Vector2>(profile.Length + 2);
        if (profile[0].X > Epsilon)
        {
            points.Add(new Vector2(0, profile[0].Y));
        }

        foreach (var p in profile)
        {
            if (p.X < -Epsilon || float.IsNaN(p.X) || float.IsNaN(p.Y))
            {
                throw new ArgumentException("A lathe profile cannot have a negative radius.", nameof(profile));
            }

            var point = new Vector2(MathF.Max(0, p.X), p.Y);
            if (points.Count > 0)
            {
                var last = points[^1];
                if (point.Y < last.Y - Epsilon)
                {
                    throw new ArgumentException("A lathe profile must run upward.", nameof(profile));
                }

                if (Vector2.DistanceSquared(point, last) < Epsilon * Epsilon)
                {
                    continue;
                }
            }

            points.Add(point);
        }

        if (points[^1].X > Epsilon)
        {
            points.Add(new Vector2(0, points[^1].Y));
        }

        for (var i = 1; i < points.Count - 1; i++)
        {
            if (points[i].X <= Epsilon)
            {
                throw new ArgumentException("Only the ends of a lathe profile may touch the axis.", nameof(profile));
            }
        }

        if (points[^1].Y - points[0].Y <= Epsilon)
        {
            throw new ArgumentException("A lathe profile needs some height.", nameof(profile));
        }

        return points;
    }

    /// <summary>
    /// The part of a profile between two heights, closed to the axis: revolved, it is the solid's slice between them.
    /// A cut exactly at a step keeps the step's face on the lower slice.
    /// </summary>
    public static List<Vector2> Slice(ReadOnlySpan<Vector2> profile, float bottom, float top)
    {
        var points = Close(profile);
        if (!(bottom < top) || bottom < points[0].Y - Epsilon || top > points[^1].Y + Epsilon)
        {
            throw new ArgumentOutOfRangeException(nameof(bottom), "A slice lies inside the profile's height.");
        }

        var slice = new List<Vector2> { new(0, bottom), AtHeight(points, bottom, last: true) };
        foreach (var p in points)
        {
            if (p.Y > bottom + Epsilon && p.Y < top - Epsilon)
            {
                slice.Add(p);
            }
        }

        slice.Add(AtHeight(points, top, last: false));
        slice.Add(new Vector2(0, top));
        return Close(slice.ToArray());
    }

    private static Vector2 AtHeight(List<Vector2> points, float height, bool last)
    {
        var found = -1;
        for (var i = 0; i < points.Count; i++)
        {
            if (MathF.Abs(points[i].Y - height) <= Epsilon)
            {
                found = i;
                if (!last)
                {
                    break;
                }
            }
        }

        if (found >= 0)
        {
            return new Vector2(points[found].X, height);
        }

        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            if (a.Y < height && b.Y > height)
            {
                var t = (height - a.Y) / (b.Y - a.Y);
                return new Vector2(a.X + ((b.X - a.X) * t), height);
            }
        }

        return new Vector2(0, height);
    }
}
