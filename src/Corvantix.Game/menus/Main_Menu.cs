using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// The main menu: first-run set-up, the sound and music bars (the bars are the live settings,
/// applied and stored every frame), the settings and quit dialogs, the outside pages and the coin total.
/// </summary>
public sealed class Main_Menu : Component
{
    /// <summary>One press of a plus or minus button moves a bar by this much (single precision).</summary>
    public const float LevelStep = 0.2f;

    public SceneObject? SelectionPanel;
    public SceneObject? quitPanel;
    public SceneObject? settingsPanel;
    public UIText? TotalEarning;
    public UIImage? soundB;
    public UIImage? musicB;
    public AudioSource? music;
    /// <summary>The display and controls page over the settings; while it is open, Escape is its own.</summary>
    public SceneObject? desktopPage;
    /// <summary>The graphics page over the settings; Escape is its own too.</summary>
    public SceneObject? graphicsPage;
    /// <summary>The About page over the settings; while it is open, Escape is its own too.</summary>
    public SceneObject? aboutPage;

    /// <summary>Outside pages; the scene sets them from the build's link settings.</summary>
    public string moreGamesUrl = "";
    public string privacyUrl = "";
    public string rateUsUrl = "";

    private readonly NumberText coins = new();

    protected override void OnEnabled() => GameSession.Of(Engine).MenuPanelNum = EnableRespectivePanel.MainMenuPanelNum;

    protected override void OnBegin()
    {
        if (Progress.NeedsFirstTimeSetup(Engine.Prefs)) FirstTime();
        music = MenuSounds.FindMusic(Engine);
        if (soundB != null) soundB.FillAmount = Engine.Prefs.GetFloat(ProgressKeys.Volume);
        if (musicB != null) musicB.FillAmount = Engine.Prefs.GetFloat(ProgressKeys.Music);
    }

    public void FirstTime() => Progress.RunFirstTimeSetup(Engine.Prefs);

    protected override void OnFrame()
    {
        if (!(desktopPage?.ActiveInHierarchy ?? false) && !(graphicsPage?.ActiveInHierarchy ?? false) && !(aboutPage?.ActiveInHierarchy ?? false) && MenuInput.TakeBack(Engine))
        {
            MenuSounds.Click(Engine);
            settingsPanel?.SetActive(false);
            quitPanel?.SetActive(true);
        }
        float sound = soundB?.FillAmount ?? 0f;
        float musicLevel = musicB?.FillAmount ?? 0f;
        Engine.Audio.ListenerVolume = sound;
        if (music != null) music.Volume = musicLevel;
        Engine.Prefs.SetFloat(ProgressKeys.Volume, sound);
        Engine.Prefs.SetFloat(ProgressKeys.Music, musicLevel);
        coins.Show(TotalEarning, Engine.Prefs.GetInt(ProgressKeys.TotalScore));
    }

    public void IncSound() { MenuSounds.Click(Engine); StepUp(soundB); }
    public void DecSound() { MenuSounds.Click(Engine); StepDown(soundB); }
    public void IncMusic() { MenuSounds.Click(Engine); StepUp(musicB); }
    public void DecMusic() { MenuSounds.Click(Engine); StepDown(musicB); }

    // The steps are not exact in single precision: five steps down from 1 leave about 3e-8,
    // which is still above 0, so a sixth step is needed to reach 0 (the image clamps it).
    private static void StepUp(UIImage? bar)
    {
        if (bar != null && bar.FillAmount < 1.0f) bar.FillAmount += LevelStep;
    }

    private static void StepDown(UIImage? bar)
    {
        if (bar != null && bar.FillAmount > 0f) bar.FillAmount += -LevelStep;
    }

    public void Play()
    {
        GameSession.Of(Engine).MenuPanelNum = EnableRespectivePanel.GaragePanelNum;
        MenuSounds.Click(Engine);
        SceneObject.SetActive(false);
        Enabled = false;
        SelectionPanel?.SetActive(true);
        var garage = SelectionPanel?.GetComponent<Garrage>();
        if (garage != null) garage.Enabled = true;
    }

    public void Settings() { MenuSounds.Click(Engine); settingsPanel?.SetActive(true); }
    public void BackFromSettings() { MenuSounds.Click(Engine); settingsPanel?.SetActive(false); }

    public void Exit() { MenuSounds.Click(Engine); quitPanel?.SetActive(true); }
    public void Quit_No() { MenuSounds.Click(Engine); quitPanel?.SetActive(false); }

    public void Quit_Yes()
    {
        MenuSounds.Click(Engine);
        Engine.App.Quit();
        Engine.RequestQuit();
    }

    public void More() => Open(moreGamesUrl);
    public void Privacy() => Open(privacyUrl);
    public void RateUs() => Open(rateUsUrl);

    // The services apply the offline rule the ads follow (the switch or the player's setting):
    // offline, the address is copied and shown instead of opened.
    private void Open(string address)
    {
        MenuSounds.Click(Engine);
        if (string.IsNullOrEmpty(address)) return;
        Engine.App.OpenUrl(address);
    }
}
