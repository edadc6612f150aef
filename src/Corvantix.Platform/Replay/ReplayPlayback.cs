using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Platform.Replay;

/// <summary>
/// Plays a recorded run into an engine that <see cref="ReplayStart.ApplyTo"/> has put where the
/// run began: it is the engine's input device, giving back each frame's recorded input when the
/// engine polls, and the host runs each frame with the recorded time step (<see cref="Step"/>).
/// At every stored check it compares the digest of the simulation; the first difference stops
/// the replay (<see cref="Mismatch"/>) instead of letting it go on as another run.
/// </summary>
public sealed class ReplayPlayback : IInputDevice, IFrameObserver
{
    private readonly Engine engine;
    private readonly ReplayChannels channels;
    private readonly InputFrame frame = new(), probe = new();
    private FrameReader reader;
    private ulong? pendingCheck;
    private readonly double startRealTime;

    public ReplayPlayback(Engine engine, ReplayData data)
    {
        this.engine = engine;
        Data = data;
        reader = new FrameReader(data.Frames);
        frame.CopyFrom(data.Start.Input);
        channels = ReplayChannels.For(engine);
        channels.Replaying = true;
        channels.CopyFrom(frame.Channels);
        channels.RaiseFinishing();
        startRealTime = engine.Time.RealTime;
        engine.Input.Device = this;
        engine.AddFrameObserver(this);
    }

    public ReplayData Data { get; }
    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }
    public bool AtEnd => Frame >= Data.FrameCount || Mismatch != null;
    /// <summary>Where the run stopped matching its recording, if it did.</summary>
    public ReplayMismatch? Mismatch { get; private set; }
    /// <summary>Seconds of the run played so far.</summary>
    public double Seconds => engine.Time.RealTime - startRealTime;
    /// <summary>The time step of the next frame (the frame the host runs when it calls <see cref="Step"/>).</summary>
    public float NextStep { get; private set; }

    /// <summary>Runs the next recorded frame; false once the run is over or stopped matching.</summary>
    public bool Step()
    {
        if (AtEnd) return false;
        pendingCheck = FrameCodec.Read(ref reader, frame);
        engine.RunFrame(frame.Step);
        Frame++;
        return !AtEnd;
    }

    /// <summary>Reads ahead the step of the frame <see cref="Step"/> would run (for pacing by real time), without running it.</summary>
    public float PeekStep()
    {
        if (AtEnd) return 0f;
        var ahead = reader;
        probe.CopyFrom(frame);
        FrameCodec.Read(ref ahead, probe);
        return probe.Step;
    }

    void IInputDevice.Poll(InputState state)
    {
        state.ApplyFrom(frame);
        channels.CopyFrom(frame.Channels);
    }

    void IFrameObserver.InputPolled() { }

    void IFrameObserver.FrameFinishing()
    {
        channels.RaiseFinishing();
        if (pendingCheck is ulong expected && StateDigest.For(engine).Compute() != expected)
            Mismatch = new ReplayMismatch(Frame + 1, Math.Floor(Seconds));
        pendingCheck = null;
    }

    void IFrameObserver.FrameEnded() { }

    /// <summary>
    /// After the last frame: whether the run ended as recorded (same digest, same summary line).
    /// A hand-written run has no recorded end and always matches.
    /// </summary>
    public ReplayMismatch? CheckEnd(string summary)
    {
        if (Mismatch != null) return Mismatch;
        var end = Data.End;
        if (end == null) return null;
        if (StateDigest.For(engine).Compute() != end.Digest || summary != end.Summary)
            Mismatch = new ReplayMismatch(Frame, Math.Floor(Seconds), AtTheEnd: true);
        return Mismatch;
    }

    /// <summary>Leaves the engine: no more recorded input, no more checks.</summary>
    public void Detach()
    {
        if (engine.Input.Device == this) engine.Input.Device = null;
        engine.RemoveFrameObserver(this);
        channels.Replaying = false;
    }
}
