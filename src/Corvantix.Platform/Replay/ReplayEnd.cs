namespace Corvantix.Platform.Replay;

/// <summary>How a recorded run ended: the summary line it printed and the digest of its last frame.</summary>
public sealed class ReplayEnd
{
    public string Summary = "";
    public ulong Digest;
}
