/*
 * Tests graphics settings, the quality pick and frame pacing without a window or a real clock. The
 * settings tests put an in-memory prefs store behind a new engine, so reading the same store twice
 * stands for a restart of the game. The pacing tests feed made-up tick counts to FramePacing,
 * keeping time continuous by starting a second run where the first one ended. A scene is told
 * apart by its object, so passing a new object is what starts a new scene.
 */
using System.Diagnostics;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Tests.Support;

namespace Corvantix.Platform.Tests.Rendering;

public class GraphicsSettingsTests
{
    private static PrefsStore Store(params (string Key, int Value)[] ints)
    {
        var prefs = PrefsStore.InMemory(new GameLog(TextWriter.Null));
        foreach (var (k, v) in ints) prefs.SetInt(k, v);
        return prefs;
    }

    /// <summary>
    /// Builds a new engine on each call and shares just the store, so whatever a second Read sees
    /// must have gone through the prefs.
    /// </summary>
    private static GraphicsSettings Read(PrefsStore prefs)
        => GraphicsSettings.For(new Platform.Core.Engine(new Platform.Core.EngineOptions { Prefs = prefs, Log = new GameLog(TextWriter.Null) }));

    [Theory]
    [InlineData(0, 0, 0, false, GraphicsQuality.High, 100, 60)]     // nothing stored: a first start
    [InlineData(1, 50, 90, true, GraphicsQuality.Low, 50, 90)]
    [InlineData(2, 70, 75, true, GraphicsQuality.Medium, 70, 75)]
    [InlineData(9, 10, 200, false, GraphicsQuality.High, 100, 60)]  // out of range reads as the defaults
    [InlineData(-1, 101, 49, false, GraphicsQuality.High, 100, 60)]
    public void Stored_values_read_back_and_bad_ones_as_the_defaults(int quality, int scale, int fov, bool chosen, GraphicsQuality q, int s, int f)
    {
        // The three keys are written in every row, zeros included, so the first row also pins that
        // a stored 0 reads as unchosen or default.
        var g = Read(Store((GraphicsSettings.QualityKey, quality), (GraphicsSettings.RenderScaleKey, scale), (GraphicsSettings.FieldOfViewKey, fov)));
        // Reading does not clamp: a stored scale of 10 gives the default 100, not the lowest scale
        // 50. The setters do clamp, as the next test shows.
        Assert.Equal((chosen, q, s, f), (g.QualityChosen, g.Quality, g.RenderScalePercent, g.FieldOfView));
    }

    [Fact]
    public void Changes_are_stored_under_desktop_keys_clamped_and_read_back_by_a_new_start()
    {
        var prefs = Store();
        var g = Read(prefs);
        g.SetQuality(GraphicsQuality.Medium);
        g.SetRenderScale(30);
        g.SetFieldOfView(120);
        // Setters pull to the nearest limit: 30 goes up to 50 and 120 comes down to 90.
        Assert.Equal((50, 90), (g.RenderScalePercent, g.FieldOfView));
        // Assert.All passes on an empty collection; the read-back below is what proves that
        // something was stored.
        Assert.All(prefs.Ints.Keys, k => Assert.StartsWith("Desktop.", k));
        var again = Read(prefs);
        Assert.Equal((true, GraphicsQuality.Medium, 50, 90), (again.QualityChosen, again.Quality, again.RenderScalePercent, again.FieldOfView));

        again.ForgetQuality(); // "choose for this computer": the next window start measures again
        Assert.False(Read(prefs).QualityChosen);
    }

    [Fact]
    public void Play_cameras_follow_the_field_of_view_setting_and_so_does_the_hud_projection()
    {
        // Assigned inside the scene callback, which has to have run by the time the TestEngine
        // constructor returns, since both cameras are used right after it.
        Camera play = null!, menu = null!;
        var t = new TestEngine(s =>
        {
            play = s.CreateObject("Lens").AddComponent(new Camera { FieldOfViewDegrees = 66f, FollowsFieldOfViewSetting = true });
            menu = s.CreateObject("Menu").AddComponent(new Camera { FieldOfViewDegrees = 50f });
        });
        var before = ScreenProjection.Projection(play, 16f / 9f);
        GraphicsSettings.For(t.Engine).SetFieldOfView(80);
        // The setting shifts the camera's own angle rather than scaling it: 66 is 6 over the
        // default 60, so 80 gives 86, where a ratio would give 88.
        Assert.Equal(86f, play.ViewFieldOfView); // the wasp keeps its 6° over the robot's
        Assert.Equal(50f, menu.ViewFieldOfView);
        Assert.NotEqual(before, ScreenProjection.Projection(play, 16f / 9f));
    }

    [Theory]
    [InlineData(5.0, GraphicsQuality.High, 100)]    // a frame of the stage well inside the budget
    [InlineData(8.5, GraphicsQuality.Medium, 100)]
    [InlineData(10.0, GraphicsQuality.Low, 100)]
    [InlineData(14.0, GraphicsQuality.Low, 70)]      // even Low would be slow: the 3D view comes down too
    [InlineData(500.0, GraphicsQuality.Low, 50)]     // never below the lowest scale
    public void The_pick_takes_the_best_quality_that_keeps_to_the_budget(double stageMs, GraphicsQuality quality, int scale)
    {
        var choice = QualityChoice.For(stageMs);
        Assert.Equal((quality, scale), (choice.Quality, choice.RenderScalePercent));
        // The 500 ms row is exempt: with Low and scale 50 there is nothing further to lower, so
        // its prediction need not fit the budget.
        if (stageMs < 100) Assert.True(choice.PredictedMilliseconds <= QualityChoice.FrameBudgetMilliseconds);
    }

