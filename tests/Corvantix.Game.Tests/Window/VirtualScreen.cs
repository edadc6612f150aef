using System.Diagnostics;

namespace Corvantix.Game.Tests.Window;

/// <summary>
/// A virtual X screen of the test's own (Xvfb on a free display number it reports itself), so a
/// test can start one without GLX, or a fresh one per window start, and signal the game directly.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    public const string ServerPath = "/usr/bin/Xvfb";
    private Process? server;

    /// <summary>The DISPLAY value for the game.</summary>
    public string Display { get; private set; } = "";

    public static bool Available => File.Exists(ServerPath);

    /// <param name="extraArguments">Further server options, such as "-extension", "GLX" for a screen without OpenGL.</param>
    public static VirtualScreen Start(params string[] extraArguments)
    {
        var info = new ProcessStartInfo(ServerPath) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        foreach (var a in extraArguments) info.ArgumentList.Add(a);
        var screen = new VirtualScreen { server = Process.Start(info)! };
        screen.server.BeginErrorReadLine(); // the server's chatter is not ours, but its pipe must not fill
        var line = screen.server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            screen.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        screen.Display = ":" + line.Result.Trim();
        return screen;
    }

    public void Dispose()
    {
        if (server == null) return;
        try { if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); } }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }
}

/// <summary>The built game as a child process (a window must live on its own process's main thread).</summary>
internal static class GameChild
{
    public static readonly string Executable = Path.Combine(AppContext.BaseDirectory, "corvantix.dll");

    public static ProcessStartInfo Info(string? display, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Executable);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null) info.Environment["DISPLAY"] = display;
        else info.Environment.Remove("DISPLAY");
        return info;
    }

    /// <summary>Runs to the end (two minutes at most) and returns what it printed; an error line in its log fails the test.</summary>
    public static (int Code, string Stdout, string Stderr) Run(ProcessStartInfo info)
    {
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("the game did not finish in 2 minutes"); }
        TestLog.Watch(stderr.Result);
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static (int Code, string Stdout, string Stderr) Run(string? display, params string[] args) => Run(Info(display, args));
}
