/*
 * Runs the packaged game on Linux directly and on Windows through Wine, and checks exit codes,
 * output, pictures and the files left on disk. The PackagedBuilds fixture is shared by the whole
 * class: it unpacks each archive and makes the Wine prefix once, on first use, so tests must leave
 * the bundle folders unchanged and put their own output under builds.Root. RunLinux and RunWindows
 * start the game with a home folder from Home and an environment without .NET, and pass its error
 * output to TestLog. PackageFact skips a test when the archives, Wine or xvfb-run it asks for are
 * absent.
 */
using System.Security.Cryptography;
using Corvantix.Game.Content.Icon;
using Corvantix.Game.Tests.Support;
using Corvantix.Game.Tests.Window;
using Corvantix.Testing;

namespace Corvantix.Game.Tests.Packaging;

/// <summary>
/// The archives of scripts/package as a player gets them: unpacked into a temporary folder and run
/// from there with no .NET on the PATH; the Windows build under Wine.
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public sealed class PackagedBuildTests : IClassFixture<PackagedBuilds>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test but hands every one the same fixture.
    /// </summary>
    private readonly PackagedBuilds builds;

    public PackagedBuildTests(PackagedBuilds builds) => this.builds = builds;

    /// <summary>The determinism runs: one short mission in CI, every level in the full check.</summary>
    private static IEnumerable<string[]> Missions()
    {
        // Levels 0 to 14 in the full check, otherwise level 1 alone.
        var levels = PackagedBuilds.Full ? Enumerable.Range(0, 15) : new[] { 1 };
        // The seed is fixed so that two runs with the same arguments can be compared as text.
        // Callers append --prefs themselves, because each run needs a file of its own.
        return levels.Select(l => new[] { "--headless", "--level", l.ToString(System.Globalization.CultureInfo.InvariantCulture), "--autoplay", "win", "--until-outcome", "--summary", "--seed", "2" });
    }

    /// <summary>
    /// Starts the unpacked executable itself rather than going through dotnet. PlayerEnvironment
    /// drops the DOTNET_ and XDG_ variables and points HOME at the given folder.
    /// </summary>
    private (int Code, string Stdout, string Stderr) RunLinux(string home, params string[] args)
    {
        var psi = ChildProcess.Start(Path.Combine(builds.Linux, "corvantix"), args);
        builds.PlayerEnvironment(psi.Environment, home);
        return Watched(ChildProcess.Run(psi));
    }

    /// <summary>
    /// Wine is the program started and corvantix.exe its first argument. The arguments are passed
    /// on as they are, so file paths among them must already have gone through WinePath. The first
    /// call also creates the Wine prefix, through WineEnvironment.
    /// </summary>
    private (int Code, string Stdout, string Stderr) RunWindows(string home, params string[] args)
    {
        var psi = ChildProcess.Start(PackagedBuilds.Wine!, new[] { Path.Combine(builds.Windows, "corvantix.exe") }.Concat(args).ToArray());
        builds.WineEnvironment(psi.Environment, home);
        return Watched(ChildProcess.Run(psi, 300_000));
    }

    // An error line of the game fails the test, as for every run the tests make.
    private static (int Code, string Stdout, string Stderr) Watched((int Code, string Stdout, string Stderr) run)
    {
        TestLog.Watch(run.Stderr);
        return run;
    }

    /// <summary>
    /// Returns without checking where the validator is not installed. Otherwise anything it prints
    /// fails the test, even with exit code 0, so its warnings count as errors.
    /// </summary>
    private static void AssertValidMenuEntry(string file)
    {
        if (!File.Exists("/usr/bin/desktop-file-validate")) return; // Debian's desktop-file-utils; .ci/run installs it
        var (code, output, errors) = ChildProcess.Run(ChildProcess.Start("desktop-file-validate", file));
        Assert.True(code == 0 && output.Length == 0, output + errors);
    }

    /// <summary>
    /// An existing folder is kept as it is, so calls with the same name share one home: in a
    /// mission loop, later runs see what earlier ones left there.
    /// </summary>
    private string Home(string name) => Directory.CreateDirectory(Path.Combine(builds.Root, "home-" + name)).FullName;

    [PackageFact]
    public void Archives_match_their_sums_and_the_linux_bundle_has_what_a_player_needs()
    {
        var sums = File.ReadAllLines(Path.Combine(PackagedBuilds.Dist!, "SHA256SUMS"));
        foreach (var suffix in new[] { "linux-x64.tar.gz", "win-x64.zip" })
        {
            var archive = PackagedBuilds.Archive(suffix);
            string hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(archive)));
            // A whole line of the sums file has to match: the hash in lower case, two spaces, then
            // the bare file name without a folder.
            Assert.Contains($"{hash}  {Path.GetFileName(archive)}", sums);
        }

        var dir = builds.Linux;
        foreach (var file in new[] { "corvantix", "libraylib.so", "corvantix.desktop", "install.sh", "uninstall.sh", "README.txt", "LICENSE.txt",
                     "fonts/DejaVuSans.ttf", "fonts/DejaVuSans-Bold.ttf", "fonts/LICENSE-DejaVu.txt", "licenses/raylib.txt", "licenses/Raylib-cs.txt", "licenses/Jitter2.txt", "licenses/dotnet.txt" })
            Assert.True(File.Exists(Path.Combine(dir, file)), $"the bundle lacks {file}");
        foreach (int size in GameIcon.PngSizes)
        {
            var icon = PngReader.Read(Path.Combine(dir, "icons", IconFiles.PngName(size)));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        // The archive must carry the execute bit, or a player could not start the game after
        // unpacking. Unix file modes cannot be read on Windows, hence the guard.
        if (!OperatingSystem.IsWindows()) Assert.True(File.GetUnixFileMode(Path.Combine(dir, "corvantix")).HasFlag(UnixFileMode.UserExecute));

        AssertValidMenuEntry(Path.Combine(dir, "corvantix.desktop"));

        // The bundle is named after the version the game reports.
        var (exit, stdout, _) = RunLinux(Home("version"), "--version");
        Assert.Equal(0, exit);
        // Drops the first 10 and last 10 characters of the folder name:
        // corvantix-VERSION-linux-x64 leaves VERSION.
        string version = Path.GetFileName(dir)["corvantix-".Length..^"-linux-x64".Length];
        Assert.StartsWith($"corvantix {version} (commit ", stdout);
    }

    [PackageFact]
    public void Linux_build_plays_missions_without_dotnet_as_the_tested_build_does()
    {
        foreach (var args in Missions())
        {
            var (code, stdout, stderr) = RunLinux(Home("linux-headless"), args.Append("--prefs").Append(Path.Combine(builds.Root, "linux-headless.json")).ToArray());
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            var tested = new StringWriter();
            // Plays the same mission inside the test process, so the packaged game is measured
            // against the code the other tests run.
            Assert.Equal(0, GameRunner.Run(args.Append("--prefs").Append(Path.Combine(builds.Root, "tested.json")).ToArray(), tested, TestLog.Sink()));
            // Equal summaries alone would also pass if both runs lost, so success is asked for
            // separately.
            Assert.Contains("\"outcome\":\"success\"", stdout);
            Assert.Equal(tested.ToString(), stdout);
            // The next round uses the same file names; deleting them keeps the progress of one
            // mission out of the next.
            File.Delete(Path.Combine(builds.Root, "linux-headless.json"));
            File.Delete(Path.Combine(builds.Root, "tested.json"));
        }
    }

    [PackageFact(window: true)]
    public void Linux_window_passes_the_picture_check_and_writes_nothing_beside_the_game()
    {
        string home = Home("linux-window"), shot = Path.Combine(builds.Root, "linux-window.png");
        // Snapshot records sizes and write times, so even a file rewritten with the same content
        // would show up in the comparison at the end.
        string before = PackagedBuilds.Snapshot(builds.Linux);
        var (code, _, stderr) = XvfbRun.Run(new[] { Path.Combine(builds.Linux, "corvantix"), "--scene", "Testscene1", "--frames", "90", "--screenshot", shot },
            env => builds.PlayerEnvironment(env, home));
        Assert.True(code == 0, $"exit {code}\n{stderr}");
        ShowroomPicture.AssertLooksRight(PngReader.Read(shot));
        // The full path in the log shows that the bundled font was loaded, not a system copy of
        // the same name.
        Assert.Contains($"Font 'DejaVuSans.ttf' loaded from '{Path.Combine(builds.Linux, "fonts", "DejaVuSans.ttf")}'", stderr);
        // With the XDG_ variables removed, the config folder falls under this test's own home.
        Assert.True(File.Exists(Path.Combine(home, ".config", "corvantix", "prefs.json")), "progress goes to the user's config folder");
        Assert.Equal(before, PackagedBuilds.Snapshot(builds.Linux));
    }

    [PackageFact]
    public void Install_and_uninstall_leave_the_prefix_as_they_found_it()
    {
        // The space in the name makes the scripts prove that they quote their paths.
        var prefix = Directory.CreateDirectory(Path.Combine(builds.Root, "prefix with space")).FullName;
        Directory.CreateDirectory(Path.Combine(prefix, "share", "applications"));
        // A foreign file in a folder the installer also uses: uninstalling must keep both the file
        // and the folders that were there before.
        File.WriteAllText(Path.Combine(prefix, "share", "applications", "other.desktop"), "someone else's");
        // Taken before bin exists, so bin has to be gone again at both later comparisons.
        string before = PackagedBuilds.Snapshot(prefix);

        // A file in the way that the script did not put there: refused, and nothing changes.
        Directory.CreateDirectory(Path.Combine(prefix, "bin"));
        File.WriteAllText(Path.Combine(prefix, "bin", "corvantix"), "not ours");
        var refused = ChildProcess.Run(ChildProcess.Start("sh", Path.Combine(builds.Linux, "install.sh"), prefix));
        Assert.Equal(1, refused.Code);
        Assert.Equal("not ours", File.ReadAllText(Path.Combine(prefix, "bin", "corvantix")));
        // Removes the obstacle this test made itself; whatever else differs from the first
        // snapshot would have come from the refused install.
        Directory.Delete(Path.Combine(prefix, "bin"), recursive: true);
        Assert.Equal(before, PackagedBuilds.Snapshot(prefix));

        var (code, _, stderr) = ChildProcess.Run(ChildProcess.Start("sh", Path.Combine(builds.Linux, "install.sh"), prefix));
        Assert.True(code == 0, stderr);
        string command = Path.Combine(prefix, "bin", "corvantix");
        var entry = Path.Combine(prefix, "share", "applications", "corvantix.desktop");
        Assert.Contains($"Exec=\"{command}\"", File.ReadAllText(entry)); // quoted: the prefix has a space
        AssertValidMenuEntry(entry);
        foreach (int size in GameIcon.PngSizes)
            Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "corvantix.png")));
        // Started through the link in bin/, the game still finds its files in lib/corvantix.
        var psi = ChildProcess.Start(command, "--version");
        builds.PlayerEnvironment(psi.Environment, Home("installed"));
        Assert.Equal(0, ChildProcess.Run(psi).Code);

        // The installed copy of uninstall.sh finds its prefix by itself.
        var (removed, _, removeErrors) = ChildProcess.Run(ChildProcess.Start("sh", Path.Combine(prefix, "lib", "corvantix", "uninstall.sh")));
        Assert.True(removed == 0, removeErrors);
        // Folders are part of the snapshot, so an empty directory left behind fails the test as
        // well.
        Assert.Equal(before, PackagedBuilds.Snapshot(prefix));
    }

    [PackageFact]
    public void Windows_executable_carries_the_game_icon()
    {
        var exe = File.ReadAllBytes(Path.Combine(builds.Windows, "corvantix.exe"));
        // In a Windows executable, resource type 3 is a single icon image and type 14 the group
        // that lists the images.
        var icons = PeResources.Of(exe, type: 3);
        Assert.Single(PeResources.Of(exe, type: 14)); // one icon group
        var ico = File.ReadAllBytes(RepoFiles.Path("assets", "icons", IconFiles.IcoName));
        Assert.Equal(GameIcon.IcoSizes.Length, icons.Count);
        // Each image must occur unchanged somewhere in the .ico file. Position 0 does not count:
        // the file's header is there, and an empty image would be "found" at that place.
        foreach (var image in icons) Assert.True(ico.AsSpan().IndexOf(image) > 0, "an icon image of the executable is not one of corvantix.ico's");
    }

    [PackageFact(wine: true)]
    public void Windows_build_plays_missions_byte_for_byte_as_the_linux_build()
    {
        // Differing summaries are gathered instead of asserted in the loop, so one report names
        // all the missions that differ; a bad exit code still ends the test at once.
        var differences = new List<string>();
        foreach (var args in Missions())
        {
            var (linuxCode, linuxOut, linuxErr) = RunLinux(Home("det-linux"), args.Append("--prefs").Append(Path.Combine(builds.Root, "det-linux.json")).ToArray());
            // The game gets the Windows form of the path, /tmp/a.json as Z:\tmp\a.json, while the
            // delete below uses the Linux form of the same file.
            var (code, stdout, stderr) = RunWindows(Home("det-windows"), args.Append("--prefs").Append(PackagedBuilds.WinePath(Path.Combine(builds.Root, "det-windows.json"))).ToArray());
            Assert.True(linuxCode == 0, linuxErr);
            Assert.True(code == 0, $"exit {code}\n{stderr}");
            // Windows ends its lines with CR LF; the summary itself must not differ by a byte.
            Assert.EndsWith("\r\n", stdout);
            // Only the line ends are evened out; any other difference stays in the comparison.
            string windowsOut = stdout.Replace("\r\n", "\n", StringComparison.Ordinal);
            if (windowsOut != linuxOut) differences.Add($"{string.Join(' ', args)}\n  Linux:   {linuxOut.TrimEnd()}\n  Windows: {windowsOut.TrimEnd()}");
            File.Delete(Path.Combine(builds.Root, "det-linux.json"));
            File.Delete(Path.Combine(builds.Root, "det-windows.json"));
        }
        Assert.True(differences.Count == 0, $"{differences.Count} of {Missions().Count()} missions ended otherwise on Windows:\n" + string.Join('\n', differences));
    }

    [PackageFact(wine: true, window: true)]
    public void Windows_window_passes_the_picture_check_and_keeps_progress_in_appdata()
    {
        string home = Home("windows-window"), shot = Path.Combine(builds.Root, "windows-window.png");
        string before = PackagedBuilds.Snapshot(builds.Windows);
        // Wine itself runs inside the virtual display. The screenshot path is given in Windows
        // form, and the picture is then read back through the Linux path.
        var (code, _, stderr) = XvfbRun.Run(new[] { PackagedBuilds.Wine!, Path.Combine(builds.Windows, "corvantix.exe"), "--scene", "Testscene1", "--frames", "90", "--screenshot", PackagedBuilds.WinePath(shot) },
            env => builds.WineEnvironment(env, home));
        Assert.True(code == 0, $"exit {code}\n{stderr}");
        ShowroomPicture.AssertLooksRight(PngReader.Read(shot));
        Assert.Contains($"Font 'DejaVuSans.ttf' loaded from '{PackagedBuilds.WinePath(Path.Combine(builds.Windows, "fonts", "DejaVuSans.ttf"))}'", stderr);
        // The folder below users is named after the account, so the file is searched for under all
        // of them and then recognised by the end of its path.
        var progress = Directory.GetFiles(Path.Combine(builds.WinePrefix, "drive_c", "users"), "prefs.json", SearchOption.AllDirectories);
        Assert.Contains(progress, p => p.EndsWith(Path.Combine("AppData", "Roaming", "Corvantix", "prefs.json"), StringComparison.Ordinal));
        Assert.Equal(before, PackagedBuilds.Snapshot(builds.Windows));
    }
}
