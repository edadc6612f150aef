using System.Globalization;
using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Mission;

/// <summary>
/// How a mission played, measured while its clock runs: when the player was first hurt, the most
/// enemies firing at once, how far the player went, how many enemies left their posts, and how
/// often the walkers' patrols moved on. It only watches and changes nothing; when the mission ends
/// (or the run does, mid-mission) it logs one "Mission stats:" line, which the difficulty table reads.
/// </summary>
public sealed class MissionStats : Component
{
    /// <summary>An enemy this far (flat) from where it stood when the mission began has left its post.</summary>
    public const float MovedDistance = 10f;
    /// <summary>A step longer than this in one frame is a change of form or a reset, not travel.</summary>
    private const float LongestStep = 2f;

    private readonly List<EnemyCombat> enemies = new();
    private readonly List<EnemyTrigger> walkers = new();
    private Vector3[] homes = [];
    private bool[] homeSet = [];
    private float[] farthest = [];
    private int[] advancesAtStart = [];
    private bool started;
    private float lastHealth;
    private Vector3 lastPlayer;
    private bool havePlayer;
    private bool reported;

    /// <summary>Mission seconds the clock has run.</summary>
    public float Seconds { get; private set; }
    /// <summary>Mission seconds until the player first lost health; null while unhurt.</summary>
    public float? FirstDamage { get; private set; }
    public int MostFiring { get; private set; }
    /// <summary>Metres the player's current form moved over the ground.</summary>
    public float Travelled { get; private set; }

    public int EnemyCount => enemies.Count;

    /// <summary>Enemies that have been <see cref="MovedDistance"/> or more from where they stood.</summary>
    public int Moved
    {
        get
        {
            int n = 0;
            for (int i = 0; i < farthest.Length; i++) if (farthest[i] >= MovedDistance) n++;
            return n;
        }
    }

    public int WalkerCount => walkers.Count;
    public EnemyTrigger Walker(int i) => walkers[i];

    /// <summary>Patrol advances of walker <paramref name="i"/> since the clock started.</summary>
    public int AdvancesOf(int i) => walkers[i].WalkPointAdvances - advancesAtStart[i];

    /// <summary>Patrol advances per walker per minute: the mean over the walkers and the busiest one.</summary>
    public (float Mean, float Busiest) PatrolRate()
    {
        if (walkers.Count == 0 || Seconds <= 0f) return (0f, 0f);
        float minutes = Seconds / 60f;
        int sum = 0, most = 0;
        for (int i = 0; i < walkers.Count; i++)
        {
            int a = AdvancesOf(i);
            sum += a;
            if (a > most) most = a;
        }
        return (sum / (float)walkers.Count / minutes, most / minutes);
    }

    protected override void OnFrame()
    {
        var mission = UIScript.Current(Engine);
        if (mission == null || !mission.timerFlag) return;
        if (mission.Result != MissionResult.None)
        {
            if (started) Report();
            return;
        }
        if (!started) Start(mission);

        Seconds += Time.DeltaTime;
        if (FirstDamage == null && mission.health < lastHealth) FirstDamage = Seconds;
        lastHealth = mission.health;

        var me = CanvasController.CurrentForm;
        if (me != null)
        {
            var p = me.Position;
            if (havePlayer)
            {
                float step = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(lastPlayer.X, lastPlayer.Z));
                if (step <= LongestStep) Travelled += step;
            }
            lastPlayer = p;
            havePlayer = true;
        }

        int firing = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (e.IsDestroyed || e.IsDied || !e.SceneObject.ActiveInHierarchy) continue;
            if (e.shootingBool) firing++;
            var at = e.SceneObject.Position;
            // One waiting inactive (an ambush) stands where it is when it first appears.
            if (!homeSet[i]) { homes[i] = at; homeSet[i] = true; }
            float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(homes[i].X, homes[i].Z));
            if (d > farthest[i]) farthest[i] = d;
        }
        if (firing > MostFiring) MostFiring = firing;
    }

    /// <summary>The figures as one log line: key=value pairs, a hurt never taken as "none".</summary>
    public string Describe()
    {
        var (mean, busiest) = PatrolRate();
        string hurt = FirstDamage is { } f ? f.ToString("0.00", CultureInfo.InvariantCulture) + "s" : "none";
        return string.Create(CultureInfo.InvariantCulture,
            $"firstHurt={hurt} mostFiring={MostFiring} travelled={Travelled:0.0}m leftPost={Moved}/{EnemyCount} patrolPerMin={mean:0.00} busiestPerMin={busiest:0.00}");
    }

    /// <summary>Logs the figures once, if the mission's clock ever ran.</summary>
    public void Report()
    {
        if (reported || !started) return;
        reported = true;
        Log.Info("Mission stats: " + Describe());
    }

    /// <summary>At the end of a run: the figures of a mission still in play (one that ended has said them).</summary>
    public static void ReportAtExit(Engine engine) => engine.FindFirst<MissionStats>()?.Report();

    private void Start(UIScript mission)
    {
        started = true;
        lastHealth = mission.health;
        Engine.FindAll(enemies, includeInactive: true);
        Engine.FindAll(walkers, includeInactive: true);
        homes = new Vector3[enemies.Count];
        homeSet = new bool[enemies.Count];
        farthest = new float[enemies.Count];
        advancesAtStart = new int[walkers.Count];
        for (int i = 0; i < walkers.Count; i++) advancesAtStart[i] = walkers[i].WalkPointAdvances;
    }
}
