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
    public static readonly string? Path = Find();

    private static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = System.IO.Path.Combine(dir, "xvfb-run");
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
