using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Autoplay;

/// <summary>
/// Drives the menus as a player would, pressing only visible, pressable buttons: main menu →
/// garage (a usable character) → mission selection → the highest unlocked mission. It waits
/// a moment between presses so every panel has woken up and drawn at least once.
/// </summary>
public sealed class MenuAutopilot : Component
{
    /// <summary>Frames between two presses.</summary>
    public int PressInterval = 20;

    private readonly List<UIButton> buttons = new();
    private int wait;

    public int Presses { get; private set; }

    protected override void OnBegin() => wait = PressInterval;

    protected override void OnFrame()
    {
        if (--wait > 0) return;
        wait = PressInterval;
        var next = ChooseButton();
        if (next != null && next.Press()) Presses++;
    }

    private UIButton? ChooseButton()
    {
        buttons.Clear();
        Engine.FindAll(buttons);
        // Dialogs first: close whatever stands in the way.
        return Visible("QuitNoButton") ?? Visible("CashOkButton") ?? Visible("SettingsBackButton")
            ?? Visible("PlayButton")
            ?? Visible("NextButton") ?? Visible("RightArrowButton")
            ?? HighestMission();
    }

    private UIButton? Visible(string name)
    {
        foreach (var b in buttons)
            if (b.CanBePressed && b.SceneObject.Name == name) return b;
        return null;
    }

    private UIButton? HighestMission()
    {
        UIButton? best = null;
        int bestNumber = -1;
        foreach (var b in buttons)
        {
            var name = b.SceneObject.Name;
            if (!b.CanBePressed || !name.StartsWith("Mission", StringComparison.Ordinal)) continue;
            if (int.TryParse(name.AsSpan(7), out int number) && number > bestNumber) { bestNumber = number; best = b; }
        }
        return best;
    }
}
