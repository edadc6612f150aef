/*
 * Tests saving, loading and refusing replays, both as a file on disk and as hand-written text. The
 * sample builder encodes 600 frames into a replay, which the round-trip test saves and loads under
 * two file names and which the broken-file cases turn into bytes and then spoil. The text tests
 * hand strings to the text parser; the last one decodes the resulting frames again and compares
 * them one by one. Refusals are checked by the start of the exception message, so the wording of
 * those messages is part of what is tested.
 */
using System.Buffers.Binary;
using System.Text;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;

namespace Corvantix.Platform.Tests.Replay;

/// <summary>A replay file round-trips in both forms, and a broken one is refused with one line that names the problem.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// Builds the replay from a fixed pattern, so two calls give the same input. W flips at i = 10,
    /// 60, 110 and so on, the pointer moves on every seventh frame, and each sixtieth frame (i =
    /// 59, 119, ..., 599) also passes its index as the codec's optional number. That mixes
    /// unchanged frames, held keys and movement in one stream.
    /// </summary>
    private static ReplayData Sample()
    {
        var start = new ReplayStart { Seed = 9 };
        start.Properties["level"] = "2";
        var w = new FrameWriter();
        var prev = new InputFrame();
        var cur = new InputFrame();
        for (int i = 0; i < 600; i++)
        {
            // The codec is given the previous and the current frame, so cur must start as a copy
            // of prev and prev must be brought up to date after each write. Were prev left behind,
            // later frames would be written against the wrong state.
            cur.CopyFrom(prev);
            cur.EndFrame();
            if (i % 50 == 10) cur.Keys[(int)Key.W] = !cur.Keys[(int)Key.W];
            if (i % 7 == 0) cur.PointerDelta = new(i % 13, -3);
            FrameCodec.Write(w, prev, cur, i % 60 == 59 ? (ulong)i : null);
            prev.CopyFrom(cur);
        }
        // Flush has to come before Written is copied, and the 600 given below has to match the
        // loop's count, because the frame count is passed separately from the encoded bytes.
        FrameCodec.Flush(w);
        return new ReplayData(start, w.Written.ToArray(), 600, new ReplayEnd { Summary = "{\"scene\":\"GamePlay\"}", Digest = 0xABCDEF });
    }

    [Theory]
    [InlineData("run.cvxr")]
    [InlineData("run.txt")]
    public void A_saved_replay_loads_back_the_same(string name)
    {
        var dir = Directory.CreateTempSubdirectory("corvantix-replay-");
        try
        {
            var data = Sample();
            string path = Path.Combine(dir.FullName, name);
            ReplayFile.Save(data, path);
            var back = ReplayFile.Load(path);
            Assert.Equal(data.Frames, back.Frames);
            Assert.Equal(data.FrameCount, back.FrameCount);
            Assert.Equal(data.End!.Summary, back.End!.Summary);
            Assert.Equal(data.End.Digest, back.End.Digest);
            Assert.Equal("2", back.Start.Property("level"));
            Assert.Empty(Directory.GetFiles(dir.FullName, "*.tmp")); // written through a temporary file, then renamed
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>
    /// Each case pairs a spoiled file with the start of the message it must give. The bytes travel
    /// as Base64 so that both theory arguments are plain strings.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles()
    {
        var good = ReplayFile.ToBytes(Sample());
        var data = new TheoryData<string, string>
        {
            { "", "is empty" },
            { Convert.ToBase64String(good[..5]), "is cut short" },
            { Convert.ToBase64String(Encoding.ASCII.GetBytes("PK\u0003\u0004 not a replay at all")), "is not a Corvantix replay" },
        };
        // The cuts run from just after the version field, through the middle, to one byte missing
        // at the end. Losing a single final byte must still read as cut short, not as damaged.
        foreach (int cut in new[] { 12, 40, good.Length / 2, good.Length - 9, good.Length - 1 })
            data.Add(Convert.ToBase64String(good[..cut]), "is cut short");
        // XOR with 0x40 flips one bit and leaves the length alone, so these cases can't be told by
        // size. The copy is needed because good is reused by the cases that follow.
        foreach (int at in new[] { 20, good.Length / 2, good.Length - 20, good.Length - 3 })
        {
            var flipped = (byte[])good.Clone();
            flipped[at] ^= 0x40;
            data.Add(Convert.ToBase64String(flipped), "is damaged");
        }
        // The version is a little-endian 16-bit number at byte 8. Only that field is changed, and
        // the expected message names the version, so the version must be judged before any finding
        // of damage. Extra bytes after a complete file, in the next case, count as damage.
        var version = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(version.AsSpan(8), 7);
        data.Add(Convert.ToBase64String(version), "is of format version 7; this game reads version 1");
        data.Add(Convert.ToBase64String(good.Concat(new byte[] { 1, 2, 3 }).ToArray()), "is damaged");
        return data;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_one_line_naming_the_problem(string base64, string problem)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayFile.Parse(Convert.FromBase64String(base64)));
        Assert.StartsWith(problem, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Theory]
    [InlineData("", "is empty")]
    [InlineData("hello\n", "is not a Corvantix replay")]
    [InlineData("corvantix-replay 2\n", "is of format version 2")]
    [InlineData("corvantix-replay 1\n10 down Entr\n", "line 2: 'Entr' is not a key")]
    [InlineData("corvantix-replay 1\n10 down W\n5 up W\n", "line 3: frame 5 comes after frame 10")]
    [InlineData("corvantix-replay 1\n10 wiggle W\n", "line 2: 'wiggle' is not a change")]
    [InlineData("corvantix-replay 1\nend 5\n10 down W\n", "line 3: frame 10 is after the end (5)")]
    [InlineData("corvantix-replay 1\n0 down W\n", "line 2: '0' is not a frame number")]
    [InlineData("corvantix-replay 1\n3 axis Pad.Sideways 1\n", "line 2: 'Pad.Sideways' is not a stick axis")]
    [InlineData("corvantix-replay 1\nseed -4\n", "line 2: '-4' is not a non-negative whole number")]
    public void A_text_replay_with_a_wrong_line_names_it(string text, string problem)
    {
        var ex = Assert.Throws<ReplayFormatException>(() => ReplayText.Parse(text));
        Assert.StartsWith(problem, ex.Message);
    }

    [Fact]
    public void A_hand_written_text_replay_plays_the_changes_it_names_on_their_frames()
    {
        var data = ReplayText.Parse("""
            corvantix-replay 1
            # a comment, then the start
            seed 7
            set level 4
            prefs.int TotalScore 250
            input down LeftShift
            3 tap Enter   # a comment after a change
            4 down W
            4 pointer 640 360
            5 move 12 -3
            6 axis Pad.LeftX 0.75
            7 up W
            7 step 0.02
            end 9
            """);
        Assert.Equal(7UL, data.Start.Seed);
        Assert.Equal("4", data.Start.Property("level"));
        Assert.Equal(250, data.Start.Ints["TotalScore"]);
        Assert.True(data.Start.Input.Keys[(int)Key.LeftShift]);
        Assert.Equal(9, data.FrameCount);
        // "end 9" sets the frame count but makes no end record, so End stays null.
        Assert.Null(data.End);

        // The reader's frame starts from the replay's start input, since the stream holds what
        // happens after it. Read then updates the same frame in place, which is why the loop needs
        // no copy.
        var f = new InputFrame();
        f.CopyFrom(data.Start.Input);
        var r = new FrameReader(data.Frames);
        var seen = new List<string>();
        for (int i = 1; i <= 9; i++)
        {
            FrameCodec.Read(ref r, f);
            seen.Add($"{i}:{(f.KeyTaps[(int)Key.Enter] ? "tap " : "")}{(f.Keys[(int)Key.W] ? "W " : "")}{f.PointerDelta.X},{f.Axes[(int)GamepadAxis.LeftX]},{f.Step:0.0000}");
        }
        // Shows what lasts and what doesn't. The tap is seen on frame 3 alone and the movement of
        // 12 on frame 5 alone, while W holds from 4 to 6, the axis stays at 0.75 from 6 on, and
        // the step of 0.02 stays from 7 on. The default step, 1/60, prints as 0.0167.
        Assert.Equal(new[]
        {
            "1:0,0,0.0167", "2:0,0,0.0167", "3:tap 0,0,0.0167", "4:W 0,0,0.0167", "5:W 12,0,0.0167",
            "6:W 0,0.75,0.0167", "7:0,0.75,0.0200", "8:0,0.75,0.0200", "9:0,0.75,0.0200",
        }, seen);
    }
}
