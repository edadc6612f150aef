namespace Corvantix.Platform.Timing;

/// <summary>
/// A pending delayed call: it can be asked after and cancelled. The default value names no call.
/// Cancelling a call that has run or was dropped does nothing.
/// </summary>
public readonly struct ScheduledCall
{
    private readonly Scheduler? scheduler;
    private readonly long id;

    internal ScheduledCall(Scheduler scheduler, long id)
    {
        this.scheduler = scheduler;
        this.id = id;
    }

    /// <summary>True until the call has run, was cancelled or was dropped with its component.</summary>
    public bool IsPending => scheduler != null && scheduler.IsPending(id);

    public void Cancel() => scheduler?.Cancel(id);
}
