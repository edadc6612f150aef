/*
 * Runs the game in this process through GameRunner.Run, with its output and log captured, against
 * damaged progress files and malformed arguments. File tests write prefs.json into a temporary
 * folder, run a few headless frames, then check the exit code, the JSON summary, the log and what
 * is left in the folder. Damage to the whole file must move it aside, while damage to one entry
 * must cost only that entry. Argument tests call the entry point directly, because a refused
 * command line prints no summary for Run to parse.
 */
using System.Text;
using System.Text.Json;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>Broken progress files and hostile command lines, through the executable's own entry point.</summary>
public class BadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets a folder of its own and no
    /// leftover file can satisfy another's check.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvantix-badinput-" + Guid.NewGuid().ToString("N"));
    private string Prefs => Path.Combine(folder, "prefs.json");

    public BadInputTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private const string GoodEntries = "\"ints\":{\"FirstTime\":1,\"TotalScore\":4321},\"floats\":{\"Music\":0.6}";

    /// <summary>Whole-file faults: the file is kept aside byte for byte and the game starts fresh.</summary>
    public static TheoryData<string> UnusableFiles => new()
    {
        "empty", "truncated", "binary garbage", "100 MB", "deep nesting", "NaN", "bare text",
    };

    /// <summary>
    /// Expects a name from UnusableFiles. An unknown name writes nothing, and the test then fails
    /// when it asks for the file's length.
    /// </summary>
    private void WriteUnusable(string what)
    {
        switch (what)
        {
            case "empty": File.WriteAllBytes(Prefs, []); break;
            // The first 30 characters end inside a key, so the file stops at "TotalSc with its
            // string and both objects still open.
            case "truncated": File.WriteAllText(Prefs, "{\"version\":1," + GoodEntries[..30]); break;
            case "binary garbage": File.WriteAllBytes(Prefs, [0x7F, 0x45, 0x4C, 0x46, 0x00, 0xFF, 0xFE, 0x80, 0xC3, 0x28]); break;
            case "100 MB":
                // Writes nine bytes and then stretches the file to 104,857,600, so the test never
                // holds that much in memory.
                using (var f = new FileStream(Prefs, FileMode.Create)) { f.Write("{\"ints\":{"u8); f.SetLength(100L << 20); }
                break;
            // None of the brackets is closed, and the depth is far beyond the 64 levels
            // System.Text.Json accepts by default.
            case "deep nesting": File.WriteAllText(Prefs, "{\"ints\":" + new string('[', 100_000)); break;
            // NaN is not a JSON literal, so this breaks the parse of the whole file, unlike a
            // value of the wrong type, which spoils one entry.
            case "NaN": File.WriteAllText(Prefs, "{\"version\":1,\"ints\":{},\"floats\":{\"Music\":NaN}}"); break;
            case "bare text": File.WriteAllText(Prefs, "progress: lots"); break;
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_progress_file_is_kept_aside_with_a_warning_and_the_game_starts_fresh(string what)
    {
        WriteUnusable(what);
        // Length and head must be taken before the run, which moves this file away and writes a
        // new one under the same name.
        long length = new FileInfo(Prefs).Length;
        byte[] head = ReadHead(Prefs);

        var (code, summary, log) = Run("--headless", "--scene", "Menu", "--frames", "10", "--summary", "--prefs", Prefs);

        Assert.Equal(0, code);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.Equal(0, summary.GetProperty("totalScore").GetInt32());
        string aside = Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        Assert.Equal(length, new FileInfo(aside).Length);
        Assert.Equal(head, ReadHead(aside));
        string warning = Assert.Single(log.Split('\n'), l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.Contains("unusable", warning);
        // The menu's first start wrote fresh progress in the usual place.
        using var fresh = JsonDocument.Parse(File.ReadAllBytes(Prefs));
        Assert.Equal(1, fresh.RootElement.GetProperty("ints").GetProperty("FirstTime").GetInt32());
    }

    /// <summary>Entry faults: the bad entry is dropped with a warning naming it; the rest of the progress is kept.</summary>
    [Theory]
    [InlineData("wrong types", "\"ints\":{\"FirstTime\":1,\"TotalScore\":4321,\"UnlockedLevels\":\"three\",\"SelectedCharacter\":[1]},\"floats\":{\"Music\":0.6,\"Volume\":false}", 3)]
    [InlineData("10,000-character keys", "\"ints\":{\"FirstTime\":1,\"TotalScore\":4321,\"KEY\":1},\"floats\":{\"Music\":0.6,\"KEY\":0.5}", 2)]
    [InlineData("huge numbers", "\"ints\":{\"FirstTime\":1,\"TotalScore\":4321,\"UnlockedLevels\":1e30},\"floats\":{\"Music\":0.6,\"Volume\":1e300}", 2)]
    public void A_bad_entry_is_dropped_with_a_warning_and_the_rest_of_the_progress_plays_on(string what, string maps, int warnings)
    {
        // KEY stands in both maps, so the long key gives two bad entries. The expected warnings
        // count the bad entries: a string, an array and a boolean make three in "wrong types",
        // while 1e30 is too big for an int and 1e300 for a float, making two in "huge numbers".
        File.WriteAllText(Prefs, "{\"version\":1," + maps.Replace("KEY", new string('k', 10_000)) + "}");

        var (code, summary, log) = Run("--headless", "--level", "2", "--frames", "10", "--summary", "--prefs", Prefs);

        Assert.Equal(0, code);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        Assert.Equal(4321, summary.GetProperty("totalScore").GetInt32());
        // The file parses as a whole, so it must not be set aside.
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        var dropped = log.Split('\n').Where(l => l.StartsWith("[warn]  Prefs: dropped", StringComparison.Ordinal)).ToList();
        Assert.True(dropped.Count == warnings, $"{what}: {dropped.Count} warnings, want {warnings}:\n{log}");
        Assert.All(dropped, l => Assert.True(l.Length < 200, "a warning quotes a whole 10,000-character key"));
    }

    /// <summary>
    /// Pairs a command line with the text its message must contain. 18446744073709551616 is one
    /// more than a ulong holds, and "３" is a full-width digit, which char.IsDigit accepts but
    /// int.Parse does not. Some cases are wrong only in combination: --level and --scene are each
    /// valid alone but refused together.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames"], "--frames" },
        { ["--frames", "-3"], "--frames" },
        { ["--frames", "1e3"], "--frames" },
        { ["--level", "99999999999999999999"], "--level" },
        { ["--level", "３"], "--level" },
        { ["--level", "3", "--level"], "--level" },
        { ["--seed", "18446744073709551616"], "--seed" },
        { ["--scene", "--headless"], "--scene" },
        { ["--scene", "Menu\nfake: injected line"], "--scene" },
        { ["--autoplay", new string('x', 10_000)], "--autoplay" },
        { ["--prefs", ""], "--prefs" },
        { ["--level", "3", "--scene", "Menu"], "--level" },
        { ["--headless", "--screenshot", "shot.png"], "--screenshot" },
        { ["--screenshot", "shot.jpg"], "--screenshot" },
        { ["--screenshot", "shots/"], "--screenshot" },
        { ["\u001b[2Jwiped"], "Unknown argument" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_command_line_exits_2_with_one_short_line_naming_the_argument(string[] args, string named)
    {
        var output = new StringWriter();
        var errors = TestLog.Sink();

        int code = GameRunner.Run(args, output, errors);

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        // A raw line feed from "Menu\nfake: injected line" would make two lines and fail here; the
        // control character check below catches the escape character of the last case.
        string message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("corvantix: ", message);
        Assert.Contains(named, message);
        Assert.True(message.Length < 200, $"message of {message.Length} characters");
        Assert.DoesNotContain(message, char.IsControl);
    }

    /// <summary>A key of the progress file and the --prefs path, each carrying a line feed and a fake error line.</summary>
    [Theory]
    [InlineData("key")]
    [InlineData("path")]
    public void Outside_text_in_the_log_cannot_forge_a_line(string where)
    {
        const string forged = "x\n[error] forged line\r\n[warn]  another";
        string prefs = Prefs;
        if (where == "path")
        {
            // Needs a file system that allows line feeds in names, as Linux ones do.
            Directory.CreateDirectory(Path.Combine(folder, forged));
            prefs = Path.Combine(folder, forged, "prefs.json");
            File.WriteAllText(prefs, "{\"version\":1,\"ints\":{\"TotalScore\":\"lots\"}}");
        }
        else File.WriteAllText(prefs, "{\"version\":1,\"ints\":{" + JsonSerializer.Serialize(forged) + ":\"lots\"}}");

        var (code, summary, log) = Run("--headless", "--scene", "Menu", "--frames", "5", "--summary", "--prefs", prefs);

        Assert.Equal(0, code);
        Assert.Equal(0, summary.GetProperty("errors").GetInt32());
        var lines = log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(lines, l => Assert.Matches(@"^\[(info|warn|error)\] ", l));
        // A forged "[error] forged line" would satisfy the pattern above, so it needs this check
        // of its own.
        Assert.DoesNotContain(lines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        // Proves the outside text did reach the log, with its line feed escaped; a log that left
        // it out would pass the checks above.
        Assert.Contains(lines, l => l.Contains("\\u000a[error] forged line", StringComparison.Ordinal));
    }

    /// <summary>
    /// Output must be exactly one JSON document, so any stray text on it makes the parse throw and
    /// fails the test.
    /// </summary>
    private static (int Code, JsonElement Summary, string Log) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = TestLog.Sink();
        int code = GameRunner.Run(args, output, errors);
        using var doc = JsonDocument.Parse(output.ToString());
        // Cloned because the element would be unusable once its document is disposed on return.
        return (code, doc.RootElement.Clone(), errors.ToString());
    }

    /// <summary>
    /// Returns up to 64 bytes, fewer for a short file and none for an empty one, so comparing the
    /// 100 MB case stays cheap.
    /// </summary>
    private static byte[] ReadHead(string path)
    {
        using var f = File.OpenRead(path);
        var head = new byte[64];
        int n = f.Read(head, 0, head.Length);
        return head[..n];
    }
}
