using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

internal sealed unsafe partial class SceneRenderer
{
    private readonly List<SceneObject> warmObjects = new();
    private readonly List<MeshRenderer> warmRenderers = new();
    private readonly HashSet<Rendering.Material> warmMaterials = new(ReferenceEqualityComparer.Instance);
    // What the last warm-up uploaded, until the scene has settled: none of it may be freed as the previous scene's.
    private readonly HashSet<Rendering.Mesh> madeReady = new(ReferenceEqualityComparer.Instance);

    /// <summary>Materials drawn by the last warm-up (for the log and tests of the window).</summary>
    public int WarmedMaterials { get; private set; }

    /// <summary>
    /// Makes ready, once per scene and before its first picture, what its first draws in play would
    /// otherwise make then: every mesh and texture of the scene (inactive objects and the copies
    /// waiting in template stocks too) uploaded, and every material drawn once, singly and
    /// instanced, plus a quad of each effect pass, so the driver builds its shader variants now,
    /// not when an explosion first goes off. Drawn into the frame's own target (the same formats as
    /// play) before it is cleared, so none of it shows.
    /// </summary>
    private void WarmUp(Engine engine, Scenes.Scene scene)
    {
        madeReady.Clear();
        warmObjects.Clear();
        foreach (var root in scene.Roots) warmObjects.Add(root);
        foreach (var root in engine.PersistentScene.Roots) warmObjects.Add(root);
        engine.CollectWaitingCopies(scene, warmObjects);
        warmRenderers.Clear();
        foreach (var o in warmObjects) o.GetComponentsInChildren(warmRenderers, includeInactive: true);
        warmObjects.Clear();

        var cam = new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);
        RL.BeginMode3D(cam);
        try
        {
            var env = scene.Environment;
            var fog = new Vector2(env.FogStart, env.FogEnd);
            shader.SetFrame(env, Vector3.Zero, fog);
            if (instanced.IsValid) instanced.SetFrame(env, Vector3.Zero, fog);
            warmMaterials.Clear();
            var at = Matrix4x4.CreateTranslation(0f, 0f, -5f);
            Span<Matrix4x4> pair = [at, Matrix4x4.CreateTranslation(1f, 0f, -5f)];
            foreach (var r in warmRenderers)
            {
                if (r.Mesh == null || r.Materials.Length == 0) continue;
                var parts = gpu.Get(r.Mesh);
                madeReady.Add(r.Mesh);
                for (int i = 0; i < parts.Length; i++)
                {
                    var m = r.Materials[Math.Min(i, r.Materials.Length - 1)];
                    var texture = TextureOf(m); // uploads it
                    if (!warmMaterials.Add(m) || parts[i].VaoId == 0) continue;
                    if (m.Transparent) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableDepthMask(); }
                    DrawPart(parts[i], m, 0f, at);
                    DrawPart(parts[i], m, 1f, at); // a hit flash is the same program with other values
                    if (m.Transparent) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableDepthMask(); continue; }
                    if (!instanced.IsValid) continue;
                    instanced.Upload(pair);
                    instanced.Begin();
                    instanced.Draw(parts[i], m, texture, 0, pair.Length);
                    instanced.End();
                }
            }
            WarmEffectPasses();
        }
        finally
        {
            Rlgl.EnableDepthMask();
            RL.EndMode3D();
        }
        WarmedMaterials = warmMaterials.Count;
        warmMaterials.Clear();
        warmRenderers.Clear();
        Stats.Reset();
    }

    /// <summary>How many meshes the last warm-up made ready are still on the GPU, and of how many; forgets them.</summary>
    private (int Kept, int Of) KeptFromWarmUp()
    {
        int kept = 0;
        foreach (var m in madeReady) if (gpu.Holds(m)) kept++;
        int of = madeReady.Count;
        madeReady.Clear();
        return (kept, of);
    }

    // One quad in each state the effect passes draw in: soft dots blended and added (particles),
    // dark dots without depth writes (shadows), two-sided plain quads (trails).
    private void WarmEffectPasses()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        WarmQuad(softDot.Id);
        RL.BeginBlendMode(BlendMode.Additive);
        WarmQuad(softDot.Id);
        RL.EndBlendMode();
        Rlgl.DisableBackfaceCulling();
        WarmQuad(white.Id);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void WarmQuad(uint texture)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 128);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, 1, -5);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, -1, -5);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, -1, -5);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, 1, -5);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }
}
