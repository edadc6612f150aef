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
    private readonly HashSet<(bool Transparent, int Sampler)> warmStates = new();
    // What the last warm-up uploaded, until the scene has settled: none of it may be freed as the previous scene's.
    private readonly HashSet<Rendering.Mesh> madeReady = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Makes ready, once per scene and before its first picture, what its first draws in play would
    /// otherwise make then: every mesh and texture of the scene (inactive objects and the copies
    /// waiting in template stocks too) uploaded, and every draw state drawn once, singly and
    /// instanced, plus a quad of each effect pass, so the driver builds its shader variants now,
    /// not when an explosion first goes off. Drawn into the frame's own target (the same formats as
    /// play) before it is cleared, so none of it shows.
    /// </summary>
    private void WarmUp(Engine engine, Scenes.Scene scene)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int uploadsBefore = gpu.UploadedMeshParts + gpu.UploadedTextures;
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
            warmStates.Clear();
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
                    if (parts[i].VaoId == 0 || !warmStates.Add(DrawState(m))) continue;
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
        engine.Log.Info($"'{scene.Name}' made ready in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms before its first picture: "
            + $"{madeReady.Count} meshes, {gpu.UploadedMeshParts + gpu.UploadedTextures - uploadsBefore} uploads, {warmStates.Count} draw states drawn once.");
        warmStates.Clear();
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

    // A driver builds a program variant per draw state, not per material (colours and the like are
    // values): blending, and the sampler a texture asks for (filter, wrap, and whether its sides are
    // powers of two, which a software rasteriser builds its sampling code for).
    private static (bool Transparent, int Sampler) DrawState(Rendering.Material m)
    {
        var t = m.Texture;
        if (t == null || t.Width <= 0 || t.Height <= 0) return (m.Transparent, 0);
        bool pot = System.Numerics.BitOperations.IsPow2(t.Width) && System.Numerics.BitOperations.IsPow2(t.Height);
        return (m.Transparent, 1 + (t.Smooth ? 1 : 0) + (t.Repeat ? 2 : 0) + (pot ? 4 : 0));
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
