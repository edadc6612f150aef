using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Coins in trails that lead from the start towards the groups in view, bonus pickups half way out, and
/// explosive burgers lying where a hurried player runs into them.
/// </summary>
public static class PickupLayouts
{
    private const float CoinSpacing = 3f;

    public static void Coins(LayoutSpace s, int count)
    {
        var start = Flat(s.Plan.Start);
        // Trails lead towards the groups that stand in the open, in the order the design lists them.
        var goals = new List<Vector2>();
        foreach (var g in s.Plan.Design.Groups)
            if (g.Walkers > 0 && g.Wake == null) goals.Add(g.At);
        int target = 0;
        for (int trail = 0; trail < 40 && s.Plan.Coins.Count < count; trail++)
        {
            Vector2 goal = goals.Count > 0 ? goals[target++ % goals.Count] : s.Around(start, 15f, 30f);
            var dir = goal - start;
            if (dir.LengthSquared() < 1f) continue;
            dir = Vector2.Normalize(dir);
            var side = new Vector2(-dir.Y, dir.X);
            float startAt = s.Dice.Range(6f, 14f);
            float sway = s.Dice.Range(-2f, 2f);
            for (int k = 0; k < 5 && s.Plan.Coins.Count < count; k++)
            {
                var p = start + dir * (startAt + k * CoinSpacing) + side * (sway * SimMath.Sin(k * 0.8f) + trail % 3 - 1);
                if (!Clear(s, p, 1.2f)) continue;
                s.Plan.Coins.Add(s.OnGround(p));
            }
        }
    }

    public static void Bonuses(LayoutSpace s, int count)
    {
        var start = Flat(s.Plan.Start);
        for (int attempt = 0; attempt < 800 && s.Plan.Bonuses.Count < count; attempt++)
        {
            Vector2 p = s.HotSpots.Count > 0 && attempt % 2 == 0
                ? s.Around(s.HotSpots[s.Dice.Range(0, s.HotSpots.Count)], 8f, 18f)
                : s.Around(start, 14f, PickupReach(s));
            if (!Clear(s, p, 1.5f)) continue;
            s.Plan.Bonuses.Add(new BonusPlacement(s.OnGround(p), s.Plan.Bonuses.Count % 2 == 0 ? "health" : "time"));
        }
    }

    public static void Burgers(LayoutSpace s, int count)
    {
        var start = Flat(s.Plan.Start);
        if (count > 0 && s.Plan.Design.BurgerAhead)
        {
            // The first one on the way in, in line with the start's facing: a player who rushes runs into it.
            var ahead = new Vector2(-SimMath.Sin(s.Plan.StartYaw), -SimMath.Cos(s.Plan.StartYaw));
            for (float d = 22f; d <= 40f && s.Plan.Burgers.Count == 0; d += 2f)
            {
                var p = start + ahead * d;
                if (Clear(s, p, 1.5f) && !Near(s.Plan.Coins, p, 3f) && !NearBonus(s, p, 6f)) s.Plan.Burgers.Add(s.OnGround(p));
            }
        }
        for (int attempt = 0; attempt < 800 && s.Plan.Burgers.Count < count; attempt++)
        {
            var p = s.Around(start, 16f, PickupReach(s) + 10f);
            if (!Clear(s, p, 1.5f) || Near(s.Plan.Coins, p, 5f) || NearBonus(s, p, 6f) || Near(s.Plan.Burgers, p, 10f)) continue;
            s.Plan.Burgers.Add(s.OnGround(p));
        }
    }

    /// <summary>How far from the start bonuses and burgers lie: most of the way into the level.</summary>
    private static float PickupReach(LayoutSpace s) => s.Half * 0.75f;

    private static bool Clear(LayoutSpace s, Vector2 p, float clearance)
        => s.IsWalkable(p, clearance) && !Near(s.Plan.Burgers, p, 3f);

    private static bool Near(List<Vector3> points, Vector2 p, float distance)
    {
        foreach (var q in points) if (Vector2.Distance(Flat(q), p) < distance) return true;
        return false;
    }

    private static bool NearBonus(LayoutSpace s, Vector2 p, float distance)
    {
        foreach (var b in s.Plan.Bonuses) if (Vector2.Distance(Flat(b.Position), p) < distance) return true;
        return false;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
