using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// The menu panel to show when the menu scene next opens: 1 main menu, 2 garage, 3 mission
/// selection, anything else the main menu. It lives in the engine's <see cref="GameSession"/>; the
/// router's behaviour lives with the menus.
/// </summary>
public sealed partial class EnableRespectivePanel : Component
{
    public const int MainMenuPanelNum = 1;
    public const int GaragePanelNum = 2;
    public const int MissionSelectionPanelNum = 3;

    public static int menuPanelNum
    {
        get => GameSession.Current.MenuPanelNum;
        set => GameSession.Current.MenuPanelNum = value;
    }
}
