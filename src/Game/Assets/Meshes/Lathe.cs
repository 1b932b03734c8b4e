using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Meshes;

/// <summary>
/// Solids of revolution about the y axis from a <see cref="LatheProfile"/>. A point (r, y) at angle φ lies at
/// (r cos φ, y, r sin φ). Normals are smooth around the axis and along the profile, except where the profile bends by
/// more than the crease angle. A sweep below a full turn is closed by flat faces on its two cut planes, so every
/// result is a closed solid.
/// </summary>
public static class Lathe
{
    public const float CreaseDegrees = 40f;

    public static Mesh Build(string name, ReadOnlySpan<Vector2> profile, int segments)
    {
        var builder = new MeshBuilder();
        Revolve(builder, profile, segments);
        return builder.ToMesh(name);
    }

    /// <summary>Adds the profile revolved over <paramref name="sweepDegrees"/> from <paramref name="startDegrees"/>.</summary>
    public static void Revolve(MeshBuilder builder, ReadOnlySpan<Vector2> profile, int segments, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        if (segments < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(segments), "A lathe needs at least three segments.");
        }

        if (sweepDegrees <= 0f || sweepDegrees > 360f)
        {
            throw new ArgumentOutOfRangeException(nameof(sweepDegrees), "A sweep lies in (0, 360] degrees.");
        }

        var points = LatheProfile.Close(profile);
        var full = sweepDegrees >= 360f;
        var steps = Math.Max(1, (int)MathF.Ceiling(segments * sweepDegrees / 360f));
        var angles = new float[steps + 1];
        var middles = new float[steps];
        for (var j = 0; j <= steps; j++)
        {
            angles[j] = MathUtil.Radians(startDegrees + (sweepDegrees * j / steps));
            if (j < steps)
            {
                middles[j] = MathUtil.Radians(startDegrees + (sweepDegrees * (j + 0.5f) / steps));
            }
        }

        if (full)
        {
            // The seam closes exactly on itself.
            angles[steps] = angles[0];
        }

