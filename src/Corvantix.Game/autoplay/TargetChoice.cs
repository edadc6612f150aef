using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// Which enemy to fight next and in which form. Whoever is firing on the player comes first, tanks
/// (the heaviest shells) before the rest; then whoever has noticed the player and is on the way;
/// then the nearest of the others, counting a change of form as a detour. Drones and insects are
/// the wasp's (the robot's guns pass over them), tanks the robot's (a rocket ends one), robots either's.
/// </summary>
public static class TargetChoice
{
    /// <summary>Cost of fighting in the other form than the one an enemy wants (the change takes time).</summary>
    public const float FormDetour = 25f;
    /// <summary>Another enemy must be this much cheaper before the current target is dropped.</summary>
    public const float Stickiness = 8f;

    /// <summary>0 robot or 1 wasp: the form that fights <paramref name="e"/> best; <paramref name="current"/> when either will do.</summary>
    public static int FormFor(SeenEnemy e, int current) => e.Kind switch
    {
        EnemyKind.Drone or EnemyKind.Insect => 1,
        EnemyKind.Tank => 0,
        _ => current == 1 ? 1 : 0,
    };

    /// <summary>True when the form can hit the enemy at all (the robot cannot reach a drone in the air).</summary>
    public static bool CanFight(SeenEnemy e, int form) => !(e.IsDrone && form != 1);

    /// <summary>How urgent and how far: lower is sooner.</summary>
    public static float Cost(SeenEnemy e, Vector3 at, int form)
    {
        float d = Vector3.Distance(at, e.Position);
        float c = Steering.FlatDistance(at, e.Position);
        if (e.IsEngaged)
        {
            // Answer the fire now: tanks first, then whoever is nearest.
            c -= e.IsTank ? 2000f : 1000f;
            if (!CanFight(e, form)) c += FormDetour;
            // One with a wall between can neither hurt the player nor be hit: it waits with those on the way.
            if (!e.SeesPlayer) c += e.IsTank ? 1500f : 500f;
        }
        else if (d <= e.NoticeRange) c -= 500f;
        else if (FormFor(e, form) != form) c += FormDetour;
        return c;
    }

    /// <summary>
    /// The enemy to fight: <paramref name="current"/> unless another is clearly more urgent or
    /// nearer. Enemies whose kill no longer counts, and those in <paramref name="skip"/> while any
    /// other is left, are passed over.
    /// </summary>
    public static SeenEnemy? Choose(List<SeenEnemy> enemies, UIScript mission, Vector3 at, int form, SeenEnemy? current, List<SceneObject> skip)
    {
        SeenEnemy? best = null;
        float bestCost = float.MaxValue;
        for (int pass = 0; pass < 2 && best == null; pass++)
        {
            for (int i = 0; i < enemies.Count; i++)
            {
                var e = enemies[i];
                if (Battlefield.Remaining(mission, e.Kind) <= 0) continue;
                if (pass == 0 && skip.Contains(e.Object) && !e.IsEngaged) continue;
                float c = Cost(e, at, form);
                if (c < bestCost) { bestCost = c; best = e; }
            }
        }
        if (current == null || best == null || best == current) return best ?? current;
        if (Battlefield.Remaining(mission, current.Kind) <= 0 || skip.Contains(current.Object) && !current.IsEngaged) return best;
        return bestCost < Cost(current, at, form) - Stickiness ? best : current;
    }
}
