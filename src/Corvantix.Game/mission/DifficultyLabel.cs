using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>The HUD's note of the difficulty the mission is played at ("HARD").</summary>
public sealed class DifficultyLabel : Component
{
    public UIText? text;

    protected override void OnEnabled()
    {
        if (text != null) text.Text = DifficultySetting.Name(DifficultySetting.Of(Engine)).ToUpperInvariant();
    }
}
