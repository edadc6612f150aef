/*
 * Gets its figures in two ways and returns both as result rows. Recording cost and the busiest
 * input are measured inside this process, by driving an engine frame by frame or by feeding
 * made-up input frames straight to the codec. File size in a window and replay speed come from
 * child processes of the built game, whose replay files, log lines and output are read back, so
 * those rows are skipped when no build is found. The groups share no mutable state and run one
 * after another as the caller pulls rows.
 */
using System.Diagnostics;
using System.Globalization;
using Corvantix.Game;
using Corvantix.Game.Content;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Input;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Replay;

namespace Corvantix.Bench;

/// <summary>
/// Recording and replaying: what recording costs a frame of mission 15 played by the built-in
/// player (time and bytes of the recorder itself, against the whole frame), how large a minute of
/// a mission is in the file (missions 1 and 15 in a window, and the busiest input a person could
/// give), and how fast a headless replay of mission 15 runs against the same mission played by
/// the built-in player headless (one CPU each, processor time).
/// </summary>
public sealed class ReplayBench : IBench
{
    /// <summary>
    /// Level counts from zero, so 14 is the mission shown as 15. Settle is the number of frames run
    /// before the recorder's counters are read, which keeps loading and warm-up out of the
    /// per-frame figures.
    /// </summary>
    private const int Level = 14, Settle = 600;
    private const double SizeGoalKb = 50;

    public string Name => "replay";

    public IEnumerable<BenchResult> Run()
    {
        foreach (var row in RecordingCost()) yield return row;
        yield return BusiestInput();
        foreach (var level in new[] { 0, 14 }) yield return WindowSize(level);
        foreach (var row in Speed()) yield return row;
    }

    /// <summary>
    /// Plays the mission to its outcome with the recorder on and compares the recorder's own
    /// counters with the time of the whole loop. Recording is started before the scene loads, and
    /// the current recorder is fetched only after the load.
    /// </summary>
    private static IEnumerable<BenchResult> RecordingCost()
    {
        var log = new GameLog(TextWriter.Null);
        var engine = new Engine(new EngineOptions { Seed = 3, Log = log, Prefs = PrefsStore.InMemory(log) });
        GameSession.Of(engine).CurrentLevel = Level;
        CorvantixGame.Configure(engine, new GameOptions { Autoplay = AutoplayMode.Win });
        ReplayData? data = null;
        RunRecorder.Start(engine, d => data = d);
        engine.Scenes.LoadImmediately(SceneCatalog.GamePlay);
        var recorder = RunRecorder.Of(engine)!.Current!;
        for (int i = 0; i < Settle; i++) engine.RunFrame(HeadlessHost.FrameStep);
        // Baselines for the differences below: the recorder's totals already include the settling
        // frames, which must not count.
        long ticks0 = recorder.Ticks, bytes0 = recorder.Bytes, t0 = Stopwatch.GetTimestamp();
        int frames = 0;
        // The frame cap ends the loop even if the built-in player never reaches an outcome.
        while (!MissionOutcome.HasEnded(engine) && frames < 40_000)
        {
            engine.RunFrame(HeadlessHost.FrameStep);
            frames++;
        }
        double frameMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / frames;
        // Stopwatch ticks to milliseconds per frame: 10,000 ticks at 10,000,000 per second over
        // 1,000 frames give 0.001 ms, printed as 1.00 us.
        double recordMs = (recorder.Ticks - ticks0) * 1000.0 / Stopwatch.Frequency / frames;
        double bytes = (double)(recorder.Bytes - bytes0) / frames;
        engine.Shutdown();
        double share = recordMs / frameMs * 100;
        yield return new BenchResult("replay: recording cost, mission 15, built-in player",
            $"{recordMs * 1000:0.00} us/frame = {share:0.00}% of a {frameMs:0.000} ms headless frame (frames {Settle}-{Settle + frames})", "< 1% of a frame", share < 1);
        yield return new BenchResult("replay: recording allocation", $"{bytes:0.00} B/frame over {frames} steady frames ({RunRecorder.Capacity / 1024} KB set aside at the start)", "0 B/frame", bytes == 0);
        // Filled only by the callback given to the recorder, so it is read after shutdown; if the
        // callback never ran, the file row is left out.
        if (data != null)
        {
            int size = ReplayFile.ToBytes(data).Length;
            double seconds = data.Seconds();
            yield return new BenchResult("replay: file, mission 15 headless, built-in player",
                $"{size / 1024.0:0.0} KB for {seconds:0} s ({size / 1024.0 / (seconds / 60):0.0} KB/min; no person's input, fixed steps)", "info", null);
        }
    }

