namespace Corvantix.Platform.Timing;

/// <summary>What a resumable task waits for. A value type: yielding one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds) { Kind = kind; Duration = seconds; }

    public WaitKind Kind { get; }
    public float Duration { get; }

    /// <summary>Resume on the next frame, whatever the time scale.</summary>
    public static Wait NextFrame => default;
    /// <summary>Resume after this many seconds of game time (stands still at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);
    /// <summary>Resume after this many seconds of real time.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}
