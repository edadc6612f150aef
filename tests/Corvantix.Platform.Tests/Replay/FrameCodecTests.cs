/*
 * Round-trip tests for the replay frame codec and the two forms a replay is stored in. Sequence
 * makes a seeded stream of input frames, Encode writes each as its difference from the one before,
 * and AssertSame replays those differences onto a single frame and compares after every step.
 * Writer and reader must begin from the same frame, the replay start's input, or the first
 * difference lands on the wrong base.
 */
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;

namespace Corvantix.Platform.Tests.Replay;

/// <summary>Frames written as changes and read back give every value to the bit, in the byte form and the text form.</summary>
public class FrameCodecTests
{
    // A busy, odd sequence: every kind of change, fractional and negative-zero pointers, taps that
    // come back up in their frame, changing steps, channels and checks, and long still stretches.
    private static List<(InputFrame Frame, ulong? Check)> Sequence(int frames, ulong seed)
    {
        var rng = new GameRandom(seed);
        var list = new List<(InputFrame, ulong?)>();
        var f = new InputFrame();
        for (int i = 0; i < frames; i++)
        {
            f.EndFrame();
            // Of every 97 frames the first 40 get a random change and the other 57 just EndFrame,
            // which gives the codec long runs to fold together.
            if (i % 97 < 40) // a still stretch, then a busy one
            {
                int what = rng.Range(0, 16);
                switch (what)
                {
                    case 0: f.Keys[rng.Range(1, (int)Key.Count)] ^= true; break;
                    case 1: f.KeyTaps[rng.Range(1, (int)Key.Count)] = true; break;
                    case 2: f.Mouse[rng.Range(0, (int)MouseButton.Count)] ^= true; break;
                    case 3: f.MouseTaps[rng.Range(0, (int)MouseButton.Count)] = true; break;
                    case 4: f.Pad[rng.Range(0, (int)GamepadButton.Count)] ^= true; f.PadTaps[rng.Range(0, (int)GamepadButton.Count)] = true; break;
                    case 5: f.Axes[rng.Range(0, (int)GamepadAxis.Count)] = rng.Range(-1f, 1f); break;
                    case 6: f.Pointer = new Vector2(rng.Range(0, 1920), rng.Range(0, 1080)); break;
                    // Negative zero equals zero under ==, so a lost sign shows up only because
                    // Same compares bits.
                    case 7: f.Pointer = new Vector2(rng.Range(-5f, 2000f), -0f); break;
                    case 8: f.PointerDelta = new Vector2(rng.Range(-40, 40), rng.Range(-40, 40)); break;
                    case 9: f.PointerDelta = new Vector2(rng.Range(-3f, 3f), 0.5f); f.Wheel = rng.Range(-2f, 2f); break;
                    case 10: f.WindowSize = new Vector2(rng.Range(800, 2560), rng.Range(450, 1440)); f.MonitorSize = new Vector2(1920, 1080); break;
                    case 11: f.Focus ^= true; f.Captured ^= true; break;
                    case 12: f.PadConnected ^= true; break;
                    case 13: f.Step = rng.Range(0f, 0.05f); break;
                    case 14: f.Channels[rng.Range(0, InputFrame.ChannelCount)] = rng.Range(-1000, 1 << 20); break;
                    default: f.Step = 1f / 60f; break;
                }
            }
            // Frames 60, 120 and so on carry a check, 50 of them in 3000 frames. The cast comes
            // before the shift because shifting a 32-bit value by 32 would leave it unshifted.
            ulong? check = i % 60 == 59 ? ((ulong)rng.NextUInt() << 32) | rng.NextUInt() : null;
            // f goes on changing in later rounds, so the list needs its own copy; otherwise its
            // entries would all show the last state.
            var copy = new InputFrame();
            copy.CopyFrom(f);
            list.Add((copy, check));
        }
        return list;
    }

    private static ReplayData Encode(List<(InputFrame Frame, ulong? Check)> frames, ReplayStart start)
    {
        var w = new FrameWriter(16);
        var prev = new InputFrame();
        // Copied rather than used directly, so that encoding leaves start.Input as the reader will
        // need it.
        prev.CopyFrom(start.Input);
        foreach (var (f, check) in frames)
        {
            FrameCodec.Write(w, prev, f, check);
            prev.CopyFrom(f);
        }
        // Still frames are stored as a count, so a run that lasts to the final frame may not be
        // written yet; flush before taking the bytes.
        FrameCodec.Flush(w);
        return new ReplayData(start, w.Written.ToArray(), frames.Count, new ReplayEnd { Summary = "{\"outcome\":\"none\"}", Digest = 42 });
    }

