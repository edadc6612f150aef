using Corvantix.Game;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Replay;

namespace Corvantix;

/// <summary>
/// <c>--replay PATH</c>: the replay is loaded and checked first (a broken or foreign file ends the
/// run with exit 2 and one line), then played headless as fast as the machine allows, or shown in
/// a window. The summary line is the replayed run's own and equals the recorded one; a replay that
/// stops matching its recording also ends with exit 2 and one line naming where. Nothing is
/// written to the progress file; <c>--record PATH</c> writes the replay again, in PATH's form.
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
        CorvantixGame.ResetProcessState();
        var run = ReplayedRun.Start(data, log, build, headless: true);
        using var signals = new EndSignals(run.Engine, log);
        long limit = cl.Frames ?? long.MaxValue;
        run.PlayToEnd(limit, cl.UntilOutcome ? MissionOutcome.HasEnded : null);
        bool toEnd = run.Playback.Frame == data.FrameCount;
        string summary = run.Summary();
        string? problem = run.Problem(toEnd);
        run.Playback.Detach();
        run.Engine.Shutdown();
        if (problem != null) return Refuse(stderr, path, problem);

        if (cl.RecordPath is string copy)
        {
            try { ReplayFile.Save(data, copy); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Error($"The replay could not be written to '{LogText.Quote(copy)}': {LogText.Quote(ex.Message)}.");
                return 1;
            }
        }
        if (cl.Summary) stdout.WriteLine(summary);
        return 0;
    }

    private static int Refuse(TextWriter stderr, string path, string problem)
    {
        stderr.WriteLine($"corvantix: --replay '{LogText.Quote(path, 80)}' {problem}.");
        return ExitBadReplay;
    }
}
