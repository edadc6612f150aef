using System.Buffers.Binary;
using System.Text;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Tests.Replay;

/// <summary>
/// --record and --replay from the command line: a recorded mission replays to the byte-identical
/// summary line without writing progress; broken, foreign and mismatching replays end with exit 2
/// and one line; a hand-written text replay plays the input it names.
/// </summary>
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("corvantix-replay-cli-");

    public void Dispose() => dir.Delete(recursive: true);

    private string PathOf(string name) => Path.Combine(dir.FullName, name);

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = GameRunner.Run(args, output, error);
        Corvantix.Testing.TestLog.Watch(error.ToString());
        return (code, output.ToString().Trim(), error.ToString());
    }

    private string Progress(string name)
    {
        string prefs = PathOf(name);
        File.WriteAllText(prefs, """{"version":1,"ints":{"FirstTime":1,"UnlockedLevels":0,"TotalScore":250},"floats":{"Volume":1,"Music":1}}""");
        return prefs;
    }

    // The built-in player wins mission 1, recorded; the progress file then holds its reward.
    private (string Replay, string Summary) RecordWin(string name = "win.cvxr")
    {
        string replay = PathOf(name);
        var (code, summary, err) = Run("--headless", "--level", "0", "--autoplay", "win", "--seed", "3", "--until-outcome", "--frames", "4000",
            "--summary", "--prefs", Progress("recorded.json"), "--record", replay);
        Assert.True(code == 0, err);
        Assert.Contains("\"outcome\":\"success\"", summary);
        return (replay, summary);
    }

    [Fact]
    public void A_recorded_win_replays_to_the_same_summary_and_writes_no_progress()
    {
        var (replay, recorded) = RecordWin();
        // 250 + the mission's 600, and the coins picked up on the way (the trail leads to the first robot).
        int score = int.Parse(System.Text.RegularExpressions.Regex.Match(recorded, "\"totalScore\":(\\d+)").Groups[1].Value);
        Assert.InRange(score, 850, 850 + 12 * 50);
        Assert.Contains("\"unlockedLevels\":1", recorded);

        string prefs = Progress("untouched.json");
        var before = File.ReadAllBytes(prefs);
        var (code, replayed, err) = Run("--headless", "--replay", replay, "--summary", "--prefs", prefs);
        Assert.True(code == 0, err);
        Assert.Equal(recorded, replayed);
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.Equal(new[] { "recorded.json", "recorded.json.lock", "untouched.json", "win.cvxr" }, Directory.GetFiles(dir.FullName).Select(Path.GetFileName).Order());

        // The text form of the same run replays the same, and --record writes the replay again in the form its name asks for.
        Assert.Equal(0, Run("--headless", "--replay", replay, "--record", PathOf("win.txt")).Code);
        Assert.StartsWith("corvantix-replay 1\n", File.ReadAllText(PathOf("win.txt")));
        Assert.Equal(recorded, Run("--headless", "--replay", PathOf("win.txt"), "--summary").Out);
    }

    [Fact]
    public void Through_the_menus_a_later_mission_replays_the_same_from_its_own_start()
    {
        // From the main menu the built-in player goes through the garage and the mission selection
        // into mission 1; the engine has run menus first, with ads online, as a person's game has.
        string replay = PathOf("menus.cvxr");
        var (code, recorded, err) = Run("--headless", "--scene", "Menu", "--autoplay", "win", "--frames", "1500", "--summary",
            "--prefs", Progress("menus.json"), "--record", replay);
        Assert.True(code == 0, err);
        Assert.Contains("\"scene\":\"GamePlay\"", recorded);
        Assert.Equal(recorded, Run("--headless", "--replay", replay, "--summary").Out);
    }

    private static byte[] WithSum(byte[] file)
    {
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(file.Length - 8), Fnv64.Of(file.AsSpan(0, file.Length - 8)));
        return file;
    }

    // Rewrites one text of the file's start (kept as lines) and mends the file's check sum, so only the game itself can tell.
    private static byte[] Edited(byte[] good, string from, string to)
    {
        var file = (byte[])good.Clone();
        int at = file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(from));
        Assert.True(at > 0, $"'{from}' is not in the file");
        Encoding.ASCII.GetBytes(to).CopyTo(file, at);
        return WithSum(file);
    }

    [Fact]
    public void Broken_foreign_and_mismatching_replays_end_with_exit_2_and_one_line_and_write_nothing()
    {
        var (replay, _) = RecordWin();
        var good = File.ReadAllBytes(replay);
        string build = Encoding.ASCII.GetString(good).Split('\n').First(l => l.Contains("build ", StringComparison.Ordinal));
        string sim = build[(build.LastIndexOf(' ') + 1)..];
        var version = (byte[])good.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(version.AsSpan(8), 2);
        var flipped = (byte[])good.Clone();
        flipped[good.Length / 2] ^= 0x10;
        var cases = new (string Name, byte[]? Bytes, string Problem)[]
        {
            ("empty.cvxr", Array.Empty<byte>(), "is empty"),
            ("cut-early.cvxr", good[..30], "is cut short"),
            ("cut-middle.cvxr", good[..(good.Length / 2)], "is cut short"),
            ("cut-late.cvxr", good[..^4], "is cut short"),
            ("flipped.cvxr", flipped, "is damaged"),
            ("garbage.cvxr", Encoding.ASCII.GetBytes("GIF89a and then some"), "is not a Corvantix replay"),
            ("version.cvxr", version, "is of format version 2; this game reads version 1"),
            ("level.cvxr", Edited(good, "set level 0", "set level 1"), "this replay no longer matches its recording at 00:01 (frame 60)"),
            ("nolevel.cvxr", Edited(good, "set level 0", "set level X"), "is for level 'X', which is not a level"),
            ("build.cvxr", Edited(good, sim, new string('0', sim.Length)), "was made by another build of"),
            ("missing.cvxr", null, "does not exist"),
            ("bad.txt", Encoding.ASCII.GetBytes("corvantix-replay 1\nset level 0\n5 down NoSuchKey\n"), "line 3: 'NoSuchKey' is not a key"),
        };
        string prefs = Progress("kept.json");
        var before = File.ReadAllBytes(prefs);
        foreach (var (name, bytes, problem) in cases)
        {
            string path = PathOf(name);
            if (bytes != null) File.WriteAllBytes(path, bytes);
            var (code, output, err) = Run("--headless", "--replay", path, "--summary", "--prefs", prefs);
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("corvantix:", StringComparison.Ordinal)).ToList();
            Assert.True(code == 2, $"{name}: exit {code}\n{err}");
            Assert.True(lines.Count == 1 && lines[0].Contains(problem, StringComparison.Ordinal), $"{name}: {err}");
            Assert.StartsWith($"corvantix: --replay '{path}' ", lines[0]);
            Assert.Equal("", output);
            Assert.DoesNotContain("[error]", err);
        }
        Assert.Equal(before, File.ReadAllBytes(prefs));
        Assert.False(File.Exists(prefs + ".lock"));
    }

    [Fact]
    public void The_READMEs_text_example_plays()
    {
        string readme = File.ReadAllText(Support.RepoFiles.Path("README.md"));
        int section = readme.IndexOf("### The text form", StringComparison.Ordinal);
        int start = readme.IndexOf("```\n", section, StringComparison.Ordinal) + 4;
        string example = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];
        File.WriteAllText(PathOf("example.txt"), example);
        var (code, summary, err) = Run("--headless", "--replay", PathOf("example.txt"), "--summary");
        Assert.True(code == 0, err);
        Assert.Contains("\"frames\":600", summary);
        Assert.Contains("\"player\":1", summary);
    }

    [Theory]
    [InlineData("--level", "2")]
    [InlineData("--autoplay", "win")]
    [InlineData("--seed", "4")]
    [InlineData("--scene", "Menu")]
    public void A_replay_cannot_be_given_another_level_player_or_seed(string option, string value)
    {
        var (code, _, err) = Run("--headless", "--replay", "any.cvxr", option, value);
        Assert.Equal(2, code);
        Assert.Contains($"cannot be combined with {option}", err);
    }

    [Fact]
    public void A_hand_written_text_replay_confirms_walks_changes_form_and_flies()
    {
        // The objective of mission 1 types for about a second; Enter then starts the clock.
        string script = PathOf("script.txt");
        File.WriteAllText(script, """
            corvantix-replay 1
            set level 0
            seed 5
            90 tap Enter
            100 down W
            160 up W
            170 down D2
            171 up D2
            300 down R
            340 up R
            400 tap P
            460 tap P
            end 520
            """);
        var (code, summary, err) = Run("--headless", "--replay", script, "--summary");
        Assert.True(code == 0, err);
        Assert.Contains("\"player\":1", summary); // the wasp
        Assert.Contains("Mission 1 started.", err);
        Assert.Contains("Mission paused.", err);
        Assert.Contains("Mission resumed.", err);
        Assert.Contains("\"frames\":520", summary);

        // Recorded again while it plays, the text replay becomes a byte replay with checks: the same run.
        Assert.Equal(0, Run("--headless", "--replay", script, "--record", PathOf("script.cvxr")).Code);
        Assert.Equal(summary, Run("--headless", "--replay", PathOf("script.cvxr"), "--summary").Out);
    }
}
