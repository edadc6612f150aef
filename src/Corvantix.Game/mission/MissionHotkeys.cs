using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Input;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>
/// Desktop keys for the mission, pressing the same buttons a pointer would: Pause (P, the pad's
/// Start, and the wheel button while the pointer is held) and Back (Escape, Backspace, the pad's B and Select) pause the mission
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
        bool toggle = PausePressed(GameActions.Of(Engine));
        // Back is taken only where it means something here: on the pause card or in play.
        if (!toggle && (Pressable(resumeButton) || Pressable(pauseButton))) toggle = MenuInput.TakeBack(Engine);
        if (toggle)
        {
            if (Pressable(resumeButton)) resumeButton!.Press();
            else if (Pressable(pauseButton)) pauseButton!.Press();
        }
        else if (!Engine.Input.HasFocus && Pressable(pauseButton) && CorvantixGame.OptionsOf(Engine).Autoplay == AutoplayMode.None)
            pauseButton!.Press();
    }

    private static bool Pressable(UIButton? b) => b is { CanBePressed: true };

    // The pause's mouse button counts while the pointer is held (then no screen button can be
    // reached); a free pointer's middle button orbits the view instead.
    private bool PausePressed(InputActions actions)
    {
        var input = Engine.Input;
        var keys = actions.KeysOf(GameActions.Pause);
        for (int i = 0; i < keys.Count; i++) if (input.WasPressed(keys[i])) return true;
        var pads = actions.ButtonsOf(GameActions.Pause);
        for (int i = 0; i < pads.Count; i++) if (input.WasPressed(pads[i])) return true;
        return input.PointerCaptured && actions.MouseOf(GameActions.Pause) is MouseButton m && input.WasPressed(m);
    }
}
