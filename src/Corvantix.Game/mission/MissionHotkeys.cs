using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>
/// Desktop keys for the mission screens, pressing the same buttons a pointer would: Escape or
/// the gamepad's Start pauses and resumes; Enter, Space or the gamepad's south button confirms
/// the objective and takes the highlighted first choice of an end dialog.
/// </summary>
public sealed class MissionHotkeys : Component
{
    public UIButton? pauseButton;
    public UIButton? resumeButton;
    public UIButton? confirmButton;
    /// <summary>The first choice of each end dialog (next mission, try again).</summary>
    public UIButton[] dialogDefaults = [];

    protected override void OnFrame()
    {
        var input = Engine.Input;
        bool back = input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start);
        bool accept = input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.FaceDown);

        if (back)
        {
            if (resumeButton is { CanBePressed: true }) resumeButton.Press();
            else if (pauseButton is { CanBePressed: true }) pauseButton.Press();
        }
        if (accept)
        {
            if (confirmButton is { CanBePressed: true }) { confirmButton.Press(); return; }
            foreach (var b in dialogDefaults)
                if (b.CanBePressed) { b.Press(); return; }
        }
    }
}
