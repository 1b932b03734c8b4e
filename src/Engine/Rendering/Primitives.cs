/*
 * Generates box and sphere meshes as vertex, normal and index lists and hands them to Mesh. Box
 * builds six separate quads; Sphere builds a grid of latitude rings and joins neighbouring rings
 * with triangles. Index order decides which side faces outward, so both must keep the same
 * winding.
 */
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>
/// Basic meshes centred on the origin. Triangles wind counter-clockwise seen from outside, on screen, in the
/// engine's left-handed world (x right, y up, z forward): for a face with normal n spanned by u and v, n = v × u.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        // Adds a quad with four vertices of its own, because corners shared between faces could
        // not hold a flat normal for each. For size (2, 4, 6), h is (1, 2, 3), and the top face's
        // first corner is (-1, 2, -3).
        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            var start = vertices.Count;
            var center = normal * h;
            var du = u * h;
            var dv = v * h;
            vertices.AddRange([center - du - dv, center + du - dv, center + du + dv, center - du + dv]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        // In each call the normal must equal v × u, here Z × X = Y; swapping u and v would turn
        // the face inward.
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name, [.. vertices], [.. normals], [.. indices], [.. uvs]);
    }

    public static Mesh Sphere(float radius, int rings = 12, int segments = 18, string name = "Sphere")
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        // Ring 0 is the top pole and the last ring the bottom one, hence rings + 1 rows.
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            // The last column repeats the position of the first, so the index loop needs no
            // wrap-around. The defaults give 13 × 19 = 247 vertices.
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                vertices.Add(n * radius);
                normals.Add(n);
            }
        }

        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = (r * stride) + s;
                var b = a + stride;
                // With a stride of 19, ring 1 and segment 2 give a = 21 and b = 40, so triangles
                // 21, 40, 22 and 22, 40, 41. At a pole one of the two has practically no area.
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        return new Mesh(name, [.. vertices], [.. normals], [.. indices]);
    }
}
