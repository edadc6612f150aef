using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>
/// Follows the player's "On-screen controls" setting: off (the default on a desktop), the
/// touch-style sticks and buttons are left out of the screen (they keep working for the keys)
/// and the control hints stand in for them; on, the controls are shown and the hints hidden.
/// </summary>
public sealed class OnScreenControlsSwitch : Component
{
    public UIRect? controls;
    public SceneObject? hints;

    protected override void OnFrame()
    {
        bool shown = DesktopSettings.OnScreenControlsShown(Engine.Prefs);
        if (controls != null) controls.Hidden = !shown;
        if (hints != null && hints.ActiveSelf == shown) hints.SetActive(!shown);
    }
}
