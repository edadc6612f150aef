using System.Numerics;
using Corvantix.Game.Content;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Scenes;

namespace Corvantix.Bench;

/// <summary>
/// 200 player projectiles and 50 enemy projectiles in flight at once for 10,000 frames: shots are
/// fired continuously from a ring of muzzles, fly their lifetime or hit a wall of targets, and
/// go back to their pools. Measures frame cost and what a steady frame allocates.
/// </summary>
public sealed class ProjectileBench : IBench
{
    private const int PlayerShots = 200, EnemyShots = 50, Frames = 10_000;

    public string Name => "projectiles";

    public IEnumerable<BenchResult> Run()
    {
        var engine = new Engine(new EngineOptions { Seed = 11, Log = new Corvantix.Platform.Diagnostics.GameLog(TextWriter.Null) });
        GameLayers.Configure(engine);
        Template bullet = null!, enemy = null!;
        Scene scene = null!;
        engine.Scenes.Register("Bench", s =>
        {
            scene = s;
            PlayerLayers.Configure(s.Engine);
            var sparks = PlayerEffects.Sparks();
            bullet = PlayerEffects.Bullet(sparks);
            enemy = EnemyShot(sparks);
            // A ring of solid targets some shots hit before their lifetime ends.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                var wall = s.CreateObject("Target");
                wall.Layer = GameLayers.Scenery;
                wall.Position = new Vector3(MathF.Cos(a) * 45f, 2f, MathF.Sin(a) * 45f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 4f) });
            }
        });
        engine.Scenes.LoadImmediately("Bench");
        engine.RunFrame(HeadlessHost.FrameStep);

        // Firing rates that keep the wanted numbers in flight over each kind's lifetime.
        // Some player shots end early on the targets, so they are fired a little faster.
        float playerRate = PlayerShots / PlayerEffects.BulletLifetime * 1.1f, enemyRate = EnemyShots / EnemyLifetime;
        float playerDebt = 0f, enemyDebt = 0f;
        int shot = 0;
        var pool = new ProjectilePool();
        void Step()
        {
            playerDebt += playerRate * HeadlessHost.FrameStep;
            enemyDebt += enemyRate * HeadlessHost.FrameStep;
            while (playerDebt >= 1f) { playerDebt -= 1f; Fire(bullet, 40f); }
            while (enemyDebt >= 1f) { enemyDebt -= 1f; Fire(enemy, 20f); }
            engine.RunFrame(HeadlessHost.FrameStep);
        }
        void Fire(Template t, float speed)
        {
            float a = (shot++ * 0.6180339f % 1f) * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0.02f, MathF.Sin(a));
            pool.Fire(scene, t, new Vector3(0, 1.5f, 0), MathUtil.LookRotation(dir, Vector3.UnitY), dir * speed);
        }

        var figures = Measure.Loop(3000, Frames, Step);
        int inFlight = 0, enemyInFlight = 0;
        foreach (var r in scene.Roots)
        {
            if (r.IsDestroyed || r.GetComponent<Projectile>() is { IsParked: true }) continue;
            if (r.CompareTag(PlayerTags.Bullet)) inFlight++;
            else if (r.CompareTag(PlayerTags.EnemyBullet)) enemyInFlight++;
        }
        double ms = figures.NsPerIteration / 1e6;
        yield return new BenchResult("projectiles.frame", $"{ms:F3} ms/frame", "< 4 ms (of a 16.7 ms frame)", ms < 4.0);
        yield return new BenchResult("projectiles.alloc", $"{figures.BytesPerIteration:F1} B/frame", "0 B steady state", figures.BytesPerIteration < 1.0);
        yield return new BenchResult("projectiles.pool", $"{pool.Created} shots made", "info", null);
        yield return new BenchResult("projectiles.inflight", $"{inFlight} player + {enemyInFlight} enemy", $"about {PlayerShots} + {EnemyShots}", inFlight >= PlayerShots * 0.8 && enemyInFlight >= EnemyShots * 0.8);
        engine.Shutdown();
    }

    private const float EnemyLifetime = 2f;

    // The enemies' own shots are another developer's; this stand-in flies the same way on their layer.
    private static Template EnemyShot(Template impact) => new("EnemyBullet", obj =>
    {
        obj.Tag = PlayerTags.EnemyBullet;
        obj.Layer = GameLayers.EnemyProjectile;
        obj.AddComponent(new RigidBody { UseGravity = false, Mass = 0.05f, FreezeRotation = true, ContinuousCollision = true });
        obj.AddComponent(new SphereCollider { Radius = 0.12f });
        obj.AddComponent(new Projectile { Lifetime = EnemyLifetime, ImpactEffect = impact });
    }, pooled: true);
}
