using System.Numerics;
using Corvantix.Game.Ads;
using Corvantix.Game.Ads.House;
using Corvantix.Game.Mission;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Replay;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Replay;

/// <summary>
/// What steers a mission from outside comes back in its replay: an ad over the screen, the window's
/// size under the pointer; what only changes the picture (a camera's field of view) does not matter.
/// The end dialogs' "WATCH REPLAY" plays the mission and comes back to the same dialog.
/// </summary>
public class ReplayInGameTests
{
    private static ReplayData WithoutChannels(ReplayData data)
    {
        var start = data.Start;
        var frames = new FrameWriter();
        var prev = new InputFrame();
        prev.CopyFrom(start.Input);
        var read = new InputFrame();
        read.CopyFrom(start.Input);
        Array.Clear(start.Input.Channels);
        var blank = new InputFrame();
        blank.CopyFrom(start.Input);
        var reader = new FrameReader(data.Frames);
        for (int i = 0; i < data.FrameCount; i++)
        {
            ulong? check = FrameCodec.Read(ref reader, read);
            var cur = new InputFrame();
            cur.CopyFrom(read);
            Array.Clear(cur.Channels);
            FrameCodec.Write(frames, blank, cur, check);
            blank.CopyFrom(cur);
        }
        FrameCodec.Flush(frames);
        return new ReplayData(start, frames.Written.ToArray(), data.FrameCount, data.End);
    }

    [Fact]
    public void An_ad_over_the_mission_comes_back_as_what_it_covered_so_the_replay_meets_it_too()
    {
        var m = new RecordedMission(0);
        m.Typed();
        var manager = AdsManager.Instance!;
        m.Until(() => manager.interstitial?.IsLoaded() == true);
        manager.ShowInterstitial(); // from outside the game, as a network delivers it
        var ads = m.Engine.GetSystem<HouseAdRuntime>()!;
        Assert.True(ads.FullScreenBusy);
        m.Frames(2);
        m.Input.Tap(Key.Enter); // the ad has the focus: this closes it
        m.Frames(3);
        Assert.False(ads.FullScreenBusy);
        Assert.False(m.Mission.timerFlag);
        m.Start();
        m.Frames(150);
        string summary = m.Summary;
        var data = m.Stop();

        var run = RecordedMission.Replay(data);
        Assert.Null(run.Problem(playedToEnd: true));
        Assert.Equal(summary, run.Summary());
        Assert.Null(run.Engine.GetSystem<HouseAdRuntime>()!.BuiltInterstitialScreen); // no ad was shown, only what it covered

        // Without what the ad covered, the replay's first Enter would start the mission early: caught.
        Assert.NotNull(RecordedMission.Replay(WithoutChannels(data)).Problem(playedToEnd: true));
    }

    [Fact]
    public void The_window_size_the_run_had_decides_what_its_pointer_hits_in_the_replay_too()
    {
        var m = new RecordedMission(0);
        m.Engine.Input.WindowSize = new Vector2(1920, 1080); // a larger window: the START button sits elsewhere in pixels
        m.Typed();
        var at = UIEventSystem.Install(m.Engine).ScreenCenterOf(m.Ok)!.Value;
        Assert.True(at.Y > 720, $"START at {at} would be hit at 1280x720 too");
        m.Input.QuickClick(at);
        m.Until(() => m.Mission.timerFlag, 10);
        m.Frames(90);
        var data = m.Stop();

        var run = RecordedMission.Replay(data);
        Assert.Null(run.Problem(playedToEnd: true));
        Assert.True(UIScript.Current(run.Engine)!.timerFlag);
    }

    // Sets every camera's field of view each frame, as a graphics setting would.
    private sealed class WideLens(Engine engine) : IFrameObserver
    {
        private readonly List<Camera> cameras = new();
        public void InputPolled()
        {
            cameras.Clear();
            engine.FindAll(cameras, includeInactive: true);
            foreach (var c in cameras) c.FieldOfViewDegrees = 100f;
        }
        public void FrameFinishing() { }
        public void FrameEnded() { }
    }

