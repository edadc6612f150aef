/*
 * Constant tag strings that HealthAndTime and PlayerDamage compare to choose an effect.
 */
namespace Corvantix.Game.Player;

/// <summary>The tags the player's side uses and recognises.</summary>
public static class PlayerTags
{
    public const string Player = "PlayerTag";
    public const string Bullet = "PlayerBullet";
    public const string Missile = "PlayerMissile";
    public const string EnemyBullet = "EnemyBullet";
    public const string EnemyMissile = "EnemyMissile";
    /// <summary>
    /// Read from the pickup itself, whereas PlayerTag is checked on whatever touches it.
    /// </summary>
    public const string Health = "health";
    public const string Time = "time";
}
