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
/// compared on the same machine in one run. Kept here so raylib stays behind this project.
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

    public RenderBenchKit(Engine engine, int width = 1280, int height = 720)
    {
        if (!NativeDisplay.IsAvailable(out string reason)) throw new InvalidOperationException("no display: " + reason);
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitWindow(width, height, "Corvantix bench");
        RL.SetTargetFPS(0);
        Engine = engine;
        renderer = new SceneRenderer(gpu);
        fonts = new FontSet(engine.Log);
        ui = new UIRenderer(gpu, fonts);
        bareShader = new LitShader();
        bareMaterial = RL.LoadMaterialDefault();
        bareMaterial.Shader = bareShader.Shader;
    }

    public Engine Engine { get; }
    public RenderStats Stats => renderer.Stats;

    /// <summary>One frame through the game's renderer (3D view and screen UI).</summary>
    public void DrawFrame()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        RL.BeginDrawing();
        renderer.Draw(Engine, w, h);
        ui.Draw(Engine, new Vector2(w, h));
        RL.EndDrawing();
    }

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
        var c3 = new Camera3D(o.Position, o.Position + o.Forward, o.Up, cam.FieldOfViewDegrees, CameraProjection.Perspective);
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
        fonts.Dispose();
        renderer.Dispose();
        gpu.Dispose();
        RL.CloseWindow();
    }
}