    [Fact]
    public void A_field_of_view_that_changes_only_the_picture_changes_nothing_in_the_replay()
    {
        var m = new RecordedMission(0, new GameOptions { Autoplay = AutoplayMode.Win });
        m.Until(() => m.Mission.Result != MissionResult.None, 4000); // kills on screen: kill markers sit by the camera's lens
        var data = m.Stop();

        var run = ReplayedRun.Start(data, Corvantix.Testing.TestLog.New(), new BuildInfo());
        run.Engine.AddFrameObserver(new WideLens(run.Engine));
        run.PlayToEnd();
        Assert.Null(run.Problem(playedToEnd: true));
        Assert.Contains("\"outcome\":\"success\"", run.Summary());
    }

    [Fact]
    public void A_run_at_Hard_replays_at_Hard_from_the_difficulty_it_carries()
    {
        // Night Town puts enemies a block away: the built-in player is hit within seconds.
        var m = new RecordedMission(7, new GameOptions { Autoplay = AutoplayMode.Win }, p => DifficultySetting.Write(p, Difficulty.Hard));
        m.Until(() => m.Mission.health < m.Mission.totalHealth, 6000);
        m.Frames(60);
        string summary = m.Summary;
        var data = m.Stop();
        Assert.Equal((int)Difficulty.Hard, data.Start.Ints[DifficultySetting.Key]);

        var run = RecordedMission.Replay(data);
        Assert.Null(run.Problem(playedToEnd: true));
        Assert.Equal(summary, run.Summary());

        // The same input at Normal is another run: its hits cost less.
        data.Start.Ints.Remove(DifficultySetting.Key);
        var normal = RecordedMission.Replay(data);
        Assert.True(normal.Problem(playedToEnd: true) != null || normal.Summary() != summary, "the replay played the same without its difficulty");
    }

    [Fact]
    public void Watch_replay_plays_the_lost_mission_and_comes_back_to_the_same_dialog()
    {
        // Mission 15 starts with an explosive burger straight ahead: running into it loses at once.
        var m = new RecordedMission(14);
        m.Start();
        m.Input.Hold(Key.W);
        m.Input.Hold(Key.LeftShift);
        m.Until(() => m.Mission.Result == MissionResult.Failure, 1500);
        m.Input.Release(Key.W);
        m.Input.Release(Key.LeftShift);
        m.Frames(5);
        var events = UIEventSystem.Install(m.Engine);
        m.Input.Tap(Key.Down); m.Frames(2);
        m.Input.Tap(Key.Down); m.Frames(2);
        var watch = events.Focused!;
        Assert.Equal("WatchReplay", watch.SceneObject.Name);
        var mission = UIScript.instance;

        m.Input.Tap(Key.Enter);
        m.Frames(1); // the game hands the window over after this frame
        string atDialog = m.Summary;
        var host = m.Game.Host;
        var viewer = ReplayWatch.ViewerOf(host.Engines.Current)!;
        Assert.NotNull(viewer);
        Assert.False(viewer.Paused); // the Enter that opened it is not a press of the viewer's
        for (int i = 0; i < 3; i++) host.Engines.Current.RunFrame(1f / 60f);
        viewer.SkipToEnd();
        for (int i = 0; i < 2000 && !viewer.Finished; i++) { host.Engines.Current.RunFrame(1f / 60f); host.Engines.AfterFrame(); }
        Assert.True(viewer.Finished);
        Assert.Null(viewer.Problem);
        Assert.Equal(atDialog, viewer.Run!.Summary());

        m.Input.Tap(Key.Escape); // Back closes the viewer once the key is up again
        for (int i = 0; i < 5 && host.Engines.Current != m.Engine; i++) { host.Engines.Current.RunFrame(1f / 60f); host.Engines.AfterFrame(); }
        Assert.Same(m.Engine, host.Engines.Current);
        // The viewer had its own engine: the game's state is as it was.
        Assert.Same(mission, UIScript.Current(m.Engine));
        Assert.Equal(14, GameSession.Of(m.Engine).CurrentLevel);
        Assert.True(m.Mission.dia_failed!.ActiveSelf);
        m.Frames(2);
        Assert.Same(watch, events.Focused);

        // The game's own run went on untouched: its recording, watching and all, replays to its summary.
        m.Frames(10);
        string final = m.Summary;
        var run = RecordedMission.Replay(m.Stop());
        Assert.Null(run.Problem(playedToEnd: true));
        Assert.Equal(final, run.Summary());
    }
}
