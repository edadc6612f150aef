using System.Numerics;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Uploaded copies of managed meshes and textures: each mesh part once per mesh version,
/// each texture once per id. A copy the drawing has not asked for since a scene change is freed
/// when <see cref="ReleaseUnusedSince"/> says so (the scene renderer does, a little after each
/// change); the rest when the window closes.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly ResidencyCache<RMesh[]> meshes = new();
    private readonly ResidencyCache<Texture2D> textures = new();
    private readonly Action<RMesh[]> unloadParts;
    private readonly Action<Texture2D> unloadTexture = static t => RL.UnloadTexture(t);

    public GpuResources() => unloadParts = parts => { foreach (var p in parts) Unload(p); };

    public int UploadedMeshParts { get; private set; }
    public int UploadedTextures { get; private set; }
    /// <summary>Meshes and textures held on the GPU now.</summary>
    public int HeldMeshes => meshes.Count;
    public int HeldTextures => textures.Count;
    /// <summary>The frame uses are counted in (one per drawn frame).</summary>
    public long Frame => meshes.Frame;

    /// <summary>Called once at the start of every drawn frame.</summary>
    public void NextFrame()
    {
        meshes.NextFrame();
        textures.NextFrame();
    }

    /// <summary>Frees every copy not drawn since <paramref name="frame"/>; returns how many meshes and textures went.</summary>
    public (int Meshes, int Textures) ReleaseUnusedSince(long frame)
        => (meshes.ReleaseUnusedSince(frame, unloadParts), textures.ReleaseUnusedSince(frame, unloadTexture));

    /// <summary>Whether <paramref name="mesh"/>'s current version is on the GPU.</summary>
    public bool Holds(Rendering.Mesh mesh) => meshes.Holds(mesh.Id, mesh.Version);

    /// <summary>raylib's 1×1 white texture: "no texture" for the lit shader.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RMesh[] Get(Rendering.Mesh mesh)
    {
        if (meshes.TryGet(mesh.Id, mesh.Version, out var held)) return held;
        var parts = new RMesh[mesh.Parts.Length];
        for (int i = 0; i < parts.Length; i++) parts[i] = Upload(mesh.Parts[i], Matrix4x4.Identity);
        meshes.Put(mesh.Id, mesh.Version, parts, unloadParts);
        return parts;
    }

    /// <summary>Uploads a part, optionally moved by <paramref name="transform"/> (static batches).</summary>
    public RMesh Upload(MeshPart part, Matrix4x4 transform) => UploadRaw(part.Positions, part.Normals, part.Uvs, part.Colors, part.Indices, transform, ColorF.White);

    /// <summary>
    /// Normals, uvs and any colours need at least as many entries as positions. Indices are 16-bit,
    /// so a part can address at most 65,536 vertices.
    /// </summary>
    public RMesh UploadRaw(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<Vector2> uvs, IReadOnlyList<ColorF>? colors, IReadOnlyList<ushort> indices, Matrix4x4 transform, ColorF tint)
    {
        int n = positions.Count;
        if (n == 0 || indices.Count < 3) return default; // nothing to draw; a zero VAO is skipped
        // Integer division drops an incomplete last triangle: 7 indices give 2 triangles.
        var m = new RMesh { VertexCount = n, TriangleCount = indices.Count / 3 };
        // These arrays come from raylib's allocator because UnloadMesh later frees them with the
        // matching call; managed memory would not do.
        m.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        m.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        m.Indices = (ushort*)RL.MemAlloc((uint)(Math.Max(1, indices.Count) * sizeof(ushort)));
        bool identity = transform.IsIdentity;
        for (int i = 0; i < n; i++)
        {
            var p = identity ? positions[i] : Vector3.Transform(positions[i], transform);
            // Translation does not affect normals, and normalising removes the length change that
            // scale brings.
            var nn = identity ? normals[i] : Vector3.Normalize(Vector3.TransformNormal(normals[i], transform));
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = nn.X; m.Normals[i * 3 + 1] = nn.Y; m.Normals[i * 3 + 2] = nn.Z;
            m.TexCoords[i * 2] = uvs[i].X; m.TexCoords[i * 2 + 1] = uvs[i].Y;
            // Without vertex colours the tint alone remains. Channels multiply before conversion,
            // so 0.5 × 0.5 = 0.25 is stored as 64.
            var c = colors != null ? colors[i] : ColorF.White;
            m.Colors[i * 4] = Convert.Byte(c.R * tint.R); m.Colors[i * 4 + 1] = Convert.Byte(c.G * tint.G);
            m.Colors[i * 4 + 2] = Convert.Byte(c.B * tint.B); m.Colors[i * 4 + 3] = Convert.Byte(c.A * tint.A);
        }
        for (int i = 0; i < indices.Count; i++) m.Indices[i] = indices[i];
        // Passed by ref because raylib writes the buffer ids into m, which the returned copy needs
        // for drawing and unloading. False asks for static buffers.
        RL.UploadMesh(ref m, false);
        UploadedMeshParts++;
        return m;
    }

    /// <summary>
    /// The empty mesh returned for undrawable input has VAO 0 and is skipped here.
    /// </summary>
    public void Unload(RMesh m) { if (m.VaoId != 0) RL.UnloadMesh(m); }

    public Texture2D Get(Rendering.Texture texture)
    {
        if (textures.TryGet(texture.Id, 0, out var t)) return t;
        if (texture.Width <= 0 || texture.Height <= 0) return White;
        fixed (byte* px = texture.Pixels)
        {
            var image = new Image { Data = px, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = RL.LoadTextureFromImage(image);
        }
        // Pixel-art textures keep sharp texels up close but still get mipmaps: far away or at a
        // grazing angle a single point sample per pixel shimmers into moire rings.
        RL.GenTextureMipmaps(ref t);
        RL.SetTextureFilter(t, texture.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        RL.SetTextureWrap(t, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures.Put(texture.Id, 0, t, unloadTexture);
        UploadedTextures++;
        return t;
    }

    public void Dispose()
    {
        meshes.Clear(unloadParts);
        textures.Clear(unloadTexture);
    }
}
