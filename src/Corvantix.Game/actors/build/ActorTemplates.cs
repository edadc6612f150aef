using System.Numerics;
using System.Runtime.CompilerServices;
using Corvantix.Game.Actors;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Audio;
using Corvantix.Game.Content.Models.Effects;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Timing;

namespace Corvantix.Game.Actors.Build;

/// <summary>
/// The short-lived objects the actors spawn, one set per engine (their pools belong to it):
/// enemy projectiles, muzzle flashes, explosions and the death and blast sounds. Projectiles
/// and flashes are pooled, so steady firing allocates nothing.
/// </summary>
public sealed class ActorTemplates
{
    public const float BulletLifetime = 2.5f;
    public const float MissileLifetime = 4f;
    public const float FlashLifetime = 0.08f;
    public const float ExplosionLifetime = 2.2f;

    /// <summary>
    /// The soonest an enemy fires again, in frames: at the edge of its range one frame out clears its
    /// latch and the next frame back in fires a volley at once (its own cadence is far slower).
    /// </summary>
    public const int SoonestRefireFrames = 2;

    private static readonly ConditionalWeakTable<Engine, ActorTemplates> byEngine = new();

    /// <summary>
    /// Volleys of one enemy that overlap at most while something of each lasts <paramref name="seconds"/>
    /// (a muzzle flash, a shot's sound), at the game's 60 frames a second.
    /// </summary>
    public static int VolleysWithin(float seconds)
        => Math.Max(1, (int)MathF.Ceiling(seconds / (SoonestRefireFrames * GameClock.DefaultFixedStep)));

    public static ActorTemplates For(Engine engine) => byEngine.GetValue(engine, e => new ActorTemplates(GameSounds.Get(e)));

    private ActorTemplates(GameSounds sounds)
    {
        Sounds = sounds;
        EnemyBullet = Projectile("EnemyBullet", ActorTags.EnemyBullet, EffectModels.BuildEnemyBullet, 0.12f, BulletLifetime);
        EnemyMissile = Projectile("EnemyMissile", ActorTags.EnemyMissile, EffectModels.BuildEnemyMissile, 0.18f, MissileLifetime);
        MuzzleFlash = Flash("MuzzleFlash", EffectModels.BuildMuzzleFlash);
        MissileFlash = Flash("MissileFlash", EffectModels.BuildMissileFlash);
        Explosion = new Template("Explosion", BuildExplosion, pooled: true);
        Wreck = new Template("Wreck", BuildWreck, pooled: true);
        DeathSound = OneShot("DeathSound", sounds.Explosion, 0.6f);
        BlastSound = OneShot("BlastSound", sounds.Explosion, 1f);
    }

    public GameSounds Sounds { get; }
    /// <summary>"EnemyBullet": a fast red bolt.</summary>
    public Template EnemyBullet { get; }
    /// <summary>"EnemyMissile": the tank's shell.</summary>
    public Template EnemyMissile { get; }
    public Template MuzzleFlash { get; }
    public Template MissileFlash { get; }
    /// <summary>Fireball, burst of flame particles and a column of smoke.</summary>
    public Template Explosion { get; }
    /// <summary>Sparks and a puff of smoke where a walker falls apart.</summary>
    public Template Wreck { get; }
    public Template DeathSound { get; }
    public Template BlastSound { get; }

    private static Template Projectile(string name, string tag, Action<SceneObject> model, float radius, float lifetime)
        => new(name, obj =>
        {
            obj.Tag = tag;
            obj.Layer = GameLayers.EnemyProjectile;
            model(obj);
            obj.AddComponent(new RigidBody { UseGravity = false, Mass = 0.05f, ContinuousCollision = true, FreezeRotation = true });
            obj.AddComponent(new SphereCollider { Radius = radius });
            obj.AddComponent(new EnemyProjectile());
            obj.AddComponent(new destroyMe { destryAfter = lifetime });
        }, pooled: true);

    private static Template Flash(string name, Action<SceneObject> model)
        => new(name, obj =>
        {
            model(obj);
            obj.AddComponent(new destroyMe { destryAfter = FlashLifetime });
        }, pooled: true);

    private static void BuildExplosion(SceneObject obj)
    {
        EffectModels.BuildExplosion(obj);
        obj.AddComponent(new ExplosionFlare
        {
            parts = [obj.FindDescendant("Blast")!, obj.FindDescendant("BlastCore")!, obj.FindDescendant("Smoke")!],
        });
        var fire = obj.AddChild("Flames");
        fire.LocalPosition = new Vector3(0f, 0.6f, 0f);
        fire.AddComponent(new ParticleSystem { Settings = ParticlePresets.Explosion() });
        var smoke = obj.AddChild("SmokeColumn");
        smoke.LocalPosition = new Vector3(0f, 1f, 0f);
        var s = ParticlePresets.Smoke();
        s.Loop = false; s.Duration = 1.2f; s.Burst = 10;
        smoke.AddComponent(new ParticleSystem { Settings = s });
        obj.AddComponent(new destroyMe { destryAfter = ExplosionLifetime });
    }

    private static void BuildWreck(SceneObject obj)
    {
        var sparks = obj.AddChild("Sparks");
        sparks.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var s = ParticlePresets.Sparks();
        s.Burst = 40; s.MaxParticles = 64;
        sparks.AddComponent(new ParticleSystem { Settings = s });
        var smoke = obj.AddChild("Smoke");
        smoke.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var m = ParticlePresets.Smoke();
        m.Loop = false; m.Duration = 1.5f; m.Burst = 8;
        smoke.AddComponent(new ParticleSystem { Settings = m });
        obj.AddComponent(new destroyMe { destryAfter = ExplosionLifetime + 1f });
    }

    private static Template OneShot(string name, AudioClip clip, float volume)
        => new(name, obj =>
        {
            obj.AddComponent(new AudioSource { Clip = clip, PlayOnEnable = true, Volume = volume });
            obj.AddComponent(new destroyMe { destryAfter = clip.Length + 0.1f });
        }, pooled: true);
}
