namespace Corvantix.Game.Tests.Window;

/// <summary>A test that needs a virtual screen: skipped, saying why, where xvfb-run is not installed.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed (Debian package 'xvfb'); the windowed smoke test needs a virtual screen.";
    }
}

internal static class XvfbRun
{
    public static readonly string? Path = Find("xvfb-run");

    /// <summary>Runs a command on its own 1280×720 virtual screen; <paramref name="environment"/> adjusts what it inherits.</summary>
    public static (int Code, string Stdout, string Stderr) Run(IEnumerable<string> command, Action<IDictionary<string, string?>>? environment = null)
    {
        var psi = Support.ChildProcess.Start(Path!, new[] { "-a", "-s", "-screen 0 1280x720x24" }.Concat(command).ToArray());
        environment?.Invoke(psi.Environment);
        // No second try for a crashed start: the window start checks its display, so a crash is a fault.
        var result = Support.ChildProcess.Run(psi);
        Corvantix.Testing.TestLog.Watch(result.Stderr);
        return result;
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? Find(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = System.IO.Path.Combine(dir, program);
            if (File.Exists(p)) return p;
        }
        return null;
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed (Debian package 'xvfb'); window tests need a virtual screen.";
    }
}
