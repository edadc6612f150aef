using System.Numerics;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Where the level's actors go: ground enemies with their patrol loops, drones with their flight
/// paths, animals with their wander points and the plates that kill them. Every spot is tested
/// against the layout space, so nothing stands in a wall, a pool or off the edge.
/// </summary>
public static class ActorLayouts
{
    private const int Tries = 600;
    /// <summary>Highest a drone flies above the ground under it.</summary>
    public const float MaxDroneLift = 7f;
    /// <summary>Ground enemies keep this far apart where there is room, so they come one or two at a time.</summary>
    public const float EnemySpacing = 16f;

    public static void GroundEnemies(LayoutSpace s, int robots, int insects, int tanks)
    {
        for (int i = 0; i < tanks; i++) GroundEnemy(s, GroundEnemyKind.Tank);
        for (int i = 0; i < robots; i++) GroundEnemy(s, GroundEnemyKind.Robot);
        for (int i = 0; i < insects; i++) GroundEnemy(s, GroundEnemyKind.Insect);
    }

    private static void GroundEnemy(LayoutSpace s, GroundEnemyKind kind)
    {
        float loopRadius = kind == GroundEnemyKind.Tank ? 8f : 6f;
        float clearance = kind == GroundEnemyKind.Tank ? 2.5f : 1.5f;
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            // Relax step by step: a smaller loop, then any free spot in the band.
            float r = attempt < Tries / 2 ? loopRadius : loopRadius * 0.6f;
            var center = Candidate(s, attempt, kind == GroundEnemyKind.Insect);
            if (!s.IsWalkable(center, clearance + r) && !(attempt > Tries / 3 && s.IsWalkable(center, clearance))) continue;
            if (TooClose(s, center, attempt < Tries / 2 ? EnemySpacing : 7f)) continue;
            var loop = Loop(s, center, r, clearance, 4);
            if (loop == null || !Unnoticed(s, loop, LevelActors.For(kind, s.Plan.Index).Running)) continue;
            var points = new Vector3[loop.Length];
            for (int k = 0; k < loop.Length; k++) points[k] = s.OnGround(loop[k]);
            s.Plan.GroundEnemies.Add(new GroundEnemyPlacement(kind, s.OnGround(center), points));
            s.KeepClear(center, r + 3f);
            return;
        }
    }

    /// <summary>A spot in the enemies' band ahead of the start, often near a hot spot; in a canyon, along the channel.</summary>
    private static Vector2 Candidate(LayoutSpace s, int attempt, bool preferHotSpot)
    {
        var start = new Vector2(s.Plan.Start.X, s.Plan.Start.Z);
        if (s.Terrain.Kind == TerrainKind.Canyon)
        {
            float z = start.Y - s.Dice.Range(s.EnemyNear, s.EnemyFar + 40f);
            return new Vector2(TerrainShape.ChannelX(z) + s.Dice.Range(-5f, 5f), z);
        }
        if (s.HotSpots.Count > 0 && s.Dice.Next() < (preferHotSpot ? 0.75f : 0.5f))
            return s.Around(s.HotSpots[s.Dice.Range(0, s.HotSpots.Count)], 3f, 14f);
        float far = s.EnemyFar + attempt * 0.05f;
        float d = s.Dice.Range(s.EnemyNear, far);
        float a = s.Dice.Range(-1.8f, 1.8f) + s.Plan.StartYaw;
        return start + new Vector2(-SimMath.Sin(a), -SimMath.Cos(a)) * d;
    }

    /// <summary>Every point is beyond <paramref name="range"/> (plus a margin) from the start point.</summary>
    private static bool Unnoticed(LayoutSpace s, Vector2[] points, float range)
    {
        var start = new Vector2(s.Plan.Start.X, s.Plan.Start.Z);
        foreach (var p in points) if (Vector2.Distance(p, start) < range + LevelPlanner.StartMargin - 1f) return false;
        return true;
    }

    private static bool TooClose(LayoutSpace s, Vector2 p, float min)
    {
        foreach (var e in s.Plan.GroundEnemies)
            if (Vector2.Distance(p, new Vector2(e.Position.X, e.Position.Z)) < min) return true;
        foreach (var a in s.Plan.Animals)
            if (Vector2.Distance(p, new Vector2(a.Position.X, a.Position.Z)) < min) return true;
        return Vector2.Distance(p, new Vector2(s.Plan.Start.X, s.Plan.Start.Z)) < 12f;
    }

    /// <summary>Points on a circle whose every leg can be walked, or null.</summary>
    private static Vector2[]? Loop(LayoutSpace s, Vector2 center, float radius, float clearance, int count)
    {
        float phase = s.Dice.Range(0f, MathF.Tau);
        var points = new Vector2[count];
        for (int k = 0; k < count; k++)
        {
            float a = phase + k * MathF.Tau / count;
            points[k] = center + new Vector2(SimMath.Cos(a), SimMath.Sin(a)) * radius * s.Dice.Range(0.8f, 1.15f);
        }
        for (int k = 0; k < count; k++)
            if (!s.IsWalkableLine(points[k], points[(k + 1) % count], clearance)) return null;
        return points;
    }

    public static void Drones(LayoutSpace s, int drones)
    {
        for (int i = 0; i < drones; i++)
        {
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                var center = Candidate(s, attempt, preferHotSpot: true);
                if (!s.InBounds(center, LayoutSpace.EdgeMargin + 4f)) continue;
                bool spaced = true;
                foreach (var d in s.Plan.Drones)
                    if (Vector2.Distance(center, new Vector2(d.Path[0].X, d.Path[0].Z)) < 10f) { spaced = false; break; }
                if (!spaced) continue;
                float radius = s.Dice.Range(8f, 12f) * (attempt > Tries / 2 ? 0.6f : 1f);
                float lift = s.Dice.Range(4.2f, 5.6f);
                // In a canyon the flight stays low between the walls: measure from the channel floor.
                float floor = s.Terrain.Height(center.X, center.Y);
                var path = new Vector3[5];
                bool ok = true;
                float phase = s.Dice.Range(0f, MathF.Tau);
                for (int k = 0; k < path.Length && ok; k++)
                {
                    float a = phase + k * MathF.Tau / path.Length;
                    var p2 = center + new Vector2(SimMath.Cos(a), SimMath.Sin(a) * 0.7f) * radius;
                    float ground = s.Terrain.Kind == TerrainKind.Canyon ? floor : s.Terrain.Height(p2.X, p2.Y);
                    path[k] = new Vector3(p2.X, ground + lift, p2.Y);
                    // Over open, gentle ground only, so the wasp following the ground stays within reach.
                    ok = s.IsClearAir(path[k]) && path[k].Y - s.Terrain.Height(p2.X, p2.Y) <= MaxDroneLift
                        && (s.Terrain.Kind == TerrainKind.Canyon || s.Terrain.Slope(p2.X, p2.Y) <= LayoutSpace.MaxSlope);
                }
                for (int k = 0; k < path.Length && ok; k++)
                    for (int j = 1; j < 4 && ok; j++) ok = s.IsClearAir(Vector3.Lerp(path[k], path[(k + 1) % path.Length], j / 4f));
                if (!ok) continue;
                var flat = new Vector2[path.Length];
                for (int k = 0; k < path.Length; k++) flat[k] = new Vector2(path[k].X, path[k].Z);
                if (!Unnoticed(s, flat, LevelActors.DroneRanges(s.Plan.Index).Running)) continue;
                s.Plan.Drones.Add(new DronePlacement(path));
                break;
            }
        }
    }

    public static void Animals(LayoutSpace s, int animals)
    {
        for (int i = 0; i < animals; i++)
        {
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                var center = new Vector2(s.Dice.Range(-s.Half, s.Half), s.Dice.Range(-s.Half, s.Half));
                if (!s.IsWalkable(center, 10f) || TooClose(s, center, 10f)) continue;
                var loop = Loop(s, center, s.Dice.Range(7f, 10f), 1.2f, 4);
                if (loop == null) continue;
                var points = new Vector3[loop.Length];
                for (int k = 0; k < loop.Length; k++) points[k] = s.OnGround(loop[k]);
                s.Plan.Animals.Add(new AnimalPlacement(i % 2 == 0 ? AnimalKind.Deer : AnimalKind.Boar, s.OnGround(center), points));
                s.KeepClear(center, 12f);
                break;
            }
        }
        // Electrified plates across some wander routes: walkable for the player, deadly for animals.
        int plates = Math.Min(s.Plan.Recipe.PowerPlates, s.Plan.Animals.Count);
        for (int i = 0; i < plates; i++)
        {
            var a = s.Plan.Animals[i];
            var mid = Vector3.Lerp(a.WalkPoints[0], a.WalkPoints[1], 0.5f);
            s.Plan.Hazards.Add(new HazardPlacement(mid, new Vector3(3f, 1.5f, 3f)));
        }
    }
}
