using System.IO.Compression;
using Corvantix.Game.Tests.Support;

namespace Corvantix.Game.Tests.Packaging;

/// <summary>A test of the player archives: skipped unless CORVANTIX_DIST names the folder scripts/package filled.</summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute(bool wine = false, bool window = false)
    {
        if (PackagedBuilds.Dist == null) Skip = $"{PackagedBuilds.DistVariable} is not set (run scripts/package, then the tests with {PackagedBuilds.DistVariable}=dist).";
        else if (wine && PackagedBuilds.Wine == null) Skip = "wine64 is not installed (Debian package 'wine64'); the Windows build is run under it.";
        else if (window && Window.XvfbRun.Path == null) Skip = "xvfb-run is not installed (Debian package 'xvfb').";
    }
}

/// <summary>
/// The archives of dist/, unpacked once into a temporary folder for all the tests of the class,
/// and one Wine prefix of their own for the Windows build.
/// </summary>
public sealed class PackagedBuilds : IDisposable
{
    public const string DistVariable = "CORVANTIX_DIST";
    /// <summary>"full" adds every level to the determinism runs (scripts/check-package does).</summary>
    public const string DepthVariable = "CORVANTIX_PACKAGE_CHECK";

    /// <summary>The archives' folder; a relative name is taken from the top of the source tree.</summary>
    public static readonly string? Dist = Environment.GetEnvironmentVariable(DistVariable) is { Length: > 0 } d ? Path.GetFullPath(d, RepoFiles.Root) : null;
    public static readonly string? Wine = FindWine();
    public static bool Full => Environment.GetEnvironmentVariable(DepthVariable) == "full";

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("corvantix-package-");
    private readonly Lazy<string> linux, windows, winePrefix;

    public PackagedBuilds()
    {
        linux = new(() => Unpack("linux-x64.tar.gz"));
        windows = new(() => Unpack("win-x64.zip"));
        winePrefix = new(MakeWinePrefix);
        playerPath = new(MakePathWithoutDotnet);
    }

    public string Root => root.FullName;
    /// <summary>The unpacked Linux bundle folder (corvantix-VERSION-linux-x64).</summary>
    public string Linux => linux.Value;
    public string Windows => windows.Value;
    public string WinePrefix => winePrefix.Value;

    public static string Archive(string suffix)
    {
        var matches = Directory.GetFiles(Dist!, "corvantix-*-" + suffix);
        Assert.True(matches.Length == 1, $"expected one corvantix-*-{suffix} in {Dist}, found {matches.Length}");
        return matches[0];
    }

    private readonly Lazy<string> playerPath;

    /// <summary>
    /// A PATH that finds the usual tools but no .NET, as on a player's machine: the folders that
    /// hold a "dotnet" are replaced by one of links to everything else in them.
    /// </summary>
    public string PathWithoutDotnet => playerPath.Value;

    private string MakePathWithoutDotnet()
    {
        var tools = Directory.CreateDirectory(Path.Combine(root.FullName, "player-bin")).FullName;
        var dirs = new List<string>();
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            if (!Directory.Exists(dir)) continue;
            if (!File.Exists(Path.Combine(dir, "dotnet"))) { dirs.Add(dir); continue; }
            foreach (var entry in Directory.EnumerateFileSystemEntries(dir))
            {
                var link = Path.Combine(tools, Path.GetFileName(entry));
                if (Path.GetFileName(entry) != "dotnet" && !Path.Exists(link)) File.CreateSymbolicLink(link, entry);
            }
        }
        dirs.Add(tools);
        return string.Join(':', dirs);
    }

    /// <summary>What the player's environment has: a home of its own, no .NET anywhere.</summary>
    public void PlayerEnvironment(IDictionary<string, string?> env, string home)
    {
        foreach (var key in env.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("XDG_", StringComparison.Ordinal)).ToList()) env.Remove(key);
        env["PATH"] = PathWithoutDotnet;
        env["HOME"] = home;
    }

    public void WineEnvironment(IDictionary<string, string?> env, string home)
    {
        PlayerEnvironment(env, home);
        env["PATH"] = Path.GetDirectoryName(Wine) + ":" + env["PATH"];
        env["WINEPREFIX"] = WinePrefix;
        env["WINEDEBUG"] = "-all";
        env["WINEDLLOVERRIDES"] = "mshtml="; // no offer to install Wine's browser engine
    }

    // A new prefix is set up once, with no display: on a screen Wine could stop to offer downloads.
    private string MakeWinePrefix()
    {
        var prefix = Directory.CreateDirectory(Path.Combine(root.FullName, "wine")).FullName;
        var psi = ChildProcess.Start(Wine!, "wineboot", "--init");
        psi.Environment["WINEPREFIX"] = prefix;
        psi.Environment["WINEDEBUG"] = "-all";
        psi.Environment["WINEDLLOVERRIDES"] = "mshtml=";
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        var (code, _, err) = ChildProcess.Run(psi);
        Assert.True(code == 0, "wineboot: " + err);
        return prefix;
    }

    /// <summary>A Linux path as the Windows program sees it (Wine maps / to drive Z:).</summary>
    public static string WinePath(string path) => "Z:" + path.Replace('/', '\\');

    /// <summary>Every file under a folder with its size and time: what a run must leave alone.</summary>
    public static string Snapshot(string folder) => string.Join('\n', Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(p => File.Exists(p) ? $"{Path.GetRelativePath(folder, p)} {new FileInfo(p).Length} {File.GetLastWriteTimeUtc(p):O}" : Path.GetRelativePath(folder, p) + "/"));

    private string Unpack(string suffix)
    {
        string archive = Archive(suffix), into = Path.Combine(root.FullName, suffix);
        Directory.CreateDirectory(into);
        if (suffix.EndsWith(".zip", StringComparison.Ordinal)) ZipFile.ExtractToDirectory(archive, into);
        else
        {
            var (code, _, err) = ChildProcess.Run(ChildProcess.Start("tar", "-C", into, "-xzf", archive));
            Assert.True(code == 0, "tar: " + err);
        }
        return Assert.Single(Directory.GetDirectories(into));
    }

    private static string? FindWine()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Append("/usr/lib/wine"))
            if (File.Exists(Path.Combine(dir, "wine64"))) return Path.Combine(dir, "wine64");
        return null;
    }

    public void Dispose()
    {
        if (winePrefix.IsValueCreated && Wine != null)
        {
            // The prefix's server outlives the programs it ran; end it before its folder goes.
            var server = Path.Combine(Path.GetDirectoryName(Wine)!, "wineserver");
            if (File.Exists(server))
            {
                var psi = ChildProcess.Start(server, "-k");
                psi.Environment["WINEPREFIX"] = WinePrefix;
                try { ChildProcess.Run(psi, 30_000); } catch (Exception) { /* already gone */ }
            }
        }
        try { root.Delete(recursive: true); } catch (IOException) { /* a straggler still holds a file */ }
    }
}
