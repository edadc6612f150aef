namespace Corvantix.Platform.Replay;

/// <summary>The first frame at which a replay no longer matched its recording, and its time into the run.</summary>
public sealed record ReplayMismatch(int Frame, double Seconds, bool AtTheEnd = false)
{
    public string Clock => ReplayData.Clock(Seconds);
}
