/*
 * Checks how PrefsStore reads, repairs, saves and reports on its JSON file of ints and floats.
 * Most tests prepare the file in a PrefsFixture folder, open a store, change values, flush, and
 * then open a second store to see what is on disk rather than in memory. The log's warning count
 * is part of the contract: harmless cases must stay silent, and repeated failures must warn once.
 * Damage to the whole file moves it aside, while damage to a single entry costs only that entry.
 */
using System.Text;
using System.Text.Json;
using Corvantix.Platform.Core;
using Corvantix.Platform.Prefs;

namespace Corvantix.Platform.Tests.Prefs;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class PrefsStoreTests
{
    /// <summary>
    /// Uses the ends of both ranges, where a detour through text or another number type would lose
    /// digits, and compares floats exactly with no tolerance.
    /// </summary>
    [Fact]
    public void Values_round_trip_exactly_through_the_file_in_its_documented_shape()
    {
        using var fx = new PrefsFixture();
        var store = fx.Open();
        store.SetInt("TotalScore", int.MaxValue);
        store.SetInt("Low", int.MinValue);
        store.SetInt("Unlocked2", 2);
        store.SetFloat("Music", 0.6f);
        store.SetFloat("Big", float.MaxValue);
        store.SetFloat("Tiny", float.Epsilon);
        store.SetFloat("Negative", -0.2f);
        Assert.True(store.Flush());

        // Reads the raw JSON without the store, so a change of the file's shape fails even if the
        // store could still read its own output.
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(fx.File)))
        {
            Assert.Equal(1, doc.RootElement.GetProperty("version").GetInt32());
            Assert.Equal(2, doc.RootElement.GetProperty("ints").GetProperty("Unlocked2").GetInt32());
            Assert.Equal(JsonValueKind.Object, doc.RootElement.GetProperty("floats").ValueKind);
        }

        var again = fx.Open();
        Assert.Equal(int.MaxValue, again.GetInt("TotalScore"));
        Assert.Equal(int.MinValue, again.GetInt("Low"));
        Assert.Equal(0.6f, again.GetFloat("Music"));
        Assert.Equal(float.MaxValue, again.GetFloat("Big"));
        Assert.Equal(float.Epsilon, again.GetFloat("Tiny"));
        Assert.Equal(-0.2f, again.GetFloat("Negative"));
        // A missing key reads as zero and must not raise a warning.
        Assert.Equal(0, again.GetInt("Absent"));
        Assert.Equal(0f, again.GetFloat("Music2"));
        Assert.Equal(0, fx.Log.WarningCount);
    }

    /// <summary>
    /// An int and a float may share one name because they live in separate maps; writing one must
    /// not replace the other. Lookup is case-sensitive, so "volume" is a missing key.
    /// </summary>
    [Fact]
    public void Keys_keep_their_type_and_case()
    {
        using var fx = new PrefsFixture();
        var store = fx.Open();
        store.SetInt("Volume", 3);
        store.SetFloat("Volume", 0.4f);
        store.Flush();
        var again = fx.Open();
        Assert.Equal(3, again.GetInt("Volume"));
        Assert.Equal(0.4f, again.GetFloat("Volume"));
        Assert.Equal(0, again.GetInt("volume"));
    }

    /// <summary>
    /// Contents that must be given up as a whole: not JSON, cut short, of the wrong shape, of a
    /// version the store does not know, too deep or too large. The string only labels the row.
    /// </summary>
    public static TheoryData<string, byte[]> UnusableFiles()
    {
        // Two hundred open brackets follow a plausible start, so a reader that recursed without a
        // limit would go deep before it found the error.
        var deep = new StringBuilder("{\"ints\":{\"a\":");
        for (int i = 0; i < 200; i++) deep.Append('[');
        var data = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "truncated", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"TotalScore\":120") },
            { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x80, 0x7B, 0xC3 } },
            { "top level is an array", Encoding.UTF8.GetBytes("[1,2,3]") },
            { "ints is not an object", Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":[1],\"floats\":{}}") },
            { "version is a string", Encoding.UTF8.GetBytes("{\"version\":\"one\",\"ints\":{}}") },
            { "version from the future", Encoding.UTF8.GetBytes("{\"version\":7,\"ints\":{}}") },
            { "deep nesting", Encoding.UTF8.GetBytes(deep.ToString()) },
            { "over the size cap", Encoding.UTF8.GetBytes("{\"ints\":{\"a\":1},\"pad\":\"" + new string('x', (int)PrefsStore.MaxFileBytes) + "\"}") },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void An_unusable_file_is_moved_aside_untouched_and_the_game_starts_fresh(string what, byte[] content)
    {
        using var fx = new PrefsFixture();
        File.WriteAllBytes(fx.File, content);

        var store = fx.Open();

        // Nothing is rescued from such a file, not even entries that could have been read before
        // the damage.
        Assert.Empty(store.Ints);
        Assert.Empty(store.Floats);
        // The file is renamed and not rewritten: exactly one aside file, the same bytes, and
        // nothing left at the usual path. The single warning has to name both paths so that a
        // player can find the old progress.
        string aside = Assert.Single(fx.Quarantined());
        Assert.Equal(aside, store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(fx.File));
        string log = fx.LogText.ToString();
        Assert.Contains(fx.File, log);
        Assert.Contains(aside, log);
        Assert.Equal(1, fx.Log.WarningCount);

        // Fresh progress is saved to the usual place; the kept-aside file stays as it was.
        store.SetInt("FirstTime", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, fx.Open().GetInt("FirstTime"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        _ = what;
    }

    /// <summary>
    /// The two opens follow each other at once, so a name made from the time alone could collide
    /// and the second file would overwrite the first.
    /// </summary>
    [Fact]
    public void A_second_unusable_file_in_the_same_instant_gets_its_own_aside_name()
    {
        using var fx = new PrefsFixture();
        File.WriteAllText(fx.File, "nope");
        fx.Open();
        File.WriteAllText(fx.File, "nope again");
        fx.Open();
        Assert.Equal(2, fx.Quarantined().Length);
    }

    /// <summary>
    /// Each row is a valid version 1 body with one bad entry beside the good Keep and Music.
    /// 2147483648 is int.MaxValue + 1; 1e39 fits a double but not a float, whose limit is about
    /// 3.4e38; -1e400 is beyond double as well. The lone surrogates are correct JSON escapes that
    /// form no valid Unicode text.
    /// </summary>
    public static TheoryData<string, string> BadEntries() => new()
    {
        { "string in ints", "\"ints\":{\"Keep\":5,\"Bad\":\"12\"},\"floats\":{\"Music\":0.6}" },
        { "fraction in ints", "\"ints\":{\"Keep\":5,\"Bad\":1.5},\"floats\":{\"Music\":0.6}" },
        { "int beyond 32 bits", "\"ints\":{\"Keep\":5,\"Bad\":2147483648},\"floats\":{\"Music\":0.6}" },
        { "object as a value", "\"ints\":{\"Keep\":5,\"Bad\":{\"x\":1}},\"floats\":{\"Music\":0.6}" },
        { "float beyond 32 bits", "\"ints\":{\"Keep\":5},\"floats\":{\"Music\":0.6,\"Bad\":1e39}" },
        { "float overflowing double", "\"ints\":{\"Keep\":5},\"floats\":{\"Music\":0.6,\"Bad\":-1e400}" },
        { "boolean float", "\"ints\":{\"Keep\":5},\"floats\":{\"Music\":0.6,\"Bad\":true}" },
        { "10,000-character key", "\"ints\":{\"Keep\":5,\"" + new string('k', 10_000) + "\":1},\"floats\":{\"Music\":0.6}" },
        { "lone surrogate key", "\"ints\":{\"Keep\":5,\"\\ud800\":1},\"floats\":{\"Music\":0.6}" },
        { "lone surrogate in a float key", "\"ints\":{\"Keep\":5},\"floats\":{\"Music\":0.6,\"x\\udc00y\":0.5}" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_with_a_warning_and_the_rest_is_kept(string what, string maps)
    {
        using var fx = new PrefsFixture();
        File.WriteAllText(fx.File, "{\"version\":1," + maps + "}");

        var store = fx.Open();

        Assert.Equal(5, store.GetInt("Keep"));
        Assert.Equal(0.6f, store.GetFloat("Music"));
        Assert.Equal(0, store.GetInt("Bad"));
        Assert.Equal(0f, store.GetFloat("Bad"));
        // The counts prove that the bad entry is gone, also in the rows where its key is not "Bad"
        // and the lookups above could not notice it.
        Assert.Single(store.Ints);
        Assert.Single(store.Floats);
        Assert.Equal(1, fx.Log.WarningCount);
        // Matters most for the row with the 10,000-character key, which would flood the log if it
        // were quoted in full.
        Assert.True(fx.LogText.ToString().Length < 1000, "the warning quotes long keys and values shortened");
        // Unlike a file that cannot be used at all, this one stays where it is.
        Assert.Empty(fx.Quarantined());
        _ = what;
    }

    /// <summary>
    /// Six refused writes, five NaN and one infinity, give a single warning, and the last good
    /// value of 0.8 stays. JSON has no way to write such numbers.
    /// </summary>
    [Fact]
    public void Non_finite_floats_are_refused_with_one_warning()
    {
        using var fx = new PrefsFixture();
        var store = fx.Open();
        store.SetFloat("Volume", 0.8f);
        for (int i = 0; i < 5; i++) store.SetFloat("Volume", float.NaN);
        store.SetFloat("Volume", float.PositiveInfinity);
        Assert.Equal(0.8f, store.GetFloat("Volume"));
        Assert.Equal(1, fx.Log.WarningCount);
    }

    /// <summary>
    /// In the first row the temp file is complete but there is no real file, and the score must
    /// read 0, not 120: a temp file is never promoted. In the second the temp is cut off and the
    /// old score of 50 counts.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"TotalScore\":120}}", false)]  // stray temp only
    [InlineData("{\"version\":1,\"ints\":{\"TotalSc", true)]             // partial temp, old file kept
    public void A_crash_between_temp_write_and_rename_leaves_the_old_file_in_charge(string tempContent, bool oldFileExists)
    {
        using var fx = new PrefsFixture();
        if (oldFileExists) File.WriteAllText(fx.File, "{\"version\":1,\"ints\":{\"TotalScore\":50},\"floats\":{}}");
        // Left by a crash of an older build (one shared name) and of a run of this one (named after its process).
        File.WriteAllText(fx.File + ".tmp", tempContent);
        File.WriteAllText(fx.File + ".4242.tmp", tempContent);

        var store = fx.Open();

        Assert.Equal(oldFileExists ? 50 : 0, store.GetInt("TotalScore"));
        Assert.Equal(0, fx.Log.WarningCount);
        Assert.Empty(fx.Quarantined());
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp")); // the writer clears what crashes left

        // After the clean-up a normal save must still work and leave no temp file of its own.
        store.SetInt("TotalScore", 60);
        Assert.True(store.Flush());
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.tmp"));
        Assert.Equal(60, fx.Open().GetInt("TotalScore"));
    }

    /// <summary>
    /// The three leading bytes are not part of the JSON, and System.Text.Json does not skip them
    /// when given raw bytes. Without special handling a good file would look damaged and be moved
    /// aside.
    /// </summary>
    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_as_it_stands()
    {
        using var fx = new PrefsFixture();
        File.WriteAllBytes(fx.File, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"TotalScore\":4321},\"floats\":{\"Music\":0.6}}")]);

        var store = fx.Open();

        Assert.Equal(4321, store.GetInt("TotalScore"));
        Assert.Equal(0.6f, store.GetFloat("Music"));
        Assert.Empty(fx.Quarantined());
        Assert.Equal(0, fx.Log.WarningCount);
    }

    [Fact]
    public void A_symbolic_link_is_written_through_and_stays_a_link()
    {
        using var fx = new PrefsFixture();
        string synced = Path.Combine(fx.Folder, "synced");
        Directory.CreateDirectory(synced);
        string target = Path.Combine(synced, "prefs.json");
        File.WriteAllText(target, "{\"version\":1,\"ints\":{\"TotalScore\":50},\"floats\":{}}");
        // The link target is relative, so it is resolved from the link's own folder and not from
        // the current one.
        File.CreateSymbolicLink(fx.File, Path.Combine("synced", "prefs.json"));

        var store = fx.Open();
        Assert.Equal(50, store.GetInt("TotalScore"));
        store.SetInt("TotalScore", 70);
        Assert.True(store.Flush());

        // A rename onto the link's own path would replace the link with a plain file and cut it
        // off from the synced copy. The save must land in the target, which is opened directly to
        // check, and leave no temp file beside it.
        Assert.NotNull(new FileInfo(fx.File).LinkTarget);
        Assert.Equal(70, PrefsStore.Open(target, fx.Log).GetInt("TotalScore"));
        Assert.Empty(Directory.GetFiles(synced, "*.tmp"));
        Assert.Equal(0, fx.Log.WarningCount);
    }

    /// <summary>
    /// An absolute config folder wins, even with no home. A relative or empty one is ignored and
    /// the home's .config is used, but only if that home is absolute and exists; otherwise the
    /// result is null.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/pat", "/home/pat/.config/corvantix/prefs.json")]
    [InlineData("/srv/conf", "/home/pat", "/srv/conf/corvantix/prefs.json")]
    [InlineData("relative/conf", "/home/pat", "/home/pat/.config/corvantix/prefs.json")]
    [InlineData("/srv/conf", "", "/srv/conf/corvantix/prefs.json")]
    [InlineData(null, "", null)]
    [InlineData("", "relative-home", null)]
    [InlineData(null, "/no/such/home", null)]
    public void The_default_file_is_never_relative_to_the_current_folder(string? xdgConfigHome, string home, string? expected)
    {
        // The home has to exist to be accepted, so a real temporary folder takes the place of the
        // one in the row, and the expected path is adjusted to match below.
        if (home == "/home/pat") home = Directory.CreateTempSubdirectory("corvantix-home-").FullName;
        string? path = PrefsStore.DefaultPath(xdgConfigHome, home);
        Assert.Equal(expected?.Replace("/home/pat", home), path);
        if (path != null) Assert.True(Path.IsPathRooted(path));
    }

    /// <summary>
    /// Even an explicit Flush must not create a file while the store is untouched.
    /// </summary>
    [Fact]
    public void Nothing_is_written_while_nothing_changed()
    {
        using var fx = new PrefsFixture();
        var store = fx.Open();
        store.FlushIfChanged();
        store.Flush();
        Assert.False(File.Exists(fx.File));

        store.SetFloat("Volume", 1f);
        store.FlushIfChanged();
        // The write time is a second witness beside WriteCount: it would also show a write that
        // the counter missed.
        long stamp = File.GetLastWriteTimeUtc(fx.File).Ticks;
        store.SetFloat("Volume", 1f); // same value: no change
        store.FlushIfChanged();
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(fx.File).Ticks);
    }

    private sealed class Spender : Component
    {
        /// <summary>
        /// Zero only in the first frame, which makes the real changes; later frames take the other
        /// branch.
        /// </summary>
        public int Step;
        protected internal override void OnFrame()
        {
            // Three changes in one frame, then one frame of rewriting the same value.
            if (Step++ == 0) { Prefs.SetInt("A", 1); Prefs.SetInt("A", 2); Prefs.SetFloat("B", 3f); }
            else Prefs.SetInt("A", 2);
        }
        private PrefsStore Prefs => Engine.Prefs;
    }

    /// <summary>
    /// Five frames contain three changes, all in the first one, so one write is expected. Shutdown
    /// adds none because nothing is pending, and the file holds the last value of A, 2 and not 1.
    /// </summary>
    [Fact]
    public void The_engine_writes_at_most_once_per_frame_and_only_after_changes()
    {
        using var fx = new PrefsFixture();
        var store = fx.Open();
        var engine = new Engine(new EngineOptions { Log = fx.Log, Prefs = store });
        engine.Scenes.Register("S", scene => scene.CreateObject("spender").AddComponent<Spender>());
        engine.Scenes.LoadImmediately("S");
        for (int i = 0; i < 5; i++) engine.RunFrame(1f / 60f);
        Assert.Equal(1, store.WriteCount);
        engine.Shutdown();
        Assert.Equal(1, store.WriteCount);
        Assert.Equal(2, fx.Open().GetInt("A"));
    }

    [Fact]
    public void An_unwritable_folder_gives_one_warning_and_keeps_progress_in_memory()
    {
        using var fx = new PrefsFixture();
        // A regular file where the folder should be: no user, root included, can write below it.
        string blocker = Path.Combine(fx.Folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = PrefsStore.Open(Path.Combine(blocker, "prefs.json"), fx.Log);

        // Each round changes the value, so each FlushIfChanged has something to save and meets the
        // same failure; still only one warning may come of it.
        for (int i = 1; i <= 10; i++)
        {
            store.SetInt("TotalScore", i * 100);
            store.FlushIfChanged();
        }
        Assert.False(store.Flush());

        Assert.Equal(1000, store.GetInt("TotalScore"));
        Assert.Equal(1, fx.Log.WarningCount);
        // A failed save must not mark the values as saved, or no later flush would have a reason
        // to try again.
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void A_read_only_folder_keeps_the_old_file_and_reports_once()
    {
        using var fx = new PrefsFixture();
        File.WriteAllText(fx.File, "{\"version\":1,\"ints\":{\"TotalScore\":50},\"floats\":{}}");
        // The folder loses its write bit, not the file: no new file can be created or renamed in
        // it, while the old one can still be read. The fixture gives the permission back when it
        // is disposed.
        File.SetUnixFileMode(fx.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool enforced = !CanCreateFileIn(fx.Folder); // permissions do not bind a superuser
        var store = fx.Open();
        store.SetInt("TotalScore", 70);
        store.FlushIfChanged();
        store.SetInt("TotalScore", 80);
        store.FlushIfChanged();
        store.Flush();

        // Holds for any user, because the value in memory does not depend on whether the save
        // worked.
        Assert.Equal(80, store.GetInt("TotalScore"));
        if (enforced)
        {
            Assert.Equal(1, fx.Log.WarningCount);
            // A second store reads the disk and not the first store's memory; it must find the old
            // 50 whole, with no half-written 70 or 80.
            Assert.Equal(50, PrefsStore.Open(fx.File, TestLog.New()).GetInt("TotalScore"));
            Assert.False(File.Exists(fx.File + ".tmp"));
        }
    }

    /// <summary>
    /// Finds out by trying whether the folder's permissions bind the current user, which is surer
    /// than looking at the mode bits. The probe is deleted at once so that the folder is left as it
    /// was.
    /// </summary>
    private static bool CanCreateFileIn(string folder)
    {
        string probe = Path.Combine(folder, "probe");
        try { File.WriteAllText(probe, ""); File.Delete(probe); return true; }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// Something that is not a regular file is neither read, replaced nor moved aside. The store
    /// turns its writes off and goes on in memory.
    /// </summary>
    [Fact]
    public void A_folder_or_a_pipe_in_place_of_the_file_is_left_alone()
    {
        using var fx = new PrefsFixture();
        Directory.CreateDirectory(fx.File);
        var store = fx.Open();
        store.SetInt("TotalScore", 5);
        store.Flush();
        Assert.True(store.WritesDisabled);
        Assert.True(Directory.Exists(fx.File));
        Assert.Empty(fx.Quarantined());

        // A named pipe would block a reader forever; it must not even be opened.
        string pipe = Path.Combine(fx.Folder, "pipe.json");
        // Waits for mkfifo to finish, so that the pipe exists before the store looks at the path.
        using (var mk = System.Diagnostics.Process.Start("mkfifo", pipe)) mk.WaitForExit();
        var piped = PrefsStore.Open(pipe, fx.Log);
        piped.SetInt("TotalScore", 5);
        piped.Flush();
        Assert.True(piped.WritesDisabled);
        Assert.Equal(5, piped.GetInt("TotalScore"));
        // One warning for the folder and one for the pipe, since both stores share the fixture's
        // log.
        Assert.Equal(2, fx.Log.WarningCount);
    }

    /// <summary>
    /// The third call writes the value A already has and is announced all the same: the event
    /// follows calls, whereas saving follows changes.
    /// </summary>
    [Fact]
    public void Every_write_call_is_announced_in_order()
    {
        var store = PrefsStore.InMemory(TestLog.New());
        var seen = new List<string>();
        store.KeyWritten += seen.Add;
        store.SetInt("A", 1);
        store.SetFloat("B", 1f);
        store.SetInt("A", 1);
        Assert.Equal(new[] { "A", "B", "A" }, seen);
    }
}
