using System.Globalization;

namespace Corvantix.Bench;

/// <summary>
/// The busiest mission (level 14) played by the built-in player to its end, headless, by the built
/// game pinned to one CPU: time per frame from the game's own exit line, and, measured in the same
/// frames, how much of it is the physics step and how much of that is Jitter2's own World.Step.
/// Several runs; each must print the same summary line.
/// </summary>
public sealed class SimulationBench : IBench
{
    private const int Level = 14, Runs = 3;
    private const double FrameGoalMs = 0.5;
    private static readonly string[] Parts = ["pose sync", "sweeps", "triggers", "reports"];
    private const string FramePrefix = "Frame time: ";

    public string Name => "simulation";

    public IEnumerable<BenchResult> Run()
    {
        const string name = "simulation: mission 15, built-in player, one CPU";
        if (GameProcess.Path == null) { yield return new BenchResult(name, "skipped", "build the game first: dotnet build -c Release", null); yield break; }
        var wall = new List<double>();
        var cpu = new List<double>();
        var settled = new List<double>();
        var physics = new List<double>();
        var jitter = new List<double>();
        var parts = Parts.Select(_ => new List<double>()).ToArray();
        var summaries = new HashSet<string>();
        long frameCount = 0;
        for (int i = 0; i < Runs; i++)
        {
            string prefs = GameProcess.TempPrefs();
            GameProcess.Run run;
            try
            {
                run = GameProcess.Start(["--headless", "--level", Level.ToString(CultureInfo.InvariantCulture), "--autoplay", "win",
                    "--until-outcome", "--seed", "1", "--summary", "--prefs", prefs], cpu: IdleCpu.Pick());
            }
            finally { GameProcess.Forget(prefs); }
            double? processor = run.LogNumber(FramePrefix, "wall, ");
            if (run.ExitCode != 0 || processor == null) { yield return new BenchResult(name, $"run failed (exit {run.ExitCode})", "a frame-time line", false); yield break; }
            cpu.Add(processor.Value);
            wall.Add(run.LogNumber(FramePrefix, "frames, ") ?? double.NaN);
            settled.Add(run.LogNumber(FramePrefix, "wall, ", "processor (from frame 600: ", " wall, ") ?? double.NaN);
            physics.Add(run.LogNumber(FramePrefix, "; physics ") ?? double.NaN);
            jitter.Add(run.LogNumber(FramePrefix, "; physics ", "ms/frame, ") ?? double.NaN);
            for (int p = 0; p < Parts.Length; p++) parts[p].Add(NumberBefore(run.StdErr, " " + Parts[p]) ?? double.NaN);
            frameCount = (long)(run.LogNumber(FramePrefix) ?? 0);
            summaries.Add(run.StdOut.Trim());
        }
        cpu.Sort();
        double median = cpu[cpu.Count / 2];
        // Processor time of the whole process per frame: others sharing the CPU do not inflate it.
        yield return new BenchResult(name,
            $"{median:0.000} ms/frame median processor time ({cpu[0]:0.000}-{cpu[^1]:0.000} over {Runs} runs of {frameCount} frames; wall {Median(wall):0.000}; from frame 600 {Median(settled):0.000})",
            $"<= {FrameGoalMs} ms/frame", median <= FrameGoalMs);

        double step = Median(physics), inside = Median(jitter), frame = Median(wall);
        // Bare Jitter2 stepping the same bodies is the time inside its own World.Step, measured in the same frames.
        yield return new BenchResult("simulation: physics step vs Jitter2's own World.Step",
            $"step {step:0.000} ms/frame, {inside:0.000} inside Jitter2: step {step / inside:0.0}x, whole frame {frame / inside:0.0}x Jitter2's; rest of the step: "
            + string.Join(", ", Parts.Select((name, p) => $"{name} {Median(parts[p]):0.000}")),
            "info (pose sync includes Jitter2 moving the bodies code moved)", null);
        yield return new BenchResult("simulation: same result every run", $"{summaries.Count} distinct summary line(s) in {Runs} runs", "1", summaries.Count == 1);
    }

    // The number just before <paramref name="label"/> on the frame-time line ("0.055 pose sync").
    private static double? NumberBefore(string log, string label)
    {
        int line = log.IndexOf(FramePrefix, StringComparison.Ordinal);
        int at = line < 0 ? -1 : log.IndexOf(label, line, StringComparison.Ordinal);
        if (at < 0) return null;
        int start = at;
        while (start > 0 && (char.IsDigit(log[start - 1]) || log[start - 1] == '.')) start--;
        return double.TryParse(log.AsSpan(start, at - start), System.Globalization.NumberStyles.Float, CultureInfo.InvariantCulture, out double v) ? v : null;
    }

    private static double Median(List<double> values)
    {
        var v = values.Where(double.IsFinite).Order().ToList();
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }
}
