/*
 * Tests switching scenes, both through a background load with a handle and through an immediate
 * load asked for in the middle of a frame. The tests register a second scene on a test engine,
 * start the load, run frames, and then look at the handle, the active scene and a journal of
 * component events. The journal's order shows when the old scene goes and the new one comes.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Tests.Support;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Tests.Scenes;

public class BackgroundLoadTests
{
    /// <summary>The game's way of loading behind a loading screen: hold activation until the load reads 0.9.</summary>
    private sealed class Loader : Component
    {
        public readonly List<(float Progress, bool Allowed)> Readings = new();
        public SceneLoadHandle? Handle;
        public void Begin(string scene) => StartTask(Load(scene));

        /// <summary>
        /// Each reading is stored before activation is allowed, so the entry for 0.9 still shows
        /// false. Comparing a float with == works here because a held load reports exactly 0.9f,
        /// which the tests below also assert.
        /// </summary>
        private IEnumerator<Wait> Load(string scene)
        {
            yield return Wait.NextFrame;
            Handle = Engine.Scenes.LoadInBackground(scene, allowActivation: false);
            while (!Handle.IsDone)
            {
                Readings.Add((Handle.Progress, Handle.AllowActivation));
                if (Handle.Progress == 0.9f) Handle.AllowActivation = true;
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// With a time scale of 0 the task must still move on, because it waits for frames and not for
    /// game time. The old scene takes the loader and its task with it, so the loop never gets to
    /// record a reading of 1; the test reads that from the handle it kept.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a dialog's departure while the game stands still
    public void The_handle_reads_exactly_0_9_while_held_then_the_scene_replaces_the_old_one(float timeScale)
    {
        Loader? loader = null;
        var journal = new List<string>();
        var t = new TestEngine(scene => loader = scene.CreateObject("loader").AddComponent<Loader>());
        t.Engine.Scenes.Register("Next", scene => Recorder.On(scene.CreateObject("arrival"), journal));
        t.Frame();
        t.Engine.Time.TimeScale = timeScale;

        loader!.Begin("Next");
        t.Frames(10);

        Assert.Equal("Next", t.Engine.ActiveScene!.Name);
        Assert.True(loader.Handle!.IsDone);
        Assert.Equal(1f, loader.Handle.Progress);
        Assert.False(loader.Handle.Failed);
        // Activation is never allowed below 0.9 and is allowed on the first 0.9 reading.
        Assert.Equal(new[] { (0f, false), (0.9f, false) }, loader.Readings);
        Assert.Equal(0, t.Engine.Tasks.Count); // the task ended with its scene
        // Ten frames were run, so more Frame entries follow; the first four are enough to show the
        // order of arrival.
        Assert.Equal(new[] { "arrival.Create", "arrival.Enabled", "arrival.Begin", "arrival.Frame" }, journal.Take(4));
    }

    [Fact]
    public void A_held_load_waits_at_0_9_for_as_long_as_it_is_held()
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register("Next", _ => { });
        var handle = t.Engine.Scenes.LoadInBackground("Next", allowActivation: false);
        t.Frames(100);
        Assert.Equal(0.9f, handle.Progress);
        Assert.False(handle.IsDone);
        Assert.Equal("Test", t.Engine.ActiveScene!.Name);

        // Allowing activation doesn't switch scenes by itself; the next frame does.
        handle.AllowActivation = true;
        t.Frame();
        Assert.True(handle.IsDone);
        Assert.Equal("Next", t.Engine.ActiveScene!.Name);
    }

    /// <summary>
    /// The handle is finished and failed as soon as the call returns, with no frame run. The
    /// attribute is needed because an error line in the log would otherwise fail the test after it
    /// ends.
    /// </summary>
    [Fact]
    [ExpectLoggedError("No scene 'Nowhere'")]
    public void An_unknown_scene_fails_the_handle_and_logs_an_error()
    {
        var t = new TestEngine();
        var handle = t.Engine.Scenes.LoadInBackground("Nowhere");
        Assert.True(handle.IsDone);
        Assert.True(handle.Failed);
        Assert.Contains("Nowhere", t.LogText.ToString());
    }

    /// <summary>
    /// Inside a frame the switch waits: the old component still gets its Frame before it is
    /// disabled and removed. The new scene is created and enabled in the same frame, but its Begin
    /// is not in the journal yet.
    /// </summary>
    [Fact]
    public void Loading_now_from_inside_a_frame_switches_at_the_end_of_that_frame()
    {
        var journal = new List<string>();
        var t = new TestEngine(scene => Recorder.On(scene.CreateObject("old"), journal));
        t.Engine.Scenes.Register("Next", scene => Recorder.On(scene.CreateObject("new"), journal));
        t.Frame();
        var trigger = t.Scene.CreateObject("trigger").AddComponent<Trigger>();
        t.Frame(); // trigger begins
        journal.Clear();
        trigger.Armed = true;
        t.Frame();
        Assert.Equal(new[] { "old.Frame", "old.Disabled", "old.Removed", "new.Create", "new.Enabled" }, journal);
    }

    /// <summary>
    /// Stays unarmed for its first frame, so that the load is asked for by a component that has
    /// already begun.
    /// </summary>
    private sealed class Trigger : Component
    {
        public bool Armed;
        protected internal override void OnFrame()
        {
            if (Armed) Engine.Scenes.LoadImmediately("Next");
        }
    }
}
