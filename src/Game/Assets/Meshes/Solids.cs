using System.Numerics;

namespace RhythmChess.Assets.Meshes;

/// <summary>Closed basic solids, added to a <see cref="MeshBuilder"/> with the builder's winding convention.</summary>
public static class Solids
{
    /// <summary>An axis-aligned box, flat-shaded.</summary>
    public static void Box(MeshBuilder builder, Vector3 centre, Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> bottom =
        [
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
        ];
        Span<Vector3> top =
        [
            centre + new Vector3(-h.X, h.Y, -h.Z), centre + new Vector3(h.X, h.Y, -h.Z),
            centre + new Vector3(h.X, h.Y, h.Z), centre + new Vector3(-h.X, h.Y, h.Z),
        ];
        Prism(builder, bottom, top);
    }

    /// <summary>
    /// A flat upward sheet of <paramref name="columns"/> × <paramref name="rows"/> quads: the light is worked out at
    /// the vertices, so a large surface needs them close enough to carry its highlight.
    /// </summary>
    public static void Sheet(MeshBuilder builder, Vector3 centre, float width, float depth, int columns, int rows)
    {
        var first = builder.VertexCount;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= columns; c++)
            {
                var u = (float)c / columns;
                var v = (float)r / rows;
                builder.AddVertex(centre + new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var i = first + (r * (columns + 1)) + c;
                var next = i + columns + 1;
                builder.AddTriangle(i, i + 1, next);
                builder.AddTriangle(i + 1, next + 1, next);
            }
        }
    }

    /// <summary>A cylinder, frustum or cone (a radius of 0) standing on <paramref name="baseY"/>, smooth around, flat caps.</summary>
    public static void Cylinder(MeshBuilder builder, float bottomRadius, float topRadius, float height, int segments, float baseY = 0f) =>
        Lathe.Revolve(builder, [new(bottomRadius, baseY), new(topRadius, baseY + height)], segments);

    public static void Sphere(MeshBuilder builder, Vector3 centre, float radius, int segments) =>
        Ellipsoid(builder, centre, new Vector3(radius), segments);

    /// <summary>An ellipsoid with the given semi-axes, smooth.</summary>
    public static void Ellipsoid(MeshBuilder builder, Vector3 centre, Vector3 radii, int segments)
    {
        var rings = Math.Max(3, segments / 2);
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(theta), -MathF.Cos(theta));
        }

        profile[0] = new Vector2(0, -1);
        profile[rings] = new Vector2(0, 1);
        var unit = new MeshBuilder();
        Lathe.Revolve(unit, profile, segments);
        builder.Append(unit, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>
    /// A convex solid between two loops of corners with the same count (in the same turning order): the two loops
    /// become its end faces and each pair of edges a side. A loop collapsed to one point makes a pyramid.
    /// </summary>
    public static void Prism(MeshBuilder builder, ReadOnlySpan<Vector3> bottom, ReadOnlySpan<Vector3> top)
    {
        if (bottom.Length < 3 || bottom.Length != top.Length)
        {
            throw new ArgumentException("A prism needs two loops of at least three corners each.", nameof(top));
        }

        var inside = Vector3.Zero;
        foreach (var p in bottom)
        {
            inside += p;
        }

        foreach (var p in top)
        {
            inside += p;
        }

        inside /= bottom.Length * 2;
        builder.AddFacingPolygon(bottom, inside);
        builder.AddFacingPolygon(top, inside);
        Span<Vector3> side = stackalloc Vector3[4];
        for (var i = 0; i < bottom.Length; i++)
        {
            var next = (i + 1) % bottom.Length;
            side[0] = bottom[i];
            side[1] = bottom[next];
            side[2] = top[next];
            side[3] = top[i];
            builder.AddFacingPolygon(side, inside);
        }
    }

    /// <summary>
    /// A prism standing on a convex footprint in the xz plane (at y = 0) whose top is the footprint scaled by
    /// <paramref name="topScale"/> (x, z) and shifted by <paramref name="topShift"/> (x, z) at <paramref name="height"/>.
    /// </summary>
    public static void TaperedPrism(MeshBuilder builder, ReadOnlySpan<Vector2> footprint, float height, Vector2 topScale, Vector2 topShift)
    {
        var bottom = new Vector3[footprint.Length];
        var top = new Vector3[footprint.Length];
        for (var i = 0; i < footprint.Length; i++)
        {
            var f = footprint[i];
            bottom[i] = new Vector3(f.X, 0, f.Y);
            top[i] = new Vector3((f.X * topScale.X) + topShift.X, height, (f.Y * topScale.Y) + topShift.Y);
        }

        Prism(builder, bottom, top);
    }

    /// <summary>A flat star in the xy plane, <paramref name="thickness"/> deep along z, one point straight up.</summary>
    public static void Star(MeshBuilder builder, int points, float outerRadius, float innerRadius, float thickness)
    {
        var outline = new Vector3[points * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = (MathF.PI / 2f) + (MathF.PI * i / points);
            var r = i % 2 == 0 ? outerRadius : innerRadius;
            outline[i] = new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), 0);
        }

        var front = new Vector3(0, 0, thickness * 0.5f);
        Span<Vector3> side = stackalloc Vector3[4];
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            builder.AddFacingTriangle(front, a + front, b + front, Vector3.UnitZ);
            builder.AddFacingTriangle(-front, a - front, b - front, -Vector3.UnitZ);
            side[0] = a + front;
            side[1] = b + front;
            side[2] = b - front;
            side[3] = a - front;
            builder.AddFacingPolygon(side, Vector3.Zero);
        }
    }
}
