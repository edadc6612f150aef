using Corvantix.Platform.Core;

namespace Corvantix.Platform.Raylib;

/// <summary>Options of a windowed run.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Corvantix";
    public long? MaxFrames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Uncapped { get; init; }
    /// <summary>Called after each frame; returning true ends the loop.</summary>
    public Func<Engine, bool>? Stop { get; init; }
}

/// <summary>Runs the engine in a native window. (Being built: the window, drawing, audio and input.)</summary>
public static class RaylibHost
{
    /// <summary>Returns the process exit code.</summary>
    public static int Run(Engine engine, WindowOptions options)
    {
        engine.Log.Error("The window is not available in this build yet; run with --headless.");
        return 1;
    }
}
