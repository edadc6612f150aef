namespace Corvantix.Platform.Physics;

/// <summary>
/// Running totals of the physics steps: the whole step (our bookkeeping, sweeps, trigger passes
/// and reports included) and the part spent inside Jitter2's own step. Measurement only.
/// </summary>
public struct PhysicsStepTimes
{
    public long Steps;
    /// <summary>Stopwatch ticks of whole steps.</summary>
    public long StepTicks;
    /// <summary>Stopwatch ticks inside Jitter2's step.</summary>
    public long JitterTicks;
    /// <summary>Managed bytes allocated inside Jitter2's step (its contact and island bookkeeping).</summary>
    public long JitterBytes;
}
