using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>
/// Holds the level index of the mission to play. It outlives scenes but not the process. As a
/// component it does nothing.
/// </summary>
public sealed class General : Component
{
    /// <summary>Level index (0-based) of the mission to play; 0 when the process starts.</summary>
    public static int CurrentLevel;
}