    [Fact]
    public void Qualities_draw_what_is_marked_for_them_and_up()
    {
        Assert.True(QualityProfile.Low.Draws(GraphicsQuality.Low));
        Assert.False(QualityProfile.Low.Draws(GraphicsQuality.Medium));
        Assert.True(QualityProfile.Medium.Draws(GraphicsQuality.Medium));
        Assert.False(QualityProfile.Medium.Draws(GraphicsQuality.High));
        Assert.True(QualityProfile.High.Draws(GraphicsQuality.High));
        // Each step up draws at least as much of everything.
        var ladder = new[] { QualityProfile.Low, QualityProfile.Medium, QualityProfile.High };
        // Starts at 1 because each profile is compared with the one below it; equal values pass, a
        // drop fails.
        for (int i = 1; i < ladder.Length; i++)
        {
            Assert.True(ladder[i].DrawDistance >= ladder[i - 1].DrawDistance);
            Assert.True(ladder[i].ShadowDistance >= ladder[i - 1].ShadowDistance);
            Assert.True(ladder[i].ParticleShare >= ladder[i - 1].ParticleShare);
            Assert.True(ladder[i].SmallPropDistance >= ladder[i - 1].SmallPropDistance);
        }
    }
}

public class FramePacingTests
{
    /// <summary>
    /// Stopwatch ticks in one millisecond, by whole-number division, so test times are in the unit
    /// FrameStarted is given.
    /// </summary>
    private static readonly long Ms = Stopwatch.Frequency / 1000;

    // Frames of the given lengths (ms) one after the other, the scene changing where asked.
    private static FramePacing Run(object scene, long start, IEnumerable<double> lengths, FramePacing? pacing = null)
    {
        // The opening call just sets the starting time, so n lengths make n + 1 calls and n
        // measured frames. Passing an existing pacing continues its history instead of starting
        // afresh.
        pacing ??= new FramePacing();
        long t = start;
        pacing.FrameStarted(scene, t);
        foreach (var ms in lengths) { t += (long)(ms * Ms); pacing.FrameStarted(scene, t); }
        return pacing;
    }

    [Fact]
    public void A_scenes_first_second_is_left_out_and_later_long_frames_count_as_hitches()
    {
        var scene = new object();
        // 60 frames of 20 ms (1.2 s, a 300 ms load among them), then 100 of 16 ms with two of 40 ms.
        var lengths = Enumerable.Repeat(20.0, 60).Select((ms, i) => i == 3 ? 300.0 : ms)
            .Concat(Enumerable.Range(0, 100).Select(i => i is 30 or 70 ? 40.0 : 16.0));
        var p = Run(scene, 0, lengths);
        // The 300 ms load falls in the first second, so it is neither a hitch nor the worst frame.
        // Some 24 of the 20 ms frames come after that second and are counted, but the 98 frames of
        // 16 ms still hold the median.
        Assert.Equal(2, p.Hitches);
        Assert.Equal(40.0, p.WorstMilliseconds, 3);
        Assert.InRange(p.Percentile(0.5), 15.9, 16.1);
        Assert.InRange(p.Percentile(0.99), 39.9, 40.0);
        Assert.Contains("2 hitches over 33 ms", p.Summary());
        Assert.Equal(16f, p.Recent(0), 3);
    }

    [Fact]
    public void A_new_scene_starts_its_own_unsettled_second()
    {
        var p = Run(new object(), 0, Enumerable.Repeat(16.0, 120));
        long counted = p.Counted;
        // Starts at 1920 ms, exactly where the first run stopped. The new scene then lasts 500 +
        // 16 + 16 = 532 ms, still within its first second, so Counted must not move.
        Run(new object(), 120 * 16 * Ms, [500.0, 16, 16], p); // the next scene's load: not a hitch
        Assert.Equal((counted, 0), (p.Counted, p.Hitches));
        Assert.Equal("frame pacing: no frame after a scene's first second", new FramePacing().Summary());
    }

    [Fact]
    public void Frames_held_back_on_purpose_are_no_hitches()
    {
        var scene = new object();
        var p = Run(scene, 0, Enumerable.Repeat(16.0, 120));
        long t = 120 * 16 * Ms, counted = p.Counted;
        // The scene is already 1920 ms old and 66 ms is over the 33 ms hitch limit, so heldBack
        // alone keeps these frames out of the counts.
        for (int i = 0; i < 30; i++) { t += 66 * Ms; p.FrameStarted(scene, t, heldBack: true); } // a menu idling at 15 frames a second
        Assert.Equal((counted, 0), (p.Counted, p.Hitches));
        Assert.Equal(66f, p.Recent(0), 3); // the graph still shows them
    }
}
