using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Models.Effects;

/// <summary>
/// Muzzle flashes, projectiles and blasts. Projectiles point along −Z (their flight direction) and
/// are centred on their root; flashes open out along −Z from the muzzle.
/// </summary>
public static class EffectModels
{
    /// <summary>A bullet volley's flash: a bright core and a star of flame blades.</summary>
    public static void BuildMuzzleFlash(SceneObject root) => Flash(root, 1f);

    /// <summary>A rocket volley's flash: bigger and hotter.</summary>
    public static void BuildMissileFlash(SceneObject root) => Flash(root, 1.8f);

    private static void Flash(SceneObject root, float size)
    {
        var flash = ModelKit.Visual(root, "Flash", Vector3.Zero, FlashMesh, MaterialLibrary.FlashCore, MaterialLibrary.FlashOuter);
        flash.LocalScale = new Vector3(size);
        flash.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }

    /// <summary>The player's bullet: a glowing cyan bolt.</summary>
    public static void BuildPlayerBullet(SceneObject root) => Bolt(root, MaterialLibrary.PlayerBolt);

    /// <summary>The enemies' bullet: a glowing red bolt.</summary>
    public static void BuildEnemyBullet(SceneObject root) => Bolt(root, MaterialLibrary.EnemyBolt);

    private static void Bolt(SceneObject root, Material glow)
    {
        var bolt = ModelKit.Visual(root, "Bolt", Vector3.Zero, BoltMesh, glow);
        bolt.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }

    /// <summary>The player's rocket: white body, red nose, four fins, a flame at the tail.</summary>
    public static void BuildRocket(SceneObject root) => Missile(root, MaterialLibrary.RocketBody, MaterialLibrary.HostileArmour);

    /// <summary>The enemies' missile: dark body with a glowing red nose.</summary>
    public static void BuildEnemyMissile(SceneObject root) => Missile(root, MaterialLibrary.MissileBody, MaterialLibrary.HostileGlow);

    private static void Missile(SceneObject root, Material body, Material nose)
    {
        ModelKit.Visual(root, "Missile", Vector3.Zero, MissileMesh, body, nose);
        var flame = ModelKit.Visual(root, "Exhaust", new Vector3(0, 0, 0.36f), ExhaustMesh, MaterialLibrary.Exhaust);
        flame.GetComponent<MeshRenderer>()!.CastsShadow = false;
    }

    /// <summary>A fireball: a hot core in a ragged shell.</summary>
    public static void BuildFireBall(SceneObject root)
    {
        ModelKit.Visual(root, "Core", Vector3.Zero, BallMesh, MaterialLibrary.FlashCore);
        ModelKit.Visual(root, "Shell", Vector3.Zero, ShellMesh, MaterialLibrary.FireBall);
    }

    /// <summary>An explosion's fireball at full size; a component grows and fades it.</summary>
    public static void BuildExplosion(SceneObject root)
    {
        var shell = ModelKit.Visual(root, "Blast", new Vector3(0, 0.6f, 0), ShellMesh, MaterialLibrary.FireBall);
        shell.LocalScale = new Vector3(3f);
        var core = ModelKit.Visual(root, "BlastCore", new Vector3(0, 0.6f, 0), BallMesh, MaterialLibrary.FlashCore);
        core.LocalScale = new Vector3(2.2f);
        var smoke = ModelKit.Visual(root, "Smoke", new Vector3(0, 1.8f, 0), ShellMesh, MaterialLibrary.HealthBarBack);
        smoke.LocalScale = new Vector3(2.4f, 1.6f, 2.4f);
    }

    private static Mesh FlashMesh => MeshCache.Get("fx.flash", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].Ellipsoid(new Vector3(0, 0, -0.08f), new Vector3(0.1f, 0.1f, 0.16f), 3, 6);
        for (int i = 0; i < 4; i++)
        {
            var q = ModelKit.RotZ(i * 45f);
            // Crossed flame blades, each a double-sided diamond opening out along −Z.
            var saved = m[1].Transform;
            m[1].Transform = Matrix4x4.CreateFromQuaternion(q) * saved;
            var a = new Vector3(0, 0, 0); var b = new Vector3(0.12f, 0, -0.18f); var c = new Vector3(0, 0, -0.5f); var d = new Vector3(-0.12f, 0, -0.18f);
            m[1].Quad(a, b, c, d).Quad(a, d, c, b);
            m[1].Transform = saved;
        }
        return m.Build("fx.flash");
    });

    private static Mesh BoltMesh => MeshCache.Get("fx.bolt", static b =>
    {
        b.Ellipsoid(Vector3.Zero, new Vector3(0.06f, 0.06f, 0.3f), 3, 6);
    });

    private static Mesh MissileMesh => MeshCache.Get("fx.missile", static () =>
    {
        var m = new SlotMeshBuilder(2);
        m[0].CylinderZ(new Vector3(0, 0, 0.02f), 0.07f, 0.6f, 8);
        for (int i = 0; i < 4; i++) m[0].TiltedBox(new Vector3(0, 0, 0.26f), new Vector3(0.26f, 0.012f, 0.12f), ModelKit.RotZ(45f + i * 90f));
        m[1].ConeForward(new Vector3(0, 0, -0.28f), 0.07f, 0.16f, 8);
        return m.Build("fx.missile");
    });

    private static Mesh ExhaustMesh => MeshCache.Get("fx.exhaust", static b =>
    {
        b.At(Vector3.Zero, ModelKit.RotY(180f)).ConeForward(Vector3.Zero, 0.07f, 0.35f, 6);
    });

    private static Mesh BallMesh => MeshCache.Get("fx.ball", static b => b.Sphere(Vector3.Zero, 0.22f, 4, 8));

    private static Mesh ShellMesh => MeshCache.Get("fx.shell", static b =>
    {
        b.Sphere(Vector3.Zero, 0.3f, 5, 8);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.05f, e = (i % 3 - 1) * 0.6f;
            var dir = new Vector3(SimMath.Cos(a) * SimMath.Cos(e), SimMath.Sin(e), SimMath.Sin(a) * SimMath.Cos(e));
            b.Sphere(dir * 0.24f, 0.16f, 3, 6);
        }
    });
}
