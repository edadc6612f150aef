using Corvantix.Game.Ads;
using Corvantix.Game.Actors;
using Corvantix.Game.Menus;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;

namespace Corvantix.Game.State;

/// <summary>
/// The process-wide statics of the game (the level to play, the menu panel, the scene singletons),
/// kept while another engine runs beside the game (a replay being watched sets them for its own
/// scene) and put back when the game goes on.
/// </summary>
public readonly record struct GameStatics(
    int CurrentLevel, int MenuPanel, UIScript? Mission, CanvasController? Forms, PlayerControls? Controls,
    Traffic? Traffic, MissionSelection? Selection, AdsManager? Ads, VideoAdsManager? VideoAds)
{
    public static GameStatics Capture() => new(
        General.CurrentLevel, EnableRespectivePanel.menuPanelNum, UIScript.instance, CanvasController.instance, PlayerControls.instance,
        Actors.Traffic.instance, MissionSelection.instance, AdsManager.Instance, VideoAdsManager.Instance);

    public void Restore()
    {
        General.CurrentLevel = CurrentLevel;
        EnableRespectivePanel.menuPanelNum = MenuPanel;
        UIScript.instance = Mission;
        CanvasController.instance = Forms;
        PlayerControls.instance = Controls;
        Actors.Traffic.instance = Traffic;
        MissionSelection.instance = Selection;
        AdsManager.Instance = Ads;
        VideoAdsManager.Instance = VideoAds;
    }
}
