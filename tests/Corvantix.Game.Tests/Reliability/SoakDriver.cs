using System.Text.Json;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// Plays the game from the splash for as many frames as asked, in one process, on one progress file,
/// through the real scene flow. The built-in players close the privacy panel and play every mission
/// to win it; the driver takes the decisions they leave to the person: the way through the menus
/// (main menu, garage, mission selection) to the mission it picks, and where to go from the success
/// dialog: next mission, replay and main menu in turn.
/// </summary>
/// <remarks>
/// The first round of <c>levels</c> is the warm-up: it opens every menu screen once and every level
/// once, each played to its outcome or for <see cref="WarmUpMissionFrames"/> and then left through the
/// pause dialog. From there every mission is played to its outcome. Each arrival in the menu checks
/// the progress file and measures the managed heap after a full collection; the heap after the
/// warm-up round is the one the rest is compared with.
/// </remarks>
public sealed class SoakDriver
{
    /// <summary>Frames a person leaves between two presses in the menus (the panel has woken up and drawn).</summary>
    public const int PressGap = 20;
    /// <summary>Longest a warm-up mission is played before it is left through the pause dialog.</summary>
    public const int WarmUpMissionFrames = 1200;
    /// <summary>Frames an end dialog stays up before the driver presses one of its buttons.</summary>
    public const int DialogFrames = 60;
    /// <summary>Longest wait for a button, a dialog or a scene before the soak stops as stuck.</summary>
    private const int PatienceFrames = 60 * 20;

    private enum Arrival { MainMenu, MissionSelection, Replay }
    private static readonly string[] AfterWin = ["next", "replay", "menu"];

    private readonly int[] levels;
    private readonly SoakHands hands;
    private readonly List<string> problems = new();
    private readonly List<string> trace = new();
    private readonly Dictionary<string, int> choices = AfterWin.ToDictionary(c => c, _ => 0);
    private readonly Dictionary<string, int> visits = new();
    private readonly List<(WeakReference<Scene> Scene, string What)> finished = new();
    private int errorLines;
    private int missions, won, lost, left;
    private bool menuScreensOpened;
    private long heapAfterWarmUp = -1, heapEnd = -1, heapPeak = -1;
    // Fields, not locals, so that a hold of the script's on a scene shows in a retention path.
    private IEnumerator<Wait>? script;
    private Wait? wait;

    public SoakDriver(string prefsPath, int[] levels, ulong seed = 1)
    {
        if (levels.Length == 0) throw new ArgumentException("at least one level", nameof(levels));
        this.levels = levels;
        PrefsPath = prefsPath;
        Log = TestLog.New();
        Log.LineWritten += (level, line) =>
        {
            if (level != LogLevel.Error) return;
            errorLines++;
            problems.Add("error line: " + line);
        };
        // As a headless run of the game: house ads on (each is closed by hand), the win player at the controls.
        Engine = new Engine(new EngineOptions { Seed = seed, Log = Log, Prefs = PrefsStore.Open(prefsPath, Log) });
        CorvantixGame.Configure(Engine, new GameOptions { Autoplay = AutoplayMode.Win });
        Host = new HeadlessHost(Engine);
        hands = new SoakHands(Engine);
    }

    public string PrefsPath { get; }
    public Engine Engine { get; }
    public GameLog Log { get; }
    public HeadlessHost Host { get; }

    /// <summary>One line per mission (level, frames, how it ended) and the heap at each arrival in the menu.</summary>
    public IReadOnlyList<string> Trace => trace;

    /// <summary>A returning player's progress: every mission unlocked, a few coins, the garage's prices.</summary>
    public static void WriteReturningPlayer(string path) => File.WriteAllText(path,
        """{"version":1,"ints":{"FirstTime":1,"UnlockedLevels":14,"TotalScore":250,"jetPrice_01":9500,"jetPrice_02":13000,"jetPrice_03":18000,"jetPrice_04":28500},"floats":{"Volume":1,"Music":1}}""");

    public SoakReport Run(long frames)
    {
        Engine.Scenes.LoadImmediately(SceneCatalog.Splash);
        script = Script().GetEnumerator();
        long waited = 0;
        while (Host.FramesRun < frames)
        {
            if (wait == null)
            {
                if (!script.MoveNext()) break;
                wait = script.Current;
                waited = 0;
                if (wait.Value.Done()) { wait = null; continue; }
            }
            if (Host.Run(1) == 0) { problems.Add("the game quit"); break; }
            hands.CloseAds();
            if (wait.Value.Done()) wait = null;
            else if (++waited >= wait.Value.MaxFrames) { problems.Add(wait.Value.Stuck + $" (frame {Host.FramesRun})"); break; }
        }
        CheckProgressFile("at the end");
        if (heapAfterWarmUp < 0)
            problems.Add($"{missions} missions: the warm-up round of {levels.Length} levels did not end, so there is no heap to compare with");
        return new SoakReport(Host.FramesRun, missions, won, lost, left, choices, visits, hands.AdsClosed,
            heapAfterWarmUp, heapEnd, heapPeak, errorLines, problems);
    }

