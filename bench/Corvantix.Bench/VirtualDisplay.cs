using System.Diagnostics;

namespace Corvantix.Bench;

/// <summary>
/// A display for the rows that need a window: the one this bench was started under, or else a
/// virtual screen of its own (Xvfb at 1920x1080, room for the full-HD rows, on a free display number it reports itself),
/// stopped when the bench ends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private Process? server;

    /// <summary>The DISPLAY value for child processes, or null when there is none.</summary>
    public string? Name { get; private set; }
    public string? Problem { get; private set; }

    public static VirtualDisplay Open()
    {
        string? own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return new VirtualDisplay { Name = own };
        return StartServer();
    }

    /// <summary>
    /// A virtual screen of its own whatever DISPLAY says, with further server options if asked
    /// (the window tests start one without GLX: "-extension", "GLX").
    /// </summary>
    public static VirtualDisplay StartServer(params string[] extraArguments)
    {
        var d = new VirtualDisplay();
        const string xvfb = "/usr/bin/Xvfb";
        if (!File.Exists(xvfb)) { d.Problem = "no display and no Xvfb (apt-get install xvfb)"; return d; }
        var info = new ProcessStartInfo(xvfb)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in extraArguments) info.ArgumentList.Add(a);
        try
        {
            d.server = Process.Start(info)!;
            d.server.BeginErrorReadLine(); // its chatter is not ours, but the pipe must not fill
            var line = d.server.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
            {
                d.Problem = "Xvfb did not report a display";
                d.Dispose();
                return d;
            }
            d.Name = ":" + line.Result.Trim();
        }
        catch (System.ComponentModel.Win32Exception ex) { d.Problem = "Xvfb did not start: " + ex.Message; }
        return d;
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