    private static void AssertSame(List<(InputFrame Frame, ulong? Check)> expected, ReplayData data)
    {
        var reader = new FrameReader(data.Frames);
        // One frame is carried through the whole loop because Read changes it in place. A wrong
        // value would persist into later frames, so the first failing number is the one to look
        // at.
        var f = new InputFrame();
        f.CopyFrom(data.Start.Input);
        for (int i = 0; i < expected.Count; i++)
        {
            ulong? check = FrameCodec.Read(ref reader, f);
            var e = expected[i].Frame;
            Assert.True(Same(e, f), $"frame {i + 1} differs");
            Assert.Equal(expected[i].Check, check);
        }
        // Catches leftover bytes, which the frame comparisons alone would miss.
        Assert.True(reader.AtEnd);
    }

    private static bool Same(InputFrame a, InputFrame b)
    {
        // Comparing raw bits tells -0 from 0 and lets a NaN match itself, neither of which float
        // equality does.
        static int B(float x) => BitConverter.SingleToInt32Bits(x);
        static bool V(Vector2 x, Vector2 y) => B(x.X) == B(y.X) && B(x.Y) == B(y.Y);
        return a.Keys.SequenceEqual(b.Keys) && a.KeyTaps.SequenceEqual(b.KeyTaps) && a.Mouse.SequenceEqual(b.Mouse) && a.MouseTaps.SequenceEqual(b.MouseTaps)
            && a.Pad.SequenceEqual(b.Pad) && a.PadTaps.SequenceEqual(b.PadTaps) && a.Axes.Select(B).SequenceEqual(b.Axes.Select(B))
            && a.Channels.SequenceEqual(b.Channels) && B(a.Step) == B(b.Step) && V(a.Pointer, b.Pointer) && V(a.PointerDelta, b.PointerDelta)
            && B(a.Wheel) == B(b.Wheel) && V(a.WindowSize, b.WindowSize) && V(a.MonitorSize, b.MonitorSize)
            && a.Focus == b.Focus && a.Captured == b.Captured && a.PadConnected == b.PadConnected;
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(77UL)]
    public void Every_value_comes_back_to_the_bit_in_bytes_and_in_text(ulong seed)
    {
        var frames = Sequence(3000, seed);
        var data = Encode(frames, new ReplayStart());
        AssertSame(frames, data);

        var text = ReplayText.Write(data);
        var again = ReplayText.Parse(text);
        AssertSame(frames, again);
        Assert.Equal(data.End!.Summary, again.End!.Summary);
        Assert.Equal(data.End.Digest, again.End.Digest);
        // Writing the parsed replay again must give identical text, so the text form has to be
        // stable as well as readable.
        Assert.Equal(text, ReplayText.Write(again));
    }

    [Fact]
    public void Still_frames_cost_nothing_but_their_count()
    {
        var still = Enumerable.Range(0, 36_000).Select(_ => (new InputFrame(), (ulong?)null)).ToList();
        var data = Encode(still, new ReplayStart());
        // 36,000 frames at 60 a second are 600 seconds. Even one byte a frame would be 36,000
        // bytes, so the limit of 4 holds only if the whole run is stored as a count.
        Assert.True(data.Frames.Length <= 4, $"{data.Frames.Length} bytes for ten still minutes");
        AssertSame(still, data);
    }

    [Fact]
    public void The_start_comes_back_whole_with_the_game_properties_and_held_input()
    {
        // Values chosen at the edges: the largest ulong does not fit a signed long or survive a
        // double, and 0xFFFFFFFF does not fit a signed int.
        var s = new ReplayStart { Build = "1.2.3 (commit abc) sim 0123456789abcdef", Seed = ulong.MaxValue, Random = (1, 0xFFFFFFFF, 3, 4), ErrorsBefore = 2, LastDevice = InputDeviceKind.Gamepad };
        s.Clock = new Corvantix.Platform.Timing.ClockState(123456789, 1234.5678901234, 5678.25, 1e-9, 1.5f, 1f / 60f, 0.0251f, 0.016734f);
        s.Ints["TotalScore"] = -5; s.Ints["Desktop.Bind.Fire.1"] = 12; s.Floats["Volume"] = 0.6f;
        // The space in the value would break a parser that splits on blanks without care.
        s.Properties["level"] = "3"; s.Properties["note"] = "two words";
        s.Input.Keys[(int)Key.W] = true; s.Input.Axes[(int)GamepadAxis.LeftY] = -0.75f; s.Input.Pointer = new Vector2(640.5f, 360); s.Input.Channels[1] = 1;
        // The sequence knows nothing of s, so its first frame is written as the difference from
        // the held input, W coming up included.
        var data = Encode(Sequence(200, 5), s);
        var back = ReplayFile.Parse(ReplayFile.ToBytes(data)).Start;
        Assert.Equal(s.Build, back.Build);
        Assert.Equal(s.Seed, back.Seed);
        Assert.Equal(s.Random, back.Random);
        Assert.Equal(s.Clock, back.Clock);
        Assert.Equal(s.ErrorsBefore, back.ErrorsBefore);
        Assert.Equal(s.LastDevice, back.LastDevice);
        Assert.Equal(s.Ints, back.Ints);
        Assert.Equal(s.Floats, back.Floats);
        Assert.Equal(s.Properties, back.Properties);
        Assert.True(Same(s.Input, back.Input));
    }
}
