using System.Globalization;
using Corvantix.Game.Content.Levels;
using Corvantix.Platform.Rendering;

namespace Corvantix.Bench;

/// <summary>
/// Frames as a player sees them, from the built game in a window on the smallest machine the game
/// assumes (8 CPUs, taskset -c 0-7): every mission at 1280×720 at High quality with the built-in
/// player, uncapped, for its average frame rate and frame pacing (p50/p95/p99, worst, hitches over
/// 33 ms after the first second); mission 15 at 1920×1080 at whatever quality a first start picks
/// there; and the main menu at the 60 FPS cap left alone, its processor time over wall time read
/// from /proc from outside the game. Each figure carries the machine's load when it was taken.
/// </summary>
public sealed class FramesBench : IBench
{
    public string Name => "frames";

    private const string Cpus = "0-7";
    // The menu run lasts 12 s at the full 60 FPS (24 s idling at 30): long enough either way for the watch.
    private const int PlayedFrames = 1200, MenuFrames = 720, MenuSettleMs = 3000, MenuWatchMs = 8000;
    private const double FpsGoal = 60, P99Goal = 20, MenuCoresGoal = 1;
    private const string WindowRun = "Window run: ", Picked = "Graphics: ";

    public IEnumerable<BenchResult> Run()
    {
        var display = BenchContext.Display;
        if (GameProcess.Path == null || display.Name == null)
        {
            yield return new BenchResult("frames", "skipped", GameProcess.Path == null ? "build the game first: dotnet build -c Release" : display.Problem ?? "no display", null);
            yield break;
        }
        for (int level = 0; level < LevelTable.LevelCount; level++)
        {
            string prefs = Prefs((GraphicsSettings.QualityKey, (int)GraphicsQuality.High + 1));
            try { yield return LevelRow($"frames.mission {level + 1} ({LevelRecipes.All[level].Name}), 1280×720, High, 8 CPUs", Play(level, prefs, display.Name), strict: true); }
            finally { GameProcess.Forget(prefs); }
        }
        yield return FullHdRow(display.Name);
        yield return MenuRow(display.Name);
    }

    private static GameProcess.Run Play(int level, string prefs, string display) => Window(
        ["--level", level.ToString(CultureInfo.InvariantCulture), "--autoplay", "win", "--uncapped", "--frames", PlayedFrames.ToString(CultureInfo.InvariantCulture),
         "--seed", "1", "--prefs", prefs, "--offline"], display);

    // A virtual X server on a busy machine now and then kills a client while it opens its GL
    // context (a native crash before the first frame): such a run is tried once more.
    private static GameProcess.Run Window(string[] args, string display, Action<int>? running = null)
    {
        var run = GameProcess.Start(args, display: display, cpus: Cpus, running: running);
        return run.ExitCode is 134 or 139 && !run.StdErr.Contains("first frame", StringComparison.Ordinal)
            ? GameProcess.Start(args, display: display, cpus: Cpus, running: running)
            : run;
    }

    // Average and pacing from the exit line; strict rows also ask for p99 and no hitch.
    private static BenchResult LevelRow(string name, GameProcess.Run run, bool strict, string before = "")
    {
        string load = Load();
        double? fps = run.LogNumber(WindowRun, "frames at ");
        double? p50 = run.LogNumber(WindowRun, "p50 "), p95 = run.LogNumber(WindowRun, "p95 "), p99 = run.LogNumber(WindowRun, "p99 ");
        double? worst = run.LogNumber(WindowRun, "worst "), hitches = run.LogNumber(WindowRun, "worst ", "ms, ");
        double? late = run.LogNumber(WindowRun, "field of view ", "; ");
        if (run.ExitCode != 0 || fps == null || p99 == null || hitches == null)
            return new BenchResult(name, $"{before}no exit line (exit {run.ExitCode})", "the game logs its window run", false);
        string figure = FormattableString.Invariant($"{before}{fps:0.0} FPS, p50 {p50:0.0}, p95 {p95:0.0}, p99 {p99:0.0}, worst {worst:0.0} ms, {hitches:0} hitches, {late:0} uploads in play ({load})");
        bool meets = fps >= FpsGoal && (!strict || p99 <= P99Goal && hitches == 0);
        return new BenchResult(name, figure, strict ? $">= {FpsGoal:0} FPS, p99 <= {P99Goal:0} ms, 0 hitches over 33 ms" : $">= {FpsGoal:0} FPS", meets);
    }

