/*
 * Keeps app requests as state for a host loop to read, and passes addresses and clipboard text on
 * to the desktop at once. Quitting only raises a flag, and a toast is only text with an age, so
 * the owner has to poll both and call Age with each frame's seconds.
 */
using System.Diagnostics;
using Corvantix.Platform.App;
using Corvantix.Platform.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>The desktop's services: browser, clipboard, quitting and on-screen toasts.</summary>
internal sealed class RaylibAppServices : IAppServices
{
    public const float ToastSeconds = 2.8f;
    private readonly GameLog log;

    public RaylibAppServices(GameLog log) => this.log = log;

    public bool IsInternetReachable { get; set; } = true;
    public bool QuitCalled { get; private set; }
    public string? Toast { get; private set; }
    public float ToastAge { get; private set; }

    /// <summary>Only absolute http(s) addresses, passed as one argument (never through a shell).</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
        {
            log.Warning($"Refused to open '{address}': not an http(s) address.");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            // True means the opener process started; its exit code is not checked.
            return p != null;
        }
        catch (Exception ex)
        {
            log.Warning($"Could not open a browser: {ex.Message}");
            return false;
        }
    }

    public void Quit() => QuitCalled = true;
    public void KeepScreenAwake(bool awake) { }
    public void SetClipboard(string text) => RL.SetClipboardText(text);

    /// <summary>
    /// A new message replaces the one showing and restarts its time.
    /// </summary>
    public void ShowToast(string message)
    {
        Toast = message;
        ToastAge = 0;
        log.Info("Toast: " + LogText.Quote(message));
    }

    public void Age(float dt)
    {
        if (Toast == null) return;
        ToastAge += dt;
        // With dt 0.5 the sixth call reaches 3.0, passes 2.8 and clears the text; ToastAge stays
        // there until the next toast.
        if (ToastAge > ToastSeconds) Toast = null;
    }
}
