using System.Diagnostics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

/// <summary>
/// Records a run of an engine: at each frame, right after its input is polled, what the devices
/// left (and the frame's time step); at the frame's end, the outside values of
/// <see cref="ReplayChannels"/>, and every second of the run a digest of the simulation's state.
/// Frames go into a byte buffer kept for the whole run, so a steady frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IFrameObserver
{
    private readonly Engine engine;
    private readonly ReplayChannels channels;
    private readonly FrameWriter writer;
    private InputFrame prev = new(), cur = new();
    private readonly double startRealTime;
    private long checkedSeconds;
    private ReplayData? finished;

    private ReplayRecorder(Engine engine, ReplayStart start, int capacity)
    {
        this.engine = engine;
        Start = start;
        writer = new FrameWriter(capacity);
        channels = ReplayChannels.For(engine);
        channels.Recording = true;
        channels.RaiseFinishing();
        channels.CopyTo(start.Input.Channels);
        prev.CopyFrom(start.Input);
        startRealTime = engine.Time.RealTime;
        engine.AddFrameObserver(this);
    }

    /// <summary>Starts recording from the engine's state described by <paramref name="start"/> (taken now, between frames).</summary>
    public static ReplayRecorder Begin(Engine engine, ReplayStart start, int capacity = 64 * 1024) => new(engine, start, capacity);

    public ReplayStart Start { get; }
    public int FrameCount { get; private set; }
    public bool IsFinished => finished != null;
    /// <summary>Bytes of frames so far.</summary>
    public int Length => writer.Length;

    /// <summary>Stopwatch ticks and managed bytes the recording itself has taken so far (for the bench).</summary>
    public long Ticks { get; private set; }
    public long Bytes { get; private set; }

    /// <summary>Seconds of the run so far, by its time steps.</summary>
    public double Seconds => engine.Time.RealTime - startRealTime;

    void IFrameObserver.InputPolled()
    {
        long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        engine.Input.CaptureTo(cur);
        cur.Step = engine.Time.UnscaledDeltaTime;
        Ticks += Stopwatch.GetTimestamp() - t0;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    void IFrameObserver.FrameFinishing()
    {
        long t0 = Stopwatch.GetTimestamp(), b0 = GC.GetAllocatedBytesForCurrentThread();
        channels.RaiseFinishing();
        channels.CopyTo(cur.Channels);
        long second = (long)Math.Floor(engine.Time.RealTime - startRealTime);
        ulong? check = null;
        if (second > checkedSeconds)
        {
            checkedSeconds = second;
            check = StateDigest.For(engine).Compute();
        }
        FrameCodec.Write(writer, prev, cur, check);
        (prev, cur) = (cur, prev);
        FrameCount++;
        Ticks += Stopwatch.GetTimestamp() - t0;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - b0;
    }

    void IFrameObserver.FrameEnded() { }

    /// <summary>The run so far, as a replay that ends now with <paramref name="summary"/> (taken between frames); recording goes on.</summary>
    public ReplayData Snapshot(string summary)
        => finished ?? new ReplayData(Start, writer.ToClosedArray(), FrameCount, new ReplayEnd { Summary = summary, Digest = StateDigest.For(engine).Compute() });

    /// <summary>Stops recording (between frames, or when the run's last frame is over) and returns the run.</summary>
    public ReplayData Finish(string summary)
    {
        if (finished != null) return finished;
        finished = Snapshot(summary);
        engine.RemoveFrameObserver(this);
        channels.Recording = false;
        return finished;
    }
}
