using Corvantix.Platform.Core;

namespace Corvantix.Game.Mission;

/// <summary>A component kind the gameplay scene carries; it holds no state and does nothing.</summary>
public sealed class GameManagerScript : Component
{
}
