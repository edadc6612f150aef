using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Pickups;
using Corvantix.Platform.Core;
using Corvantix.Platform.Physics;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// What a player sees of the mission: the enemies, the bonuses and the burgers. The enemies are
/// found once and kept (a mission adds none); each frame only their positions are noted. Bonuses
/// drop where something dies, so they and the burgers are looked for again every so often and
/// right after a kill.
/// </summary>
public sealed class Battlefield
{
    /// <summary>Frames between two looks for bonuses and burgers.</summary>
    public const int PickupScanInterval = 30;
    /// <summary>Frames between two looks for enemies (in case the scene got new ones).</summary>
    public const int EnemyScanInterval = 600;

    private readonly List<EnemyCombat> enemyScan = new();
    private readonly List<HealthAndTime> bonusScan = new();
    private readonly List<BurgerBomb> burgerScan = new();
    private readonly List<AmbushTrigger> ambushes = new();
    private int sprung;
    private readonly List<SeenEnemy> all = new();
    private int sincePickups = int.MaxValue, sinceEnemies = int.MaxValue;
    private int lastKills = -1;

    /// <summary>The live enemies.</summary>
    public List<SeenEnemy> Enemies { get; } = new();
    public List<SceneObject> Bonuses { get; } = new();
    public List<Vector3> Burgers { get; } = new();

    /// <summary>Frames between two looks along each enemy's line of fire (staggered over the enemies).</summary>
    public const int LookInterval = 6;

    private int frame;

    /// <summary>
    /// Notes what changed since the last frame; <paramref name="player"/> is the point enemies
    /// aim at (the body of the current form).
    /// </summary>
    public void Refresh(Engine engine, int kills, float dt, Vector3 player)
    {
        frame++;
        var physics = PhysicsWorld.Of(engine);
        // An ambush that wakes brings enemies nobody has seen yet: look for them at once.
        int nowSprung = SprungAmbushes();
        if (nowSprung != sprung) { sprung = nowSprung; sinceEnemies = EnemyScanInterval; }
        if (sinceEnemies >= EnemyScanInterval) { sinceEnemies = 0; ScanEnemies(engine); }
        else sinceEnemies++;
        if (sincePickups >= PickupScanInterval || kills != lastKills) { sincePickups = 0; ScanPickups(engine); }
        else sincePickups++;
        lastKills = kills;

        Enemies.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (!e.IsAlive) continue;
            e.Track(dt);
            // Only those near enough to matter are looked at, a few each frame.
            if ((i + frame) % LookInterval == 0 && Vector3.DistanceSquared(e.Position, player) < Square(e.NoticeRange + 10f)) e.Look(physics, player);
            Enemies.Add(e);
        }
    }

    private static float Square(float x) => x * x;

    private void ScanEnemies(Engine engine)
    {
        enemyScan.Clear();
        engine.FindAll(enemyScan);
        for (int i = 0; i < enemyScan.Count; i++)
        {
            var c = enemyScan[i];
            if (Known(c)) continue;
            var e = new SeenEnemy(c);
            if (e.Kind != 0) all.Add(e);
        }
        for (int i = all.Count - 1; i >= 0; i--)
            if (all[i].Combat.IsDestroyed) all.RemoveAt(i);
        ambushes.Clear();
        engine.FindAll(ambushes);
    }

    private int SprungAmbushes()
    {
        int n = 0;
        for (int i = 0; i < ambushes.Count; i++)
            if (ambushes[i].IsSprung) n++;
        return n;
    }

    /// <summary>
    /// The nearest spot where enemies still wait unseen (an ambush not yet sprung), or null. A
    /// player who has beaten everyone in view goes looking there.
    /// </summary>
    public SceneObject? NearestAmbush(Vector3 from, List<SceneObject> skip)
    {
        SceneObject? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < ambushes.Count; i++)
        {
            var a = ambushes[i];
            if (a.IsSprung || a.IsDestroyed || skip.Contains(a.SceneObject)) continue;
            float d = Vector3.DistanceSquared(MathUtil.Flat(a.SceneObject.Position), MathUtil.Flat(from));
            if (d < bestD) { bestD = d; best = a.SceneObject; }
        }
        return best;
    }

    private bool Known(EnemyCombat c)
    {
        for (int i = 0; i < all.Count; i++)
            if (all[i].Combat == c) return true;
        return false;
    }

    private void ScanPickups(Engine engine)
    {
        bonusScan.Clear();
        burgerScan.Clear();
        engine.FindAll(bonusScan);
        engine.FindAll(burgerScan);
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

    /// <summary>The enemy behind <paramref name="obj"/>, if it is alive.</summary>
    public SeenEnemy? Find(SceneObject? obj)
    {
        if (obj == null) return null;
        for (int i = 0; i < Enemies.Count; i++)
            if (Enemies[i].Object == obj) return Enemies[i];
        return null;
    }

    /// <summary>How many live enemies are firing now or were a moment ago.</summary>
    public int EngagedCount()
    {
        int n = 0;
        for (int i = 0; i < Enemies.Count; i++)
            if (Enemies[i].IsEngaged) n++;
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
