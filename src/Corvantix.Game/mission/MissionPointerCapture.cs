using Corvantix.Game.Menus;
using Corvantix.Game.Menus.Desktop;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;

namespace Corvantix.Game.Mission;

/// <summary>
/// Asks for the pointer while the mission is being played, so the mouse turns the view without
/// ever meeting the screen's edge: the HUD is up (no objective, pause card or end dialog), no
/// departure is loading, no full-screen ad is showing and the window has the focus. With the
/// on-screen controls switched on the pointer stays free for them.
/// </summary>
public sealed class MissionPointerCapture : Component
{
    public UIScript? mission;
    public SceneObject? hud;

    /// <summary>Whether this frame's state is one in which the pointer is held.</summary>
    public bool Playing => mission != null && !mission.IsLeaving && mission.Result == MissionResult.None
        && hud is { ActiveInHierarchy: true } && !MenuInput.AdOnScreen(Engine) && Engine.Input.HasFocus
        && !DesktopSettings.OnScreenControlsShown(Engine.Prefs);

    protected override void OnFrame()
    {
        if (Playing) PointerCapture.For(Engine).Request();
    }
}
