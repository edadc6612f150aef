using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Ads;

/// <summary>
/// The share button. A desktop has no send sheet, so the shared text, "title — store address",
/// goes to the clipboard and a toast says so.
/// </summary>
public class ShareApp : Component
{
    private string subject = AdSettings.ShareTitle;
    private string body = AdSettings.StorePageAddress;

    public string Subject => subject;
    public string Body => body;

    /// <summary>The plain text handed over: subject, a dash, then the address.</summary>
    public string SharedText => subject + " — " + body;

    public void shareText()
    {
        Engine.Find("ClickSound")?.GetComponent<AudioSource>()?.Play();
        Engine.App.SetClipboard(SharedText);
        Engine.App.ShowToast(AdSettings.ShareCopiedToast);
    }
}
