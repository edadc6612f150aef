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
    private const double FrameGoalMs = 0.5, PhysicsRatioGoal = 2.0;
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
        double stepRatio = step / inside, frameRatio = frame / inside;
        yield return new BenchResult("simulation: physics step vs Jitter2's own World.Step",
            $"step {step:0.000} ms/frame, {inside:0.000} inside Jitter2: step {stepRatio:0.0}x, whole frame {frameRatio:0.0}x Jitter2's",
            $"step <= {PhysicsRatioGoal:0.0}x Jitter2's", stepRatio <= PhysicsRatioGoal);
        yield return new BenchResult("simulation: same result every run", $"{summaries.Count} distinct summary line(s) in {Runs} runs", "1", summaries.Count == 1);
    }

    private static double Median(List<double> values)
    {
        var v = values.Where(double.IsFinite).Order().ToList();
        return v.Count == 0 ? double.NaN : v[v.Count / 2];
    }
}
