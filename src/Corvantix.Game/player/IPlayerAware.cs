namespace Corvantix.Game.Player;

/// <summary>An actor that keeps a reference to the player's current form, refreshed by the form controller.</summary>
public interface IPlayerAware
{
    void FindPlayer();
}
