using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using Corvantix.Game.State;

namespace Corvantix.Game.Mission;

/// <summary>What the mission has shown as its end, for the command line and the summary.</summary>
public enum MissionResult { None, Success, Failure }

/// <summary>
/// The gameplay scene's mission controller: sets up the stored level, types the objective, runs
/// the clock, health and kill counters, decides success or failure, stores the rewards and
/// handles the mission's dialogs. Its fields are the scene's references and tables; the set-up,
/// the running mission and the dialogs live in the other parts of this class.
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
    public SceneObject? HudSystem;
    public SceneObject? notePanel;
    public SceneObject? btn_pause;
    public SceneObject? objective;
    public SceneObject? dia_pause;
    public SceneObject? dia_success;
    public SceneObject? dia_failed;
    public SceneObject? btn_okay;
    public SceneObject? LevelsParent;
    public SceneObject? posParent;
    public Template? completeSound;
    public Template? failSound;
    public UIText? objText;
    public UIText? finishText;
    public UIText? failText;
    public UIText? scoreText;
    public UIText? robotCounter;
    public UIText? droneCounter;
    public UIText? insectCounter;
    public UIText? warRobotCounter;
    public UIText? timeText;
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
    public EnemyCounter[] EC = [];
    public int[] healthArray = [];
    public int[] enemyNumArray = [];
    public int[] timeArray = [];
    public float health;
    public float totalHealth;
    public int TotalEnemies;
    public int enemiesKilled;
    public UIImage? healthBar;
    public float time;
    public int score;
    public string[] objTextArray = [];
    public int[] scoreArray = [];
    public string[] finishTextArray = [];
    public string[] failTextArray = [];
    public bool timerFlag;
    public bool failFlag;
    public bool successFlag;
    public int robots;
    public int drones;
    public int insects;
    public int warRobots;
    public bool isNotified;
    public SceneLoadHandle? ao;
    public SceneObject? loadingScreenBG;

    /// <summary>The end dialog that has opened in this scene, if any.</summary>
    public MissionResult Result { get; private set; }

    /// <summary>A departure has begun: the loading screen is up and the next scene is on its way.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>The current level's record: the remaining count of each kind.</summary>
    public EnemyCounter? Remaining => LevelIndexValid(EC.Length) ? EC[level] : null;

    // The level this controller plays, taken from the session when it is created.
    private int level;

    private bool LevelIndexValid(int length) => level >= 0 && level < length;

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
