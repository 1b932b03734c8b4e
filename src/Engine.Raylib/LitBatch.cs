using System.Numerics;
using System.Runtime.InteropServices;
using RaylibMesh = Raylib_cs.Mesh;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>
/// Opaque lit draws that share one look (texture, emission, gloss, lit or unlit), moved into world space on the
/// CPU with their colour in the vertices and drawn as one mesh. Under a software rasterizer a draw call costs far
/// more than moving a few thousand vertices, and opaque, depth-tested draws look the same in any order. Batches
/// are drawn with back faces culled, so a mirrored model has its winding turned back here.
/// </summary>
internal sealed unsafe class LitBatch : IDisposable
{
    /// <summary>The most vertices one batch holds (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private const int StartVertices = 4096;

    private float* positions;
    private float* normals;
    private float* texCoords;
    private byte* colors;
    private ushort* indices;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertexCount;
    private int indexCount;
    private RaylibMesh gpu;
    private int gpuVertexCapacity;
    private int gpuIndexCapacity;

    public Raylib_cs.Texture2D Texture { get; private set; }

    public Color Emission { get; private set; }

    public float Gloss { get; private set; }

    public bool Unlit { get; private set; }

    public bool IsEmpty => indexCount == 0;

    public void Begin(Raylib_cs.Texture2D texture, Color emission, float gloss, bool unlit)
    {
        Texture = texture;
        Emission = emission;
        Gloss = gloss;
        Unlit = unlit;
        vertexCount = 0;
        indexCount = 0;
    }

    public bool Matches(uint textureId, Color emission, float gloss, bool unlit) =>
        Texture.Id == textureId && Emission == emission && Gloss == gloss && Unlit == unlit;

    public bool HasRoomFor(Mesh mesh) => vertexCount + mesh.Vertices.Length <= MaxVertices;

    /// <summary>Appends the mesh at its world matrix, its vertex colours multiplied by the material's colour.</summary>
    public void Add(Mesh mesh, Color color, in Matrix4x4 world)
    {
        var n = mesh.Vertices.Length;
        Reserve(vertexCount + n, indexCount + mesh.Indices.Length);
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var meshColors = mesh.Colors;
        var r8 = color.R8;
        var g8 = color.G8;
        var b8 = color.B8;
        var a8 = color.A8;
        var p = positions + (vertexCount * 3);
        var no = normals + (vertexCount * 3);
        var uv = texCoords + (vertexCount * 2);
        var c = colors + (vertexCount * 4);
        for (var i = 0; i < n; i++)
        {
            var v = Vector3.Transform(mesh.Vertices[i], world);
            var nn = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var t = mesh.Uvs[i];
            p[0] = v.X;
            p[1] = v.Y;
            p[2] = v.Z;
            no[0] = nn.X;
            no[1] = nn.Y;
            no[2] = nn.Z;
            uv[0] = t.X;
            uv[1] = t.Y;
            if (meshColors is null)
            {
                c[0] = r8;
                c[1] = g8;
                c[2] = b8;
                c[3] = a8;
            }
            else
            {
                var vc = meshColors[i];
                c[0] = Multiply(r8, vc.R8);
                c[1] = Multiply(g8, vc.G8);
                c[2] = Multiply(b8, vc.B8);
                c[3] = Multiply(a8, vc.A8);
            }

            p += 3;
            no += 3;
            uv += 2;
            c += 4;
        }

        var source = mesh.Indices;
        var target = indices + indexCount;
        var offset = vertexCount;

        // A mirroring matrix turns the triangles' winding around; swapping two corners keeps their fronts in front.
        var mirrored = world.GetDeterminant() < 0;
        for (var i = 0; i < source.Length; i += 3)
        {
            target[i] = (ushort)(source[i] + offset);
            target[i + 1] = (ushort)(source[mirrored ? i + 2 : i + 1] + offset);
            target[i + 2] = (ushort)(source[mirrored ? i + 1 : i + 2] + offset);
        }

        vertexCount += n;
        indexCount += source.Length;
    }

    /// <summary>Sends the batch to the GPU and draws it with the lit material (its colour and texture set here).</summary>
    public void Draw(ref Raylib_cs.Material material)
    {
        if (indexCount == 0)
        {
            return;
        }

        if (gpuVertexCapacity < vertexCapacity || gpuIndexCapacity < indexCapacity)
        {
            UploadEmpty();
        }

        Rl.UpdateMeshBuffer(gpu, RaylibMesh.VboIdIndexVertices, positions, vertexCount * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(gpu, RaylibMesh.VboIdIndexNormals, normals, vertexCount * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(gpu, RaylibMesh.VboIdIndexTexCoords, texCoords, vertexCount * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(gpu, RaylibMesh.VboIdIndexColors, colors, vertexCount * 4, 0);
        Rl.UpdateMeshBuffer(gpu, RaylibMesh.VboIdIndexIndices, indices, indexCount * sizeof(ushort), 0);
        gpu.VertexCount = vertexCount;
        gpu.TriangleCount = indexCount / 3;
        material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        material.Maps[0].Texture = Texture;
        Rl.DrawMesh(gpu, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        ReleaseGpu();
        NativeMemory.Free(positions);
        NativeMemory.Free(normals);
        NativeMemory.Free(texCoords);
        NativeMemory.Free(colors);
        NativeMemory.Free(indices);
        positions = normals = texCoords = null;
        colors = null;
        indices = null;
    }

    private static byte Multiply(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    private void Reserve(int vertices, int indexTotal)
    {
        if (vertices > vertexCapacity)
        {
            var capacity = Math.Min(MaxVertices, Math.Max(Math.Max(StartVertices, vertexCapacity * 2), vertices));
            positions = (float*)NativeMemory.Realloc(positions, (nuint)(capacity * 3 * sizeof(float)));
            normals = (float*)NativeMemory.Realloc(normals, (nuint)(capacity * 3 * sizeof(float)));
            texCoords = (float*)NativeMemory.Realloc(texCoords, (nuint)(capacity * 2 * sizeof(float)));
            colors = (byte*)NativeMemory.Realloc(colors, (nuint)(capacity * 4));
            vertexCapacity = capacity;
        }

        if (indexTotal > indexCapacity)
        {
            var capacity = Math.Max(Math.Max(StartVertices * 3, indexCapacity * 2), indexTotal);
            indices = (ushort*)NativeMemory.Realloc(indices, (nuint)(capacity * sizeof(ushort)));
            indexCapacity = capacity;
        }
    }

    /// <summary>Makes GPU buffers as large as the CPU arrays (their contents are written before each draw).</summary>
    private void UploadEmpty()
    {
        ReleaseGpu();
        gpu = new RaylibMesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            Vertices = positions,
            Normals = normals,
            TexCoords = texCoords,
            Colors = colors,
            Indices = indices,
        };
        Rl.UploadMesh(ref gpu, true);
        gpuVertexCapacity = vertexCapacity;
        gpuIndexCapacity = indexCapacity;
    }

    private void ReleaseGpu()
    {
        if (gpu.VaoId == 0)
        {
            return;
        }

        // The CPU arrays are ours and outlive the GPU buffers: unloading frees only what it still points at.
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        gpu.Colors = null;
        gpu.Indices = null;
        Rl.UnloadMesh(gpu);
        gpu = default;
    }
}
