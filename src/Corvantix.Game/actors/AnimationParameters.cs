namespace Corvantix.Game.Actors;

/// <summary>The boolean parameters of the actors' animation state machines.</summary>
public static class AnimationParameters
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Death = "death";
}
