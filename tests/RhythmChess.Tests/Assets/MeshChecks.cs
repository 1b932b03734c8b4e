/*
 * Judges a mesh by its triangles alone, so that any builder can be tested without knowing how it
 * works. AssertClosedSolid is the entry point and combines the three measurements with a check for
 * unit normals. They share one winding convention, in which the front normal of a triangle a, b, c
 * is (c - a) × (b - a).
 */
using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Tests.Assets;

/// <summary>Geometric checks of meshes: closed and consistently wound, enclosing volume, normals on the face side.</summary>
internal static class MeshChecks
{
    /// <summary>Edges whose two directions are not used equally often (an open or inconsistently wound surface).</summary>
    public static int UnbalancedEdges(Mesh mesh)
    {
        // Edges are keyed by position, not by vertex index, since vertices are doubled where
        // normals or faces differ and a closed surface would otherwise look open.
        var counts = new Dictionary<(Key, Key), int>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Key.Of(v[idx[t + e]]);
                var b = Key.Of(v[idx[t + ((e + 1) % 3)]]);
                // Triangles collapsed at a tip have an edge of no length, which borders nothing.
                if (a == b)
                {
                    continue;
                }

                counts[(a, b)] = counts.GetValueOrDefault((a, b)) + 1;
            }
        }

        // Neighbouring triangles run along their common edge in opposite directions. An open edge
        // has 1 against 0 and is counted.
        return counts.Count(kv => counts.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1)) != kv.Value);
    }

    /// <summary>Enclosed volume; positive when the fronts face outward under the winding convention.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var volume = 0.0;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = v[idx[t]];
            var b = v[idx[t + 1]];
            var c = v[idx[t + 2]];
            // Each term is six times the signed volume of the tetrahedron from the origin to the
            // triangle. For a closed surface the parts outside the solid cancel, so its position
            // does not matter.
            volume += Vector3.Dot(a, Vector3.Cross(c, b));
        }

        return (float)(volume / 6.0);
    }

    /// <summary>Corners whose normal points away from their triangle's front (slivers skipped).</summary>
    public static int NormalsAgainstFaces(Mesh mesh)
    {
        var bad = 0;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(v[idx[t + 2]] - v[idx[t]], v[idx[t + 1]] - v[idx[t]]);
            // The cross product is twice the triangle's area, and its direction is mostly rounding
            // noise when this small.
            if (face.Length() < 1e-7f)
            {
                continue;
            }

            for (var e = 0; e < 3; e++)
            {
                if (Vector3.Dot(mesh.Normals[idx[t + e]], face) <= 0)
                {
                    bad++;
                }
            }
        }

        return bad;
    }

    public static void AssertClosedSolid(Mesh mesh)
    {
        // An empty mesh has no unbalanced edges, so it must be caught first.
        Xunit.Assert.True(mesh.TriangleCount > 0, $"{mesh.Name} has no triangles");
        Xunit.Assert.Equal(0, UnbalancedEdges(mesh));
        Xunit.Assert.True(SignedVolume(mesh) > 0, $"{mesh.Name} encloses no positive volume");
        Xunit.Assert.Equal(0, NormalsAgainstFaces(mesh));
        Xunit.Assert.All(mesh.Normals, n => Xunit.Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    /// <summary>
    /// Rounding to steps of 0.00001 lets corners computed in different ways meet: 0.300001 and 0.3
    /// both give 30000.
    /// </summary>
    private readonly record struct Key(long X, long Y, long Z)
    {
        public static Key Of(Vector3 p) => new((long)MathF.Round(p.X * 1e5f), (long)MathF.Round(p.Y * 1e5f), (long)MathF.Round(p.Z * 1e5f));
    }
}
