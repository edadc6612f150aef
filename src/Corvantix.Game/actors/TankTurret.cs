using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors;

/// <summary>Turns the tank's turret about its own up axis towards the player its awareness follows, at a limited rate.</summary>
public sealed class TankTurret : Component
{
    public SceneObject? turret;
    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 90f;

    private EnemyTrigger? awareness;
    private Quaternion rest;
    private float yaw;

    public float Yaw => yaw;

    protected override void OnBegin()
    {
        awareness = GetComponent<EnemyTrigger>();
        if (turret != null) rest = turret.LocalRotation;
    }

    protected override void OnFrame()
    {
        var target = awareness?.player;
        if (turret == null || target == null) return;
        // The wanted yaw in the hull's frame: the player's bearing seen from the turret's parent.
        var parent = turret.Parent ?? SceneObject;
        var local = Vector3.Transform(target.Position - turret.Position, Quaternion.Inverse(parent.Rotation));
        if (local.X * local.X + local.Z * local.Z < 1e-4f) return;
        float want = MathUtil.YawOf(local);
        float delta = MathF.IEEERemainder(want - yaw, MathF.Tau);
        float step = turnSpeed * MathUtil.Deg2Rad * Time.DeltaTime;
        yaw += Math.Clamp(delta, -step, step);
        turret.LocalRotation = rest * MathUtil.Yaw(yaw);
    }
}
