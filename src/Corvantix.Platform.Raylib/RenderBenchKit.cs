using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Measuring aid for the render bench: opens an uncapped window and draws frames either through
/// the game's renderer or as the same draw calls made bare, so the renderer's overhead can be
/// compared on the same machine in one run. A real frame can be captured (every mesh the
/// renderer drew, with its pose and material) and replayed bare. Kept here so raylib stays
/// behind this project.
/// </summary>
public sealed unsafe class RenderBenchKit : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly SceneRenderer renderer;
    private readonly FontSet fonts;
    private readonly UIRenderer ui;
    private readonly LitShader bareShader;
    private Raylib_cs.Material bareMaterial;
    private readonly List<(RMesh Mesh, Matrix4x4 Transposed, Color Color)> bare = new();
    private readonly LitShader bareInstancedShader;
    private Raylib_cs.Material bareInstancedMaterial;
    private readonly List<(RMesh Mesh, Rendering.Material Material, Texture2D Texture, float Flash, Matrix4x4 Transposed)> capturedSingles = new();
    private readonly List<(RMesh Mesh, Rendering.Material Material, Texture2D Texture, Matrix4x4[] Transposed)> capturedGroups = new();
    private SceneEnvironment capturedEnv = new();
    private Camera3D capturedCamera;

    // raylib's convention for DrawMeshInstanced: mvp is view × projection, one world matrix per copy.
    private const string RaylibInstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(mat3(instanceTransform) * vertexNormal);
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    public RenderBenchKit(Engine engine, int width = 1280, int height = 720)
    {
        RL.SetTraceLogLevel(TraceLogLevel.None);
        if (WindowStart.Open(width, height, "Corvantix bench", exitCodeOnCrash: 3, out var display) is { } problem) throw new InvalidOperationException(problem);
        display?.Dispose();
        RL.SetTargetFPS(0);
        Engine = engine;
        renderer = new SceneRenderer(gpu);
        fonts = new FontSet(engine.Log);
        ui = new UIRenderer(gpu, fonts);
        bareShader = new LitShader();
        bareMaterial = RL.LoadMaterialDefault();
        bareMaterial.Shader = bareShader.Shader;
        // raylib's own instanced call reads the per-instance matrix from the model-matrix slot.
        bareInstancedShader = new LitShader(RaylibInstancedVertexSource);
        var instancedShader = bareInstancedShader.Shader;
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        bareInstancedMaterial = RL.LoadMaterialDefault();
        bareInstancedMaterial.Shader = instancedShader;
    }

    /// <summary>The engine drawn; the bench may switch to another one on the same window.</summary>
    public Engine Engine { get; set; }
    public RenderStats Stats => renderer.Stats;

    /// <summary>One frame through the game's renderer (3D view and screen UI).</summary>
    public void DrawFrame()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        renderer.Draw(Engine, w, h, GraphicsSettings.For(Engine).Profile);
        ui.Draw(Engine, new Vector2(w, h));
        RL.EndDrawing();
    }

    /// <summary>One frame of the 3D view alone through the game's renderer.</summary>
    public void DrawViewFrame()
    {
        RL.BeginDrawing();
        renderer.Draw(Engine, RL.GetScreenWidth(), RL.GetScreenHeight(), GraphicsSettings.For(Engine).Profile);
        RL.EndDrawing();
    }

    /// <summary>Draws the 3D view once and keeps every mesh it drew for <see cref="DrawCapturedBare"/>.</summary>
    public (int Parts, int Groups, int Singles) CaptureFrame()
    {
        var list = new DrawList();
        renderer.Recording = list;
        try { DrawViewFrame(); }
        finally { renderer.Recording = null; }
        capturedSingles.Clear();
        capturedGroups.Clear();
        foreach (var d in list.Singles) capturedSingles.Add((d.Mesh, d.Material, TextureOf(d.Material), d.Flash, Matrix4x4.Transpose(d.World)));
        foreach (var g in list.Groups) capturedGroups.Add((g.Mesh, g.Material, TextureOf(g.Material), g.Transforms.Select(Matrix4x4.Transpose).ToArray()));
        capturedEnv = Engine.ActiveScene?.Environment ?? new SceneEnvironment();
        capturedCamera = renderer.LastCamera;
        return (list.Parts, list.Groups.Count, list.Singles.Count);
    }

    /// <summary>
    /// The captured frame as bare raylib calls with the same shader: clear, sky, then each mesh
    /// with its material; groups either through raylib's own instanced call or one call per part.
    /// </summary>
    public void DrawCapturedBare(bool instancedGroups)
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        RL.ClearBackground(Convert.Color(capturedEnv.FogColor));
        RL.DrawRectangleGradientV(0, 0, w, h / 2, Convert.Color(capturedEnv.SkyTop), Convert.Color(capturedEnv.SkyHorizon));
        RL.BeginMode3D(capturedCamera);
        bareShader.SetFrame(capturedEnv, capturedCamera.Position);
        bareInstancedShader.SetFrame(capturedEnv, capturedCamera.Position);
        foreach (var (mesh, m, texture, flash, world) in capturedSingles) DrawBare(mesh, m, texture, flash, world);
        foreach (var (mesh, m, texture, transforms) in capturedGroups)
        {
            if (instancedGroups)
            {
                bareInstancedShader.SetMaterial(m, 0f);
                bareInstancedMaterial.Maps[0].Texture = texture;
                bareInstancedMaterial.Maps[0].Color = Convert.Color(m.Color);
                RL.DrawMeshInstanced(mesh, bareInstancedMaterial, transforms, transforms.Length);
            }
            else foreach (var world in transforms) DrawBare(mesh, m, texture, 0f, world);
        }
        RL.EndMode3D();
        RL.EndDrawing();
    }

    private void DrawBare(RMesh mesh, Rendering.Material m, Texture2D texture, float flash, Matrix4x4 transposed)
    {
        bareShader.SetMaterial(m, flash);
        bareMaterial.Maps[0].Texture = texture;
        bareMaterial.Maps[0].Color = Convert.Color(m.Color);
        RL.DrawMesh(mesh, bareMaterial, transposed);
    }

    private Texture2D TextureOf(Rendering.Material m) => m.Texture != null ? gpu.Get(m.Texture) : GpuResources.White;

    /// <summary>Uploads every renderer of the active scene for the bare path (one draw per part, no walking).</summary>
    public void PrepareBare()
    {
        var list = new List<MeshRenderer>();
        Engine.FindAll(list);
        var uploaded = new Dictionary<(int, int), RMesh>();
        foreach (var r in list)
        {
            if (r.Mesh == null) continue;
            var world = Matrix4x4.Transpose(r.SceneObject.WorldMatrix);
            for (int i = 0; i < r.Mesh.Parts.Length; i++)
            {
                if (!uploaded.TryGetValue((r.Mesh.Id, i), out var gm)) uploaded[(r.Mesh.Id, i)] = gm = gpu.Upload(r.Mesh.Parts[i], Matrix4x4.Identity);
                bare.Add((gm, world, Convert.Color(r.Materials[Math.Min(i, r.Materials.Length - 1)].Color)));
            }
        }
    }

    /// <summary>The same frame as bare raylib calls: clear, sky, the meshes with the same shader.</summary>
    public void DrawBareFrame()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        var env = Engine.ActiveScene!.Environment;
        var cam = Rendering.Camera.FindCurrent(Engine, new List<Rendering.Camera>())!;
        var o = cam.SceneObject;
        var c3 = new Camera3D(o.Position, o.Position + o.Forward, o.Up, cam.ViewFieldOfView, CameraProjection.Perspective);
        RL.BeginDrawing();
        RL.ClearBackground(Convert.Color(env.Background));
        RL.DrawRectangleGradientV(0, 0, w, h / 2, Convert.Color(env.SkyTop), Convert.Color(env.SkyHorizon));
        RL.BeginMode3D(c3);
        bareShader.SetFrame(env, o.Position);
        var plain = new Rendering.Material("plain", ColorF.White);
        bareShader.SetMaterial(plain, 0);
        foreach (var (mesh, m, color) in bare)
        {
            bareMaterial.Maps[0].Color = color;
            RL.DrawMesh(mesh, bareMaterial, m);
        }
        RL.EndMode3D();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var m in bare.Select(b => b.Mesh).Distinct()) gpu.Unload(m);
        bareShader.Dispose();
        bareInstancedMaterial.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        bareInstancedShader.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        gpu.Dispose();
        RL.CloseWindow();
    }
}
