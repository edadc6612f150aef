using System.Text.Json;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>What a soak saw: frames, missions, heap after warm-up and at the end, and every problem.</summary>
public sealed record SoakReport(long Frames, int Missions, int Outcomes, long HeapStart, long HeapEnd, IReadOnlyList<string> Problems)
{
    public override string ToString() =>
        $"soak: {Frames} frames, {Missions} missions ({Outcomes} to their outcome), managed heap {HeapStart / 1024} KB after warm-up, {HeapEnd / 1024} KB at the end, {Problems.Count} problems";
}

/// <summary>
/// Plays missions back to back in one process through the real scene manager, on a real progress
/// file: each mission runs to its outcome (or a frame cap, then quits as a player would), the menu
/// opens on one of its panels in between, and the next level follows. After every mission the
/// progress file must parse in its documented shape and the log must hold no error line.
/// </summary>
public sealed class SoakDriver
{
    private const int DialogFrames = 120;
    private const int MenuFrames = 120;
    private readonly int[] levels;
    private readonly List<string> problems = new();
    private readonly List<string> trace = new();

    /// <summary>One line per mission: level, frames, how it ended, heap after it.</summary>
    public IReadOnlyList<string> Trace => trace;

    public SoakDriver(string prefsPath, int[] levels, ulong seed = 1)
    {
        this.levels = levels;
        PrefsPath = prefsPath;
        Log = new GameLog(TextWriter.Null);
        Log.LineWritten += (level, line) => { if (level == LogLevel.Error) problems.Add("error line: " + line); };
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log, Prefs = PrefsStore.Open(prefsPath, Log) });
        CorvantixGame.Configure(Engine, new GameOptions { Autoplay = AutoplayMode.Idle, Offline = true });
        Host = new HeadlessHost(Engine);
    }

    public string PrefsPath { get; }
    public Engine Engine { get; }
    public GameLog Log { get; }
    public HeadlessHost Host { get; }

    /// <param name="frames">frames to play in all</param>
    /// <param name="missionFrameCap">longest a mission runs before the driver quits it (0: always to the outcome)</param>
    public SoakReport Run(long frames, int missionFrameCap)
    {
        long heapStart = -1;
        int missions = 0, outcomes = 0;
        while (Host.FramesRun < frames)
        {
            int level = levels[missions % levels.Length];
            General.CurrentLevel = level;
            Switch(SceneCatalog.GamePlay);
            long cap = missionFrameCap > 0 ? missionFrameCap : long.MaxValue;
            long played = Host.Run(Math.Min(cap, frames - Host.FramesRun), MissionOutcome.HasEnded);
            bool ended = MissionOutcome.HasEnded(Engine);
            if (ended) { outcomes++; Host.Run(DialogFrames); }
            missions++;
            if (played == 0) problems.Add($"level {level}: the mission never ran");

            EnableRespectivePanel.menuPanelNum = 1 + (missions - 1) % 3; // main menu, garage, mission selection in turn
            Switch(SceneCatalog.Menu);
            Host.Run(MenuFrames);
            CheckProgressFile(level);

            long heap = GC.GetTotalMemory(true);
            trace.Add($"mission {missions}: level {level}, {played} frames, {(ended ? "played to its outcome" : "quit")}, frame {Host.FramesRun}, heap {heap / 1024} KB");
            // The first round of levels builds each level's content caches; from there the heap must stay flat.
            if (missions == levels.Length) heapStart = heap;
        }
        long heapEnd = GC.GetTotalMemory(true);
        if (heapStart < 0) problems.Add($"only {missions} missions: not one full round of the {levels.Length} levels, so no heap figure after warm-up");
        return new SoakReport(Host.FramesRun, missions, outcomes, heapStart, heapEnd, problems);
    }

    // A queued switch, as the game's own buttons make it: the new scene takes over at the frame's end.
    private void Switch(string scene)
    {
        Engine.Scenes.Load(scene);
        Host.Run(1);
        if (Engine.ActiveScene?.Name != scene) problems.Add($"'{scene}' did not become the active scene");
    }

    private void CheckProgressFile(int level)
    {
        if (!Engine.Prefs.Flush()) { problems.Add($"after level {level}: progress could not be saved"); return; }
        if (Engine.Prefs.WriteCount == 0) return; // nothing changed yet, so no file yet
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != PrefsStore.FormatVersion
                || root.GetProperty("ints").ValueKind != JsonValueKind.Object
                || root.GetProperty("floats").ValueKind != JsonValueKind.Object)
                problems.Add($"after level {level}: the progress file lost its shape");
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            problems.Add($"after level {level}: the progress file does not read back ({ex.Message})");
        }
    }
}
