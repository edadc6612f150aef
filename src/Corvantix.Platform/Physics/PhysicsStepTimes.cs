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
    /// <summary>Bringing bodies to their objects' poses and back (Jitter2's body moves included), dropping destroyed ones.</summary>
    public long SyncTicks;
    /// <summary>Sweeping fast bodies along their motion.</summary>
    public long SweepTicks;
    /// <summary>Trigger passes and contact bookkeeping.</summary>
    public long TriggerTicks;
    /// <summary>Handing the reports to components (their callbacks included).</summary>
    public long ReportTicks;
    /// <summary>Managed bytes allocated inside Jitter2: its step (contact and island bookkeeping) and its calls that move, add, remove or wake bodies and shapes.</summary>
    public long JitterBytes;
}