    // A first start at full HD picks the quality (a short menu run), then mission 15 is played at it.
    private static BenchResult FullHdRow(string display)
    {
        const string name = "frames.mission 15, 1920×1080, quality a first start picks, 8 CPUs";
        string prefs = Prefs(("Desktop.WindowWidth", 1920), ("Desktop.WindowHeight", 1080));
        try
        {
            var first = Window(["--scene", "Menu", "--frames", "90", "--prefs", prefs, "--offline"], display);
            int at = first.StdErr.IndexOf(Picked, StringComparison.Ordinal);
            if (at < 0) return new BenchResult(name, "no quality picked", "a first start picks one", false);
            string line = first.StdErr[(at + Picked.Length)..].Split('\n')[0].TrimEnd('.', '\r');
            string chosen = line.Contains("chose ", StringComparison.Ordinal) ? line[(line.IndexOf("chose ", StringComparison.Ordinal) + 6)..] : line;
            return LevelRow(name, Play(14, prefs, display), strict: false, before: $"picked {chosen}; ");
        }
        finally { GameProcess.Forget(prefs); }
    }

    // The menu left alone at the cap: processor time of the whole process over wall time, from /proc, after it settled.
    private static BenchResult MenuRow(string display)
    {
        const string name = "frames.main menu at the 60 FPS cap, left alone, 1280×720, 8 CPUs";
        string prefs = Prefs((GraphicsSettings.QualityKey, (int)GraphicsQuality.High + 1), ("FirstTime", 1));
        double? cores = null;
        string load = "";
        try
        {
            var run = Window(["--scene", "Menu", "--frames", MenuFrames.ToString(CultureInfo.InvariantCulture), "--prefs", prefs, "--offline"], display, running: pid =>
            {
                Thread.Sleep(MenuSettleMs);
                long? a = CpuTicks(pid);
                var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
                Thread.Sleep(MenuWatchMs);
                long? b = CpuTicks(pid);
                double wall = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalSeconds;
                if (a != null && b != null) cores = (b.Value - a.Value) / (double)TicksPerSecond / wall;
                load = Load();
            });
            if (cores == null) return new BenchResult(name, $"not measured (exit {run.ExitCode}; /proc unreadable or the run ended early)", $"<= {MenuCoresGoal:0} core", false);
            double? fps = run.LogNumber(WindowRun, "frames at ");
            return new BenchResult(name, FormattableString.Invariant($"{cores:0.00} cores (processor ÷ wall time over {MenuWatchMs / 1000} s, {fps:0.0} FPS over the run; {load})"), $"<= {MenuCoresGoal:0} core", cores <= MenuCoresGoal);
        }
        finally { GameProcess.Forget(prefs); }
    }

    private const int TicksPerSecond = 100; // USER_HZ of /proc/<pid>/stat on Linux

    // utime + stime of every thread of the process, in clock ticks.
    private static long? CpuTicks(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { return null; }
    }

    private static string Load()
    {
        try { return "load " + File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return "load unknown"; }
    }

    // A fresh progress file holding the given keys (the game reads it whole at start).
    private static string Prefs(params (string Key, int Value)[] ints)
    {
        string path = GameProcess.TempPrefs();
        var body = string.Join(", ", ints.Select(i => $"\"{i.Key}\": {i.Value.ToString(CultureInfo.InvariantCulture)}"));
        File.WriteAllText(path, $"{{\"version\": 1, \"ints\": {{{body}}}, \"floats\": {{}}}}");
        return path;
    }
}
