using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>
/// On each form: enemy bullets cost 2 health and enemy missiles 10 (at Normal; the difficulty scales them). Shots arrive as triggers or as
/// solid contacts (a pair is only ever one of the two); the shot removes itself.
/// </summary>
public sealed class PlayerDamage : Component
{
    public const float BulletDamage = 2f;
    public const float MissileDamage = 10f;

    protected override void OnTriggerBegin(SceneObject other) => Hit(other);
    protected override void OnContactBegin(in Contact contact) => Hit(contact.Other);

    private void Hit(SceneObject other)
    {
        if (other.CompareTag(PlayerTags.EnemyBullet)) Damage(BulletDamage, 0.15f);
        else if (other.CompareTag(PlayerTags.EnemyMissile)) Damage(MissileDamage, 0.4f);
    }

    private void Damage(float amount, float shake)
    {
        var session = GameSession.Of(Engine);
        session.Mission?.ApplyDamage(amount * DifficultySetting.DamageScale(DifficultySetting.Of(Engine)));
        session.Forms?.ShakeCamera(shake);
    }
}
