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
