using System.ComponentModel;
using System.Diagnostics;

namespace Corvantix.Platform.App;

/// <summary>
/// Starts the desktop's own address opener with the address as its single program argument.
/// Nothing goes through a shell and nothing is built into a command line.
/// </summary>
public sealed class UrlOpener
{
    private readonly Func<ProcessStartInfo, bool> launch;

    /// <param name="openerPath">Full path of the opener program, or null when the desktop has none.</param>
    /// <param name="launch">Starts the process; replaced in tests. Returns false when it could not start.</param>
    public UrlOpener(string? openerPath, Func<ProcessStartInfo, bool>? launch = null)
    {
        OpenerPath = openerPath;
        this.launch = launch ?? LaunchDetached;
    }

    public string? OpenerPath { get; }
    public bool IsAvailable => OpenerPath != null;

    /// <summary>The opener of this desktop, found on the search path.</summary>
    public static UrlOpener ForThisDesktop() => new(FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open"));

    /// <summary>The start description for one address: opener as program, the address as one argument.</summary>
    public static ProcessStartInfo BuildStartInfo(string openerPath, Uri address)
    {
        var info = new ProcessStartInfo(openerPath)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            // Standard output belongs to the summary line; the opener's chatter is read and dropped.
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    /// <summary>Starts the opener for an address already checked by <see cref="SafeUrl"/>.</summary>
    public bool Open(Uri address)
    {
        if (OpenerPath == null) return false;
        return launch(BuildStartInfo(OpenerPath, address));
    }

    private static bool LaunchDetached(ProcessStartInfo info)
    {
        try
        {
            var process = new Process { StartInfo = info, EnableRaisingEvents = true };
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.Exited += static (sender, _) => (sender as Process)?.Dispose();
            if (!process.Start()) { process.Dispose(); return false; }
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Win32Exception) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>First executable file named <paramref name="program"/> in the PATH folders.</summary>
    public static string? FindOnPath(string program, string? pathVariable = null)
    {
        pathVariable ??= Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(pathVariable)) return null;
        foreach (var dir in pathVariable.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(dir)) continue; // a relative PATH entry would follow the working folder
            var candidate = Path.Combine(dir, program);
            try
            {
                if (!File.Exists(candidate)) continue;
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0) continue;
                return candidate;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }
}
