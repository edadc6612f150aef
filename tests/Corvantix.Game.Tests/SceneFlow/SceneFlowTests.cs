/*
 * Steps engines frame by frame and checks which scene is active at which moment. Most tests load
 * the splash scene in a GameHarness, start a change from a component or a loader task, run some
 * frames or seconds and read ActiveScene again. Delays are checked just before and just after they
 * are due, so a shift in timing fails on one side or the other. Loader is the component that runs
 * the SceneLoader tasks.
 */
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Game.Tests.Support;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.Timing;

namespace Corvantix.Game.Tests.SceneFlow;

public class SceneFlowTests
{
    [Fact]
    public void Splash_waits_on_the_privacy_panel_then_loads_the_menu_two_seconds_after_close()
    {
        var h = new GameHarness().Load(SceneCatalog.Splash);
        var splash = h.Engine.ActiveScene!.Roots.First(r => r.Name == "Splash").GetComponent<Splash>()!;
        var panel = splash.privacyPanel!.GetComponent<PanelAnimator>()!;
        var click = h.Engine.Find("ClickSound")!.GetComponent<AudioSource>()!;

        // The panel must open between 0.15 s and 0.25 s after the start.
        h.Seconds(0.15);
        Assert.False(panel.GetBool(PanelAnimator.EnableParameter));
        h.Seconds(0.1);
        Assert.True(panel.GetBool(PanelAnimator.EnableParameter));
        // A long wait shows that the panel has no timeout: without Close the splash stays and the
        // loading object stays off.
        h.Seconds(20);
        Assert.Equal(SceneCatalog.Splash, h.Engine.ActiveScene!.Name);
        Assert.True(panel.IsShown);
        Assert.False(splash.Loading!.ActiveSelf);

        // Close acts within the call: the panel's parameter, the click and the loading object are
        // checked before another frame runs.
        splash.Close();
        Assert.True(panel.GetBool(PanelAnimator.DisableParameter));
        Assert.Equal(1, click.PlayCount);
        Assert.True(splash.Loading.ActiveSelf);
        // 1.95 s after Close the splash is still there and at 2.05 s the menu is, which holds the
        // delay to two seconds within 0.05 s.
        h.Seconds(1.95);
        Assert.Equal(SceneCatalog.Splash, h.Engine.ActiveScene!.Name);
        Assert.True(panel.IsHidden);
        h.Seconds(0.1);
        Assert.Equal(SceneCatalog.Menu, h.Engine.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Timed_switch_counts_game_seconds_from_its_first_frame(int delay)
    {
        var engine = new Engine(new EngineOptions { Log = TestLog.New() });
        engine.Scenes.Register("A", s => s.CreateObject("Switch").AddComponent(new scene_change { SceneName = "B", delayTime = delay }));
        engine.Scenes.Register("B", s => s.CreateObject("Arrived"));
        engine.Scenes.LoadImmediately("A");
        var host = new HeadlessHost(engine);

        // The first frame is run apart because the delay counts from it. With a delay of 3, scene
        // A must still be active 2.95 s later and B at 3.05 s.
        host.Run(1);
        host.RunGameSeconds(delay - 0.05);
        Assert.Equal("A", engine.ActiveScene!.Name);
        host.RunGameSeconds(0.1);
        Assert.Equal("B", engine.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(nameof(ButtonScript.LoadStage1), "Testscene1")]
    [InlineData(nameof(ButtonScript.LoadStage2), "Testscene2")]
    [InlineData(nameof(ButtonScript.LoadStage3), "Testscene3")]
    [InlineData(nameof(ButtonScript.LoadStage4), "Testscene4")]
    [InlineData(nameof(ButtonScript.LoadStage5), "Testscene5")]
    [InlineData(nameof(ButtonScript.LoadStage6), "Testscene6")]
    public void Each_test_scene_button_loads_its_scene_at_once(string button, string scene)
    {
        var h = new GameHarness().Load(SceneCatalog.Splash);
        var buttons = h.Engine.ActiveScene!.CreateObject("Buttons").AddComponent(new ButtonScript());
        // The operation is called by its name as text; nameof in the rows keeps that text in step
        // with ButtonScript when a method is renamed.
        Assert.True(buttons.CallOperation(button));
        h.Frames(1);
        Assert.Equal(scene, h.Engine.ActiveScene!.Name);
    }

    [Theory]
    [InlineData(0x3F666666, true)]   // 0.9f
    [InlineData(0x3F666665, false)]  // the float just below
    [InlineData(0x3F666667, false)]  // the float just above
    [InlineData(0x3F000000, false)]  // 0.5
    [InlineData(0x3F800000, false)]  // 1.0
    public void Activation_waits_for_exactly_the_single_precision_0_9(int bits, bool ready)
    {
        // 0.9 has no exact single-precision value, so the constant is compared by its bits. The
        // rows also give bits, to reach the floats one step below and above; since 1.0 is not
        // ready either, the test is for equality and not for a minimum.
        Assert.Equal(0x3F666666, BitConverter.SingleToInt32Bits(SceneLoader.ReadyProgress));
        Assert.Equal(ready, SceneLoader.IsReadyToActivate(BitConverter.Int32BitsToSingle(bits)));
    }

    /// <summary>
    /// SceneLoader's methods yield tasks that a component has to run, and this one does nothing
    /// else. Seen keeps the progress values in the order they were reported.
    /// </summary>
    private sealed class Loader : Component
    {
        public readonly List<float> Seen = new();
        public void Begin(string scene) => StartTask(SceneLoader.LoadAsync(Engine, scene, Seen.Add));
    }

    [Fact]
    public void Background_load_activates_on_the_first_frame_it_reads_0_9_even_at_time_scale_0()
    {
        var h = new GameHarness().Load(SceneCatalog.Splash);
        var loader = h.Engine.ActiveScene!.CreateObject("Loader").AddComponent(new Loader());
        // Game time stands still from here, so the load can finish only if it advances by frames
        // and not by game seconds.
        h.Engine.Time.TimeScale = 0f;
        loader.Begin(SceneCatalog.Menu);

        int frames = 0;
        // The limit of 10 frames turns a load that never activates into a failed assertion instead
        // of an endless loop.
        while (h.Engine.ActiveScene!.Name != SceneCatalog.Menu && frames < 10) { h.Frames(1); frames++; }
        Assert.Equal(SceneCatalog.Menu, h.Engine.ActiveScene!.Name);
        // Begun and polled at 0 on the first frame, built by its end; read 0.9 and activated on the second.
        Assert.Equal(new[] { 0f, 0.9f }, loader.Seen);
        Assert.Equal(2, frames);
    }

    [Fact]
    public void Load_by_build_index_hands_over_its_handle_and_completes()
    {
        var h = new GameHarness().Load(SceneCatalog.Splash);
        var host = h.Engine.ActiveScene!.CreateObject("Host").AddComponent(new Loader());
        SceneLoadHandle? handle = null;
        // No frame runs between this call and the check of the handle, so the callback must be
        // called while the task is being started. Build index 1 is the menu.
        host.StartTask(SceneLoader.LoadByBuildIndex(h.Engine, 1, x => handle = x));
        Assert.NotNull(handle);
        Assert.True(handle!.AllowActivation);
        h.Frames(3);
        Assert.Equal(SceneCatalog.Menu, h.Engine.ActiveScene!.Name);
        Assert.True(handle.IsDone);
    }
}

/// <summary>
/// Without autoplay the splash waits for Close for as long as it takes; with either mode here
/// nobody calls Close and the menu must still come.
/// </summary>
public class SplashAutopilotTests
{
    [Theory]
    [InlineData(AutoplayMode.Idle)]
    [InlineData(AutoplayMode.Win)]
    public void Autoplay_closes_the_privacy_panel_and_reaches_the_menu(AutoplayMode mode)
    {
        var h = new GameHarness(options: new GameOptions { Autoplay = mode }).Load(SceneCatalog.Splash);
        // The handler is added after the splash has loaded, so the first name in the list is the
        // scene that followed it. Taking one entry fails on an empty list and ignores later
        // scenes.
        var reached = new List<string>();
        h.Engine.Scenes.Loaded += scene => reached.Add(scene.Name);
        h.Seconds(4);
        // The win autoplay goes on through the menus into a mission; both pass the menu first.
        Assert.Equal(SceneCatalog.Menu, Assert.Single(reached.Take(1)));
    }
}
