using Corvantix.Platform.Core;
using Corvantix.Platform.Locomotion;

namespace Corvantix.Game.Player;

/// <summary>
/// A flying shot: removes itself after its lifetime, or on its first solid contact or when it
/// reaches the ground, leaving an impact effect there. Its body sweeps its path each step
/// (continuous collision), so fast shots never pass through thin targets. Pooled: no allocation per shot.
/// </summary>
public sealed class Projectile : Component
{
    public float Lifetime = 2.5f;
    /// <summary>Spawned where the shot ends on something (sparks, a blast).</summary>
    public Template? ImpactEffect;

    private float age;
    private bool done;

    public float Age => age;

    protected override void OnRespawn()
    {
        age = 0f;
        done = false;
    }

    protected override void OnFrame()
    {
        age += Time.DeltaTime;
        if (age >= Lifetime) { Finish(); return; }
        var p = SceneObject.Position;
        if (p.Y <= MovementWorldService.Of(Engine).GroundHeight(p.X, p.Z)) Impact(p);
    }

    protected override void OnContactBegin(in Contact contact) => Impact(contact.Point);

    private void Impact(System.Numerics.Vector3 point)
    {
        if (done) return;
        ImpactEffect?.Spawn(SceneObject.Scene!, point, SceneObject.Rotation);
        Finish();
    }

    private void Finish()
    {
        if (done) return;
        done = true;
        SceneObject.Destroy();
    }
}
