using System.Globalization;
using System.Text.Json;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// The player's replays on disk: every mission played in a window is kept as a file named after
/// when it ended, its mission and its outcome; the last <see cref="KeepRecent"/> stay, older ones
/// go. Each level's best win (the most mission time left, then the most health) is also kept as
/// <c>best-missionNN.cvxr</c>, which the mission selection offers to watch. The folder is
/// <c>$XDG_DATA_HOME/corvantix/replays</c> (<c>~/.local/share/corvantix/replays</c>; on Windows
/// <c>%LOCALAPPDATA%\Corvantix\replays</c>), or <c>replays</c> beside the progress file a run was
/// given with <c>--prefs</c>, so a separate progress keeps separate replays.
/// </summary>
public sealed class ReplayLibrary : Platform.Core.IEngineSystem
{
    public const int KeepRecent = 20;
    private const string BestPrefix = "best-mission";

    private readonly GameLog log;

    public ReplayLibrary(string folder, GameLog log)
    {
        Folder = folder;
        this.log = log;
    }

    public string Folder { get; }

    /// <summary>The library the engine's runs are kept in (a window run's), if it has one.</summary>
    public static ReplayLibrary? Of(Platform.Core.Engine engine) => engine.GetSystem<ReplayLibrary>();

    /// <summary>The library's folder for a run with progress file <paramref name="prefsPath"/> (null: the default one).</summary>
    public static string? DefaultFolder(string? prefsPath)
    {
        if (prefsPath != null)
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(prefsPath));
            return dir == null ? null : Path.Combine(dir, "replays");
        }
        if (OperatingSystem.IsWindows())
        {
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.IsPathRooted(local) ? Path.Combine(local, "Corvantix", "replays") : null;
        }
        return DefaultFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string? DefaultFolder(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Path.Combine(xdgDataHome, "corvantix", "replays");
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, ".local", "share", "corvantix", "replays");
        return null;
    }

    /// <summary>The file of a level's best win, when there is one.</summary>
    public string? BestWin(int level)
    {
        var path = BestPath(level);
        return File.Exists(path) ? path : null;
    }

    private string BestPath(int level) => Path.Combine(Folder, $"{BestPrefix}{level + 1:00}{ReplayFile.Extension}");

    /// <summary>Keeps a finished run; returns where it went, or null when it could not be written (said in the log).</summary>
    public string? Add(ReplayData data)
    {
        var result = RunResult.Of(data);
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ReplayFile.ToBytes(data);
            string name = $"{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}-mission{result.Level + 1:00}-{result.Outcome}";
            string path = Path.Combine(Folder, name + ReplayFile.Extension);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(Folder, $"{name}-{n}{ReplayFile.Extension}");
            ReplayFile.Write(path, bytes);
            log.Info($"Replay of mission {result.Level + 1} ({result.Outcome}) kept: '{LogText.Quote(path)}' ({data.FrameCount} frames, {bytes.Length / 1024.0:0.0} KB).");
            if (result.Outcome == "success" && IsBetterThanBest(result))
            {
                ReplayFile.Write(BestPath(result.Level), bytes);
                log.Info($"It is the best win of mission {result.Level + 1} so far.");
            }
            Prune();
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The replay of mission {result.Level + 1} could not be kept in '{LogText.Quote(Folder)}': {LogText.Quote(ex.Message)}.");
            return null;
        }
    }

    private bool IsBetterThanBest(RunResult win)
    {
        var best = BestWin(win.Level);
        if (best == null) return true;
        try { return win.IsBetterThan(RunResult.Of(ReplayFile.Load(best))); }
        catch (Exception ex) when (ex is ReplayFormatException or IOException) { return true; } // an unreadable best gives way
    }

    // The newest KeepRecent runs stay (names start with the time they ended); the bests are apart.
    private void Prune()
    {
        var recent = Directory.GetFiles(Folder, "*" + ReplayFile.Extension)
            .Where(p => !Path.GetFileName(p).StartsWith(BestPrefix, StringComparison.Ordinal))
            .OrderByDescending(p => Path.GetFileName(p), StringComparer.Ordinal)
            .Skip(KeepRecent);
        foreach (var old in recent)
        {
            try { File.Delete(old); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { log.Warning($"An old replay could not be removed: {LogText.Quote(ex.Message)}."); }
        }
    }
}

/// <summary>What a finished run's summary line says of it: its level, outcome, clock and health left.</summary>
public readonly record struct RunResult(int Level, string Outcome, double Clock, double Health)
{
    public static RunResult Of(ReplayData data)
    {
        int level = int.TryParse(data.Start.Property(MissionRun.LevelProperty), NumberStyles.None, CultureInfo.InvariantCulture, out int l) ? l : 0;
        if (data.End == null || data.End.Summary.Length == 0) return new RunResult(level, "none", 0, 0);
        try
        {
            using var doc = JsonDocument.Parse(data.End.Summary);
            var root = doc.RootElement;
            string outcome = root.TryGetProperty("outcome", out var o) ? o.GetString() ?? "none" : "none";
            double clock = root.TryGetProperty("clock", out var c) && c.TryGetDouble(out double cv) ? cv : 0;
            double health = root.TryGetProperty("health", out var h) && h.TryGetDouble(out double hv) ? hv : 0;
            return new RunResult(level, outcome is "success" or "failure" ? outcome : "none", clock, health);
        }
        catch (JsonException) { return new RunResult(level, "none", 0, 0); }
    }

    public bool IsBetterThan(RunResult other) => Clock > other.Clock || Clock == other.Clock && Health > other.Health;
}
