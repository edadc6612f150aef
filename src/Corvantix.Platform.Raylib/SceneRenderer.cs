using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// Draws the 3D view: sky gradient, merged static geometry, moving meshes (repeated parts
/// instanced, the rest one call per part), blob shadows, transparent meshes, trails and
/// particles, all lit by the scene's environment through <see cref="LitShader"/>. Walks the
/// active scene and the kept objects every frame with reused lists. The graphics quality decides
/// how far the fog lets the view reach, which decoration, small props, shadow discs and share of
/// the particles are drawn; it never touches the scene itself.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu;
    private readonly LitShader fullShader, plainShader;
    private readonly InstancedDrawer fullInstanced, plainInstanced;
    private LitShader shader;
    private InstancedDrawer instanced;
    private readonly StaticBatcher statics;
    private readonly InstanceGroups groups = new();
    private readonly Texture2D softDot;
    private readonly Texture2D white;
    private RMaterial material;
    private readonly List<Rendering.Camera> cameraScratch = new();
    private readonly List<MeshRenderer> opaque = new();
    private readonly List<MeshRenderer> transparent = new();
    private readonly List<MeshRenderer> shadowCasters = new();
    private readonly List<ParticleSystem> particles = new();
    private readonly List<TrailRenderer> trails = new();
    private readonly Dictionary<(int, int), (Vector3 Min, Vector3 Max)> bounds = new();
    private Scenes.Scene? lastScene;
    private long sceneChangedFrame = -1;

    // Drawn frames after a scene change before what no frame since has drawn is freed: time for the
    // new scene's first frames to ask for what it shares with the old one (pooled effects, fonts'
    // sprites, the kept ad canvas) while the old scene's meshes and textures go.
    private const int ReleaseAfterFrames = 120;
    private Frustum frustum;
    private Vector3 viewPos;
    private float fogEnd;
    private QualityProfile profile = QualityProfile.High;
    private int unflushedTriangles;

    // A software rasteriser fills pixels on its own threads but only starts on what it has been
    // handed: past this many triangles, scenery and then moving meshes are handed over early.
    private const int FlushTriangles = 6000;
    // Things this small, wholly past the fog's end, would come out in the fog colour alone.
    private const float FoggedOutRadius = 3f;

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        shader = fullShader = new LitShader();
        plainShader = new LitShader(plain: true);
        statics = new StaticBatcher(gpu);
        instanced = fullInstanced = new InstancedDrawer();
        plainInstanced = new InstancedDrawer(plain: true);
        material = RL.LoadMaterialDefault();
        if (shader.IsValid) material.Shader = shader.Shader;
        white = GpuResources.White;
        var img = RL.GenImageGradientRadial(32, 32, 0.35f, new Color(255, 255, 255, 255), new Color(255, 255, 255, 0));
        softDot = RL.LoadTextureFromImage(img);
        RL.UnloadImage(img);
        RL.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    /// <summary>Start of the line logged once a newly loaded scene has settled (the soak script reads it).</summary>
    public const string MemoryPrefix = "Memory after loading ";

    public RenderStats Stats { get; } = new();
    /// <summary>When set, the meshes drawn are also written here (the render bench's capture).</summary>
    public DrawList? Recording { get; set; }
    /// <summary>
    /// Camera used by the latest Draw, including the fallback one; it stays at its default value
    /// until the first frame.
    /// </summary>
    public Camera3D LastCamera { get; private set; }

    /// <summary>Draws <paramref name="engine"/>'s active scene at <paramref name="quality"/> (the player's, which a replayed run has none of).</summary>
    public void Draw(Engine engine, int width, int height, QualityProfile quality)
    {
        Stats.Reset();
        gpu.NextFrame();
        var scene = engine.ActiveScene;
        var env = scene?.Environment ?? new SceneEnvironment();
        profile = quality;
        bool plain = profile.PlainLighting && plainShader.IsValid;
        shader = plain ? plainShader : fullShader;
        instanced = plain ? plainInstanced : fullInstanced;
        if (shader.IsValid) material.Shader = shader.Shader;
        if (scene != lastScene)
        {
            statics.Clear();
            bounds.Clear();
            lastScene = scene;
            sceneChangedFrame = gpu.Frame;
            // Warming marks the whole scene as used now, templates and stocks included, so the
            // release below keeps what this scene first draws later (pieces, pickups, effects).
            if (scene != null) WarmUp(engine, scene);
        }
        else if (sceneChangedFrame >= 0 && gpu.Frame == sceneChangedFrame + ReleaseAfterFrames)
        {
            var (meshes, textures) = gpu.ReleaseUnusedSince(sceneChangedFrame);
            var (kept, madeReadyCount) = KeptFromWarmUp();
            engine.Log.Info($"{MemoryPrefix}'{scene?.Name}' settled: freed {meshes} meshes and {textures} textures the previous scene left, "
                + $"kept {kept} of the {madeReadyCount} meshes its load made ready; "
                + $"{gpu.HeldMeshes} meshes and {gpu.HeldTextures} textures held; {Diagnostics.ProcessMemory.Describe()}.");
        }

        var camComp = Rendering.Camera.FindCurrent(engine, cameraScratch);
        Vector3 camPos, camRight, camUp;
        Camera3D cam;
        float near = 0.1f, far = 400f;
        if (camComp != null)
        {
            var o = camComp.SceneObject;
            camPos = o.Position; camRight = o.Right; camUp = o.Up;
            cam = new Camera3D(camPos, camPos + o.Forward, camUp, camComp.ViewFieldOfView, CameraProjection.Perspective);
            near = camComp.Near; far = camComp.Far;
            Rlgl.SetClipPlanes(near, far);
        }
        else
        {
            camPos = new Vector3(0, 8, 16);
            cam = new Camera3D(camPos, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
            var fwd = Vector3.Normalize(-camPos);
            camRight = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY));
            camUp = Vector3.Cross(camRight, fwd);
        }
        LastCamera = cam;
        frustum = Frustum.FromCamera(cam.Position, cam.Target, cam.Up, cam.FovY, height > 0 ? (float)width / height : 1f, near, far);

        // The sky covers the whole screen, the part below the horizon in the fog colour: clearing
        // with that colour draws the band for free.
        RL.ClearBackground(Convert.Color(env.DrawSky ? env.FogColor : env.Background));
        if (env.DrawSky) DrawSky(env, cam, width, height);
        viewPos = camPos;
        fogEnd = env.DrawSky ? env.FogEnd * profile.DrawDistance : float.PositiveInfinity;
        unflushedTriangles = 0;

        opaque.Clear(); transparent.Clear(); shadowCasters.Clear(); particles.Clear(); trails.Clear();
        if (scene != null) Collect(scene);
        Collect(engine.PersistentScene);
        statics.Commit();
        Stats.StaticBatches = statics.Batches.Count;

        RL.BeginMode3D(cam);
        try { Draw3D(engine, env, camPos, camRight, camUp); }
        finally
        {
            Rlgl.EnableDepthMask();
            RL.EndMode3D();
        }
    }

    private void Draw3D(Engine engine, SceneEnvironment env, Vector3 camPos, Vector3 camRight, Vector3 camUp)
    {
        var fog = new Vector2(env.FogStart, env.FogEnd) * profile.DrawDistance;
        shader.SetFrame(env, camPos, fog);
        if (instanced.IsValid) instanced.SetFrame(env, camPos, fog);
        // Nearest first, so the depth test turns away the pixels hidden behind them before they are
        // shaded: the machines and the player (mostly close), then the scenery cell by cell.
        DrawOpaque();
        FlushIfBusy();
        DrawStatics();
        FlushIfBusy();
        if (env.BlobShadows && profile.ShadowDistance > 0f) DrawShadows(env);
        if (transparent.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var r in transparent) DrawRenderer(r);
            Rlgl.EnableDepthMask();
        }
        DrawTrails(camPos);
        DrawParticles(camRight, camUp);
        DrawDebugView(engine);
    }

    // The F4 debug view: the layout markers the game recorded this frame, drawn over the scene.
    private static void DrawDebugView(Engine engine)
    {
        var view = engine.GetSystem<DebugView>();
        // The pattern covers both a missing debug system and a hidden one.
        if (view is not { Visible: true }) return;
        var spheres = view.Spheres;
        for (int i = 0; i < spheres.Count; i++) RL.DrawSphere(spheres[i].Center, spheres[i].Radius, Convert.Color(spheres[i].Color));
        var lines = view.Lines;
        for (int i = 0; i < lines.Count; i++) RL.DrawLine3D(lines[i].From, lines[i].To, Convert.Color(lines[i].Color));
    }

    private void DrawSky(SceneEnvironment env, Camera3D cam, int width, int height)
    {
        var fwd = cam.Target - cam.Position;
        var flat = new Vector3(fwd.X, 0, fwd.Z);
        float horizon = height * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var p = RL.GetWorldToScreenEx(cam.Position + Vector3.Normalize(flat) * 1000f, cam, width, height);
            if (float.IsFinite(p.Y)) horizon = p.Y;
        }
        else horizon = fwd.Y < 0 ? -1 : height + 1;
        int h = (int)Math.Clamp(horizon, -height, height * 2);
        int top = h - (int)(height * 0.75f);
        if (top > 0) RL.DrawRectangle(0, 0, width, top, Convert.Color(env.SkyTop));
        RL.DrawRectangleGradientV(0, top, width, h - top, Convert.Color(env.SkyTop), Convert.Color(env.SkyHorizon));
        Stats.DrawCalls += 1;
    }

    private void Collect(Scenes.Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], false);
    }

    private void Visit(SceneObject o, bool shadowedAbove)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        Stats.Objects++;
        var comps = o.Components;
        bool castsHere = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer r when r.Mesh != null && r.Materials.Length > 0 && profile.Draws(r.DrawnFrom):
                    Stats.Renderers++;
                    if (r.IsStatic && !HasTransparent(r)) statics.Add(r);
                    else if (HasTransparent(r)) transparent.Add(r);
                    else opaque.Add(r);
                    if (r.CastsShadow && !r.IsStatic && !shadowedAbove) { shadowCasters.Add(r); castsHere = true; }
                    break;
                case ParticleSystem p when p.AliveCount > 0:
                    particles.Add(p);
                    Stats.Particles += p.AliveCount;
                    break;
                case TrailRenderer t when t.PointCount > 0:
                    trails.Add(t);
                    break;
            }
        }
        for (int i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), shadowedAbove || castsHere);
    }

    private static bool HasTransparent(MeshRenderer r)
    {
        var m = r.Materials;
        for (int i = 0; i < m.Length; i++) if (m[i].Transparent) return true;
        return false;
    }

    private float[] batchDistances = new float[256];
    private int[] batchOrder = new int[256];

    // The merged scenery in view, nearest cell first; pieces bigger than a cell (the hills round
    // the map) last, as they lie behind the rest.
    private void DrawStatics()
    {
        var batches = statics.Batches;
        if (batchOrder.Length < batches.Count)
        {
            batchOrder = new int[batches.Count * 2];
            batchDistances = new float[batches.Count * 2];
        }
        int n = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (!profile.Draws(b.DrawnFrom) || b.Small && BeyondSmallPropReach(b.Min, b.Max)
                || !frustum.IntersectsBox(b.Min, b.Max) || FoggedOut((b.Min + b.Max) * 0.5f, (b.Max - b.Min).Length() * 0.5f))
            {
                Stats.Culled++;
                continue;
            }
            float distance = Vector3.Distance(Vector3.Clamp(viewPos, b.Min, b.Max), viewPos);
            if (!b.ShapeFor(distance)) continue; // the other shape of these pieces is drawn
            var size = b.Max - b.Min;
            bool big = size.X > 2f * StaticBatcher.CellSize || size.Z > 2f * StaticBatcher.CellSize;
            batchDistances[n] = big ? float.MaxValue : distance;
            batchOrder[n++] = i;
        }
        Array.Sort(batchDistances, batchOrder, 0, n);
        for (int k = 0; k < n; k++)
        {
            var b = batches[batchOrder[k]];
            DrawPart(b.Mesh, b.Material, 0f, Matrix4x4.Identity);
        }
    }

    // Moving opaque meshes: repeated parts in groups, one instanced call each; the rest singly.
    private void DrawOpaque()
    {
        groups.Clear();
        foreach (var r in opaque)
        {
            var world = r.SceneObject.WorldMatrix;
            if (!InView(r, world, fogged: true)) continue;
            // With instancing available, parts are queued and split into groups and singles by
            // Build. Otherwise they are drawn at once, and both loops below find nothing to do.
            if (instanced.IsValid) groups.Add(r, world);
            else DrawParts(r, world);
        }
        groups.Build();
        var list = groups.Groups;
        if (list.Length > 0)
        {
            // All transforms are uploaded in one go; each group then draws its own range, given by
            // Start and Count.
            instanced.Upload(groups.Transforms);
            instanced.Begin();
            foreach (ref readonly var g in list)
            {
                var mesh = gpu.Get(g.Mesh)[g.Part];
                instanced.Draw(mesh, g.Material, TextureOf(g.Material), g.Start, g.Count);
                // The slice is only a view into a buffer reused next frame, so the recording takes
                // its own copy.
                Recording?.Groups.Add(new DrawList.Group(mesh, g.Material, groups.Transforms.Slice(g.Start, g.Count).ToArray()));
                Stats.DrawCalls++;
                Stats.Triangles += mesh.TriangleCount * g.Count;
                unflushedTriangles += mesh.TriangleCount * g.Count;
            }
            instanced.End();
            Stats.InstancedParts += groups.GroupedParts;
        }
        foreach (ref readonly var p in groups.Singles)
            DrawPart(gpu.Get(p.Renderer.Mesh!)[p.Part], p.Material, p.Renderer.Flash, p.World);
    }

    private bool InView(MeshRenderer r, in Matrix4x4 world, bool fogged)
    {
        var (min, max) = BoundsOf(r.Mesh!);
        var scale = r.SceneObject.LossyScale;
        float maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        float radius = (max - min).Length() * 0.5f * maxScale;
        if (frustum.IntersectsSphere(centre, radius) && !(fogged && FoggedOut(centre, radius))
            && !(r.SmallProp && Vector3.Distance(centre, viewPos) - radius > profile.SmallPropDistance)) return true;
        Stats.Culled++;
        return false;
    }

    // A small prop's batch, wholly farther than the quality keeps small props in view.
    private bool BeyondSmallPropReach(Vector3 min, Vector3 max)
        => Vector3.DistanceSquared(Vector3.Clamp(viewPos, min, max), viewPos) > profile.SmallPropDistance * profile.SmallPropDistance;

    // Wholly past the fog's end a thing comes out in the fog colour, as the ground below the horizon
    // is cleared. At full draw distance only small things go (big ones still stand out against the
    // sky); a shorter draw distance lets everything out there go.
    private bool FoggedOut(Vector3 centre, float radius)
    {
        float reach = fogEnd + radius;
        return (radius <= FoggedOutRadius || profile.DrawDistance < 1f) && Vector3.DistanceSquared(centre, viewPos) > reach * reach;
    }

    /// <summary>
    /// Called after the batches and again after the moving meshes. With 4000 triangles in the first
    /// and 3000 in the second, the first check does nothing and the second flushes at 7000.
    /// </summary>
    private void FlushIfBusy()
    {
        if (unflushedTriangles < FlushTriangles) return;
        NativeGl.Flush();
        unflushedTriangles = 0;
        Stats.Flushes++;
    }

    /// <summary>
    /// Transparent meshes are tested against the frustum only, so the fog distance does not remove
    /// them.
    /// </summary>
    private void DrawRenderer(MeshRenderer r)
    {
        var world = r.SceneObject.WorldMatrix;
        if (InView(r, world, fogged: false)) DrawParts(r, world);
    }

    private void DrawParts(MeshRenderer r, in Matrix4x4 world)
    {
        var parts = gpu.Get(r.Mesh!);
        var mats = r.Materials;
        for (int i = 0; i < parts.Length; i++)
        {
            // Renderers with any transparent slot draw whole in the transparent pass.
            DrawPart(parts[i], mats[Math.Min(i, mats.Length - 1)], r.Flash, world);
        }
    }

    private void DrawPart(RMesh mesh, Rendering.Material m, float flash, Matrix4x4 world)
    {
        // A mesh without a vertex array has nothing on the GPU to draw, so it is left out of the
        // counts and the recording too.
        if (mesh.VaoId == 0) return;
        shader.SetMaterial(m, flash);
        material.Maps[0].Texture = TextureOf(m);
        material.Maps[0].Color = Convert.Color(m.Color);
        // System.Numerics keeps translation in the last row and raylib expects it in the last
        // column, hence the transpose. The recording stores the untransposed matrix.
        RL.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        Recording?.Singles.Add(new DrawList.Single(mesh, m, flash, world));
        Stats.DrawCalls++;
        Stats.Triangles += mesh.TriangleCount;
        unflushedTriangles += mesh.TriangleCount;
    }

    private Texture2D TextureOf(Rendering.Material m) => m.Texture != null ? gpu.Get(m.Texture) : white;

    private (Vector3 Min, Vector3 Max) BoundsOf(Rendering.Mesh mesh)
    {
        var key = (mesh.Id, mesh.Version);
        if (!bounds.TryGetValue(key, out var b)) bounds[key] = b = mesh.Bounds();
        return b;
    }

    // Blob shadows: a soft ellipse under each moving caster, sized and turned with its footprint,
    // each corner laid on the ground below it so the blob follows slopes; it fades with height.
    // A model made of sibling parts (a vehicle body and its wheels) gets one blob: parts standing on a
    // sibling's blob add none, or they stack into one dark patch.
    private const float ShadowLift = 0.06f, ShadowFadeHeight = 20f, ShadowAlpha = 0.5f;
    /// <summary>
    /// How many of the latest accepted blobs are searched for a sibling. Siblings are collected
    /// close together by the depth-first walk, so a short search keeps the cost per caster
    /// constant.
    /// </summary>
    private const int SiblingLookBack = 8;

    /// <summary>
    /// One shadow on the ground plane, where Vector2 holds world X and Z. AxisX and AxisZ are
    /// half-extents after growth, and Reach is the longer of the two.
    /// </summary>
    private struct Blob { public SceneObject? Parent; public Vector2 Centre, AxisX, AxisZ; public float Reach, Alpha; }
    /// <summary>
    /// Reused between frames and doubled when full. Only the first count entries belong to the
    /// current frame.
    /// </summary>
    private Blob[] blobs = new Blob[64];

    private void DrawShadows(SceneEnvironment env)
    {
        if (shadowCasters.Count == 0) return;
        var ground = env.GroundHeight;
        int count = 0;
        foreach (var r in shadowCasters)
        {
            var (min, max) = BoundsOf(r.Mesh!);
            var world = r.SceneObject.WorldMatrix;
            var centre = Vector3.Transform(new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f), world);
            var flatCentre = new Vector2(centre.X, centre.Z);
            if (Vector2.DistanceSquared(flatCentre, new Vector2(viewPos.X, viewPos.Z)) > profile.ShadowDistance * profile.ShadowDistance) continue;
            var parent = r.SceneObject.Parent;
            if (StandsOnSibling(count, parent, flatCentre)) continue;
            float groundY = ground != null ? ground(centre.X, centre.Z) : env.ShadowPlaneY;
            float height = centre.Y - groundY;
            if (height < -0.5f || height > ShadowFadeHeight) continue;
            var ax = Flat(Vector3.TransformNormal(new Vector3((max.X - min.X) * 0.5f, 0, 0), world));
            var az = Flat(Vector3.TransformNormal(new Vector3(0, 0, (max.Z - min.Z) * 0.5f), world));
            float lenX = ax.Length(), lenZ = az.Length();
            if (lenX < 0.05f && lenZ < 0.05f) continue;
            // A little wider than the footprint, more so when high up, never a thin sliver.
            float grow = 1.15f + MathF.Max(height, 0f) * 0.03f;
            float floor = 0.35f * MathF.Max(lenX, lenZ);
            ax = lenX > 1e-4f ? ax * (MathF.Max(lenX, floor) * grow / lenX) : Vector2.Zero;
            az = lenZ > 1e-4f ? az * (MathF.Max(lenZ, floor) * grow / lenZ) : Vector2.Zero;
            float fade = 1f - Math.Clamp(height, 0f, ShadowFadeHeight) / ShadowFadeHeight;
            if (count == blobs.Length) Array.Resize(ref blobs, count * 2);
            blobs[count++] = new Blob
            {
                Parent = parent, Centre = flatCentre, AxisX = ax, AxisZ = az,
                Reach = MathF.Max(ax.Length(), az.Length()), Alpha = ShadowAlpha * fade * fade,
            };
        }
        if (count == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(softDot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref readonly var b = ref blobs[i];
            Rlgl.Color4ub(0, 0, 0, Convert.Byte(b.Alpha));
            Corner(b.Centre - b.AxisX - b.AxisZ, 0, 0, ground, env.ShadowPlaneY);
            Corner(b.Centre - b.AxisX + b.AxisZ, 0, 1, ground, env.ShadowPlaneY);
            Corner(b.Centre + b.AxisX + b.AxisZ, 1, 1, ground, env.ShadowPlaneY);
            Corner(b.Centre + b.AxisX - b.AxisZ, 1, 0, ground, env.ShadowPlaneY);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Stats.DrawCalls++;
    }

    /// <summary>
    /// Compares only with blobs already accepted, so the first part of a model in walk order keeps
    /// its shadow. With a reach of 2.3, a wheel 1.5 from the body's centre is dropped. Root objects
    /// have no parent and are never merged.
    /// </summary>
    private bool StandsOnSibling(int count, SceneObject? parent, Vector2 centre)
    {
        if (parent == null) return false;
        for (int j = count - 1; j >= 0 && j >= count - SiblingLookBack; j--)
        {
            ref readonly var b = ref blobs[j];
            if (b.Parent == parent && Vector2.DistanceSquared(b.Centre, centre) < b.Reach * b.Reach) return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Samples the ground separately at this corner, or uses the flat plane, and lifts the result
    /// slightly so the blob does not flicker against the surface.
    /// </summary>
    private static void Corner(Vector2 at, float u, float v, Func<float, float, float>? ground, float plane)
    {
        float y = (ground != null ? ground(at.X, at.Y) : plane) + ShadowLift;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, y, at.Y);
    }

    private void DrawTrails(Vector3 camPos)
    {
        if (trails.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The side vector depends on the direction of travel, so a ribbon quad may face either
        // way; culling would hide some of them.
        Rlgl.DisableBackfaceCulling();
        foreach (var t in trails)
        {
            var c = t.Material.Color;
            double now = t.Now;
            Rlgl.SetTexture(white.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            // Each pair of neighbouring points makes one quad, so a trail with a single point
            // draws nothing.
            for (int i = 0; i + 1 < t.PointCount; i++)
            {
                var a = t.PointAt(i); var b = t.PointAt(i + 1);
                // Age as a fraction of the lifetime: 0 when just laid, 1 when expired. It drives
                // both width and opacity, so a colour alpha of 0.8 at age 0.25 becomes 0.6.
                float ageA = (float)((now - a.Time) / t.Lifetime), ageB = (float)((now - b.Time) / t.Lifetime);
                var dir = b.Position - a.Position;
                // Perpendicular to both the segment and the line to the camera, which turns the
                // ribbon's flat side to the viewer. It vanishes when the points coincide or the
                // segment points at the camera; such a segment is skipped, as normalising it would
                // give NaN.
                var side = Vector3.Cross(dir, camPos - a.Position);
                if (side.LengthSquared() < 1e-10f) continue;
                side = Vector3.Normalize(side);
                var sa = side * (t.WidthAt(ageA) * 0.5f); var sb = side * (t.WidthAt(ageB) * 0.5f);
                byte alA = Convert.Byte(c.A * (1f - ageA)), alB = Convert.Byte(c.A * (1f - ageB));
                byte r = Convert.Byte(c.R), g = Convert.Byte(c.G), bl = Convert.Byte(c.B);
                Rlgl.Color4ub(r, g, bl, alA); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.Position.X - sa.X, a.Position.Y - sa.Y, a.Position.Z - sa.Z);
                Rlgl.Color4ub(r, g, bl, alA); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.Position.X + sa.X, a.Position.Y + sa.Y, a.Position.Z + sa.Z);
                Rlgl.Color4ub(r, g, bl, alB); Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.Position.X + sb.X, b.Position.Y + sb.Y, b.Position.Z + sb.Z);
                Rlgl.Color4ub(r, g, bl, alB); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.Position.X - sb.X, b.Position.Y - sb.Y, b.Position.Z - sb.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Stats.DrawCalls++;
    }

    private void DrawParticles(Vector3 right, Vector3 up)
    {
        if (particles.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int pass = 0; pass < 2; pass++)
        {
            bool additive = pass == 1;
            if (additive) RL.BeginBlendMode(BlendMode.Additive);
            Rlgl.SetTexture(softDot.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            // A lower quality draws an even share of each system's live particles (every one still lives).
            float share = profile.ParticleShare;
            foreach (var ps in particles)
            {
                if (ps.Settings.Additive != additive) continue;
                float owed = 1f - share;
                foreach (ref readonly var p in ps.Alive)
                {
                    owed += share;
                    if (owed < 1f) continue;
                    owed -= 1f;
                    float s = ps.SizeOf(p) * 0.5f;
                    if (s <= 0) continue;
                    var col = Convert.Color(ps.ColorOf(p));
                    var r = right * s; var u = up * s; var c = p.Position;
                    Rlgl.Color4ub(col.R, col.G, col.B, col.A);
                    Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
                    Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
                    Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
                    Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
                }
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (additive) RL.EndBlendMode();
            Stats.DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        statics.Clear();
        fullInstanced.Dispose();
        plainInstanced.Dispose();
        RL.UnloadTexture(softDot);
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
        fullShader.Dispose();
        plainShader.Dispose();
    }
}
