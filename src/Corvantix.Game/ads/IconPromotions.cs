using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Timing;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads;

/// <summary>
/// A cross-promotion icon: starts on the first entry each time it is shown, then changes to a
/// randomly drawn entry every <see cref="time_to_change"/> real seconds (a pause does not stop
/// it). A tap opens the page of the icon on show.
/// </summary>
public class IconPromotions : Component
{
    public float time_to_change = 5f;
    public UIImage? icon_sprite;
    public Texture[] icons = Array.Empty<Texture>();
    public string[] urls = Array.Empty<string>();

    private string current_url = "";

    /// <summary>The address a tap opens now.</summary>
    public string CurrentUrl => current_url;

    protected override void OnEnabled()
    {
        if (icons.Length == 0) return; // nothing to promote in this scene
        ShowEntry(0);
        StartTask(change_urls());
    }

    protected override void OnDisabled() => StopAllTasks();

    // One task goes round for as long as the icon is shown (as a fresh task per change would),
    // so the rotation allocates nothing once started.
    public IEnumerator<Wait> change_urls()
    {
        while (true)
        {
            yield return Wait.RealSeconds(time_to_change);
            ShowEntry(Random.Range(0, icons.Length));
        }
    }

    public void urls_btn_clicked() => Engine.App.OpenUrl(current_url);

    private void ShowEntry(int index)
    {
        if (icon_sprite != null) icon_sprite.Sprite = icons[index];
        current_url = urls[index];
    }
}
