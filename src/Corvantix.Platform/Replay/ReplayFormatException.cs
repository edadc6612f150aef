namespace Corvantix.Platform.Replay;

/// <summary>A replay that cannot be played: its message names the problem in a few words, for one line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}
