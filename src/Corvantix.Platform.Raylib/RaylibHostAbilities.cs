using Corvantix.Platform.App;
using Corvantix.Platform.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// What the open window can do for the app services: the desktop's address opener (xdg-open,
/// never a shell), the clipboard, the toast drawn over the game, and holding off the screen saver
/// through the X screen saver extension on the display connection the window check opened.
/// </summary>
internal sealed class RaylibHostAbilities : IHostAbilities
{
    public const float ToastSeconds = 2.8f;
    private readonly GameLog log;
    private readonly UrlOpener opener;
    private readonly NativeDisplay? display;
    private bool screenSaverWarned;

    public RaylibHostAbilities(GameLog log, NativeDisplay? display, UrlOpener? opener = null)
    {
        this.log = log;
        this.display = display;
        this.opener = opener ?? UrlOpener.ForThisDesktop();
    }

    public string? Toast { get; private set; }
    public float ToastAge { get; private set; }

    public bool HasOpener => opener.IsAvailable;
    public bool OpenAddress(Uri address) => opener.Open(address);
    public void SetClipboard(string text) => RL.SetClipboardText(text);

    public void ShowToast(string message)
    {
        Toast = message;
        ToastAge = 0;
        log.Info("Toast: " + LogText.Quote(message));
    }

    public void KeepScreenAwake(bool awake)
    {
        if (display != null && display.SuspendScreenSaver(awake)) return;
        if (screenSaverWarned) return;
        screenSaverWarned = true;
        log.Warning("The screen saver cannot be held off here (no X screen saver extension or library); the screen may dim during play.");
    }

    public void Age(float dt)
    {
        if (Toast == null) return;
        ToastAge += dt;
        if (ToastAge > ToastSeconds) Toast = null;
    }
}
