using Corvantix.Game.Ads;
using Corvantix.Game.State;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Menus;

/// <summary>
/// The menu scene's panel router: on every entry into the menu it resets the time scale, asks for
/// the small banner and shows exactly one of the three panels, as <see cref="menuPanelNum"/> says.
/// </summary>
public sealed partial class EnableRespectivePanel
{
    public SceneObject? MenuPanel;
    public SceneObject? GunSelectionPanel;
    public SceneObject? MissionSelectionPanel;

    protected override void OnCreate()
    {
        // The gameplay scene may have left the game standing still (dialogs, pause), and its
        // garage departure leaves the sound paused: the menu is never silent.
        Time.TimeScale = 1f;
        Engine.Audio.Paused = false;
        GameSession.Of(Engine).Ads?.ShowSmallBanner();
    }

    protected override void OnEnabled()
    {
        int shown = PanelFor(GameSession.Of(Engine).MenuPanelNum);
        // Hide first so the panel that stays is the only one active when it wakes up.
        if (shown != GaragePanelNum) GunSelectionPanel?.SetActive(false);
        if (shown != MissionSelectionPanelNum) MissionSelectionPanel?.SetActive(false);
        if (shown != MainMenuPanelNum) MenuPanel?.SetActive(false);
        switch (shown)
        {
            case GaragePanelNum: GunSelectionPanel?.SetActive(true); break;
            case MissionSelectionPanelNum: MissionSelectionPanel?.SetActive(true); break;
            default: MenuPanel?.SetActive(true); break;
        }
    }

    /// <summary>1 main menu, 2 garage, 3 mission selection; any other number means the main menu.</summary>
    public static int PanelFor(int panelNum) => panelNum is GaragePanelNum or MissionSelectionPanelNum ? panelNum : MainMenuPanelNum;
}