    // ------------------------------------------------------------------ the person's script

    private readonly record struct Wait(Func<bool> Done, long MaxFrames, string Stuck);

    private Wait Until(Func<bool> done, string stuck, long maxFrames = PatienceFrames) => new(done, maxFrames, stuck);

    private Wait Frames(int n)
    {
        long until = Host.FramesRun + n;
        return new Wait(() => Host.FramesRun >= until, n + 1, "");
    }

    private IEnumerable<Wait> Script()
    {
        yield return Until(() => Engine.ActiveScene?.Name == SceneCatalog.Menu, "the splash never gave way to the menu", 60 * 60);
        TakeTheMenu();
        var arrival = Arrival.MainMenu;
        int position = 0; // missions picked from the round of levels so far
        while (true)
        {
            int level = levels[position % levels.Length];
            bool warmUp = position < levels.Length;
            if (arrival != Arrival.Replay)
                foreach (var w in ThroughTheMenu(arrival == Arrival.MainMenu, level)) yield return w;
            yield return Until(() => Engine.ActiveScene?.Name == SceneCatalog.GamePlay, $"level {level} never opened");

            var ui = UIScript.Current(Engine)!;
            var player = Engine.FindFirst<WinAutopilot>()!;
            var mission = Engine.ActiveScene;
            finished.Add((new WeakReference<Scene>(mission!), $"mission {missions + 1} (level {level})"));
            long start = Host.FramesRun;
            missions++;
            if (missions == 1) foreach (var w in PauseAndLetThePlayerResume(ui, player)) yield return w;
            long limit = warmUp ? WarmUpMissionFrames : (long)(ui.timeArray[level] + 60) * 60;
            yield return Until(() => MissionOutcome.HasEnded(Engine) || warmUp && Host.FramesRun - start >= WarmUpMissionFrames,
                $"level {level}: no outcome after {limit} frames", limit + 1);
            long played = Host.FramesRun - start;
            player.Enabled = false; // the person takes over for the dialogs

            string ending;
            if (!MissionOutcome.HasEnded(Engine))
            {
                left++;
                ending = "left through the pause dialog";
                foreach (var w in Press(() => ButtonOn(ui.btn_pause), "the pause button")) yield return w;
                foreach (var w in Press("Btn_MainMenu", ui.dia_pause)) yield return w;
                arrival = Arrival.MainMenu;
                position++;
            }
            else if (MissionOutcome.Result(Engine) == MissionResult.Failure)
            {
                lost++;
                ending = "lost, tried again";
                yield return Frames(DialogFrames);
                foreach (var w in Press("Btn_Restart", ui.dia_failed)) yield return w;
                arrival = Arrival.Replay;
            }
            else
            {
                won++;
                string choice = AfterWin[(won - 1) % AfterWin.Length];
                choices[choice]++;
                ending = "won, then " + choice;
                yield return Frames(DialogFrames);
                string button = choice switch { "next" => "Btn_Next", "replay" => "Btn_Restart", _ => "Btn_MainMenu" };
                foreach (var w in Press(button, ui.dia_success)) yield return w;
                arrival = choice switch { "next" => Arrival.MissionSelection, "replay" => Arrival.Replay, _ => Arrival.MainMenu };
                if (arrival != Arrival.Replay) position++;
            }
            trace.Add($"mission {missions}: level {level}{(warmUp ? " (warm-up)" : "")}, {played} frames, {ending}");

            if (arrival == Arrival.Replay)
            {
                yield return Until(() => Engine.ActiveScene != mission && Engine.ActiveScene?.Name == SceneCatalog.GamePlay, $"level {level} never opened again");
                continue;
            }
            // The script's own hold on the mission ends here: the menu's check finds its scene gone.
            // The script's own hold on the mission ends here: the menu's check finds its scene gone.
            ui = null!; player = null!; mission = null;
            yield return Until(() => Engine.ActiveScene?.Name == SceneCatalog.Menu, $"the menu never opened after level {level}");
            TakeTheMenu();
            yield return Frames(1); // the menu's first frame has run: the mission's saves are on disk
            InTheMenu(level, warmUpDone: position >= levels.Length);
        }
    }

