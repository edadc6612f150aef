namespace Corvantix.Game.Tests.Window;

/// <summary>A fresh virtual X screen for one test (the bench's, started whatever DISPLAY says).</summary>
internal static class VirtualScreen
{
    /// <param name="extraArguments">Further server options, such as "-extension", "GLX" for a screen without OpenGL.</param>
    public static Bench.VirtualDisplay Start(params string[] extraArguments)
    {
        var screen = Bench.VirtualDisplay.StartServer(extraArguments);
        return screen.Name != null ? screen : throw new InvalidOperationException(screen.Problem);
    }
}
