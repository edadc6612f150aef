using System.Numerics;
using Corvantix.Game.Content.Environment;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Trees, rocks and cacti spread over the land and out onto the rim past the walkable edge,
/// kept off roads, pools, patrol loops and the start.
/// </summary>
public static class ScatterLayouts
{
    public static void Scatter(LayoutSpace s)
    {
        var r = s.Plan.Recipe;
        Spread(s, r.Pines ? PropKind.Pine : PropKind.Tree, r.Trees, 1.2f, 0.85f, 1.35f);
        Spread(s, PropKind.Rock, r.Rocks, 2f, 0.7f, 2.2f);
        Spread(s, PropKind.Cactus, r.Cacti, 1f, 0.8f, 1.3f);
    }

    /// <summary>Extra distance past the walkable edge (and past the reach of colliders) where rim trees start.</summary>
    public const float RimStart = 6f;
    /// <summary>How far out rim trees go: short of the drawn ground's end.</summary>
    public const float RimEnd = 34f;

    /// <summary>
    /// The recipe's rim trees, in the band between <see cref="RimStart"/> and <see cref="RimEnd"/>
    /// past the walkable edge. Out there nothing collides with them and nobody walks, so they are
    /// scenery only. They roll their own dice, after everything else is placed, so the rest of the
    /// level's layout does not move for them.
    /// </summary>
    public static void RimWoods(LayoutSpace s)
    {
        var r = s.Plan.Recipe;
        if (r.RimTrees <= 0) return;
        var dice = new LayoutDice((uint)s.Plan.Index * 31u + 977u);
        float inner = s.Half + RimStart, outer = s.Half + RimEnd;
        int placed = 0;
        for (int attempt = 0; attempt < r.RimTrees * 30 && placed < r.RimTrees; attempt++)
        {
            var p = new Vector2(dice.Range(-outer, outer), dice.Range(-outer, outer));
            float scale = dice.Range(0.9f, 1.4f), yaw = dice.Range(0f, MathF.Tau);
            if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) < inner) continue;
            if (s.DistanceToSolid(p) < 1.2f * scale + 0.5f || s.Terrain.Slope(p.X, p.Y) > 0.9f) continue;
            s.AddProp(r.Pines ? PropKind.Pine : PropKind.Tree, p, yaw, scale, sink: 0.05f);
            placed++;
        }
    }

    private static void Spread(LayoutSpace s, PropKind kind, int count, float radius, float minScale, float maxScale)
    {
        float reach = s.Half + 22f;
        int placed = 0;
        for (int attempt = 0; attempt < count * 30 && placed < count; attempt++)
        {
            var p = new Vector2(s.Dice.Range(-reach, reach), s.Dice.Range(-reach, reach));
            float scale = s.Dice.Range(minScale, maxScale);
            bool inside = s.InBounds(p, 0f);
            if (s.Terrain.Kind == TerrainKind.Coast && p.Y < s.Terrain.ShoreZ + 3f) continue;
            if (inside && !s.IsFree(p, radius * scale)) continue;
            if (!inside && s.DistanceToSolid(p) < radius * scale + 0.5f) continue;
            // Canyon: trees and cacti grow on the floor and the rims, rocks anywhere; nothing halfway up a wall.
            if (s.Terrain.Slope(p.X, p.Y) > 0.9f) continue;
            s.AddProp(kind, p, s.Dice.Range(0f, MathF.Tau), scale, sink: kind == PropKind.Rock ? 0.3f * scale : 0.05f);
            placed++;
        }
    }
}
