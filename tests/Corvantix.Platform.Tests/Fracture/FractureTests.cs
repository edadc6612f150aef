/*
 * Shatters objects inside a TestEngine and checks what becomes of the thrown fragments, from the
 * hidden source renderers to the empty pool. A test builds its scene in the engine's callback,
 * lets a frame pass or adds a system, and then reads the state through Fracture.For(t.Engine).
 * Shatter is static and takes just the object, so both must lead to the same per-engine instance.
 * The other two tests cover a first call made from within a system's step and the release of the
 * old scene after a scene change.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Fracturing;

public class FractureTests
{
    [Fact]
    public void Shattering_hides_the_renderers_throws_fragments_that_fall_fade_and_return_to_the_pool()
    {
        SceneObject enemy = null!;
        var t = new TestEngine(s =>
        {
            enemy = s.CreateObject("Enemy");
            enemy.Position = new Vector3(0, 1, 0);
            var cube = new MeshBuilder().Box(Vector3.Zero, Vector3.One).BuildMesh("Body");
            var body = enemy.AddComponent<MeshRenderer>();
            body.Mesh = cube; body.Material = new Material("Red", ColorF.Red);
            var head = s.CreateObject("Head", enemy).AddComponent<MeshRenderer>();
            head.Mesh = cube; head.Material = new Material("Grey", ColorF.Gray);
        });
        t.Frame();
        var fracture = Fracture.For(t.Engine);
        Fracture.Shatter(enemy);
        Assert.False(enemy.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(enemy.GetChild(0).GetComponent<MeshRenderer>()!.Enabled);
        // Two renderers were shattered, hence the lower bound of 2. The cap covers the one Shatter
        // call, child renderers included.
        int thrown = fracture.ActiveFragments;
        Assert.InRange(thrown, 2, fracture.MaxFragmentsPerShatter);

        // Paused game: the pieces hang where they are.
        t.Engine.Time.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(thrown, fracture.ActiveFragments);
        t.Engine.Time.TimeScale = 1f;

        t.Seconds(1.0);
        // Collected once at 1 second and kept, so the same renderers can be checked again at 3.5
        // seconds, when they must be switched off.
        var pieces = new List<MeshRenderer>();
        t.Scene.Find("Fragments")!.GetComponentsInChildren(pieces);
        foreach (var p in pieces)
            if (p.Enabled) Assert.True(p.SceneObject.Position.Y >= 0f, "fragments stop on the ground");
        t.Seconds(2.5);
        Assert.Equal(0, fracture.ActiveFragments);
        Assert.All(pieces, p => Assert.False(p.Enabled));
    }

    // Physics contact callbacks run inside a system's step; the first shatter of a run may come from there.
    private sealed class ShatterFromSystem(SceneObject target) : IEngineSystem
    {
        public void FrameEnd() { if (target.Scene != null) Fracture.Shatter(target); }
    }

    [Fact]
    public void The_first_shatter_may_come_from_inside_another_system()
    {
        SceneObject enemy = null!;
        var t = new TestEngine(s =>
        {
            enemy = s.CreateObject("Enemy");
            var r = enemy.AddComponent<MeshRenderer>();
            r.Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).BuildMesh("Body");
        });
        // The scene callback has run by the time the constructor returns, otherwise enemy would
        // still be null here.
        t.Engine.AddSystem(new ShatterFromSystem(enemy));
        t.Frames(2);
        Assert.Equal(0, t.Log.ErrorCount);
        Assert.True(Fracture.For(t.Engine).ActiveFragments > 0);
    }

    [Fact]
    public void A_shattered_object_does_not_keep_its_scene_alive_once_the_next_scene_is_up()
    {
        // The builder captures nothing: a captured object would hold the scene from the scene registry.
        var t = new TestEngine(s => s.CreateObject("Enemy").AddComponent<MeshRenderer>().Mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One).BuildMesh("Body"));
        t.Engine.Scenes.Register("Next", _ => { });
        var left = ShatterAndLeave(t);
        // The second collection reclaims objects that were waiting for their finalizers during the
        // first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(left.TryGetTarget(out _), "the scene of the shattered object outlived its unloading");
    }

    /// <summary>
    /// Inlined, the scene and object references could stay alive in the caller's stack frame and
    /// the collection would not free the scene.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Scene> ShatterAndLeave(TestEngine t)
    {
        t.Frame();
        Fracture.Shatter(t.Scene.Find("Enemy")!);
        // Taken before the load, while the shattered scene is still the current one.
        var scene = new WeakReference<Scene>(t.Scene);
        t.Engine.Scenes.LoadImmediately("Next");
        t.Frame();
        return scene;
    }
}
