using System.Numerics;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Draws groups of one mesh part and material in one call each with the instanced lit shader.
/// The frame's transforms go up once into one reused vertex buffer; each group points the
/// shader's per-instance attribute at its own run of it. A System.Numerics matrix in memory is
/// already the column-major matrix GL reads for a column vector, so the transforms go up as
/// they are (raylib's own matrix calls take them transposed).
/// </summary>
internal sealed unsafe class InstancedDrawer : IDisposable
{
    private const int GlFloat = 0x1406, MatrixBytes = 64;

    private readonly LitShader shader = new(instanced: true);
    private readonly int locMvp, locColor, locTexture;
    private readonly uint locInstance;
    private uint buffer;
    private int capacity;

    public InstancedDrawer()
    {
        var s = shader.Shader;
        locMvp = RL.GetShaderLocation(s, "mvp");
        locColor = RL.GetShaderLocation(s, "colDiffuse");
        locTexture = RL.GetShaderLocation(s, "texture0");
        int attrib = RL.GetShaderLocationAttrib(s, "instanceTransform");
        IsValid = shader.IsValid && attrib >= 0;
        locInstance = (uint)Math.Max(attrib, 0);
    }

    /// <summary>False when the driver refused the shader: groups are then drawn part by part.</summary>
    public bool IsValid { get; }

    public void SetFrame(SceneEnvironment env, Vector3 viewPos) => shader.SetFrame(env, viewPos);

    /// <summary>Uploads the frame's group transforms (once a frame, before the groups are drawn).</summary>
    public void Upload(ReadOnlySpan<Matrix4x4> transforms)
    {
        if (transforms.Length == 0) return;
        int bytes = transforms.Length * MatrixBytes;
        fixed (Matrix4x4* data = transforms)
        {
            if (transforms.Length > capacity)
            {
                if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
                capacity = Math.Max(transforms.Length, capacity * 2);
                buffer = Rlgl.LoadVertexBuffer(null, capacity * MatrixBytes, true);
            }
            Rlgl.UpdateVertexBuffer(buffer, data, bytes, 0);
        }
    }

    /// <summary>Binds the shader and the camera for the groups that follow.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(shader.Shader.Id);
        // What raylib multiplies a single draw's model matrix with: view, then projection.
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locMvp, viewProjection);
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
            Rlgl.EnableVertexAttribute(locInstance + col);
            Rlgl.SetVertexAttribute(locInstance + col, 4, GlFloat, false, MatrixBytes, start * MatrixBytes + (int)col * 16);
            Rlgl.SetVertexAttributeDivisor(locInstance + col, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        // The mesh's vertex array is shared with single draws: leave it as it was.
        for (uint col = 0; col < 4; col++) Rlgl.DisableVertexAttribute(locInstance + col);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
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
