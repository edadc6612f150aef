using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>
/// Desktop keys for the mission, pressing the same buttons a pointer would: Pause (P, the wheel
/// button, the pad's Start) and Back (Escape, Backspace, the pad's B and Select) pause the mission
/// and resume it from the pause card; a window that loses its focus mid-mission pauses it. The
/// dialogs' own buttons take Enter and the pad's A through their focus (Space is Fire, never a
/// dialog's answer). A full-screen ad keeps all of these for itself.
/// </summary>
public sealed class MissionHotkeys : Component
{
    public UIButton? pauseButton;
    public UIButton? resumeButton;

    protected override void OnFrame()
    {
        if (MenuInput.AdOnScreen(Engine)) return;
        bool toggle = InputActions.For(Engine).WasPressed(InputAction.Pause);
        // Back is taken only where it means something here: on the pause card or in play.
        if (!toggle && (Pressable(resumeButton) || Pressable(pauseButton))) toggle = MenuInput.TakeBack(Engine);
        if (toggle)
        {
            if (Pressable(resumeButton)) resumeButton!.Press();
            else if (Pressable(pauseButton)) pauseButton!.Press();
        }
        else if (!Engine.Input.HasFocus && Pressable(pauseButton) && CorvantixGame.Options.Autoplay == AutoplayMode.None)
            pauseButton!.Press();
    }

    private static bool Pressable(UIButton? b) => b is { CanBePressed: true };
}
