/*
 * Starts the game as a child process, since each case depends on something the test process cannot
 * vary for itself: who holds the file, which environment is set, or which user runs. Each test
 * prepares a temporary folder, runs the child headless through GameChild, then checks the exit
 * code, the output, the warnings and the files left behind. The child must finish normally in each
 * case, with its progress kept in memory and the existing file unchanged.
 */
using System.Diagnostics;
using System.Text.Json;
using Corvantix.Game.Tests.Window;
using Corvantix.Platform.Prefs;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// Progress-file cases that depend on the process around the game (its user, its environment, a
/// second copy), so each runs the built game as a child process.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(Support.ChildProcesses.Name)]
public class ProgressFileProcessTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("corvantix-progress-");
    private string Prefs => Path.Combine(folder.FullName, "prefs.json");

    public void Dispose()
    {
        // Gives files back their read and write bits, since one test takes them all away.
        foreach (var f in folder.EnumerateFiles()) File.SetUnixFileMode(f.FullName, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        folder.Delete(recursive: true);
    }

    private static ProcessStartInfo Headless(params string[] args) => GameChild.Info(null, ["--headless", .. args]);

    [Fact]
    public void A_second_copy_on_the_same_file_warns_once_and_saves_nothing()
    {
        const string saved = "{\"version\":1,\"ints\":{\"FirstTime\":1,\"TotalScore\":1000},\"floats\":{}}";
        File.WriteAllText(Prefs, saved);
        // This test process is the first copy: it holds the file as a running game does.
        var first = PrefsStore.Open(Prefs, TestLog.New());
        Assert.Equal(1000, first.GetInt("TotalScore"));

        var (code, stdout, stderr) = GameChild.Run(Headless("--level", "0", "--autoplay", "win", "--until-outcome", "--frames", "4000", "--summary", "--prefs", Prefs));

        Assert.Equal(0, code);
        using var summary = JsonDocument.Parse(stdout);
        Assert.Equal("success", summary.RootElement.GetProperty("outcome").GetString());
        Assert.True(summary.RootElement.GetProperty("totalScore").GetInt32() > 1000, "the second copy plays on with its progress in memory");
        var warnings = stderr.Split('\n').Where(l => l.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
        Assert.Contains("another copy of the game", Assert.Single(warnings));
        // Compares the exact text, so even a save of equal values in another layout would fail.
        Assert.Equal(saved, File.ReadAllText(Prefs));
        Assert.Empty(folder.GetFiles("*.tmp"));
    }

    [Fact]
    public void Without_a_home_folder_progress_stays_in_memory_instead_of_the_current_folder()
    {
        // Passes no --prefs, so the game has to choose the place for its progress itself.
        var info = Headless("--scene", "Menu", "--frames", "10", "--summary");
        info.WorkingDirectory = folder.FullName;
        info.Environment["HOME"] = Path.Combine(folder.FullName, "no-such-home");
        // This variable names the configuration folder directly and takes precedence over HOME, so
        // leaving it set would give the game a place to save.
        info.Environment.Remove("XDG_CONFIG_HOME");

        var (code, stdout, stderr) = GameChild.Run(info);

        Assert.Equal(0, code);
        Assert.Contains("\"frames\":10", stdout);
        // The folder is both the working directory and the parent of the missing home, so this
        // shows that nothing was saved in the one and that the other was not created.
        Assert.Empty(folder.GetFileSystemInfos());
        Assert.Contains(stderr.Split('\n'), l => l.StartsWith("[warn]  Prefs: there is no home folder", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_this_user_may_not_read_is_left_where_it_is()
    {
        const string saved = "{\"version\":1,\"ints\":{\"FirstTime\":1,\"TotalScore\":1000},\"floats\":{}}";
        File.WriteAllText(Prefs, saved);
        File.SetUnixFileMode(Prefs, UnixFileMode.None);
        var info = Headless("--scene", "Menu", "--frames", "10", "--summary", "--prefs", Prefs);
        if (Environment.UserName == "root") AsUnprivilegedUser(info); // file modes do not bind the superuser

        var (code, stdout, stderr) = GameChild.Run(info);

        Assert.True(code == 0, stderr);
        Assert.Contains("\"frames\":10", stdout);
        // The lock file is the only extra allowed: the unreadable file must be neither renamed nor
        // joined by a copy.
        Assert.Equal(["prefs.json"], folder.GetFiles().Select(f => f.Name).Where(n => n != "prefs.json.lock"));
        // The test needs read permission itself before it can compare the text.
        File.SetUnixFileMode(Prefs, UnixFileMode.UserRead);
        Assert.Equal(saved, File.ReadAllText(Prefs));
        Assert.Contains(stderr.Split('\n'), l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
    }

    // The same run as the nobody user, with a folder it may write in (where the lock file goes).
    private void AsUnprivilegedUser(ProcessStartInfo info)
    {
        // 0x1FF is octal 777, read, write and enter for everyone; a new temporary folder is open
        // only to its owner.
        File.SetUnixFileMode(folder.FullName, (UnixFileMode)0x1FF);
        // Copied first, because the list is cleared before the arguments are added back behind
        // setpriv's own. They must begin with what dotnet is to run, as dotnet is named again
        // here.
        var args = info.ArgumentList.ToList();
        info.FileName = "setpriv";
        info.ArgumentList.Clear();
        foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }.Concat(args)) info.ArgumentList.Add(a);
        // Points both home variables at a folder the other user can write in, in place of the
        // superuser's home.
        info.Environment["HOME"] = folder.FullName;
        info.Environment["DOTNET_CLI_HOME"] = folder.FullName;
    }
}
