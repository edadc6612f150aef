using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Autoplay;

/// <summary>One enemy the autopilot can see: its object, kind and how hurt it is.</summary>
public readonly struct SeenEnemy
{
    public SeenEnemy(EnemyShooting ground)
    {
        Ground = ground;
        Flying = null;
        Kind = EnemyShooting.KillKind(ground.Tag);
        var sense = ground.GetComponent<EnemyTrigger>();
        FiringRange = sense?.shootingRange ?? 0f;
        ChaseRange = sense?.runningRange ?? 0f;
    }

    public SeenEnemy(FlyingShooting flying)
    {
        Ground = null;
        Flying = flying;
        Kind = EnemyKind.Drone;
        var sense = flying.GetComponent<FlyingTrigger>();
        FiringRange = sense?.shootingRange ?? 0f;
        ChaseRange = sense?.moveRange ?? 0f;
    }

    /// <summary>How near the enemy must be to open fire (a player learns it from being shot at).</summary>
    public float FiringRange { get; }
    /// <summary>How near it must be to come after the player.</summary>
    public float ChaseRange { get; }

    public EnemyShooting? Ground { get; }
    public FlyingShooting? Flying { get; }
    public int Kind { get; }
    public bool IsDrone => Flying != null;
    public SceneObject Object => Ground != null ? Ground.SceneObject : Flying!.SceneObject;
    public bool IsAlive => Ground != null
        ? !Ground.IsDied && !Ground.IsDestroyed && Ground.SceneObject.ActiveInHierarchy
        : !Flying!.IsDied && !Flying.IsDestroyed && Flying.SceneObject.ActiveInHierarchy;
    public float Health => Ground != null ? Ground.health : Flying!.health;
    /// <summary>The middle of the body, where shots should pass.</summary>
    public Vector3 AimPoint => Object.Position + (IsDrone ? Vector3.Zero : new Vector3(0f, Kind == EnemyKind.Tank ? 0.9f : 1.1f, 0f));
}

/// <summary>
/// What a player sees of the mission: the live enemies, the bonuses and the burgers. The lists are
/// rescanned every few frames into reused storage; in between, deaths are read from the kept entries.
/// </summary>
public sealed class Battlefield
{
    /// <summary>Frames between two full scans of the scene.</summary>
    public const int ScanInterval = 15;

    private readonly List<EnemyShooting> groundScan = new();
    private readonly List<FlyingShooting> flyingScan = new();
    private readonly List<HealthAndTime> bonusScan = new();
    private readonly List<BurgerBomb> burgerScan = new();
    private int sinceScan = int.MaxValue;

    public List<SeenEnemy> Enemies { get; } = new();
    public List<SceneObject> Bonuses { get; } = new();
    public List<Vector3> Burgers { get; } = new();

    /// <summary>Forces a scan on the next <see cref="Refresh"/>.</summary>
    public void Invalidate() => sinceScan = int.MaxValue;

    public void Refresh(Engine engine)
    {
        if (sinceScan < ScanInterval) { sinceScan++; return; }
        sinceScan = 0;

        groundScan.Clear();
        flyingScan.Clear();
        bonusScan.Clear();
        burgerScan.Clear();
        engine.FindAll(groundScan);
        engine.FindAll(flyingScan);
        engine.FindAll(bonusScan);
        engine.FindAll(burgerScan);

        Enemies.Clear();
        for (int i = 0; i < groundScan.Count; i++)
        {
            var e = new SeenEnemy(groundScan[i]);
            if (e.Kind != 0 && e.IsAlive) Enemies.Add(e);
        }
        for (int i = 0; i < flyingScan.Count; i++)
        {
            var e = new SeenEnemy(flyingScan[i]);
            if (e.IsAlive) Enemies.Add(e);
        }

        Bonuses.Clear();
        for (int i = 0; i < bonusScan.Count; i++)
        {
            var b = bonusScan[i];
            if (!b.flag && !b.IsDestroyed) Bonuses.Add(b.SceneObject);
        }

        Burgers.Clear();
        for (int i = 0; i < burgerScan.Count; i++)
            if (!burgerScan[i].IsDestroyed) Burgers.Add(burgerScan[i].SceneObject.Position);
    }

    /// <summary>The live enemy that would open fire soonest at <paramref name="at"/>, within <paramref name="margin"/> of its range; null when none.</summary>
    public SeenEnemy? Threat(Vector3 at, float margin, bool dronesOnly)
    {
        SeenEnemy? worst = null;
        float worstGap = float.MaxValue;
        for (int i = 0; i < Enemies.Count; i++)
        {
            var e = Enemies[i];
            if (!e.IsAlive || dronesOnly && !e.IsDrone) continue;
            float gap = Vector3.Distance(at, e.Object.Position) - e.FiringRange;
            if (gap < margin && gap < worstGap) { worstGap = gap; worst = e; }
        }
        return worst;
    }

    /// <summary>How many live enemies are in range to fire at <paramref name="at"/>, and where they stand on average.</summary>
    public int Shooters(Vector3 at, out Vector3 centre)
    {
        int n = 0;
        var sum = Vector3.Zero;
        for (int i = 0; i < Enemies.Count; i++)
        {
            var e = Enemies[i];
            if (!e.IsAlive || Vector3.Distance(at, e.Object.Position) > e.FiringRange + 1f) continue;
            n++;
            sum += e.Object.Position;
        }
        centre = n > 0 ? sum / n : at;
        return n;
    }

    /// <summary>Kills still needed of a kind, as the HUD's counters show them.</summary>
    public static int Remaining(UIScript mission, int kind)
    {
        var left = mission.Remaining;
        if (left == null) return 0;
        return kind switch
        {
            EnemyKind.Robot => left.totalRobots,
            EnemyKind.Drone => left.totalDrones,
            EnemyKind.Insect => left.totalInsects,
            EnemyKind.Tank => left.totalWarRobots,
            _ => 0,
        };
    }

    /// <summary>The nearest untaken bonus with <paramref name="tag"/> that no burger guards, or null.</summary>
    public SceneObject? NearestBonus(string tag, Vector3 from, float maxDistance, float burgerSafety, List<SceneObject> skip)
    {
        SceneObject? best = null;
        float bestD = maxDistance;
        for (int i = 0; i < Bonuses.Count; i++)
        {
            var b = Bonuses[i];
            if (b.IsDestroyed || !b.CompareTag(tag) || skip.Contains(b)) continue;
            var p = b.Position;
            if (NearBurger(p, burgerSafety + 0.5f)) continue;
            float d = Vector3.Distance(MathUtil.Flat(p), MathUtil.Flat(from));
            if (d < bestD) { bestD = d; best = b; }
        }
        return best;
    }

    public bool NearBurger(Vector3 p, float radius)
    {
        for (int i = 0; i < Burgers.Count; i++)
            if (Vector3.DistanceSquared(MathUtil.Flat(Burgers[i]), MathUtil.Flat(p)) < radius * radius) return true;
        return false;
    }
}
