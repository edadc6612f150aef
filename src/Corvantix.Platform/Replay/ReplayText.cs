/*
 * Turns a replay into lines of text and back, with the frames passing through FrameCodec both
 * ways. Write decodes the packed frames in order and lets FrameDiff report the differences to a
 * Lines object, which prints them; Parse first gathers the lines, then rebuilds each frame from
 * the one before and encodes it. Lines prints the verbs that ApplyChange reads, and WriteStart the
 * keys that ReadStartLine reads, so each pair has to change together. ReplayFile keeps the same
 * start lines in its byte form, so a change to them reaches both forms.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Corvantix.Platform.Input;
using Corvantix.Platform.Timing;

namespace Corvantix.Platform.Replay;

/// <summary>
/// The text form of a replay, one fact per line, for people and tests to read and write by hand.
/// A first line <c>corvantix-replay 1</c>; then the start (<c>seed 7</c>, <c>set level 3</c>,
/// <c>prefs.int TotalScore 250</c>, <c>input down W</c> for what is held before the first frame...,
/// all optional); then one change per line, by frame number from 1: <c>30 down Enter</c>,
/// <c>34 up Enter</c>, <c>40 tap Mouse.Left</c> (down and up inside the frame), <c>41 pointer 640 360</c>,
/// <c>42 move 12 -3</c> (the pointer's movement in that frame), <c>43 axis Pad.LeftX 0.75</c>,
/// <c>44 step 0.02</c> (the frames' time step from then on); and <c>end 600</c>, the run's last frame
/// (without it, the last frame named). A recording written as text also carries its checks
/// (<c>60 check 1f2e...</c>), its <c>summary</c> line and its last <c>digest</c>. See the README.
/// </summary>
public static class ReplayText
{
    /// <summary>
    /// The first word of a text replay. The byte form has its own mark, ReplayFile.Magic, by which
    /// Load knows it even under a .txt name.
    /// </summary>
    public const string Magic = "corvantix-replay";

    /// <summary>
    /// Numbers are written and read with this culture, so 0.75 never becomes "0,75" on a machine
    /// whose locale uses a decimal comma.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    // ------------------------------------------------------------------ writing

    public static string Write(ReplayData data)
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append(' ').Append(ReplayData.FormatVersion).Append('\n');
        WriteStart(data.Start, sb);
        var lines = new Lines(sb);
        // The codec and the diff both work from the frame before, so prev and cur begin as the
        // start's input. A key held across the start then gives no "down" line at frame 1.
        var prev = new InputFrame();
        prev.CopyFrom(data.Start.Input);
        var cur = new InputFrame();
        cur.CopyFrom(prev);
        var reader = new FrameReader(data.Frames);
        for (int i = 1; i <= data.FrameCount; i++)
        {
            // Read turns cur, still holding the frame before, into this frame; prev keeps the old
            // values for the diff. Frames have to be decoded in order, without skipping.
            ulong? check = FrameCodec.Read(ref reader, cur);
            lines.Prefix = i.ToString(Inv);
            FrameDiff.Emit(prev, cur, lines);
            if (check is ulong c) sb.Append(i.ToString(Inv)).Append(" check ").Append(c.ToString("x16", Inv)).Append('\n');
            prev.CopyFrom(cur);
        }
        // Written even when the last frames change nothing: without it Parse would stop at the
        // last frame named and lose the quiet ones after it.
        sb.Append("end ").Append(data.FrameCount.ToString(Inv)).Append('\n');
        if (data.End != null)
        {
            sb.Append("summary ").Append(data.End.Summary).Append('\n');
            sb.Append("digest ").Append(data.End.Digest.ToString("x16", Inv)).Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The start as lines (the binary file keeps the same lines as its header).</summary>
    public static void WriteStart(ReplayStart s, StringBuilder sb)
    {
        void Line(string key, string value) => sb.Append(key).Append(' ').Append(value).Append('\n');
        if (s.Build.Length > 0) Line("build", s.Build);
        Line("seed", s.Seed.ToString(Inv));
        // The pattern does not match null, so a start without a stream state gets no line and
        // reads back as null, which means a fresh stream from the seed.
        if (s.Random is var (r0, r1, r2, r3)) Line("random", $"{r0:x8} {r1:x8} {r2:x8} {r3:x8}");
        var c = s.Clock;
        Line("clock.frame", c.FrameCount.ToString(Inv));
        Line("clock.gameTime", D(c.GameTime));
        Line("clock.realTime", D(c.RealTime));
        Line("clock.accumulator", D(c.FixedAccumulator));
        Line("clock.timeScale", F(c.TimeScale));
        Line("clock.fixedStep", F(c.FixedDeltaTime));
        Line("clock.delta", F(c.DeltaTime));
        Line("clock.unscaledDelta", F(c.UnscaledDeltaTime));
        Line("lastDevice", s.LastDevice == InputDeviceKind.Gamepad ? "gamepad" : "keyboard");
        if (s.ErrorsBefore != 0) Line("errorsBefore", s.ErrorsBefore.ToString(Inv));
        // The dictionaries are sorted by ordinal key, so equal starts give the same lines in the
        // same order.
        foreach (var (k, v) in s.Properties) Line("set " + k, v);
        foreach (var (k, v) in s.Ints) Line("prefs.int " + k, v.ToString(Inv));
        foreach (var (k, v) in s.Floats) Line("prefs.float " + k, F(v));
        var lines = new Lines(sb) { Prefix = "input" };
        // Compared with a blank frame, because Parse and ReplayFile also apply the input lines to
        // the blank frame of a new ReplayStart. Only what differs from blank needs a line.
        FrameDiff.Emit(new InputFrame(), s.Input, lines);
    }

    /// <summary>
    /// "R" gives text that parses back to the same bits, for floats here and doubles below. The
    /// clock and the steps depend on it: a rounded value would make the replayed run drift from its
    /// digests.
    /// </summary>
    private static string F(float v) => v.ToString("R", Inv);
    private static string D(double v) => v.ToString("R", Inv);

    /// <summary>
    /// The inverse of Button for real buttons: keys stand bare, the others carry a prefix. The text
    /// is the enum member's own name, so renaming a member makes older replays that mention it
    /// unreadable.
    /// </summary>
    public static string Name(ButtonKind kind, int index) => kind switch
    {
        ButtonKind.Key => ((Key)index).ToString(),
        ButtonKind.Mouse => "Mouse." + (MouseButton)index,
        _ => "Pad." + (GamepadButton)index,
    };

    /// <summary>
    /// Receives the differences found by FrameDiff.Emit and prints one line for each, in the order
    /// they are reported.
    /// </summary>
    private sealed class Lines : IFrameEvents
    {
        private readonly StringBuilder sb;
        /// <summary>
        /// What stands before each change: "input" for the start, or the frame number, which Write
        /// sets anew before each Emit so that one object serves the whole run.
        /// </summary>
        public string Prefix = "";

        public Lines(StringBuilder sb) => this.sb = sb;

        private void Line(string text) => sb.Append(Prefix).Append(' ').Append(text).Append('\n');

        /// <summary>
        /// Prints the new value, not the difference from the old one, since ApplyChange sets the
        /// step outright.
        /// </summary>
        public void Step(float now, float before) => Line("step " + F(now));
        public void Button(ButtonKind kind, int index, ButtonChange change)
            => Line((change switch { ButtonChange.Down => "down ", ButtonChange.Up => "up ", _ => "tap " }) + Name(kind, index));
        public void Axis(int axis, float value) => Line($"axis Pad.{(GamepadAxis)axis} {F(value)}");
        public void Pointer(Vector2 now, Vector2 before) => Line($"pointer {F(now.X)} {F(now.Y)}");
        public void PointerDelta(Vector2 delta) => Line($"move {F(delta.X)} {F(delta.Y)}");
        public void Wheel(float value) => Line("wheel " + F(value));
        public void WindowSize(Vector2 size) => Line($"window {F(size.X)} {F(size.Y)}");
        public void MonitorSize(Vector2 size) => Line($"monitor {F(size.X)} {F(size.Y)}");
        public void Flag(FrameFlag flag, bool on)
            => Line((flag switch { FrameFlag.Focus => "focus ", FrameFlag.Captured => "captured ", _ => "pad " }) + (on ? "on" : "off"));
        public void Channel(int index, int value) => Line($"channel {index.ToString(Inv)} {value.ToString(Inv)}");
    }

    // ------------------------------------------------------------------ reading

    /// <summary>Reads the text form; a line it cannot read throws with its number and what is wrong.</summary>
    public static ReplayData Parse(string text)
    {
        var start = new ReplayStart();
        // Changes are kept with their line numbers, so a mistake found only while the frames are
        // built can still name its line. Building waits until the whole text is read, because
        // input lines and "end" may also stand after frame lines.
        var events = new List<(int Frame, int Line, string[] Words)>();
        int? end = null;
        // Stays null when there is neither a summary nor a digest line; the run then has no
        // recorded end to be compared with.
        ReplayEnd? finish = null;
        bool sawMagic = false;
        var rawLines = text.Split('\n');
        for (int n = 0; n < rawLines.Length; n++)
        {
            int lineNo = n + 1;
            string line = WithoutComment(rawLines[n]);
            // Blank and comment lines are skipped but still counted, so error messages match the
            // line numbers of an editor. They may also stand before the first line proper.
            if (line.Length == 0) continue;
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!sawMagic)
            {
                if (words[0] != Magic) throw new ReplayFormatException("is not a Corvantix replay (its first line is not 'corvantix-replay 1')");
                if (words.Length < 2 || !int.TryParse(words[1], NumberStyles.None, Inv, out int version)) throw Bad(lineNo, "the version after 'corvantix-replay' is missing");
                if (version != ReplayData.FormatVersion) throw new ReplayFormatException($"is of format version {version}; this game reads version {ReplayData.FormatVersion}");
                sawMagic = true;
                continue;
            }
            // A leading digit alone marks a frame line, so no key of the start may begin with one.
            // "30x" is therefore reported as a bad frame number, not as an unknown line.
            if (char.IsAsciiDigit(words[0][0]))
            {
                if (!int.TryParse(words[0], NumberStyles.None, Inv, out int frame) || frame < 1) throw Bad(lineNo, $"'{words[0]}' is not a frame number (1 or more)");
                if (words.Length < 2) throw Bad(lineNo, "a frame number needs a change after it");
                // Equal numbers are allowed, so one frame can have several changes, applied in
                // file order. The building loop below walks the list once and relies on this
                // order.
                if (events.Count > 0 && frame < events[^1].Frame) throw Bad(lineNo, $"frame {frame} comes after frame {events[^1].Frame}; frames must not go back");
                events.Add((frame, lineNo, words));
                continue;
            }
            switch (words[0])
            {
                case "end": end = Int(words, 1, lineNo); if (end < 0) throw Bad(lineNo, "'end' needs a frame count of 0 or more"); break;
                case "summary": (finish ??= new ReplayEnd()).Summary = line["summary".Length..].Trim(); break;
                case "digest": (finish ??= new ReplayEnd()).Digest = Hex(words, 1, lineNo); break;
                case "input": ParseInputLine(start, words, lineNo); break;
                default: ReadStartLine(start, words, line, lineNo); break;
            }
        }
        if (!sawMagic) throw new ReplayFormatException("is empty");

        // As frames never go back, the last event has the highest number. With changes at 30 and
        // 34 the run has 34 frames without an "end" line, and 600 with "end 600".
        int count = end ?? (events.Count > 0 ? events[^1].Frame : 0);
        if (events.Count > 0 && events[^1].Frame > count) throw Bad(events[^1].Line, $"frame {events[^1].Frame} is after the end ({count})");
        var writer = new FrameWriter(Math.Max(1024, events.Count * 4));
        var prev = new InputFrame();
        prev.CopyFrom(start.Input);
        var cur = new InputFrame();
        int e = 0;
        for (int frame = 1; frame <= count; frame++)
        {
            // A frame starts as a copy of the one before, so a held key stays down until its "up"
            // line. EndFrame is called on cur only; prev stays as the last frame left it, for the
            // codec to compare with.
            cur.CopyFrom(prev);
            cur.EndFrame();
            ulong? check = null;
            // e is not reset between frames. With events at 30, 30 and 34, frame 30 takes two,
            // frames 31 to 33 take none, and frame 34 takes the third.
            for (; e < events.Count && events[e].Frame == frame; e++)
            {
                var (_, lineNo, words) = events[e];
                // A check belongs to the encoded frame and not to its input, so it is taken here
                // and never reaches ApplyChange.
                if (words[1] == "check") check = Hex(words, 2, lineNo);
                else ApplyChange(cur, words, 1, lineNo);
            }
            FrameCodec.Write(writer, prev, cur, check);
            prev.CopyFrom(cur);
        }
        // Has to come after the last Write and before Written is copied, so that nothing the codec
        // still holds back is missing from the array.
        FrameCodec.Flush(writer);
        return new ReplayData(start, writer.Written.ToArray(), count, finish);
    }

    // "#" starts a comment, at a line's start or after a space (a summary line is kept whole).
    private static string WithoutComment(string raw)
    {
        string line = raw.Trim();
        if (line.StartsWith('#')) return "";
        // A summary is free text and may itself contain " #", and it must come back unchanged to
        // equal the line the replayed run prints.
        if (line.StartsWith("summary ", StringComparison.Ordinal)) return line;
        int at = line.IndexOf(" #", StringComparison.Ordinal);
        int tab = line.IndexOf("\t#", StringComparison.Ordinal);
        // The earlier of the two marks wins. In "seed 7", a tab, "# a # b", the tab is at 6 and
        // the " #" at 10, so the cut at 6 leaves "seed 7".
        if (tab >= 0 && (at < 0 || tab < at)) at = tab;
        return at < 0 ? line : line[..at].TrimEnd();
    }

    /// <summary>Reads one line of the start (shared with the header of the byte form).</summary>
    internal static void ReadStartLine(ReplayStart s, string[] words, string line, int lineNo)
    {
        // Each clock line replaces one field of the clock read so far, so the lines may come in
        // any order and a missing one keeps its default.
        var c = s.Clock;
        switch (words[0])
        {
            // Taken from the line and not from the words, so that spaces inside the text survive.
            case "build": s.Build = line["build".Length..].Trim(); break;
            case "seed": s.Seed = ULong(words, 1, lineNo); break;
            case "random":
                if (words.Length != 5) throw Bad(lineNo, "'random' needs the four words of the stream's state");
                s.Random = (HexUInt(words[1], lineNo), HexUInt(words[2], lineNo), HexUInt(words[3], lineNo), HexUInt(words[4], lineNo));
                break;
            case "clock.frame": s.Clock = c with { FrameCount = Long(words, 1, lineNo) }; break;
            case "clock.gameTime": s.Clock = c with { GameTime = Double(words, 1, lineNo) }; break;
            case "clock.realTime": s.Clock = c with { RealTime = Double(words, 1, lineNo) }; break;
            case "clock.accumulator": s.Clock = c with { FixedAccumulator = Double(words, 1, lineNo) }; break;
            case "clock.timeScale": s.Clock = c with { TimeScale = Float(words, 1, lineNo) }; break;
            case "clock.fixedStep": s.Clock = c with { FixedDeltaTime = Float(words, 1, lineNo) }; break;
            case "clock.delta": s.Clock = c with { DeltaTime = Float(words, 1, lineNo) }; break;
            case "clock.unscaledDelta": s.Clock = c with { UnscaledDeltaTime = Float(words, 1, lineNo) }; break;
            case "lastDevice":
                s.LastDevice = Word(words, 1, lineNo) switch
                {
                    "keyboard" => InputDeviceKind.KeyboardMouse,
                    "gamepad" => InputDeviceKind.Gamepad,
                    var w => throw Bad(lineNo, $"'lastDevice' is keyboard or gamepad, not '{w}'"),
                };
                break;
            case "errorsBefore": s.ErrorsBefore = Int(words, 1, lineNo); break;
            case "set":
                string key = Word(words, 1, lineNo);
                // The search starts behind "set", so a key such as "e" is not found inside that
                // word. In "set level 3" the key is at 4 and ends at 9, which leaves the value
                // "3"; a key with nothing after it gets an empty value.
                int at = line.IndexOf(key, "set".Length, StringComparison.Ordinal) + key.Length;
                s.Properties[key] = line[at..].Trim();
                break;
            case "prefs.int": s.Ints[Word(words, 1, lineNo)] = Int(words, 2, lineNo); break;
            case "prefs.float": s.Floats[Word(words, 1, lineNo)] = Float(words, 2, lineNo); break;
            // Unknown keys are errors and not skipped, so a key added to WriteStart needs a case
            // here, or both forms fail to load.
            default: throw Bad(lineNo, $"'{words[0]}' is not a line of a replay");
        }
    }

    /// <summary>Reads an <c>input ...</c> line of the start: what is held before the first frame.</summary>
    internal static void ParseInputLine(ReplayStart s, string[] words, int lineNo) => ApplyChange(s.Input, words, 1, lineNo);

    /// <summary>Applies one change (<c>down W</c>, <c>pointer 3 4</c>...) starting at word <paramref name="i"/>.</summary>
    private static void ApplyChange(InputFrame f, string[] w, int i, int lineNo)
    {
        // Changes f in place and leaves the fields not named by the verb alone: "pointer" does not
        // set the movement, and "move" does not shift the pointer.
        string verb = Word(w, i, lineNo);
        switch (verb)
        {
            case "down": case "up": case "tap":
                var (kind, index) = Button(Word(w, i + 1, lineNo), lineNo);
                FrameDiff.Apply(f, kind, index, verb == "down" ? ButtonChange.Down : verb == "up" ? ButtonChange.Up : ButtonChange.Tap);
                break;
            case "axis":
                string name = Word(w, i + 1, lineNo);
                // Enum.TryParse also takes numbers, so "Pad.2" would pass without the int.TryParse
                // test. Count is a member of the enum but not an axis.
                if (!name.StartsWith("Pad.", StringComparison.Ordinal) || !Enum.TryParse(name[4..], out GamepadAxis axis) || axis == GamepadAxis.Count || int.TryParse(name[4..], out _))
                    throw Bad(lineNo, $"'{name}' is not a stick axis (Pad.LeftX, Pad.LeftY, Pad.RightX, Pad.RightY, Pad.LeftTrigger, Pad.RightTrigger)");
                // Values out of range are pulled in without an error: 1.5 is stored as 1.
                f.Axes[(int)axis] = Math.Clamp(Float(w, i + 2, lineNo), -1f, 1f);
                break;
            case "pointer": f.Pointer = Vec(w, i + 1, lineNo); break;
            case "move": f.PointerDelta = Vec(w, i + 1, lineNo); break;
            case "wheel": f.Wheel = Float(w, i + 1, lineNo); break;
            case "window": f.WindowSize = Vec(w, i + 1, lineNo); break;
            case "monitor": f.MonitorSize = Vec(w, i + 1, lineNo); break;
            case "focus": f.Focus = OnOff(w, i + 1, lineNo); break;
            case "captured": f.Captured = OnOff(w, i + 1, lineNo); break;
            case "pad": f.PadConnected = OnOff(w, i + 1, lineNo); break;
            case "step":
                float step = Float(w, i + 1, lineNo);
                if (!(step >= 0f) || step > 1f) throw Bad(lineNo, "a step is 0 to 1 seconds");
                f.Step = step;
                break;
            case "channel":
                int ch = Int(w, i + 1, lineNo);
                // Checked before the array is indexed, so a bad number is reported with its line
                // and not as an index error.
                if (ch < 0 || ch >= InputFrame.ChannelCount) throw Bad(lineNo, $"channels are 0 to {InputFrame.ChannelCount - 1}");
                f.Channels[ch] = Int(w, i + 2, lineNo);
                break;
            default: throw Bad(lineNo, $"'{verb}' is not a change (down, up, tap, axis, pointer, move, wheel, window, monitor, focus, captured, pad, step, channel, check)");
        }
    }

    /// <summary>
    /// Finds a button by its prefix first and takes what is left as a key. Enum names contain no
    /// dot, so a key cannot clash with a prefix. As with the axes, plain numbers and Count are
    /// refused.
    /// </summary>
    private static (ButtonKind, int) Button(string name, int lineNo)
    {
        if (name.StartsWith("Mouse.", StringComparison.Ordinal) && Enum.TryParse(name[6..], out MouseButton m) && m != MouseButton.Count && !int.TryParse(name[6..], out _))
            return (ButtonKind.Mouse, (int)m);
        if (name.StartsWith("Pad.", StringComparison.Ordinal) && Enum.TryParse(name[4..], out GamepadButton p) && p != GamepadButton.Count && !int.TryParse(name[4..], out _))
            return (ButtonKind.Pad, (int)p);
        if (Enum.TryParse(name, out Key k) && k is not (Key.None or Key.Count) && !int.TryParse(name, out _))
            return (ButtonKind.Key, (int)k);
        throw Bad(lineNo, $"'{name}' is not a key (A, Enter, LeftShift, D1...), Mouse.Left/Right/Middle or a Pad.<button>");
    }

    private static ReplayFormatException Bad(int lineNo, string what) => new($"line {lineNo}: {what}");

    /// <summary>
    /// The readers below go through this first, so the w[i] in their own messages is always in
    /// range.
    /// </summary>
    private static string Word(string[] w, int i, int lineNo) => i < w.Length ? w[i] : throw Bad(lineNo, $"'{string.Join(' ', w)}' is missing a word");

    private static int Int(string[] w, int i, int lineNo)
        => int.TryParse(Word(w, i, lineNo), NumberStyles.AllowLeadingSign, Inv, out int v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a whole number");

    private static long Long(string[] w, int i, int lineNo)
        => long.TryParse(Word(w, i, lineNo), NumberStyles.AllowLeadingSign, Inv, out long v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a whole number");

    /// <summary>
    /// NumberStyles.None refuses a sign, so "-1" is an error and does not wrap round to a huge
    /// seed.
    /// </summary>
    private static ulong ULong(string[] w, int i, int lineNo)
        => ulong.TryParse(Word(w, i, lineNo), NumberStyles.None, Inv, out ulong v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a non-negative whole number");

    /// <summary>
    /// "NaN" and "Infinity" parse as floats, and "1e40" overflows to infinity; the finite test
    /// turns them all away, as it does for doubles below.
    /// </summary>
    private static float Float(string[] w, int i, int lineNo)
        => float.TryParse(Word(w, i, lineNo), NumberStyles.Float, Inv, out float v) && float.IsFinite(v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a number");

    private static double Double(string[] w, int i, int lineNo)
        => double.TryParse(Word(w, i, lineNo), NumberStyles.Float, Inv, out double v) && double.IsFinite(v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a number");

    /// <summary>
    /// Digits only, in either case, without "0x"; a value of more than 64 bits is an error.
    /// </summary>
    private static ulong Hex(string[] w, int i, int lineNo)
        => ulong.TryParse(Word(w, i, lineNo), NumberStyles.AllowHexSpecifier, Inv, out ulong v) ? v : throw Bad(lineNo, $"'{w[i]}' is not a hexadecimal number");

    private static uint HexUInt(string word, int lineNo)
        => uint.TryParse(word, NumberStyles.AllowHexSpecifier, Inv, out uint v) ? v : throw Bad(lineNo, $"'{word}' is not a hexadecimal number");

    /// <summary>
    /// Takes two words, so "pointer 640" is reported as missing a word.
    /// </summary>
    private static Vector2 Vec(string[] w, int i, int lineNo) => new(Float(w, i, lineNo), Float(w, i + 1, lineNo));

    private static bool OnOff(string[] w, int i, int lineNo) => Word(w, i, lineNo) switch
    {
        "on" => true,
        "off" => false,
        var x => throw Bad(lineNo, $"'{x}' is not on or off"),
    };
}
