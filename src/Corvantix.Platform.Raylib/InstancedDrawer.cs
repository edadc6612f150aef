using System.Numerics;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Draws groups of one mesh part and material in one call each with the instanced lit shader.
/// The frame's transforms go up once into one reused vertex buffer; each group points the
/// shader's per-instance attributes at its own run of it. Each copy carries its world matrix and
/// its model-view-projection, multiplied here exactly as raylib multiplies a single draw's (model
/// × view, then × projection, in the same order of sums), so a part lands on the same pixels
/// whether drawn alone or in a group. A System.Numerics matrix in memory is already the
/// column-major matrix GL reads for a column vector, so the matrices go up as they are
/// (raylib's own matrix calls take them transposed).
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    private const int GlFloat = 0x1406, MatrixBytes = 64, InstanceBytes = 2 * MatrixBytes;

    private readonly LitShader shader;
    private readonly int locColor, locTexture;
    private readonly uint locMvp, locModel;
    private Matrix4x4[] instances = new Matrix4x4[512];
    private uint buffer;
    private int capacity;

    /// <param name="plain">With the plain lighting of Low quality.</param>
    public InstancedDrawer(bool plain = false)
    {
        shader = new LitShader(instanced: true, plain);
        var s = shader.Shader;
        locColor = RL.GetShaderLocation(s, "colDiffuse");
        locTexture = RL.GetShaderLocation(s, "texture0");
        int mvp = RL.GetShaderLocationAttrib(s, "instanceMvp"), model = RL.GetShaderLocationAttrib(s, "instanceModel");
        IsValid = shader.IsValid && mvp >= 0 && model >= 0;
        locMvp = (uint)Math.Max(mvp, 0);
        locModel = (uint)Math.Max(model, 0);
    }

    /// <summary>False when the driver refused the shader: groups are then drawn part by part.</summary>
    public bool IsValid { get; }

    public void SetFrame(SceneEnvironment env, Vector3 viewPos, Vector2 fogRange) => shader.SetFrame(env, viewPos, fogRange);

    /// <summary>
    /// Uploads the frame's group transforms (world matrices), once a frame inside the 3D mode,
    /// before the groups are drawn.
    /// </summary>
    public void Upload(ReadOnlySpan<Matrix4x4> transforms)
    {
        if (transforms.Length == 0) return;
        // raylib's view and projection, transposed into the same layout as the world matrices.
        var view = Matrix4x4.Transpose(Rlgl.GetMatrixModelview());
        var projection = Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        if (instances.Length < transforms.Length * 2) instances = new Matrix4x4[Math.Max(transforms.Length * 2, instances.Length * 2)];
        for (int i = 0; i < transforms.Length; i++)
        {
            instances[2 * i] = InRaylibOrder(InRaylibOrder(transforms[i], view), projection);
            instances[2 * i + 1] = transforms[i];
        }
        int bytes = transforms.Length * InstanceBytes;
        fixed (Matrix4x4* data = instances)
        {
            if (transforms.Length > capacity)
            {
                if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                capacity = Math.Max(transforms.Length, capacity * 2);
                buffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceBytes, true);
            }
            Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
        }
    }

    /// <summary>
    /// a × b with each element summed left to right from separately rounded products, as
    /// raylib's C matrix product does: the vector and fused forms round differently.
    /// </summary>
    internal static Matrix4x4 InRaylibOrder(in Matrix4x4 a, in Matrix4x4 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31 + a.M14 * b.M41,
        a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32 + a.M14 * b.M42,
        a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33 + a.M14 * b.M43,
        a.M11 * b.M14 + a.M12 * b.M24 + a.M13 * b.M34 + a.M14 * b.M44,
        a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31 + a.M24 * b.M41,
        a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32 + a.M24 * b.M42,
        a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33 + a.M24 * b.M43,
        a.M21 * b.M14 + a.M22 * b.M24 + a.M23 * b.M34 + a.M24 * b.M44,
        a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31 + a.M34 * b.M41,
        a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32 + a.M34 * b.M42,
        a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33 + a.M34 * b.M43,
        a.M31 * b.M14 + a.M32 * b.M24 + a.M33 * b.M34 + a.M34 * b.M44,
        a.M41 * b.M11 + a.M42 * b.M21 + a.M43 * b.M31 + a.M44 * b.M41,
        a.M41 * b.M12 + a.M42 * b.M22 + a.M43 * b.M32 + a.M44 * b.M42,
        a.M41 * b.M13 + a.M42 * b.M23 + a.M43 * b.M33 + a.M44 * b.M43,
        a.M41 * b.M14 + a.M42 * b.M24 + a.M43 * b.M34 + a.M44 * b.M44);

    /// <summary>Binds the shader for the groups that follow.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(shader.Shader.Id);
        int slot = 0;
        Rlgl.SetUniform(locTexture, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Draws <paramref name="count"/> copies of <paramref name="mesh"/> with the uploaded transforms from <paramref name="start"/>.</summary>
    public void Draw(RMesh mesh, Rendering.Material material, Texture2D texture, int start, int count)
    {
        if (mesh.VaoId == 0 || count <= 0) return;
        shader.SetMaterial(material, 0f);
        // The single path's colour goes through bytes; so does this one, for the same pixels.
        var c = Convert.Color(material.Color);
        var color = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.EnableShader(shader.Shader.Id);
        Rlgl.SetUniform(locColor, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableTexture(texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        for (uint col = 0; col < 4; col++)
        {
            PointAt(locMvp + col, start * InstanceBytes + (int)col * 16);
            PointAt(locModel + col, start * InstanceBytes + MatrixBytes + (int)col * 16);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The mesh's vertex array is shared with single draws: leave it as it was.
        for (uint col = 0; col < 4; col++)
        {
            Rlgl.DisableVertexAttribute(locMvp + col);
            Rlgl.DisableVertexAttribute(locModel + col);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static void PointAt(uint attribute, int offset)
    {
        Rlgl.EnableVertexAttribute(attribute);
        Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, InstanceBytes, offset);
        Rlgl.SetVertexAttributeDivisor(attribute, 1);
    }

    /// <summary>Unbinds what the groups used, so raylib's own drawing finds its state.</summary>
    public void End()
    {
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
        shader.Dispose();
    }
}