    private IEnumerable<Wait> ThroughTheMenu(bool fromMainMenu, int level)
    {
        if (fromMainMenu)
        {
            Visit("main menu");
            if (!menuScreensOpened)
            {
                menuScreensOpened = true;
                foreach (var w in Press("SettingsButton")) yield return w;
                Visit("settings");
                foreach (var w in Press("DisplayControlsButton")) yield return w;
                Visit("display & controls");
                foreach (var w in Press("DesktopBackButton")) yield return w;
                foreach (var w in Press("SettingsBackButton")) yield return w;
                foreach (var w in Press("ExitButton")) yield return w;
                Visit("quit dialog");
                foreach (var w in Press("QuitNoButton")) yield return w;
                // Into the garage and the mission selection, and back out of each once.
                foreach (var w in Press("PlayButton")) yield return w;
                Visit("garage");
                foreach (var w in Press("GarageBackButton")) yield return w;
                foreach (var w in Press("PlayButton")) yield return w;
                foreach (var w in Press("NextButton")) yield return w;
                Visit("mission selection");
                foreach (var w in Press("MissionBackButton")) yield return w;
            }
            else foreach (var w in Press("PlayButton")) yield return w;
            Visit("garage");
            // Every character on show once, round to the first one, which is owned.
            for (int i = 0; i < ProgressKeys.CharacterCount; i++)
                foreach (var w in Press("RightArrowButton")) yield return w;
            foreach (var w in Press("NextButton")) yield return w;
        }
        Visit("mission selection");
        foreach (var w in Press($"Mission{level + 1}")) yield return w;
    }

    // The first mission: a pause, and the built-in player resumes from the pause dialog itself.
    private IEnumerable<Wait> PauseAndLetThePlayerResume(UIScript ui, WinAutopilot player)
    {
        yield return Until(() => player.Confirmed, "the built-in player never confirmed the objective");
        yield return Frames(240);
        foreach (var w in Press(() => ButtonOn(ui.btn_pause), "the pause button")) yield return w;
        yield return Until(() => Shown(ui.dia_pause), "the pause dialog never opened");
        yield return Until(() => !Shown(ui.dia_pause) && Engine.Time.TimeScale > 0f, "the built-in player never resumed from the pause dialog");
    }

    // The menu's own built-in player would go straight to the highest mission: the person picks instead.
    private void TakeTheMenu()
    {
        var pilot = Engine.FindFirst<MenuAutopilot>();
        if (pilot == null) problems.Add("the menu has no built-in player to take over from");
        else pilot.Enabled = false;
    }

    private IEnumerable<Wait> Press(string name, SceneObject? within = null) =>
        Press(() => hands.Pressable(name, within), $"'{name}'");

    private IEnumerable<Wait> Press(Func<UIButton?> find, string what)
    {
        yield return Frames(PressGap);
        UIButton? button = null;
        yield return Until(() => (button = find()) != null, $"{what} never became pressable in '{Engine.ActiveScene?.Name}'");
        if (!button!.Press()) problems.Add($"{what} did not take the press");
    }

    private static UIButton? ButtonOn(SceneObject? obj) => obj?.GetComponent<UIButton>() is { CanBePressed: true } b ? b : null;

    private static bool Shown(SceneObject? dialog) => dialog is { IsDestroyed: false, ActiveInHierarchy: true };

    private void Visit(string screen) => visits[screen] = visits.GetValueOrDefault(screen) + 1;

    // ------------------------------------------------------------------ checks in the menu

    private void InTheMenu(int level, bool warmUpDone)
    {
        CheckProgressFile($"after level {level}");
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        // Every mission scene played so far is gone once the menu is up: none is kept alive by mistake.
        foreach (var (scene, what) in finished)
            if (scene.TryGetTarget(out var alive))
                problems.Add($"in the menu after level {level}: the scene of {what} is still alive, held by "
                    + RetentionPath.Find(alive, ("engine", Engine), ("soak driver", this)));
        finished.RemoveAll(f => !f.Scene.TryGetTarget(out _));
        trace[^1] += $"; in the menu at frame {Host.FramesRun}, heap {heap / 1024} KB";
        if (!warmUpDone) return;
        if (heapAfterWarmUp < 0)
        {
            heapAfterWarmUp = heap;
            trace[^1] += " (after the warm-up round)";
        }
        heapEnd = heap;
        heapPeak = Math.Max(heapPeak, heap);
    }

    private void CheckProgressFile(string when)
    {
        if (!Engine.Prefs.Flush()) { problems.Add($"{when}: progress could not be saved"); return; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
            var root = doc.RootElement;
            if (root.GetProperty("version").GetInt32() != PrefsStore.FormatVersion
                || root.GetProperty("ints").ValueKind != JsonValueKind.Object
                || root.GetProperty("floats").ValueKind != JsonValueKind.Object)
                problems.Add($"{when}: the progress file lost its shape");
        }
        catch (Exception ex) when (ex is JsonException or IOException or KeyNotFoundException or InvalidOperationException)
        {
            problems.Add($"{when}: the progress file does not read back ({ex.Message})");
        }
    }
}
