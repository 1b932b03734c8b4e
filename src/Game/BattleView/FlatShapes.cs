/*
 * Builds ground-plane meshes from vertex and index lists filled by hand. Ring lays out the band,
 * and Burst copies a Ring's lists and appends one triangle per ray. Both finish in Flat, which
 * gives every vertex the same upward normal and color.
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.BattleView;

/// <summary>Flat meshes lying in the ground plane (facing up), for the presentations drawn on the board.</summary>
internal static class FlatShapes
{
    /// <summary>A ring between two radii.</summary>
    public static Mesh Ring(string name, float inner, float outer, int segments, Color color)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Runs to segments inclusive, so the last vertex pair repeats the first position and
        // closes the band; 4 segments give 10 vertices and 8 triangles.
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var direction = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            vertices.Add(direction * inner);
            vertices.Add(direction * outer);
            if (i < segments)
            {
                var a = 2 * i;
                indices.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
            }
        }

        return Flat(name, vertices, indices, color);
    }

    /// <summary>A ring with <paramref name="rays"/> pointed rays outside it, like a seal.</summary>
    public static Mesh Burst(string name, float inner, float outer, float tip, int rays, Color color)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Four segments per ray put a ring vertex at each ray's centre angle. Added first, the
        // ring's indices stay valid unshifted.
        var ring = Ring(name, inner, outer, rays * 4, color);
        vertices.AddRange(ring.Vertices);
        indices.AddRange(ring.Indices);
        for (var i = 0; i < rays; i++)
        {
            var angle = MathF.Tau * i / rays;
            // The base spans 45% of the ray spacing: 8 rays stand 45° apart, each 20.25° wide.
            var half = MathF.PI / rays * 0.45f;
            var start = vertices.Count;
            vertices.Add(Around(angle - half, outer));
            vertices.Add(Around(angle, tip));
            vertices.Add(Around(angle + half, outer));
            // Same winding as the ring's triangles, so both face the same way.
            indices.AddRange([start, start + 1, start + 2]);
        }

        return Flat(name, vertices, indices, color);
    }

    private static Vector3 Around(float angle, float radius) => new(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);

    private static Mesh Flat(string name, List<Vector3> vertices, List<int> indices, Color color)
    {
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var colors = Enumerable.Repeat(color, vertices.Count).ToArray();
        return new Mesh(name, [.. vertices], normals, [.. indices], colors: colors);
    }
}
