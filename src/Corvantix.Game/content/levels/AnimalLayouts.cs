using Corvantix.Game.Actors.Build;
using System.Numerics;
using Corvantix.Game.Content.Environment;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Where the level's animals go, with their wander points and the plates that kill them. Every
/// spot is tested against the layout space, so nothing stands in a wall, a pool or off the edge,
/// and their markers keep clear of the enemies' patrols. The enemies are the groups' (<see cref="GroupLayouts"/>).
/// </summary>
public static class AnimalLayouts
{
    private const int Tries = 600;

    private static bool TooClose(LayoutSpace s, Vector2 p, float min)
    {
        foreach (var e in s.Plan.GroundEnemies)
            if (Vector2.Distance(p, new Vector2(e.Position.X, e.Position.Z)) < min) return true;
        foreach (var a in s.Plan.Animals)
            if (Vector2.Distance(p, new Vector2(a.Position.X, a.Position.Z)) < min) return true;
        return Vector2.Distance(p, new Vector2(s.Plan.Start.X, s.Plan.Start.Z)) < 12f;
    }

    public static void Animals(LayoutSpace s, int animals)
    {
        for (int i = 0; i < animals; i++)
        {
            for (int attempt = 0; attempt < Tries; attempt++)
            {
                var center = new Vector2(s.Dice.Range(-s.Half, s.Half), s.Dice.Range(-s.Half, s.Half));
                if (!s.IsWalkable(center, 10f) || TooClose(s, center, 10f)) continue;
                var loop = GroupLayouts.Loop(s, center, s.Dice.Range(7f, 10f), 1.2f, 4);
                // Its markers move on any walker that brushes them: they keep clear of the patrols.
                if (loop == null || !s.MarkersFit(loop)) continue;
                var points = new Vector3[loop.Length];
                for (int k = 0; k < loop.Length; k++) points[k] = s.OnGround(loop[k]);
                s.Plan.Animals.Add(new AnimalPlacement(i % 2 == 0 ? AnimalKind.Deer : AnimalKind.Boar, s.OnGround(center), points));
                s.Markers.AddRange(loop);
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
