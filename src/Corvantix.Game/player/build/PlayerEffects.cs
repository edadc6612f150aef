using System.Numerics;
using Corvantix.Game.Actors;
using Corvantix.Game.Content;
using Corvantix.Game.Content.Models.Effects;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player.Build;

/// <summary>
/// Templates of the player's shots and their effects, dressed in the shared effect models. Shots
/// and short effects are pooled, so a volley reuses earlier copies instead of allocating. Rockets
/// and burgers blow up in the same explosion as the actors (see <c>ActorTemplates.Explosion</c>).
/// </summary>
public static class PlayerEffects
{
    public const float BulletLifetime = 1.6f;
    public const float RocketLifetime = 3f;
    /// <summary>A missile flash is this much bigger than a bullet flash; its burst grows with it.</summary>
    public const float MissileFlashScale = 1.8f;

    public static Template Sparks() => new("Sparks", obj =>
    {
        obj.AddComponent(new ParticleSystem { Settings = ParticlePresets.Sparks() });
        obj.AddComponent(new destroyMe { destryAfter = 0.6f });
    }, pooled: true);

    /// <summary>A bullet: the cyan bolt, tagged "PlayerBullet", that flies straight (no gravity).</summary>
    public static Template Bullet(Template impact) => Shot("PlayerBullet", PlayerTags.Bullet, EffectModels.BuildPlayerBullet, BulletLifetime, impact, 0.12f);

    /// <summary>A rocket, tagged "PlayerMissile", with a smoke trail.</summary>
    public static Template Rocket(Template impact) => Shot("PlayerMissile", PlayerTags.Missile, root =>
    {
        EffectModels.BuildRocket(root);
        root.AddComponent(new TrailRenderer
        {
            Material = new Material("rocket_trail", ColorF.FromHex(0xD8D8D8).WithAlpha(0.7f)) { Unlit = true, Transparent = true },
            Lifetime = 0.35f, StartWidth = 0.18f, LocalOffset = new Vector3(0, 0, 0.45f),
        });
    }, RocketLifetime, impact, 0.15f);

    private static Template Shot(string name, string tag, Action<SceneObject> model, float lifetime, Template impact, float radius) => new(name, obj =>
    {
        obj.Tag = tag;
        obj.Layer = GameLayers.PlayerProjectile;
        model(obj);
        NoShadows(obj);
        obj.AddComponent(new RigidBody { UseGravity = false, Mass = 0.05f, FreezeRotation = true, ContinuousCollision = true });
        obj.AddComponent(new SphereCollider { Radius = radius });
        obj.AddComponent(new Projectile { Lifetime = lifetime, ImpactEffect = impact });
    }, pooled: true);

    public static Template BulletFlash() => Flash("BulletFlash", EffectModels.BuildMuzzleFlash, 1f);

    public static Template MissileFlash() => Flash("MissileFlash", EffectModels.BuildMissileFlash, MissileFlashScale);

    // A muzzle flash stays where it was fired and goes out by itself.
    private static Template Flash(string name, Action<SceneObject> model, float burstScale) => new(name, obj =>
    {
        model(obj);
        var burst = ParticlePresets.MuzzleFlash();
        burst.StartSize *= burstScale;
        obj.AddComponent(new ParticleSystem { Settings = burst });
        obj.AddComponent(new destroyMe { destryAfter = 0.09f });
    }, pooled: true);

    // Glowing shots cast no shadow: a dark blob under a bright bolt reads wrong.
    private static void NoShadows(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.CastsShadow = false;
    }
}
