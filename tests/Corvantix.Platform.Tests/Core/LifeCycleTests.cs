/*
 * Checks when and in what order the engine calls component callbacks through creation, frames,
 * deactivation, destruction, pooling and scene loads. Most tests build a scene in the TestEngine
 * callback, put a Recorder on the objects of interest, step frames and compare the shared journal,
 * where each entry reads "object.Callback". The journal is often cleared between steps, so a
 * comparison covers only what happened since. Small private components act from inside callbacks,
 * because changes made in the middle of a frame or a removal follow their own rules.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Tests.Core;

public class LifeCycleTests
{
    /// <summary>
    /// Runs a test's delegate from inside OnFrame, so objects can be spawned or destroyed while the
    /// engine is going through its components.
    /// </summary>
    private sealed class OnFrameAction : Component
    {
        public Action? Act;
        public int Frames;
        protected internal override void OnFrame() { Frames++; Act?.Invoke(); }
    }

    [Fact]
    public void A_loaded_scene_creates_everything_before_any_enable_or_begin_and_begins_before_its_first_frame()
    {
        var journal = new List<string>();
        var t = new TestEngine(scene =>
        {
            var a = scene.CreateObject("a");
            Recorder.On(a, journal);
            Recorder.On(scene.CreateObject("b", a), journal);
            Recorder.On(scene.CreateObject("c"), journal);
        });
        // These entries exist once the TestEngine constructor returns, before a frame has run. A
        // parent comes before its child and the child before the next root, and the same order
        // holds within each phase.
        Assert.Equal(new[] { "a.Create", "b.Create", "c.Create", "a.Enabled", "b.Enabled", "c.Enabled" }, journal);

        journal.Clear();
        t.Frame();
        Assert.Equal(new[] { "a.Begin", "b.Begin", "c.Begin", "a.Frame", "b.Frame", "c.Frame" }, journal);
    }

    [Fact]
    public void An_object_spawned_mid_frame_is_created_at_once_and_begins_next_frame()
    {
        var journal = new List<string>();
        var template = new Template("shot", obj => Recorder.On(obj, journal));
        OnFrameAction? spawner = null;
        var t = new TestEngine(scene => spawner = scene.CreateObject("spawner").AddComponent<OnFrameAction>());
        // The delegate needs t.Scene, so it is set after construction; it clears itself so that
        // the second frame does not spawn another copy.
        spawner!.Act = () => { template.Spawn(t.Scene); spawner.Act = null; };

        t.Frame();
        Assert.Equal(new[] { "shot.Create", "shot.Enabled" }, journal);
        t.Frame();
        Assert.Equal(new[] { "shot.Create", "shot.Enabled", "shot.Begin", "shot.Frame" }, journal);
    }

    /// <summary>
    /// Notes during OnCreate what it can find on its own object and first child; null means that
    /// part was not attached yet.
    /// </summary>
    private sealed class Seeker : Component
    {
        public Recorder? FoundOnSelf, FoundOnChild;
        protected internal override void OnCreate()
        {
            FoundOnSelf = GetComponent<Recorder>();
            FoundOnChild = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0).GetComponent<Recorder>() : null;
        }
    }

    [Fact]
    public void A_spawned_copy_is_built_whole_before_its_creation_steps_run()
    {
        var journal = new List<string>();
        Seeker? seeker = null;
        var template = new Template("enemy", obj =>
        {
            // Seeker is added first on purpose: if creation ran as each component was added, it
            // would find neither the Recorder nor the gun.
            seeker = obj.AddComponent<Seeker>();
            Recorder.On(obj, journal);
            Recorder.On(obj.AddChild("gun"), journal);
        });
        var t = new TestEngine();
        t.Frame();
        template.Spawn(t.Scene);
        Assert.NotNull(seeker!.FoundOnSelf);
        Assert.NotNull(seeker.FoundOnChild);
        // Unlike a loaded scene, a spawn finishes Create and Enabled for one object before it goes
        // on to the child, so a parent is enabled before its child is created.
        Assert.Equal(new[] { "enemy.Create", "enemy.Enabled", "gun.Create", "gun.Enabled" }, journal);
    }

    [Fact]
    public void Destroying_mid_frame_stops_callbacks_at_once_and_removes_object_and_children_at_end_of_frame()
    {
        var journal = new List<string>();
        OnFrameAction? killer = null;
        SceneObject? victim = null;
        var t = new TestEngine(scene =>
        {
            // The killer is created before the victim, so its OnFrame comes first in the same
            // frame. Only with this order does a missing "victim.Frame" show that callbacks stop
            // at once.
            killer = scene.CreateObject("killer").AddComponent<OnFrameAction>();
            victim = scene.CreateObject("victim");
            Recorder.On(victim, journal);
            Recorder.On(scene.CreateObject("child", victim), journal);
        });
        t.Frame();
        journal.Clear();

        killer!.Act = () =>
        {
            victim!.Destroy();
            Assert.Same(victim, t.Scene.Roots[1]); // still there until the frame ends
        };
        t.Frame();

        Assert.Equal(new[] { "victim.Disabled", "victim.Removed", "child.Disabled", "child.Removed" }, journal); // no "victim.Frame"
        Assert.Null(t.Engine.Find("victim"));
        Assert.Null(t.Engine.Find("child"));
        Assert.Single(t.Scene.Roots);
    }

    [Fact]
    public void Destroying_a_child_and_then_its_parent_in_one_frame_removes_each_once()
    {
        var journal = new List<string>();
        SceneObject? parent = null, child = null;
        var t = new TestEngine(scene =>
        {
            parent = scene.CreateObject("parent");
            child = scene.CreateObject("child", parent);
            Recorder.On(child, journal);
        });
        t.Frame();
        child!.Destroy();
        parent!.Destroy();
        t.Frame();
        // The child is reached twice, by its own Destroy and through its parent. The journal also
        // holds entries from creation and frames, so only the matching one is counted.
        Assert.Single(journal, "child.Removed");
    }

    [Fact]
    public void Destroying_one_component_stops_it_at_once_and_removes_it_at_end_of_frame()
    {
        var journal = new List<string>();
        OnFrameAction? killer = null;
        Recorder? victim = null;
        var t = new TestEngine(scene =>
        {
            var obj = scene.CreateObject("obj");
            killer = obj.AddComponent<OnFrameAction>();
            victim = Recorder.On(obj, journal);
        });
        t.Frame();
        journal.Clear();
        killer!.Act = () =>
        {
            t.Engine.Destroy(victim!);
            // Lookups must miss the component within the very frame that destroys it, even though
            // its full removal waits for the end of that frame.
            Assert.Null(killer.GetComponent<Recorder>());
            killer.Act = null;
        };
        t.Frame();
        Assert.Equal(new[] { "obj.Disabled", "obj.Removed" }, journal);
        // Only the OnFrameAction is left, so the object itself outlives the loss of one of its
        // components.
        Assert.Single(killer.SceneObject.Components);
    }

    /// <summary>
    /// Destroys another object from inside its own OnRemoved, so a new destruction arrives while a
    /// removal is under way. A null Other ends the chain.
    /// </summary>
    private sealed class Chain : Component
    {
        public SceneObject? Other;
        public int RemovedCount;
        protected internal override void OnRemoved() { RemovedCount++; Other?.Destroy(); }
    }

    [Fact]
    public void A_removal_that_destroys_another_object_during_a_scene_switch_removes_each_once()
    {
        Chain? first = null, second = null;
        var t = new TestEngine(scene =>
        {
            first = scene.CreateObject("first").AddComponent<Chain>();
            second = scene.CreateObject("second").AddComponent<Chain>();
            // The scene switch removes both objects, and removing the first also destroys the
            // second, so the second is reached by two routes.
            first.Other = second.SceneObject;
        });
        t.Engine.Scenes.Register("Next", _ => { });
        t.Frame();
        t.Engine.Scenes.Load("Next");
        // The frames after the switch give a leftover destruction time to run, so a second removal
        // would show up in the counts.
        t.Frames(3);
        Assert.Equal(1, first!.RemovedCount);
        Assert.Equal(1, second!.RemovedCount);
    }

    [Fact]
    public void SetActive_toggles_enable_callbacks_through_the_hierarchy_and_first_activation_creates()
    {
        var journal = new List<string>();
        SceneObject? root = null, late = null, off = null;
        var t = new TestEngine(scene =>
        {
            root = scene.CreateObject("root");
            Recorder.On(root, journal);
            Recorder.On(scene.CreateObject("kid", root), journal);
            off = scene.CreateObject("off", root);
            Recorder.On(off, journal);
            // Deactivated while the scene is still being built, so not even its creation step
            // runs; creation waits for the first activation.
            off.SetActive(false);
            late = scene.CreateObject("late");
            Recorder.On(late, journal);
            late.SetActive(false);
        });
        Assert.DoesNotContain("late.Create", journal);
        Assert.DoesNotContain("off.Create", journal);
        t.Frame();
        journal.Clear();

        // SetActive runs the callbacks within the call, parent before child, so the journal can be
        // read without stepping a frame.
        root!.SetActive(false);
        Assert.Equal(new[] { "root.Disabled", "kid.Disabled" }, journal);
        journal.Clear();
        t.Frame();
        Assert.Empty(journal); // inactive objects get no frames

        root.SetActive(true);
        Assert.Equal(new[] { "root.Enabled", "kid.Enabled" }, journal); // "off" stays off
        journal.Clear();

        late!.SetActive(true);
        Assert.Equal(new[] { "late.Create", "late.Enabled" }, journal);
        journal.Clear();
        t.Frame();
        // Begin waits for the next frame and comes ahead of all frame callbacks, including those
        // of objects that began long before. Root and kid do not begin a second time after being
        // switched off and on.
        Assert.Equal(new[] { "late.Begin", "root.Frame", "kid.Frame", "late.Frame" }, journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_begins_when_enabled_again()
    {
        var journal = new List<string>();
        Recorder? r = null;
        var t = new TestEngine(scene => r = Recorder.On(scene.CreateObject("r"), journal));
        // The component is already created and enabled here but has not begun, so its Begin stays
        // owed for as long as it is disabled.
        r!.Enabled = false;
        t.Frames(2);
        Assert.DoesNotContain("r.Begin", journal);
        r.Enabled = true;
        t.Frame();
        Assert.Equal(new[] { "r.Create", "r.Enabled", "r.Disabled", "r.Enabled", "r.Begin", "r.Frame" }, journal);
    }

    /// <summary>
    /// Starts an endless task in OnBegin that counts once a frame, so Ticks stands still as soon as
    /// the task has ended.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;
        protected internal override void OnBegin() => StartTask(Tick());
        private IEnumerator<Wait> Tick()
        {
            while (true) { Ticks++; yield return Wait.NextFrame; }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tasks_end_with_their_component_destroyed_or_deactivated(bool destroy)
    {
        Ticker? ticker = null;
        var t = new TestEngine(scene => ticker = scene.CreateObject("t").AddComponent<Ticker>());
        t.Frames(3);
        int before = ticker!.Ticks;
        Assert.Equal(1, t.Engine.Tasks.Count);

        if (destroy) ticker.SceneObject.Destroy(); else ticker.SceneObject.SetActive(false);
        t.Frames(3);
        // Reactivation does not run Begin again for a component that has already begun, and the
        // task is started only there, so Ticks must stay where it was.
        if (!destroy) { ticker.SceneObject.SetActive(true); t.Frames(3); }

        Assert.Equal(before, ticker.Ticks);
        Assert.Equal(0, t.Engine.Tasks.Count);
    }

    [Fact]
    public void Pooled_copies_come_back_fresh_with_their_children_and_are_never_listed_twice()
    {
        var journal = new List<string>();
        OnFrameAction? childCounter = null;
        var template = new Template("bullet", obj =>
        {
            Recorder.On(obj, journal);
            childCounter = obj.AddChild("trail").AddComponent<OnFrameAction>();
        }, pooled: true);
        var t = new TestEngine();

        var first = template.Spawn(t.Scene, new Vector3(1, 0, 0), Quaternion.Identity);
        // The builder assigns childCounter on each build, so the first copy's counter is kept
        // apart in case the builder runs again.
        var counter = childCounter!;
        t.Frame();
        for (int cycle = 0; cycle < 3; cycle++)
        {
            first.Destroy();
            // A destroyed copy goes back to the pool when the frame ends, so a frame must pass
            // before it is counted or reused.
            t.Frame();
            Assert.Equal(1, template.PooledCount);
            Assert.Empty(t.Scene.Roots);
            var again = template.Spawn(t.Scene, new Vector3(2, 0, 0), Quaternion.Identity);
            Assert.Same(first, again);
            Assert.Equal(new Vector3(2, 0, 0), again.Position);
            t.Frame();
        }

        // There are four lives, one first spawn and three reuses. Begin runs in each life, Create
        // only in the first and Respawn only in the later three. Going back to the pool is not a
        // removal, so OnRemoved stays silent.
        Assert.Equal(4, journal.Count(e => e == "bullet.Begin"));
        Assert.Equal(3, journal.Count(e => e == "bullet.Respawn"));
        Assert.Equal(1, journal.Count(e => e == "bullet.Create"));
        Assert.DoesNotContain("bullet.Removed", journal);
        Assert.Equal(4, journal.Count(e => e == "bullet.Frame")); // one per frame it was alive
        Assert.Equal(4, counter.Frames); // the child runs again after each respawn
        // The copy's Recorder and the trail's OnFrameAction make two. Had each of the four lives
        // registered them again, the count would be 8.
        Assert.Equal(2, t.Engine.FrameComponentCount);
    }

    // A copy may be put under another object while it lives (the transformation model goes under
    // the form controller): destroyed by itself it still goes back; with its parent it is gone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_copy_put_under_another_object_returns_unless_it_goes_with_its_parent(bool withParent)
    {
        var journal = new List<string>();
        var template = new Template("model", obj => Recorder.On(obj, journal), pooled: true);
        var t = new TestEngine();
        var holder = t.Scene.CreateObject("holder");
        var copy = template.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity);
        // The copy stops being a root here, so its way back to the pool has to detach it from the
        // holder as well.
        copy.SetParent(holder);
        t.Frame();

        (withParent ? holder : copy).Destroy();
        t.Frame();
        Assert.Equal(withParent ? 0 : 1, template.PooledCount);
        Assert.Equal(withParent ? 1 : 0, journal.Count(e => e == "model.Removed"));
        if (withParent) return;
        // A link left in either direction would let the holder go on treating a pooled copy as its
        // child.
        Assert.Null(copy.Parent);
        Assert.Empty(holder.Children);
        // The next spawn must hand out the same copy as a root again, not under its last holder.
        Assert.Same(copy, template.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity));
        Assert.Contains(copy, t.Scene.Roots);
    }

    // Copies built ahead at load must start exactly as freshly built ones (so spawning one changes
    // nothing but where the memory came from), come after the pool's used copies, and go with the scene.
    [Fact]
    public void Prepared_copies_start_as_fresh_ones_after_the_pools_own_and_leave_with_their_scene()
    {
        var journal = new List<string>();
        var template = new Template("shot", obj => Recorder.On(obj, journal), pooled: true);
        var t = new TestEngine();
        t.Engine.Scenes.Register("Other", _ => { });
        template.Prepare(t.Scene, 2);
        template.Prepare(t.Scene, 2); // tops up, never adds beyond the count
        Assert.Equal(2, template.PreparedCount);
        Assert.Empty(journal); // built, but not alive: no creation step yet
        Assert.Empty(t.Scene.Roots);

        var a = template.Spawn(t.Scene, new Vector3(3, 0, 0), Quaternion.Identity);
        t.Frame();
        Assert.Equal(new[] { "shot.Create", "shot.Enabled", "shot.Begin", "shot.Frame" }, journal.Where(e => !e.EndsWith("AfterFrame")));
        Assert.Equal(new Vector3(3, 0, 0), a.Position);
        // The spawn took one of the two prepared copies and left the other untouched.
        Assert.Equal(1, template.PreparedCount);

        a.Destroy();
        t.Frame();
        Assert.Same(a, template.Spawn(t.Scene, Vector3.Zero, Quaternion.Identity)); // the used copy first
        // Still 1, because the used copy served this spawn and the prepared one stayed in reserve.
        Assert.Equal(1, template.PreparedCount);

        t.Engine.Scenes.LoadImmediately("Other");
        Assert.Equal(0, template.PooledCount);
        Assert.Equal(1, journal.Count(e => e == "shot.Removed")); // the live copy; the prepared one never lived
        // Both spawns share one Create, since the second reused the first copy, and the leftover
        // prepared copy went without ever being created.
        Assert.Equal(1, journal.Count(e => e == "shot.Create"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_keep_running()
    {
        var journal = new List<string>();
        var t = new TestEngine(scene =>
        {
            var keeper = scene.CreateObject("keeper");
            Recorder.On(keeper, journal);
            keeper.KeepAcrossLoads();
            Recorder.On(scene.CreateObject("local"), journal);
        });
        t.Engine.Scenes.Register("Next", _ => { });
        t.Frame();
        t.Engine.Scenes.Load("Next");
        // The switch asked for by Load is over after this frame. The journal is cleared only then,
        // so the comparison sees one plain frame of the new scene.
        t.Frame();
        journal.Clear();
        t.Frame();

        Assert.Equal("Next", t.Engine.ActiveScene!.Name);
        Assert.Equal(new[] { "keeper.Frame" }, journal);
        Assert.NotNull(t.Engine.Find("keeper"));
        Assert.Null(t.Engine.Find("local"));
    }

    /// <summary>
    /// Moves its object to the persistent scene from within OnCreate, before it has been enabled or
    /// has begun, so those later steps must still reach it after the move.
    /// </summary>
    private sealed class Singleton : Component
    {
        public int Frames;
        protected internal override void OnCreate() => SceneObject.KeepAcrossLoads();
        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void An_object_that_keeps_itself_across_loads_in_its_creation_step_still_runs()
    {
        Singleton? keeper = null;
        var t = new TestEngine(scene => keeper = scene.CreateObject("ads").AddComponent<Singleton>());
        t.Engine.Scenes.Register("Next", _ => { });
        t.Frames(2);
        t.Engine.Scenes.Load("Next");
        t.Frames(2);
        // Two frames before the load and two after it: the switch neither costs the object a frame
        // nor runs it twice in one.
        Assert.Equal(4, keeper!.Frames);
        Assert.Same(t.Engine.PersistentScene, keeper.SceneObject.Scene);
    }

    [Fact]
    public void FindFirst_allocates_nothing()
    {
        var t = new TestEngine(scene =>
        {
            for (int i = 0; i < 50; i++) scene.CreateObject("o" + i);
            scene.CreateObject("ticker").AddComponent<Ticker>();
        });
        // This first call also keeps one-time costs, such as compiling the generic method, out of
        // the measurement below.
        Assert.NotNull(t.Engine.FindFirst<Ticker>());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) t.Engine.FindFirst<Ticker>();
        // The counter covers only the current thread, so work on other threads cannot disturb the
        // exact comparison.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
