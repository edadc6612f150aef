namespace Corvantix.Platform.App;

/// <summary>
/// What the host the game runs in can do for the app services: hand an address to the desktop's
/// opener, set the clipboard, show a short message over the game, hold off the screen saver. The
/// rules around them (offline, safe addresses, the fallback when nothing opens) are
/// <see cref="DesktopAppServices"/>'s, the same in every host.
/// </summary>
public interface IHostAbilities
{
    /// <summary>Whether an opener exists here at all.</summary>
    bool HasOpener { get; }
    /// <summary>Starts the opener for an address already checked; false when it could not be started.</summary>
    bool OpenAddress(Uri address);
    void SetClipboard(string text);
    void ShowToast(string message);
    void KeepScreenAwake(bool awake);
}
