using System.Numerics;
using RhythmChess.Engine;

namespace RhythmChess.Assets.Meshes;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>.
/// Winding convention: seen from outside, the corners of every triangle run counter-clockwise. The engine's world is
/// left-handed (x right, y up, z away from a camera with no rotation), so for a triangle (a, b, c) the outward face
/// normal is cross(c − a, b − a). A backend that mirrors z into a right-handed space keeps the screen image, so it
/// sees the same counter-clockwise fronts (OpenGL's default).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public int VertexCount => positions.Count;

    /// <summary>The outward normal (not normalised) of a triangle under the winding convention.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(c - a, b - a);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, corners counter-clockwise seen from outside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A flat-shaded triangle turned so that its front faces <paramref name="outward"/>; slivers are dropped.</summary>
    public void AddFacingTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var n = FaceNormal(a, b, c);
        if (n.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(n, outward) < 0)
        {
            (b, c) = (c, b);
            n = -n;
        }

        n = Vector3.Normalize(n);
        var i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(0, 1));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat convex polygon (corners in order around it) facing away from <paramref name="inside"/>.</summary>
    public void AddFacingPolygon(ReadOnlySpan<Vector3> corners, Vector3 inside)
    {
        var centre = Vector3.Zero;
        foreach (var p in corners)
        {
            centre += p;
        }

        centre /= corners.Length;
        var outward = centre - inside;
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            AddFacingTriangle(corners[0], corners[i], corners[i + 1], outward);
        }
    }

    /// <summary>Adds a mesh moved by <paramref name="transform"/> (row vectors); a mirroring transform keeps the fronts outside.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform) =>
        Append(mesh.Vertices, mesh.Normals, mesh.Uvs, mesh.Indices, transform);

    public void Append(MeshBuilder other, Matrix4x4 transform) =>
        Append(other.positions.ToArray(), other.normals.ToArray(), other.uvs.ToArray(), other.indices.ToArray(), transform);

    /// <summary>Moves every vertex by <paramref name="offset"/>.</summary>
    public void Translate(Vector3 offset)
    {
        for (var i = 0; i < positions.Count; i++)
        {
            positions[i] += offset;
        }
    }

    public Bounds GetBounds() => Bounds.Of(positions.ToArray());

    public Mesh ToMesh(string name) => new(name, [.. positions], [.. normals], [.. indices], [.. uvs]);

    private void Append(Vector3[] vertices, Vector3[] vertexNormals, Vector2[] vertexUvs, int[] triangles, Matrix4x4 transform)
    {
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var mirrored = transform.GetDeterminant() < 0;
        var start = positions.Count;
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(vertexNormals[i], normalMatrix);
            AddVertex(Vector3.Transform(vertices[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, vertexUvs[i]);
        }

        for (var i = 0; i < triangles.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(start + triangles[i], start + triangles[i + 2], start + triangles[i + 1]);
            }
            else
            {
                AddTriangle(start + triangles[i], start + triangles[i + 1], start + triangles[i + 2]);
            }
        }
    }
}
