using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.State;

namespace Corvantix.Game.Mission;

/// <summary>What the mission has shown as its end, for the command line and the summary.</summary>
public enum MissionResult { None, Success, Failure }

/// <summary>
/// The gameplay scene's mission controller: sets up the stored level, types the objective, runs
/// the clock, health and kill counters, decides success or failure, stores the rewards and
/// handles the mission's dialogs. The rules and their state are a <see cref="MissionRules"/> built
/// from the level's row; the HUD and the dialogs are components of their own that it tells what to
/// show. Its fields are the scene's references; the set-up, the running mission and the dialogs
/// live in the other parts of this class.
/// </summary>
public sealed partial class UIScript : Component
{
    public static UIScript? instance
    {
        get => GameSession.Current.Mission;
        set => GameSession.Current.Mission = value;
    }

    public AudioSource? tictic;
    public AudioClip? tic;
    public float letterPause;
    public string message = "";
    public UIText? textComp;
    public Template? Environment_Prefab;
    public SceneObject? objective;
    public SceneObject? btn_okay;
    public SceneObject? LevelsParent;
    public SceneObject? posParent;
    public Template? completeSound;
    public Template? failSound;
    public UIText? objText;
    public SceneObject? PlayerBody;
    public SceneObject? AnimBody;
    public SceneObject? dog;
    public SceneObject? drone;
    public SceneObject? animDog;
    public SceneObject? animDrone;
    public Material[] BodyTex = [];
    public Material[] FaceTex = [];
    public Material? metallic;
    public SceneObject[] levels = [];
    public SceneObject[] pos = [];
    public SceneLoadHandle? ao;

    /// <summary>The clock, health bar, counters and note.</summary>
    public MissionHud Hud { get; set; } = new();

    /// <summary>The pause, success and failure dialogs and the loading screen.</summary>
    public MissionDialogs Dialogs { get; set; } = new();

    // The HUD's and the dialogs' objects under the names the rest of the scene knows.
    public UIText? timeText { get => Hud.timeText; set => Hud.timeText = value; }
    public UIImage? healthBar { get => Hud.healthBar; set => Hud.healthBar = value; }
    public UIText? robotCounter { get => Hud.robotCounter; set => Hud.robotCounter = value; }
    public UIText? droneCounter { get => Hud.droneCounter; set => Hud.droneCounter = value; }
    public UIText? insectCounter { get => Hud.insectCounter; set => Hud.insectCounter = value; }
    public UIText? warRobotCounter { get => Hud.warRobotCounter; set => Hud.warRobotCounter = value; }
    public SceneObject? notePanel { get => Hud.notePanel; set => Hud.notePanel = value; }
    public SceneObject? HudSystem { get => Dialogs.HudSystem; set => Dialogs.HudSystem = value; }
    public SceneObject? btn_pause { get => Dialogs.btn_pause; set => Dialogs.btn_pause = value; }
    public SceneObject? dia_pause { get => Dialogs.dia_pause; set => Dialogs.dia_pause = value; }
    public SceneObject? dia_success { get => Dialogs.dia_success; set => Dialogs.dia_success = value; }
    public SceneObject? dia_failed { get => Dialogs.dia_failed; set => Dialogs.dia_failed = value; }
    public UIText? finishText { get => Dialogs.finishText; set => Dialogs.finishText = value; }
    public UIText? failText { get => Dialogs.failText; set => Dialogs.failText = value; }
    public UIText? scoreText { get => Dialogs.scoreText; set => Dialogs.scoreText = value; }
    public SceneObject? loadingScreenBG { get => Dialogs.loadingScreenBG; set => Dialogs.loadingScreenBG = value; }

    /// <summary>The level row this mission plays; the scene sets it, the rules are built from it when the controller is created.</summary>
    public LevelTable.Row? levelRow;

    /// <summary>The mission's rules and state. A test may replace them before the first frame.</summary>
    public MissionRules Rules { get; set; } = new(default(LevelTable.Row));

    // The rules' state under the names the rest of the scene knows.
    public float health { get => Rules.Health; set => Rules.Health = value; }
    public float totalHealth { get => Rules.TotalHealth; set => Rules.TotalHealth = value; }
    public float time { get => Rules.Clock; set => Rules.Clock = value; }
    public int score => Rules.Score;
    public int TotalEnemies => Rules.TotalEnemies;
    /// <summary>Kills counted so far, as the rules count them.</summary>
    public int enemiesKilled => Rules.Killed;
    public bool timerFlag { get => Rules.ClockRuns; set => Rules.ClockRuns = value; }
    public bool failFlag => Rules.FailureShown;
    public bool successFlag => Rules.Won;
    public bool isNotified { get => Rules.Notified; set => Rules.Notified = value; }
    public int robots => Rules.Totals.totalRobots;
    public int drones => Rules.Totals.totalDrones;
    public int insects => Rules.Totals.totalInsects;
    public int warRobots => Rules.Totals.totalWarRobots;

    /// <summary>The end dialog that has opened in this scene, if any.</summary>
    public MissionResult Result => Rules.Result;

    /// <summary>A departure has begun: the loading screen is up and the next scene is on its way.</summary>
    public bool IsLeaving => Rules.Leaving;

    /// <summary>The current level's record: the remaining count of each kind.</summary>
    public EnemyCounter Remaining => Rules.Remaining;

    // The level tables by level index, for tools and tests; this mission's entry of EC is the live count.
    public IReadOnlyList<EnemyCounter> EC => Column(MissionRules.CountsOf, (i, c) => i == level ? Rules.Remaining : c);
    public int[] healthArray => Column(r => r.Health);
    public int[] timeArray => Column(r => r.Seconds);
    public int[] enemyNumArray => Column(r => r.Robots + r.Drones + r.Insects + r.Tanks);
    public int[] scoreArray => Column(r => MissionTexts.Score(MissionRules.CountsOf(r)));
    public string[] objTextArray => Column(r => MissionTexts.Objective(MissionRules.CountsOf(r)));
    public string[] finishTextArray => Column(_ => "");
    public string[] failTextArray => Column(_ => "");

    private static T[] Column<T>(Func<LevelTable.Row, T> of, Func<int, T, T>? entry = null)
    {
        var rows = LevelTable.Rows;
        var result = new T[rows.Length];
        for (int i = 0; i < rows.Length; i++) result[i] = entry == null ? of(rows[i]) : entry(i, of(rows[i]));
        return result;
    }

    // The level this controller plays, taken from the session when it is created.
    private int level;

    /// <summary>The live controller of the scene being played, or null (a stale one from an earlier scene is ignored).</summary>
    public static UIScript? Current(Engine engine)
    {
        var c = GameSession.Of(engine).Mission;
        return c != null && !c.IsDestroyed && c.SceneObject.Scene == engine.ActiveScene ? c : null;
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        if (session.Mission == this) session.Mission = null;
    }
}
