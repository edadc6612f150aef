using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>
/// Names the level index of the mission to play, which outlives scenes (it lives in the engine's
/// <see cref="GameSession"/>). As a component it does nothing.
/// </summary>
public sealed class General : Component
{
    /// <summary>Level index (0-based) of the mission to play; 0 when the engine starts.</summary>
    public static int CurrentLevel
    {
        get => GameSession.Current.CurrentLevel;
        set => GameSession.Current.CurrentLevel = value;
    }
}
