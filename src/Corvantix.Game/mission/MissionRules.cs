using Corvantix.Game.Content.Levels;

namespace Corvantix.Game.Mission;

/// <summary>
/// The rules of one mission, apart from any scene: the clock, health, the kills still needed per
/// kind, the one note, the outcome, the reward and the order of the end sequences. Built from one
/// level row; the mission controller feeds it the frame's time and the reports it receives and
/// shows what it answers.
/// </summary>
public sealed class MissionRules
{
    /// <summary>After the last kill: the complete sound, then the success dialog.</summary>
    public const float CompleteSoundDelay = 1.5f;
    public const float SuccessDialogDelay = 3.5f;
    /// <summary>After a failure starts (its sound at once): the failure dialog.</summary>
    public const float FailureDialogDelay = 1.5f;
    /// <summary>How long a note stays up.</summary>
    public const float NoteSeconds = 3f;

    private bool rewardGiven;

    public MissionRules(LevelTable.Row row)
    {
        Row = row;
        Totals = CountsOf(row);
        Remaining = Totals.Copy();
        Health = TotalHealth = row.Health;
        Clock = row.Seconds;
        Score = MissionTexts.Score(Totals);
        Objective = MissionTexts.Objective(Totals);
    }

    /// <summary>A level row's enemies to destroy per kind, as a fresh record.</summary>
    public static EnemyCounter CountsOf(LevelTable.Row row) => new(row.Robots, row.Drones, row.Insects, row.Tanks);

    /// <summary>The same level with other enemies to destroy (a test's or a bench's own field), from its start.</summary>
    public MissionRules WithCounts(EnemyCounter c) =>
        new(Row with { Robots = c.totalRobots, Drones = c.totalDrones, Insects = c.totalInsects, Tanks = c.totalWarRobots });

    /// <summary>The level row the mission was built from.</summary>
    public LevelTable.Row Row { get; }

    /// <summary>The level's enemies per kind; never changes.</summary>
    public EnemyCounter Totals { get; }

    /// <summary>The kills still needed per kind, counted down as enemies report their deaths.</summary>
    public EnemyCounter Remaining { get; }

    public int TotalEnemies => MissionTexts.EnemyTotal(Totals);

    /// <summary>Kills counted so far (reports of a kind already at 0 are not counted).</summary>
    public int Killed { get; private set; }

    /// <summary>The reward a win adds to the coins.</summary>
    public int Score { get; }

    /// <summary>The objective typed at the start.</summary>
    public string Objective { get; }

    public float Health { get; set; }
    public float TotalHealth { get; set; }

    /// <summary>Seconds left on the mission clock; goes below zero by one frame before the clock stops.</summary>
    public float Clock { get; set; }

    public bool ClockRuns { get; set; }
    public bool Won { get; set; }
    public bool FailureShown { get; set; }
    public bool Notified { get; set; }

    /// <summary>A departure has begun: no end dialog opens any more.</summary>
    public bool Leaving { get; private set; }

    /// <summary>The end dialog that has opened, if any.</summary>
    public MissionResult Result { get; private set; }

    /// <summary>Whether a failure (death, time-out) still ends the mission: not once it is won.</summary>
    public bool CanFail => !Won;

    /// <summary>
    /// One frame of the clock. Returns the time to show: the value at the start of the frame. A clock
    /// found below zero stops; <paramref name="timedOut"/> says the mission fails for it.
    /// </summary>
    public float Tick(float elapsed, out bool timedOut)
    {
        float t = Clock;
        timedOut = false;
        if (t < 0f && ClockRuns)
        {
            ClockRuns = false;
            timedOut = CanFail;
        }
        if (ClockRuns) Clock = t - elapsed;
        return t;
    }

    /// <summary>A hit of <paramref name="amount"/>; true when it leaves health below zero (then held at 0): the player dies.</summary>
    public bool Damage(float amount)
    {
        Health -= amount;
        if (Health >= 0f) return false;
        Health = 0f;
        return true;
    }

    /// <summary>A health bonus, never above the level's full health.</summary>
    public void Heal(float amount)
    {
        Health += amount;
        if (Health >= TotalHealth) Health = TotalHealth;
    }

    public void AddTime(float seconds) => Clock += seconds;

    /// <summary>
    /// A dying enemy of <paramref name="kind"/> reports itself. A kind outside 1 to 4 counts nothing;
    /// a kind already at 0 counts nothing but still runs the note check.
    /// </summary>
    public KillReport CountKill(int kind)
    {
        if (!EnemyKind.IsValid(kind)) return default;
        ref int left = ref RemainingOf(kind);
        bool counted = left != 0;
        if (counted)
        {
            left--;
            Killed++;
        }
        string? note = kind == EnemyKind.Drone ? AirNote() : GroundNote();
        // Only the report that takes the last count to 0 wins; later reports find nothing to count.
        return new KillReport(kind, counted, TotalOf(kind) - left, TotalOf(kind), note, counted && Remaining.AllZero);
    }

    /// <summary>The ground note, once, when only drones are left; marks the mission notified.</summary>
    public string? GroundNote()
    {
        var r = Remaining;
        if (Notified || !(r.totalRobots == 0 && r.totalInsects == 0 && r.totalWarRobots == 0 && r.totalDrones != 0)) return null;
        Notified = true;
        return MissionTexts.GroundCleared;
    }

    /// <summary>The air note, once, when the drones are gone and ground enemies are left; marks the mission notified.</summary>
    public string? AirNote()
    {
        var r = Remaining;
        if (Notified || !(r.totalDrones == 0 && (r.totalRobots != 0 || r.totalInsects != 0 || r.totalWarRobots != 0))) return null;
        Notified = true;
        return MissionTexts.AirCleared;
    }

    /// <summary>The mission is won; true the first time only (one win per mission).</summary>
    public bool Win()
    {
        if (Won) return false;
        Won = true;
        return true;
    }

    /// <summary>
    /// The success dialog falls due. True once, unless the failure dialog stopped the mission first or
    /// it is being left: then the reward is stored and the result is success.
    /// </summary>
    public bool OpenSuccess()
    {
        if (rewardGiven || FailureShown || Leaving) return false;
        rewardGiven = true;
        Result = MissionResult.Success;
        return true;
    }

    /// <summary>The failure dialog falls due: true unless the mission was won to its dialog or is being left.</summary>
    public bool OpenFailure()
    {
        if (Result == MissionResult.Success || Leaving) return false;
        FailureShown = true;
        Result = MissionResult.Failure;
        return true;
    }

    /// <summary>Starts leaving the mission; true the first time only.</summary>
    public bool Leave()
    {
        if (Leaving) return false;
        Leaving = true;
        return true;
    }

    private ref int RemainingOf(int kind)
    {
        switch (kind)
        {
            case EnemyKind.Robot: return ref Remaining.totalRobots;
            case EnemyKind.Drone: return ref Remaining.totalDrones;
            case EnemyKind.Insect: return ref Remaining.totalInsects;
            default: return ref Remaining.totalWarRobots;
        }
    }

    private int TotalOf(int kind) => kind switch
    {
        EnemyKind.Robot => Totals.totalRobots,
        EnemyKind.Drone => Totals.totalDrones,
        EnemyKind.Insect => Totals.totalInsects,
        _ => Totals.totalWarRobots,
    };
}
