using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// The idle player: presses the objective's confirm button once it can be pressed, exactly as a
/// person would, then leaves the controls alone for the rest of the mission.
/// </summary>
public sealed class IdleAutopilot : Component
{
    public bool Confirmed { get; private set; }

    protected override void OnFrame()
    {
        if (Confirmed) return;
        var mission = UIScript.Current(Engine);
        var button = mission?.btn_okay?.GetComponent<UIButton>();
        if (button == null || !button.CanBePressed) return;
        Confirmed = button.Press();
        if (Confirmed) Log.Info("Autoplay (idle): objective confirmed.");
    }
}
