using System.Diagnostics;

namespace Corvantix.Game.Tests.Window;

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

    /// <summary>Runs to the end (two minutes at most) and returns what it printed.</summary>
    public static (int Code, string Stdout, string Stderr) Run(ProcessStartInfo info)
    {
        var result = Support.ChildProcess.Run(info);
        TestLog.Watch(result.Stderr); // an error line the game logs fails the test unless it says it expects it
        return result;
    }

    /// <summary>The game under xvfb-run, on a virtual screen of its own that goes with it.</summary>
    public static (int Code, string Stdout, string Stderr) RunUnderXvfb(params string[] args) => XvfbRun.Run(["dotnet", Executable, .. args]);

    public static (int Code, string Stdout, string Stderr) Run(string? display, params string[] args) => Run(Info(display, args));
}
