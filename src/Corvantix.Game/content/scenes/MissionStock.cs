using Corvantix.Game.Actors;
using Corvantix.Game.Actors.Build;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// Copies of what a mission spawns while it plays (shots, flashes, impacts, explosions, sounds,
/// the transformation model, kill markers, bonus drops, shattered fragments), built at load so the fight itself builds nothing. How many of each is
/// worked out from the level: its shooters, tanks and everything that can drop a bonus. Pooled kinds
/// need only as many as fly at once; the others one per spawn the level can make.
/// </summary>
public static class MissionStock
{
    /// <summary>Player shots and their impacts in flight at once (a held fire button at full cadence).</summary>
    public const int PlayerShots = 24, PlayerImpacts = 16, PlayerRockets = 4, PlayerFlashes = 4;

    /// <summary>What enemies fire and leave behind: <paramref name="shooters"/> firing bolts (robots, insects, drones), <paramref name="tanks"/> shells.</summary>
    public static void PrepareEnemyFire(Scene scene, int shooters, int tanks)
    {
        // A bolt lives a few volleys long, a tank shell longer still.
        var fx = ActorTemplates.For(scene.Engine);
        fx.EnemyBullet.Prepare(scene, 3 * shooters);
        fx.EnemyMissile.Prepare(scene, 6 * tanks);
        // Two muzzles each (a tank one). An enemy at the edge of its range fires every other frame,
        // so a muzzle's flashes of a few volleys glow at once.
        int flashes = ActorTemplates.VolleysWithin(ActorTemplates.FlashLifetime);
        fx.MuzzleFlash.Prepare(scene, 2 * shooters * flashes);
        fx.MissileFlash.Prepare(scene, tanks * flashes);
        // Deaths overlap only by a few at a time.
        fx.Explosion.Prepare(scene, 6);
        fx.Wreck.Prepare(scene, 4);
        fx.DeathSound.Prepare(scene, 4);
        fx.BlastSound.Prepare(scene, 4);
    }

    public static void Prepare(Scene scene, LevelPlan plan, UIScript mission, CanvasController forms, ShootingScript weapons)
    {
        int tanks = plan.CountOf(GroundEnemyKind.Tank);
        int shooters = plan.GroundEnemies.Count - tanks + plan.Drones.Count;
        int enemies = plan.GroundEnemies.Count + plan.Drones.Count;
        PrepareEnemyFire(scene, shooters, tanks);

        // One change plays at a time; the copy goes back to its pool when the change completes.
        forms.transformation_prefab?.Prepare(scene, 1);
        weapons.bullet?.Prepare(scene, PlayerShots);
        weapons.rocket?.Prepare(scene, PlayerRockets);
        weapons.muzzle_BulletPrefab?.Prepare(scene, PlayerFlashes);
        weapons.muzzle_MissilePrefab?.Prepare(scene, PlayerFlashes);

        // Not pooled, so one per spawn: a marker per kill, and the drops the level's odds can make
        // (either kind may come up most of the time; the car's tiles only while it is driven).
        forms.skull?.Prepare(scene, enemies);
        int others = plan.Animals.Count + plan.ParkedCars.Count + plan.Traffic.Sum(t => t.Vehicles);
        int drops = (enemies * BonusDrop.EnemyChance + others * BonusDrop.WorldChance + 99) / 100;
        int perKind = (drops * 3 + 3) / 4, perTile = (drops + 3) / 4;
        forms.bonus_time?.Prepare(scene, perKind);
        forms.bonus_health?.Prepare(scene, perKind);
        forms.quad_time?.Prepare(scene, perTile);
        forms.quad_health?.Prepare(scene, perTile);
        mission.completeSound?.Prepare(scene, 1);
        mission.failSound?.Prepare(scene, 1);
        // Every kill shatters a body: the fragments are made now rather than at the first.
        Platform.Fracturing.Fracture.For(scene.Engine).Prepare(scene);
    }
}
