using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Player;

/// <summary>The rocket button's cooldown: a dark fill over the button that drains as the cooldown runs out.</summary>
public sealed class RocketCooldownDisplay : Component
{
    public ShootingScript? weapons;

    protected override void OnFrame()
    {
        var image = GetComponent<UIImage>();
        if (image == null || weapons == null) return;
        float total = weapons.OnTime;
        image.FillAmount = total > 0f ? weapons.RocketCooldownRemaining / total : 0f;
    }
}
