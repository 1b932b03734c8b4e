/*
 * Holds triangle geometry and checks on construction that the array lengths fit together. The
 * arrays are kept by reference, not copied, so a caller that goes on writing to them changes the
 * mesh.
 */
using System.Numerics;

namespace RhythmChess.Engine;

/// <summary>Triangles with normals and texture coordinates (optional vertex colours). Backends upload it on first draw.</summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException("A mesh needs one normal per vertex.", nameof(normals));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh is made of whole triangles.", nameof(indices));
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        // Without coordinates every vertex gets (0, 0), so Uvs is never null and matches the
        // vertices, whereas Colors may stay null.
        Uvs = uvs ?? new Vector2[vertices.Length];
        Colors = colors;
        // Computed once here; moving vertices in place later does not update the bounds.
        Bounds = Bounds.Of(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Slot for the backend's uploaded copy.</summary>
    public object? BackendHandle { get; set; }
}
