using System.Numerics;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Player;

/// <summary>
/// Templates of the player's shots and their effects. Shots and short effects are pooled, so a
/// volley reuses earlier copies instead of allocating.
/// </summary>
public static class PlayerEffects
{
    public const float BulletLifetime = 1.6f;
    public const float RocketLifetime = 3f;

    public static Template Sparks() => new("Sparks", obj =>
    {
        obj.AddComponent(new ParticleSystem { Settings = ParticlePresets.Sparks() });
        obj.AddComponent(new TimedRemoval { Seconds = 0.6f });
    }, pooled: true);

    public static Template Explosion(string name = "Explosion") => new(name, obj =>
    {
        obj.AddComponent(new ParticleSystem { Settings = ParticlePresets.Explosion() });
        var smoke = obj.AddChild("Smoke");
        var s = ParticlePresets.Smoke();
        s.Loop = false;
        s.Duration = 0.6f;
        smoke.AddComponent(new ParticleSystem { Settings = s });
        obj.AddComponent(new TimedRemoval { Seconds = 2.5f });
    }, pooled: true);

    /// <summary>A bullet: a glowing bolt, tagged "PlayerBullet", that flies straight (no gravity).</summary>
    public static Template Bullet(Template impact) => Shot("PlayerBullet", PlayerTags.Bullet, PlayerLooks.Bolt, BulletLifetime, impact, 0.12f);

    /// <summary>A rocket, tagged "PlayerMissile", with a smoke trail.</summary>
    public static Template Rocket(Template impact) => Shot("PlayerMissile", PlayerTags.Missile, root =>
    {
        PlayerLooks.Rocket(root);
        root.AddComponent(new TrailRenderer
        {
            Material = new Material("rocket_trail", ColorF.FromHex(0xD8D8D8).WithAlpha(0.7f)) { Unlit = true, Transparent = true },
            Lifetime = 0.35f, StartWidth = 0.18f, LocalOffset = new Vector3(0, 0, 0.3f),
        });
    }, RocketLifetime, impact, 0.15f);

    private static Template Shot(string name, string tag, Action<SceneObject> look, float lifetime, Template impact, float radius) => new(name, obj =>
    {
        obj.Tag = tag;
        obj.Layer = CollisionLayers.PlayerProjectile;
        look(obj);
        obj.AddComponent(new RigidBody { UseGravity = false, Mass = 0.05f, FreezeRotation = true, ContinuousCollision = true });
        obj.AddComponent(new SphereCollider { Radius = radius });
        obj.AddComponent(new Projectile { Lifetime = lifetime, ImpactEffect = impact });
    }, pooled: true);

    /// <summary>A muzzle flash; it stays where it was fired and goes out by itself.</summary>
    public static Template MuzzleFlash(string name, float size) => new(name, obj =>
    {
        PlayerLooks.Flash(obj, size);
        var burst = ParticlePresets.MuzzleFlash();
        burst.StartSize *= size;
        obj.AddComponent(new ParticleSystem { Settings = burst });
        obj.AddComponent(new TimedRemoval { Seconds = 0.09f });
    }, pooled: true);
}
