namespace Corvantix.Game.Actors;

/// <summary>The tags the enemies and world actors carry or react to.</summary>
public static class ActorTags
{
    public const string PlayerBullet = "PlayerBullet";
    public const string PlayerMissile = "PlayerMissile";
    public const string FireBall = "FireBall";
    public const string EnemyBullet = "EnemyBullet";
    public const string EnemyMissile = "EnemyMissile";
    public const string EnemyRobot = "EnemyRobot";
    public const string EnemyInsect = "EnemyInsect";
    public const string WarRobot = "WarRobot";
    public const string FlyingEnemy = "FlyingEnemy";
    public const string WalkPoint = "WalkPoint";
    public const string GroundPower = "GroundPower";

    /// <summary>True for the player's three projectile kinds that destroy animals and vehicles at once.</summary>
    public static bool IsPlayerFire(string tag) => tag == PlayerBullet || tag == PlayerMissile || tag == FireBall;
}
