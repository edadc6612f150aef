using Corvantix.Game.Ads;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Game.State;
using Corvantix.Platform.Timing;

namespace Corvantix.Game.Mission;

// Pause and resume, and the departures to a fresh mission or to a menu panel.
public sealed partial class UIScript
{
    public const int MainMenuPanel = EnableRespectivePanel.MainMenuPanelNum;
    public const int GaragePanel = EnableRespectivePanel.GaragePanelNum;
    public const int MissionSelectionPanel = EnableRespectivePanel.MissionSelectionPanelNum;

    // Once an end dialog is up it is the only dialog: pausing does nothing, and resuming (a pause
    // card left from the frame the dialog opened in) would let the game run on behind it.
    private bool EndDialogShown => Result != MissionResult.None;

    public void Btn_Paused()
    {
        if (EndDialogShown) return;
        Engine.Audio.Paused = true;
        SetMusicEnabled(false);
        PauseFunction();
    }

    public void PauseFunction()
    {
        if (EndDialogShown) return;
        Log.Info("Mission paused.");
        Time.TimeScale = 0f;
        Dialogs.ShowPause();
    }

    public void Btn_Resume()
    {
        Dialogs.HidePause();
        if (EndDialogShown) return;
        Log.Info("Mission resumed.");
        Engine.Audio.Paused = false;
        SetMusicEnabled(true);
        Time.TimeScale = 1f;
        Dialogs.ShowHud(true);
    }

    public void Btn_Restart()
    {
        if (!BeginDeparture()) return;
        Time.TimeScale = 1f;
        StartTask(SceneLoader.LoadAsync(Engine, SceneCatalog.GamePlay));
        Dialogs.ShowLoading();
        Engine.Audio.Paused = false;
        RequestFullScreenAd();
    }

    public void Btn_MainMenu()
    {
        if (!BeginDeparture()) return;
        GameSession.Of(Engine).MenuPanelNum = MainMenuPanel;
        Time.TimeScale = 1f;
        StartTask(SceneLoader.LoadAsync(Engine, SceneCatalog.Menu));
        Dialogs.ShowLoading();
        Engine.Audio.Paused = false;
        RequestFullScreenAd();
    }

    public void Btn_Next()
    {
        if (!BeginDeparture()) return;
        Time.TimeScale = 1f;
        GameSession.Of(Engine).MenuPanelNum = MissionSelectionPanel;
        StartTask(SceneLoader.LoadAsync(Engine, SceneCatalog.Menu));
        Dialogs.ShowLoading();
        Engine.Audio.Paused = false;
    }

    public void BtnLevels()
    {
        if (!BeginDeparture()) return;
        GameSession.Of(Engine).MenuPanelNum = MissionSelectionPanel;
        StartTask(SceneLoader.LoadAsync(Engine, SceneCatalog.Menu));
        Dialogs.ShowLoading();
        Engine.Audio.Paused = false;
    }

    public void VehicleSelection()
    {
        if (!BeginDeparture()) return;
        GameSession.Of(Engine).MenuPanelNum = GaragePanel;
        StartTask(SceneLoader.LoadAsync(Engine, SceneCatalog.Menu));
        Dialogs.ShowLoading();
    }

    public void LoadTheLevel(int a)
    {
        if (!BeginDeparture()) return;
        Dialogs.ShowLoading();
        StartTask(LoadLevelWithRealProgressBar(a));
    }

    /// <summary>The immediate load by build index; its handle is kept in <see cref="ao"/>.</summary>
    public IEnumerator<Wait> LoadLevelWithRealProgressBar(int a) => SceneLoader.LoadByBuildIndex(Engine, a, handle => ao = handle);

    public void showads()
    {
        RequestFullScreenAd();
        Log.Error(MissionTexts.AdsLogLine);
    }

    private void RequestFullScreenAd()
    {
        var ads = GameSession.Of(Engine).Ads;
        if (ads == null || ads.IsDestroyed) return;
        try { ads.ShowVideoOrInterstitial(); }
        catch (Exception ex) { Log.Fault("AdsManager.ShowVideoOrInterstitial", ex); }
    }

    /// <summary>
    /// Starts leaving the mission once: a second press while the next scene loads is ignored, and
    /// a pending end dialog or sound is called off so that leaving between a win and its dialog
    /// stores nothing even when the load runs at time scale 1.
    /// </summary>
    private bool BeginDeparture()
    {
        if (!Rules.Leave()) return false;
        // An earlier failure dialog (death, then time-out) finds the mission leaving and does nothing.
        successDialog.Cancel();
        failureDialog.Cancel();
        completeSoundLater.Cancel();
        return true;
    }
}
