using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Fracturing;

namespace Corvantix.Game.Actors;

/// <summary>A vehicle that the first hit of the player's fire blows up: a bonus maybe, an explosion, the blast sound, fragments, gone 1.5 s later.</summary>
public sealed class VehicleDestruction : Component
{
    public const float RemoveDelay = 1.5f;

    private bool flag;
    public Template? explosion;

    public bool IsDestroyedByHit => flag;

    protected override void OnContactBegin(in Contact contact) => Struck(contact.Other);
    protected override void OnTriggerBegin(SceneObject other) => Struck(other);

    private void Struck(SceneObject other)
    {
        if (flag || !ActorTags.IsPlayerFire(other.Tag)) return;
        flag = true;
        RandomBonus();
        var scene = SceneObject.Scene;
        if (scene != null)
        {
            explosion?.Spawn(scene, SceneObject.Position, SceneObject.Rotation);
            GameSession.Of(Engine).Traffic?.BlastSound?.Spawn(scene);
        }
        Fracture.Shatter(SceneObject);
        DestroyAfter(RemoveDelay);
    }

    public void RandomBonus() => BonusDrop.Drop(this, BonusDrop.WorldChance, BonusDrop.VehicleHeight, formVariants: true);

    public void DestroyObject() => SceneObject.Destroy();
}
