using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Effects;
using Corvantix.Platform.Locomotion;
using Corvantix.Platform.Physics;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Player;

/// <summary>
/// A flying shot: it ends after its lifetime, on its first solid contact or when it reaches the
/// ground, leaving an impact effect where it hit. Its body sweeps its path each step (continuous
/// collision), so fast shots never pass through thin targets. A shot fired through a
/// <see cref="ProjectilePool"/> is parked when it ends instead of destroyed: hidden, out of every
/// collision, its physics body kept, so firing again allocates nothing.
/// </summary>
public sealed class Projectile : Component
{
    public float Lifetime = 2.5f;
    /// <summary>Spawned where the shot ends on something (sparks, a blast).</summary>
    public Template? ImpactEffect;

    private readonly List<MeshRenderer> renderers = new();
    private readonly List<TrailRenderer> trails = new();
    private float age;
    private bool done;
    private int flightLayer;

    internal ProjectilePool? Pool;
    internal Vector3 ParkingSpot;

    public float Age => age;
    /// <summary>True while the shot waits in its pool.</summary>
    public bool IsParked { get; private set; }

    protected override void OnCreate()
    {
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        SceneObject.GetComponentsInChildren(trails, includeInactive: true);
        flightLayer = SceneObject.Layer;
    }

    protected override void OnRespawn()
    {
        age = 0f;
        done = false;
        IsParked = false;
    }

    protected override void OnFrame()
    {
        if (IsParked) return;
        age += Time.DeltaTime;
        if (age >= Lifetime) { Finish(); return; }
        var p = SceneObject.Position;
        if (p.Y <= MovementWorldService.Of(Engine).GroundHeight(p.X, p.Z)) Impact(p);
    }

    protected override void OnContactBegin(in Contact contact) => Impact(contact.Point);

    private void Impact(Vector3 point)
    {
        if (done || IsParked) return;
        ImpactEffect?.Spawn(SceneObject.Scene!, point, SceneObject.Rotation);
        Finish();
    }

    private void Finish()
    {
        if (done) return;
        done = true;
        if (Pool == null) { SceneObject.Destroy(); return; }
        Park();
        Pool.Return(this);
    }

    private void Park()
    {
        IsParked = true;
        SceneObject.Layer = PlayerLayers.Hidden;
        Show(false);
        var body = GetComponent<RigidBody>();
        if (body != null) body.Velocity = Vector3.Zero;
        SceneObject.Position = ParkingSpot;
    }

    /// <summary>Sends a parked shot off again from a muzzle.</summary>
    internal void Launch(Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        SceneObject.SetPositionAndRotation(position, rotation);
        SceneObject.Layer = flightLayer;
        age = 0f;
        done = false;
        IsParked = false;
        Show(true);
        var body = GetComponent<RigidBody>();
        if (body != null) body.Velocity = velocity;
    }

    private void Show(bool shown)
    {
        for (int i = 0; i < renderers.Count; i++) renderers[i].Enabled = shown;
        for (int i = 0; i < trails.Count; i++)
        {
            trails[i].Clear();
            trails[i].Emitting = shown;
        }
    }
}