        AddSurface(builder, points, angles, middles);
        if (!full)
        {
            AddCutFace(builder, points, angles[0], start: true);
            AddCutFace(builder, points, angles[steps], start: false);
        }
    }

    // The point of profile point (r, y) at angle φ.
    private static Vector3 At(Vector2 point, float angle) =>
        new(point.X * MathF.Cos(angle), point.Y, point.X * MathF.Sin(angle));

    private static Vector3 Normal(Vector2 normal, float angle) =>
        new(normal.X * MathF.Cos(angle), normal.Y, normal.X * MathF.Sin(angle));

    private static void AddSurface(MeshBuilder builder, List<Vector2> points, float[] angles, float[] middles)
    {
        var segmentCount = points.Count - 1;
        var segmentNormals = new Vector2[segmentCount];
        var arc = new float[points.Count];
        for (var s = 0; s < segmentCount; s++)
        {
            var d = points[s + 1] - points[s];
            segmentNormals[s] = Vector2.Normalize(new Vector2(d.Y, -d.X));
            arc[s + 1] = arc[s] + d.Length();
        }

        var crease = MathF.Cos(MathUtil.Radians(CreaseDegrees));
        var steps = angles.Length - 1;
        for (var s = 0; s < segmentCount; s++)
        {
            var p0 = points[s];
            var p1 = points[s + 1];
            if (p0.X <= 0 && p1.X <= 0)
            {
                continue;
            }

            var n0 = s == 0 ? PoleNormal(segmentNormals[s], -1, crease) : Smooth(segmentNormals[s], segmentNormals[s - 1], crease);
            var n1 = s == segmentCount - 1 ? PoleNormal(segmentNormals[s], 1, crease) : Smooth(segmentNormals[s], segmentNormals[s + 1], crease);
            var v0 = arc[s] / arc[^1];
            var v1 = arc[s + 1] / arc[^1];
            var bottom = builder.VertexCount;
            for (var j = 0; j <= steps; j++)
            {
                var u = (float)j / steps;
                builder.AddVertex(At(p0, angles[j]), Normal(n0, angles[j]), new Vector2(u, v0));
                builder.AddVertex(At(p1, angles[j]), Normal(n1, angles[j]), new Vector2(u, v1));
            }

            for (var j = 0; j < steps; j++)
            {
                var a = bottom + (2 * j);
                var b = a + 2;
                var c = b + 1;
                var d = a + 1;
                if (p0.X <= 0)
                {
                    var pole = builder.AddVertex(At(p0, middles[j]), Normal(n0, middles[j]), new Vector2((j + 0.5f) / steps, v0));
                    builder.AddTriangle(pole, c, d);
                }
                else if (p1.X <= 0)
                {
                    var pole = builder.AddVertex(At(p1, middles[j]), Normal(n1, middles[j]), new Vector2((j + 0.5f) / steps, v1));
                    builder.AddTriangle(a, b, pole);
                }
                else
                {
                    builder.AddTriangle(a, b, c);
                    builder.AddTriangle(a, c, d);
                }
            }
        }
    }

    // A segment's normal at one of its ends: shared with the neighbour unless the profile creases there.
    private static Vector2 Smooth(Vector2 own, Vector2 neighbour, float crease) =>
        Vector2.Dot(own, neighbour) >= crease ? Vector2.Normalize(own + neighbour) : own;

    private static Vector2 PoleNormal(Vector2 segment, float up, float crease)
    {
        var pole = new Vector2(0, up);
        return Vector2.Dot(segment, pole) >= crease ? pole : segment;
    }

    // The flat face on a cut plane: the region between the axis and the profile, as horizontal slabs between the
    // profile's distinct heights. Points on a slab's edges are kept, so the face meets the surface without gaps.
    private static void AddCutFace(MeshBuilder builder, List<Vector2> points, float angle, bool start)
    {
        var outward = start
            ? new Vector3(MathF.Sin(angle), 0, -MathF.Cos(angle))
            : new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
        var levels = Levels(points);
        for (var k = 0; k + 1 < levels.Count; k++)
        {
            var (y0, below) = levels[k];
            var (y1, above) = levels[k + 1];
            var bottom = Chain(below, below[^1]);
            var top = Chain(above, above[0]);
            var i = 0;
            var j = 0;
            while (i < bottom.Count - 1 || j < top.Count - 1)
            {
                var advanceBottom = i < bottom.Count - 1
                    && (j == top.Count - 1 || (bottom[i + 1] / bottom[^1]) <= (top[j + 1] / top[^1]));
                if (advanceBottom)
                {
                    builder.AddFacingTriangle(At(new(bottom[i], y0), angle), At(new(bottom[i + 1], y0), angle), At(new(top[j], y1), angle), outward);
                    i++;
                }
                else
                {
                    builder.AddFacingTriangle(At(new(bottom[i], y0), angle), At(new(top[j + 1], y1), angle), At(new(top[j], y1), angle), outward);
                    j++;
                }
            }
        }
    }

    private static List<(float Y, List<float> Radii)> Levels(List<Vector2> points)
    {
        var levels = new List<(float, List<float>)>();
        foreach (var p in points)
        {
            if (levels.Count > 0 && MathF.Abs(levels[^1].Item1 - p.Y) < 1e-6f)
            {
                levels[^1].Item2.Add(p.X);
            }
            else
            {
                levels.Add((p.Y, [p.X]));
            }
        }

        return levels;
    }

    // The axis and every point of a level out to the slab's own extent, inward to outward.
    private static List<float> Chain(List<float> level, float extent)
    {
        var chain = new List<float> { 0f };
        foreach (var r in level.Where(r => r > 0 && r <= extent + 1e-6f).Order())
        {
            if (r - chain[^1] > 1e-6f)
            {
                chain.Add(r);
            }
        }

        return chain;
    }
}
