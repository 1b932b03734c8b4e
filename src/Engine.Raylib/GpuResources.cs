/*
 * Turns the engine's meshes and pictures into Raylib ones the first time they are drawn with, and
 * stores the result in each object's own BackendHandle, so later calls return it without another
 * upload. A mesh is uploaded once, and later edits to its arrays are not seen. A picture is
 * uploaded again whenever its Version differs from the cached one. Both uploads need an open
 * window, since they talk to the graphics context.
 */
using System.Runtime.InteropServices;
using RaylibMesh = Raylib_cs.Mesh;
using Rl = Raylib_cs.Raylib;

namespace RhythmChess.Engine.Raylib;

/// <summary>Uploads meshes and pictures on first use and keeps them for the run.</summary>
internal static unsafe class GpuResources
{
    private sealed class UploadedMesh(RaylibMesh mesh)
    {
        public RaylibMesh Mesh = mesh;
    }

    private sealed class UploadedPicture(Raylib_cs.Texture2D texture, int version)
    {
        public Raylib_cs.Texture2D Texture = texture;
        /// <summary>
        /// The picture's Version at upload time, compared on each request to detect changed pixels.
        /// </summary>
        public int Version = version;
    }

    public static bool TryGetMesh(Mesh mesh, out RaylibMesh uploaded)
    {
        if (mesh.BackendHandle is UploadedMesh cached)
        {
            uploaded = cached.Mesh;
            return true;
        }

        uploaded = default;
        // Indices are narrowed to 16 bits below: 65535 vertices use indices 0 to 65534, which fit.
        // A refused mesh caches nothing, so it is tested again on each call.
        if (mesh.Vertices.Length == 0 || mesh.Vertices.Length > ushort.MaxValue)
        {
            return false;
        }

        var n = mesh.Vertices.Length;
        var m = new RaylibMesh { VertexCount = n, TriangleCount = mesh.TriangleCount };
        // Unmanaged memory, because the uploaded mesh keeps these pointers after the method
        // returns and the garbage collector must not move or free what they point at.
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        m.Indices = (ushort*)NativeMemory.Alloc((nuint)(mesh.Indices.Length * sizeof(ushort)));
        for (var i = 0; i < n; i++)
        {
            var v = mesh.Vertices[i];
            var no = mesh.Normals[i];
            var uv = mesh.Uvs[i];
            m.Vertices[(i * 3) + 0] = v.X;
            m.Vertices[(i * 3) + 1] = v.Y;
            m.Vertices[(i * 3) + 2] = v.Z;
            m.Normals[(i * 3) + 0] = no.X;
            m.Normals[(i * 3) + 1] = no.Y;
            m.Normals[(i * 3) + 2] = no.Z;
            m.TexCoords[(i * 2) + 0] = uv.X;
            m.TexCoords[(i * 2) + 1] = uv.Y;
        }

        if (mesh.Colors is { } colors)
        {
            m.Colors = (byte*)NativeMemory.Alloc((nuint)(n * 4));
            for (var i = 0; i < n; i++)
            {
                m.Colors[(i * 4) + 0] = colors[i].R8;
                m.Colors[(i * 4) + 1] = colors[i].G8;
                m.Colors[(i * 4) + 2] = colors[i].B8;
                m.Colors[(i * 4) + 3] = colors[i].A8;
            }
        }

        for (var i = 0; i < mesh.Indices.Length; i++)
        {
            m.Indices[i] = (ushort)mesh.Indices[i];
        }

        // The upload writes the GPU buffer ids into m, so the copy is cached only afterwards;
        // false asks for static buffers.
        Rl.UploadMesh(ref m, false);
        mesh.BackendHandle = new UploadedMesh(m);
        uploaded = m;
        return true;
    }

    public static Raylib_cs.Texture2D GetTexture(Picture picture)
    {
        if (picture.BackendHandle is UploadedPicture cached)
        {
            if (cached.Version == picture.Version)
            {
                return cached.Texture;
            }

            // The old texture is released before its handle is replaced below, or its GPU memory
            // would leak with each new version.
            Rl.UnloadTexture(cached.Texture);
        }

        Raylib_cs.Texture2D texture;
        // The pixels need pinning only during the upload, which copies them to the GPU; the image
        // is never unloaded because its data belongs to the picture.
        fixed (byte* data = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Rl.LoadTextureFromImage(image);
        }

        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Rl.GenTextureMipmaps(ref texture);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
        picture.BackendHandle = new UploadedPicture(texture, picture.Version);
        return texture;
    }
}
