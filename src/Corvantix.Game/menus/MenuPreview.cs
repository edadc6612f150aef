using System.Globalization;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// Opens a chosen screen of the menu on the first frame, through the same operations as the
/// buttons, so screenshots of every screen can be taken from the command line. Only added when
/// the CORVANTIX_MENU_PREVIEW variable names a screen: "garage[:character]", "missions",
/// "settings", "display", "graphics", "about" or "quit"; or an outside page to ask for, as its button does: "more",
/// "privacy" or "rate" (to check from outside what the desktop is handed). Anything else is ignored.
/// </summary>
public sealed class MenuPreview : Component
{
    public const string Variable = "CORVANTIX_MENU_PREVIEW";

    public string Screen = "";
    public int Character;
    public Main_Menu? menu;

    private int frame;

    /// <summary>Reads a preview request; false for an absent or unknown one.</summary>
    public static bool TryParse(string? value, out string screen, out int character)
    {
        screen = ""; character = 0;
        if (string.IsNullOrEmpty(value) || value.Length > 32) return false;
        var parts = value.Split(':');
        screen = parts[0];
        if (screen is not ("garage" or "missions" or "settings" or "display" or "graphics" or "about" or "quit" or "more" or "privacy" or "rate")) return false;
        if (parts.Length == 2 && screen == "garage")
            return int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out character) && character < 100;
        return parts.Length == 1;
    }

    protected override void OnFrame()
    {
        if (menu == null) return;
        frame++;
        // The garage settles its buttons on its first frame; only then can Next go on.
        if (frame == 3 && Screen == "missions") menu.SelectionPanel?.GetComponent<Garrage>()?.Next();
        if (frame != 1) return;
        switch (Screen)
        {
            case "settings": menu.Settings(); break;
            case "more": menu.More(); break;
            case "privacy": menu.Privacy(); break;
            case "rate": menu.RateUs(); break;
            case "quit": menu.Exit(); break;
            case "display":
                menu.Settings();
                Engine.FindFirst<Desktop.DesktopSettingsPanel>(includeInactive: true)?.Open();
                break;
            case "graphics":
                menu.Settings();
                Engine.FindFirst<Desktop.GraphicsSettingsPanel>(includeInactive: true)?.Open();
                break;
            case "about":
                menu.Settings();
                Engine.FindFirst<AboutPanel>(includeInactive: true)?.Open();
                break;
            case "garage":
            case "missions":
                menu.Play();
                var garage = menu.SelectionPanel?.GetComponent<Garrage>();
                if (garage == null) break;
                for (int i = 0; i < Character; i++) garage.RightArrow();
                break;
        }
    }
}
