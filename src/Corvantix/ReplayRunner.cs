using Corvantix.Game;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Replay;

namespace Corvantix;

/// <summary>
/// <c>--replay PATH</c>: the replay is loaded and checked first (a broken or foreign file ends the
/// run with exit 2 and one line), then played headless as fast as the machine allows, or shown in
/// a window. The summary line is the replayed run's own and equals the recorded one; a replay that
/// stops matching its recording also ends with exit 2 and one line naming where. Nothing is
/// written to the progress file; <c>--record PATH</c> records the replayed run again, in PATH's form.
/// </summary>
internal static class ReplayRunner
{
    public const int ExitBadReplay = 2;

    public static int Run(CommandLine cl, TextWriter stdout, TextWriter stderr, BuildInfo build)
    {
        string path = cl.ReplayPath!;
        ReplayData data;
        try { data = ReplayedRun.Load(path, build); }
        catch (ReplayFormatException ex) { return Refuse(stderr, path, ex.Message); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Refuse(stderr, path, ex is FileNotFoundException or DirectoryNotFoundException ? "does not exist" : $"cannot be read ({LogText.Quote(ex.Message)})");
        }

        var log = new GameLog(stderr);
        log.Info($"Corvantix {build.Describe()} replaying '{LogText.Quote(path)}': mission {MissionRun.LevelOf(data.Start) + 1}, {data.FrameCount} frames, made by {ReplayBuild.Describe(data.Start.Build)}.");
        var (code, summary, problem, again) = cl.Headless ? Headless(cl, data, log, build) : Window(cl, data, log, build, stderr);
        if (problem != null) return Refuse(stderr, path, problem);
        if (code != 0) return code;

        if (cl.RecordPath is string copy && again != null)
        {
            try { ReplayFile.Save(again, copy); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"The replay could not be written to '{LogText.Quote(copy)}': {LogText.Quote(ex.Message)}.");
                return 1;
            }
        }
        if (cl.Summary) stdout.WriteLine(summary);
        return 0;
    }

    // With --record the replayed run is recorded again as it plays (a hand-written text replay so gains its checks and end).
    private static (int, string, string?, ReplayData?) Headless(CommandLine cl, ReplayData data, GameLog log, BuildInfo build)
    {
        var run = ReplayedRun.Start(data, log, build, headless: true);
        var recorder = cl.RecordPath != null ? ReplayRecorder.Begin(run.Engine, data.Start, RunRecorder.Capacity) : null;
        using var signals = new EndSignals(run.Engine, log);
        var timing = new FrameTiming(log);
        timing.Begin();
        run.PlayToEnd(cl.Frames ?? long.MaxValue, e =>
        {
            timing.FrameDone();
            return cl.UntilOutcome && MissionOutcome.HasEnded(e);
        });
        timing.Exit(run.Engine);
        string summary = run.Summary();
        string? problem = run.Problem(playedToEnd: run.Playback.Frame == data.FrameCount);
        var again = recorder?.Finish(summary);
        run.Playback.Detach();
        run.Engine.Shutdown();
        return (0, summary, problem, again);
    }

    // In a window the viewer plays it, drawn with the player's graphics and window settings (read from
    // their file, never written); with --uncapped one recorded frame per drawn frame, closing at the end.
    private static (int, string, string?, ReplayData?) Window(CommandLine cl, ReplayData data, GameLog log, BuildInfo build, TextWriter stderr)
    {
        var viewerEngine = ReplayWatch.NewViewer(data, log.Sibling(), PrefsStore.Peek(cl.PrefsPath, log), new DesktopAppServices(log, new HeadlessAbilities(log), static () => true), build,
            headless: false, flatOut: cl.Uncapped, closeAtEnd: cl.Uncapped);
        var viewer = ReplayWatch.ViewerOf(viewerEngine)!;
        using var signals = new EndSignals(viewerEngine, log);
        bool Stop(Platform.Core.Engine _) => cl.UntilOutcome && viewer.Run is { } r && MissionOutcome.HasEnded(r.Engine);
        int code = GameRunner.RunWindow(viewerEngine, cl, Stop, stderr, _ => { }, _ => { });
        var run = viewer.Run;
        if (run == null) return (code, "", null, null);
        string summary = run.Summary();
        string? problem = viewer.Problem ?? run.Problem(playedToEnd: false);
        run.Playback.Detach();
        return (code, summary, problem, data);
    }

    private static int Refuse(TextWriter stderr, string path, string problem)
    {
        stderr.WriteLine($"corvantix: --replay '{LogText.Quote(path, 80)}' {problem}.");
        return ExitBadReplay;
    }
}
