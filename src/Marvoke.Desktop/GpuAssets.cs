/*
 * Turns procedural mesh data and generated patterns into raylib GPU objects and keeps one per
 * kind. The first request for a kind builds, uploads and caches it; later requests return the
 * cached struct, whose handles stay valid until Dispose. All of this needs the window's OpenGL
 * context, so both use and disposal must come before the window closes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Marvoke.Platform.Rendering;
using Raylib_cs;

namespace Marvoke.Desktop;

/// <summary>The meshes and textures on the graphics card, made once on first use.</summary>
internal sealed unsafe class GpuAssets : IDisposable
{
    private readonly Dictionary<MeshKind, Mesh> _meshes = [];
    private readonly Dictionary<TextureKind, Texture2D> _textures = [];

    public Mesh Mesh(MeshKind kind)
    {
        if (!_meshes.TryGetValue(kind, out var mesh))
        {
            mesh = Upload(ProceduralMeshes.Build(kind));
            _meshes[kind] = mesh;
        }
        return mesh;
    }

    public Texture2D Texture(TextureKind kind)
    {
        if (!_textures.TryGetValue(kind, out var tex))
        {
            // None becomes a single white pixel: texture and colour are multiplied when drawn, so
            // white (1.0) leaves the colour as it is and untextured surfaces need no path of their
            // own.
            tex = kind == TextureKind.None ? Make(WhitePixel(), 1) : Make(TexturePatterns.Generate(kind), TexturePatterns.Size);
            _textures[kind] = tex;
        }
        return tex;
    }

    private static byte[] WhitePixel() => [255, 255, 255, 255];

    private static Texture2D Make(byte[] rgba, int size)
    {
        fixed (byte* p = rgba)
        {
            // rgba must hold size * size * 4 bytes, because raylib receives only a pointer and no
            // length; the array stays pinned until the upload has returned.
            var image = new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            if (size > 1)
            {
                // Mipmaps come before the filter, since trilinear filtering blends between levels;
                // a 1x1 texture has no smaller level to make.
                Raylib.GenTextureMipmaps(ref tex);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            }
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    /// <summary>Mirrors z into raylib's right-handed space and uploads.</summary>
    private static Mesh Upload(MeshData data)
    {
        // At most 65535 vertices pass, so a valid index is 65534 or less and the ushort cast below
        // loses nothing.
        if (data.Positions.Count > ushort.MaxValue) throw new InvalidOperationException("Mesh too large for 16-bit indices.");
        var mesh = new Mesh { VertexCount = data.Positions.Count, TriangleCount = data.Indices.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vs = mesh.VerticesAs<Vector3>();
        var ns = mesh.NormalsAs<Vector3>();
        var ts = mesh.TexCoordsAs<Vector2>();
        var ix = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            vs[i] = MeshData.Mirror(data.Positions[i]);
            ns[i] = MeshData.Mirror(data.Normals[i]);
            ts[i] = data.Uvs[i];
        }
        for (int i = 0; i < data.Indices.Count; i++) ix[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m);
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _meshes.Clear();
        _textures.Clear();
    }
}
