using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;

namespace Corvantix.Game.Player;

/// <summary>Switches every active HUD indicator of the scene to its show-dynamically mode, once, before its first frame.</summary>
public sealed class DynamicHUD : Component
{
    protected override void OnBegin()
    {
        var found = new List<HudIndicator>();
        Engine.FindAll(found);
        foreach (var indicator in found)
            if (indicator.IsActiveAndEnabled) indicator.ShowDynamically = true;
    }
}
