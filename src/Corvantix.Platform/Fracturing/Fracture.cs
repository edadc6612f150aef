/*
 * Turns a shattered object's visible renderers into short-lived debris taken from a pool that
 * belongs to one scene. ShatterObject splits a fragment budget among the renderers, Throw sets up
 * each piece in a slot from Take, and FrameEnd moves, bounces, fades and releases the pieces.
 * ActiveFragments must match the number of active slots, because FrameEnd does nothing while it is
 * zero. Unloading the pool's scene drops the pool, and the next shatter or Prepare builds another.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;

namespace Corvantix.Platform.Fracturing;

/// <summary>
/// Breaks objects into flying pieces: hides the object's renderers and throws pooled
/// fragments (small chunks painted in the object's materials) out from each renderer's
/// bounds. Fragments fly, tumble, fall, bounce on the ground and fade, in a simple
/// ballistic simulation on game time (a paused game holds them in the air). The pool is
/// filled on first use; when it runs dry the oldest fragments are taken back early.
/// </summary>
public sealed class Fracture : IEngineSystem
{
    private readonly Engine engine;
    /// <summary>
    /// Scratch list: ShatterObject fills it, HideLeftover reads it, and it is emptied before
    /// ShatterObject returns.
    /// </summary>
    private readonly List<MeshRenderer> renderers = new();
    private Fragment[] fragments = Array.Empty<Fragment>();
    private Mesh[]? chunks;
    private Scene? poolScene;
    /// <summary>
    /// Slot that Take reclaims next when every slot is active.
    /// </summary>
    private int nextRecycle;
    /// <summary>
    /// Set by the first ShatterObject that gets past its checks; FrameEnd needs it for the ground
    /// height.
    /// </summary>
    private MovementWorldService? worldService;

    private Fracture(Engine engine) => this.engine = engine;

    public static Fracture For(Engine engine) => engine.GetOrAddSystem(e => new Fracture(e));

    /// <summary>Shatters <paramref name="obj"/> with its engine's fracture service; an object outside a scene is ignored.</summary>
    public static void Shatter(SceneObject obj)
    {
        if (obj?.Engine is { } e) For(e).ShatterObject(obj);
    }

    /// <summary>
    /// Read only when a pool is built, so a change does not resize the current one.
    /// </summary>
    public int PoolSize { get; set; } = 256;
    public int FragmentsPerRenderer { get; set; } = 6;
    public int MaxFragmentsPerShatter { get; set; } = 32;
    public float Lifetime { get; set; } = 2.4f;
    /// <summary>
    /// Length of the fade at the end of a fragment's life, not added to it. Lives vary from 0.8 to
    /// 1.2 times Lifetime, so 1.92 to 2.88 seconds by default.
    /// </summary>
    public float FadeTime { get; set; } = 0.8f;
    public float Gravity { get; set; } = 18f;
    public float BurstSpeed { get; set; } = 6.5f;
    public float Bounce { get; set; } = 0.35f;
    public ShatterLeftover Leftover { get; set; } = ShatterLeftover.HideRenderers;

    public int ActiveFragments { get; private set; }

    /// <summary>Fills the fragment pool for <paramref name="scene"/> now (at load), not at the first shatter.</summary>
    public void Prepare(Scene scene) => EnsurePool(scene);

    /// <summary>Hides the object's renderers and throws fragments from each of them.</summary>
    public void ShatterObject(SceneObject obj)
    {
        if (obj == null || obj.IsDestroyed || obj.Scene is not { IsLive: true } scene) return;
        // Taken here, not in FrameEnd: adding a system while the engine walks its systems would fail.
        worldService ??= MovementWorldService.For(engine);
        renderers.Clear();
        obj.GetComponentsInChildren(renderers);
        int budget = Math.Max(0, MaxFragmentsPerShatter);
        int visible = 0;
        for (int i = 0; i < renderers.Count; i++) if (renderers[i].IsActiveAndEnabled && renderers[i].Mesh != null) visible++;
        // With nothing visible no pool is built, but the object is still treated as Leftover says.
        if (visible == 0) { HideLeftover(obj); renderers.Clear(); return; }
        EnsurePool(scene);
        // With a budget of 32, two renderers get 6 pieces each (16, capped) and ten get 3 each.
        // With fifty the share rounds to 0 and is raised to 1, so the loop runs out of budget
        // after 32 renderers.
        int per = Math.Clamp(budget / visible, 1, Math.Max(1, FragmentsPerRenderer));
        var centre = obj.Position;
        for (int i = 0; i < renderers.Count && budget > 0; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || r.Mesh == null) continue;
            int n = Math.Min(per, budget);
            budget -= n;
            Throw(r, n, centre);
        }
        HideLeftover(obj);
        // Left filled, the list would keep the shattered object's scene alive after it unloads.
        renderers.Clear();
    }

    private void HideLeftover(SceneObject obj)
    {
        if (Leftover == ShatterLeftover.Deactivate) { obj.SetActive(false); return; }
        for (int i = 0; i < renderers.Count; i++) renderers[i].Enabled = false;
    }

    private void Throw(MeshRenderer r, int count, Vector3 burstCentre)
    {
        var o = r.SceneObject;
        var (min, max) = r.Mesh!.Bounds();
        var scale = o.LossyScale;
        var size = Vector3.Abs((max - min) * scale);
        var localCentre = (min + max) * 0.5f;
        // Average side divided by the cube root of the count, so more pieces means smaller ones: a
        // box of side 2 split into 8 gives 2 / 2 * 0.9 = 0.9. The limits keep pieces between 0.08
        // and 1.2.
        float pieceSize = MathF.Max(0.08f, MathF.Min(1.2f, (size.X + size.Y + size.Z) / 3f / SimMath.Cbrt(MathF.Max(count, 1)) * 0.9f));
        var mats = r.Materials;
        var random = engine.Random;
        for (int k = 0; k < count; k++)
        {
            ref var f = ref Take();
            // A random point within the mesh's bounds in local space; TransformPoint then places
            // it in the world.
            var local = localCentre + new Vector3(random.Range(-0.5f, 0.5f) * (max.X - min.X), random.Range(-0.5f, 0.5f) * (max.Y - min.Y), random.Range(-0.5f, 0.5f) * (max.Z - min.Z));
            var pos = o.TransformPoint(local);
            var outward = pos - burstCentre;
            // A piece starting almost at the burst centre has no usable direction, so it gets a
            // random one.
            outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : random.InsideUnitSphere();
            f.Velocity = (outward + random.InsideUnitSphere() * 0.6f + new Vector3(0f, 0.9f, 0f)) * BurstSpeed * random.Range(0.6f, 1.2f);
            var axis = random.InsideUnitSphere();
            f.SpinAxis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitY;
            f.SpinRate = random.Range(4f, 14f);
            f.Age = 0f;
            f.Life = Lifetime * random.Range(0.8f, 1.2f);
            f.Active = true;
            var src = mats.Length > 0 ? mats[k % mats.Length] : null;
            // Each slot owns its material, so recolouring it leaves the shattered object's
            // materials alone. Transparent is reset because an earlier flight's fade may have set
            // it.
            var m = f.Material;
            m.Color = src?.Color ?? ColorF.Gray;
            m.Texture = src?.Texture;
            m.Metallic = src?.Metallic ?? 0f;
            m.Emission = src?.Emission ?? ColorF.Black;
            m.Transparent = false;
            // The fade scales this starting alpha each frame; scaling the current alpha instead
            // would compound.
            f.BaseAlpha = m.Color.A;
            f.Object.SetPositionAndRotation(pos, o.Rotation);
            f.Object.LocalScale = new Vector3(pieceSize * random.Range(0.7f, 1.3f));
            f.Renderer.Mesh = chunks![k % chunks.Length];
            f.Renderer.Enabled = true;
            ActiveFragments++;
        }
    }

    /// <summary>
    /// Returns a reference into the pool array, so Throw's writes land in the slot itself. It
    /// prefers an inactive slot.
    /// </summary>
    private ref Fragment Take()
    {
        for (int i = 0; i < fragments.Length; i++)
            if (!fragments[i].Active) return ref fragments[i];
        // Pool dry: reuse fragments in turn, the earliest thrown first.
        ref var f = ref fragments[nextRecycle];
        nextRecycle = (nextRecycle + 1) % fragments.Length;
        // Lowers ActiveFragments for the interrupted flight; Throw raises it again for the new
        // one.
        Release(ref f);
        return ref f;
    }

    private void Release(ref Fragment f)
    {
        // Keeps a second release from lowering ActiveFragments twice.
        if (!f.Active) return;
        f.Active = false;
        ActiveFragments--;
        if (f.Renderer.Enabled) f.Renderer.Enabled = false;
    }

    private void EnsurePool(Scene scene)
    {
        // The pool is reused only for the scene it was built in, since its objects belong to that
        // scene.
        if (poolScene == scene && fragments.Length > 0) return;
        poolScene = scene;
        // The chunk meshes are built once and kept across scenes.
        chunks ??= BuildChunks();
        // At least 8 slots, so Take always has one to reclaim and its modulo never divides by
        // zero.
        int n = Math.Max(8, PoolSize);
        fragments = new Fragment[n];
        var holder = scene.CreateObject("Fragments");
        for (int i = 0; i < n; i++)
        {
            var o = scene.CreateObject("Fragment", holder);
            var r = o.AddComponent<MeshRenderer>();
            // A shape from the start (the renderer stays off): a window makes it ready at load, not at the first shatter.
            r.Mesh = chunks[i % chunks.Length];
            var m = new Material("Fragment", ColorF.Gray);
            r.Materials = new[] { m };
            r.CastsShadow = false;
            r.Enabled = false;
            fragments[i] = new Fragment { Object = o, Renderer = r, Material = m };
        }
        nextRecycle = 0;
        ActiveFragments = 0;
    }

    private static Mesh[] BuildChunks()
    {
        var cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).BuildMesh("FragmentCube");
        var slab = new MeshBuilder().Box(Vector3.Zero, new Vector3(1.2f, 0.45f, 0.9f)).BuildMesh("FragmentSlab");
        var wedge = new MeshBuilder();
        Vector3 a = new(-0.5f, -0.4f, -0.5f), b = new(0.6f, -0.4f, -0.3f), c = new(-0.2f, -0.4f, 0.6f), d = new(0f, 0.6f, 0f);
        // Four faces of a tetrahedron. Each shared edge runs in opposite directions in its two
        // faces, which keeps the winding consistent; swapping two corners would turn that face
        // around.
        wedge.Triangle(a, c, b).Triangle(a, b, d).Triangle(b, c, d).Triangle(c, a, d);
        return new[] { cube, slab, wedge.BuildMesh("FragmentShard") };
    }

    void IEngineSystem.FrameEnd()
    {
        if (ActiveFragments == 0) return;
        float dt = engine.Time.DeltaTime;
        if (dt <= 0f) return;
        if (worldService == null) return;
        var world = worldService.World;
        for (int i = 0; i < fragments.Length; i++)
        {
            ref var f = ref fragments[i];
            if (!f.Active) continue;
            // Something else may have destroyed the object, so the slot is counted off here
            // without touching its renderer, as Release would.
            if (f.Object.IsDestroyed) { f.Active = false; ActiveFragments--; continue; }
            f.Age += dt;
            if (f.Age >= f.Life) { Release(ref f); continue; }
            // Velocity changes before position, so this frame's move already includes its gravity.
            f.Velocity.Y -= Gravity * dt;
            var p = f.Object.Position + f.Velocity * dt;
            // Holds the piece's centre above the ground by 0.3 of its scale.
            float ground = world.GroundHeight(p.X, p.Z) + f.Object.LocalScale.Y * 0.3f;
            if (p.Y < ground)
            {
                p.Y = ground;
                // Landing at 10 units per second with Bounce 0.35 sends the piece up at 3.5, and
                // it keeps 60% of its sideways speed.
                f.Velocity = new Vector3(f.Velocity.X * 0.6f, -f.Velocity.Y * Bounce, f.Velocity.Z * 0.6f);
                f.SpinRate *= 0.6f;
            }
            f.Object.Position = p;
            f.Object.Rotation = SimMath.AxisAngle(f.SpinAxis, f.SpinRate * dt) * f.Object.Rotation;
            // With Life 2.4 and FadeTime 0.8 the fade starts at age 1.6, and at 2.0 the alpha is
            // half of BaseAlpha. A FadeTime of zero skips the fade and its division.
            float fadeFrom = f.Life - FadeTime;
            if (f.Age > fadeFrom && FadeTime > 0f)
            {
                f.Material.Transparent = true;
                f.Material.Color = f.Material.Color.WithAlpha(f.BaseAlpha * MathUtil.Clamp01((f.Life - f.Age) / FadeTime));
            }
        }
    }

    void IEngineSystem.SceneUnloading(Scene scene)
    {
        // Unloading another scene leaves flying fragments alone. Here only the references are
        // dropped, so the service does not hold on to the unloaded scene.
        if (scene != poolScene) return;
        fragments = Array.Empty<Fragment>();
        poolScene = null;
        ActiveFragments = 0;
    }

    /// <summary>
    /// A struct kept in an array: change it through a ref, as a local copy would lose the writes.
    /// </summary>
    private struct Fragment
    {
        public SceneObject Object;
        public MeshRenderer Renderer;
        public Material Material;
        public Vector3 Velocity;
        public Vector3 SpinAxis;
        public float SpinRate;
        public float Age;
        public float Life;
        public float BaseAlpha;
        public bool Active;
    }
}
