using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// The built-in player on the splash: once the privacy panel has slid fully in, it presses the
/// panel's close button as a person would, so a run started at the splash reaches the menu.
/// </summary>
public sealed class SplashAutopilot : Component
{
    public UIButton? closeButton;
    public PanelAnimator? panel;

    public bool Pressed { get; private set; }

    protected override void OnFrame()
    {
        if (Pressed || closeButton == null || panel == null || !panel.IsShown || !closeButton.CanBePressed) return;
        Pressed = closeButton.Press();
        if (Pressed) Log.Info("Autoplay: privacy panel closed.");
    }
}
