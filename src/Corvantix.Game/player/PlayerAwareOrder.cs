namespace Corvantix.Game.Player;

/// <summary>
/// The order of the player refresh: ground enemies (`EnemyTrigger`), flying enemies
/// (`FlyingTrigger`), traffic (`TrafficMovement`), then any other listener; the minimap comes last.
/// Told apart by type name, so the actors need only implement <see cref="IPlayerAware"/>.
/// </summary>
public static class PlayerAwareOrder
{
    public const int Enemy = 0;
    public const int Flying = 1;
    public const int Traffic = 2;
    public const int Other = 3;

    public static int Of(IPlayerAware actor) => actor.GetType().Name switch
    {
        "EnemyTrigger" => Enemy,
        "FlyingTrigger" => Flying,
        "TrafficMovement" => Traffic,
        _ => Other,
    };
}
