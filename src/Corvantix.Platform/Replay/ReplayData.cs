namespace Corvantix.Platform.Replay;

/// <summary>
/// A recorded run: where it began, its frames (in the byte form of <see cref="FrameCodec"/>) and,
/// for a finished recording, how it ended. Saved as a file by <see cref="ReplayFile"/>, or as
/// text by <see cref="ReplayText"/>.
/// </summary>
public sealed class ReplayData
{
    /// <summary>Version of the file format; a file of another version is refused.</summary>
    public const int FormatVersion = 1;

    public ReplayData(ReplayStart start, byte[] frames, int frameCount, ReplayEnd? end)
    {
        Start = start;
        Frames = frames;
        FrameCount = frameCount;
        End = end;
    }

    public ReplayStart Start { get; }
    public byte[] Frames { get; }
    public int FrameCount { get; }
    /// <summary>Null for a hand-written run, which has no recorded end to match.</summary>
    public ReplayEnd? End { get; }

    /// <summary>Seconds of the run (the sum of its time steps), by decoding it once.</summary>
    public double Seconds()
    {
        var frame = new Input.InputFrame();
        frame.CopyFrom(Start.Input);
        var reader = new FrameReader(Frames);
        double total = 0;
        for (int i = 0; i < FrameCount; i++)
        {
            FrameCodec.Read(ref reader, frame);
            total += frame.Step;
        }
        return total;
    }

    /// <summary>"01:05" for <paramref name="seconds"/> into a run.</summary>
    public static string Clock(double seconds)
    {
        long s = (long)Math.Max(0, Math.Floor(seconds));
        return $"{s / 60:00}:{s % 60:00}";
    }
}
