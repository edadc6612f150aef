using Corvantix.Platform.Core;

namespace Corvantix.Game.Player;

/// <summary>The sprint button: the whole game runs at 1.5 times speed while it is held.</summary>
public sealed class Sprint : Component
{
    public const float HeldTimeScale = 1.5f;

    public void PointerDown() => Time.TimeScale = HeldTimeScale;

    /// <summary>Back to normal speed, whatever the scale was before the press.</summary>
    public void PointerUp() => Time.TimeScale = 1f;
}
