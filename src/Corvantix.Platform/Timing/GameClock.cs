namespace Corvantix.Platform.Timing;

/// <summary>
/// Game time and the global time scale. Scaled time drives the game's clocks, delays,
/// animations and physics; unscaled (real) time drives loaders and UI motion.
/// </summary>
public sealed class GameClock
{
    public const float DefaultFixedStep = 1f / 60f;
    private float timeScale = 1f;

    /// <summary>Scale of game time against real time: 1 normal, 0 stands still, 1.5 sprint.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Game seconds of the current frame (real seconds × time scale).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the engine started.</summary>
    public double GameTime { get; private set; }
    /// <summary>Real seconds since the engine started (in headless runs: frames × step).</summary>
    public double RealTime { get; private set; }
    /// <summary>Game seconds of one physics step.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    /// <summary>Frames started so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps owed to scaled time that have not run yet.</summary>
    internal double FixedAccumulator;

    /// <summary>Everything the clock holds, to start another engine exactly where this one stands.</summary>
    public ClockState Save() => new(FrameCount, GameTime, RealTime, FixedAccumulator, timeScale, FixedDeltaTime, DeltaTime, UnscaledDeltaTime);

    /// <summary>Puts the clock where <see cref="Save"/> found it (before the first frame of a replayed run).</summary>
    public void Restore(in ClockState s)
    {
        FrameCount = s.FrameCount;
        GameTime = s.GameTime;
        RealTime = s.RealTime;
        FixedAccumulator = s.FixedAccumulator;
        timeScale = s.TimeScale;
        FixedDeltaTime = s.FixedDeltaTime;
        DeltaTime = s.DeltaTime;
        UnscaledDeltaTime = s.UnscaledDeltaTime;
    }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        RealTime += unscaledDelta;
        GameTime += DeltaTime;
        FixedAccumulator += DeltaTime;
    }
}

/// <summary>A saved clock: frame count, both times, the physics steps owed and the scales, to the bit.</summary>
public readonly record struct ClockState(long FrameCount, double GameTime, double RealTime, double FixedAccumulator,
    float TimeScale, float FixedDeltaTime, float DeltaTime, float UnscaledDeltaTime);