    // A person at their busiest: the mouse moving every frame, window frames of varying length, a key
    // or button every few frames, a stick always moving: the most a minute can hold.
    private static BenchResult BusiestInput()
    {
        var rng = new GameRandom(11);
        var w = new FrameWriter();
        var prev = new InputFrame();
        var cur = new InputFrame();
        const int frames = 3600;
        for (int i = 0; i < frames; i++)
        {
            cur.CopyFrom(prev);
            cur.EndFrame();
            // Steps average about 0.01675 s, so 3600 frames come to roughly 60 s; the size is
            // still divided by the replay's real length.
            cur.Step = rng.Range(0.0150f, 0.0185f);
            cur.PointerDelta = new(rng.Range(-25, 26), rng.Range(-12, 13));
            cur.Pointer += cur.PointerDelta;
            // Flips one of 26 keys, so a key stays down until a later draw hits it again: 600
            // flips in the run.
            if (i % 6 == 0) cur.Keys[(int)Key.A + rng.Range(0, 26)] ^= true;
            if (i % 10 == 0) cur.MouseTaps[0] = true;
            if (i % 3 == 0) cur.Axes[(int)GamepadAxis.RightX] = rng.Range(-1f, 1f);
            // Frames 59, 119 and so on carry a 64-bit value that differs each time, 60 in all; the
            // others pass null.
            FrameCodec.Write(w, prev, cur, i % 60 == 59 ? (ulong)i * 0x9E3779B97F4A7C15UL : null);
            // The codec is given each frame with the one before it, so prev must become the frame
            // just written.
            prev.CopyFrom(cur);
        }
        // Must come before Written is read, so that the copied bytes include whatever the codec
        // still holds.
        FrameCodec.Flush(w);
        var data = new ReplayData(new ReplayStart(), w.Written.ToArray(), frames, new ReplayEnd());
        double minutes = data.Seconds() / 60;
        double kb = ReplayFile.ToBytes(data).Length / 1024.0 / minutes;
        return new BenchResult("replay: file, busiest input a person gives", $"{kb:0.0} KB/min ({w.Length / 1024.0 / minutes:0.0} KB/min before packing)", $"< {SizeGoalKb} KB per mission minute", kb < SizeGoalKb);
    }

    // The built-in player in a real window: frame steps as a window gives them, a minute's share of the file.
    private static BenchResult WindowSize(int level)
    {
        string name = $"replay: file, mission {level + 1} in a window, built-in player";
        var display = BenchContext.Display;
        if (GameProcess.Path == null || display.Name == null) return new BenchResult(name, "skipped", GameProcess.Path == null ? "build the game first" : display.Problem ?? "no display", null);
        string prefs = GameProcess.TempPrefs(), file = prefs + ReplayFile.Extension;
        try
        {
            var run = GameProcess.Start(["--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "win", "--frames", "1200", "--offline",
                "--prefs", prefs, "--record", file], display: display.Name);
            if (run.ExitCode != 0 || !File.Exists(file)) return new BenchResult(name, $"run failed (exit {run.ExitCode})", "a replay file", false);
            // Scaled by the replay's own time, not by how long the process ran: 12 KB for 20 s
            // counts as 36 KB/min.
            double minutes = ReplayFile.Load(file).Seconds() / 60;
            double kb = new FileInfo(file).Length / 1024.0 / minutes;
            return new BenchResult(name, $"{kb:0.0} KB/min ({new FileInfo(file).Length / 1024.0:0.0} KB for {minutes * 60:0} s)", $"< {SizeGoalKb} KB per mission minute", kb < SizeGoalKb);
        }
        finally { GameProcess.Forget(prefs); GameProcess.Forget(file); GameProcess.Forget(prefs + ".lock"); }
    }

    /// <summary>
    /// Three runs: one records, one plays the same seed without recording, one replays the file.
    /// Speed compares the last two, so the cost of recording stays out of it; the summary check
    /// compares the first and the last.
    /// </summary>
    private static IEnumerable<BenchResult> Speed()
    {
        const string name = "replay: headless replay vs built-in player, mission 15, one CPU";
        if (GameProcess.Path == null) { yield return new BenchResult(name, "skipped", "build the game first", null); yield break; }
        string prefs = GameProcess.TempPrefs(), file = prefs + ReplayFile.Extension;
        try
        {
            string[] mission = ["--headless", "--level", Level.ToString(CultureInfo.InvariantCulture), "--autoplay", "win", "--until-outcome", "--seed", "1", "--summary", "--prefs", prefs];
            var recorded = GameProcess.Start([.. mission, "--record", file], cpu: IdleCpu.Pick());
            // The next run uses the same prefs path and should not start from what the recording
            // run stored there.
            GameProcess.Forget(prefs);
            var played = GameProcess.Start(mission, cpu: IdleCpu.Pick());
            var replayed = GameProcess.Start(["--headless", "--replay", file, "--summary"], cpu: IdleCpu.Pick());
            double? autoplay = played.LogNumber("Frame time: ", "wall, "), replay = replayed.LogNumber("Frame time: ", "wall, ");
            if (recorded.ExitCode != 0 || replayed.ExitCode != 0 || autoplay == null || replay == null)
            {
                yield return new BenchResult(name, $"runs failed (exit {recorded.ExitCode}, {played.ExitCode}, {replayed.ExitCode})", "frame-time lines", false);
                yield break;
            }
            // Below 1 the replay is faster: 0.206 against 0.200 ms gives 1.03 and passes, 0.220
            // gives 1.10 and misses.
            double ratio = replay.Value / autoplay.Value;
            yield return new BenchResult(name, $"{replay:0.000} vs {autoplay:0.000} ms/frame processor: replay {ratio:0.00}x", "<= 1.05x (the same speed)", ratio <= 1.05);
            yield return new BenchResult("replay: same summary as the recorded run", recorded.StdOut.Trim() == replayed.StdOut.Trim() ? "byte-identical" : "differs", "identical", recorded.StdOut.Trim() == replayed.StdOut.Trim());
        }
        finally { GameProcess.Forget(prefs); GameProcess.Forget(file); GameProcess.Forget(prefs + ".lock"); }
    }
}
