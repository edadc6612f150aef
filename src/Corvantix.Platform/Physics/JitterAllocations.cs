namespace Corvantix.Platform.Physics;

/// <summary>
/// Managed bytes allocated inside Jitter2's own code, counted apart from ours: its step (contact and
/// island bookkeeping) and the calls that change its world (moving a body reshapes its broad-phase
/// tree, adding and removing bodies and shapes, waking bodies), whose lists grow at new peaks.
/// </summary>
internal sealed class JitterAllocations
{
    public long Bytes;

    public static long Mark() => GC.GetAllocatedBytesForCurrentThread();

    public void CountSince(long mark) => Bytes += GC.GetAllocatedBytesForCurrentThread() - mark;
}
