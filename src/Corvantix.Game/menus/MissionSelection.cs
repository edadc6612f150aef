using Corvantix.Game.Ads;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.Timing;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// The mission selection: one button per mission, unlocked up to "UnlockedLevels", the coin total,
/// and the background load of the gameplay scene behind a loading screen when a mission is chosen.
/// </summary>
public sealed class MissionSelection : Component
{
    public static MissionSelection? instance
    {
        get => GameSession.Current.Selection;
        set => GameSession.Current.Selection = value;
    }

    public SceneObject? SelectionPanel;
    public SceneObject? loadingUI;
    public UIImage? loadingBar;
    public UIText? TotalEarning;
    public SceneObject?[] characters = Array.Empty<SceneObject?>();
    public SceneObject?[] Buttons = Array.Empty<SceneObject?>();

    private int unlockedLevels;
    private readonly NumberText coins = new();

    /// <summary>Highest unlocked level index as read (and repaired) when the panel first opened.</summary>
    public int UnlockedLevels => unlockedLevels;

    protected override void OnEnabled() => GameSession.Of(Engine).MenuPanelNum = EnableRespectivePanel.MissionSelectionPanelNum;

    protected override void OnBegin()
    {
        GameSession.Of(Engine).Selection = this;
        var prefs = Engine.Prefs;
        unlockedLevels = prefs.GetInt(ProgressKeys.UnlockedLevels);
        if (unlockedLevels >= Buttons.Length)
        {
            // A stored value past the last button is repaired in the store: every button unlocks.
            prefs.SetInt(ProgressKeys.UnlockedLevels, Buttons.Length - 1);
            unlockedLevels = prefs.GetInt(ProgressKeys.UnlockedLevels);
        }
        GameSession.Of(Engine).CurrentLevel = unlockedLevels;
        Schedule(showads, 1f);
        // The grid opens on the mission the game picked: Enter alone starts it.
        var layer = GetComponent<FocusLayer>();
        if (layer != null && unlockedLevels >= 0 && unlockedLevels < Buttons.Length)
            layer.DefaultButton = Buttons[unlockedLevels]?.GetComponent<UIButton>();
    }

    protected override void OnRemoved()
    {
        var session = GameSession.Of(Engine);
        if (session.Selection == this) session.Selection = null;
    }

    protected override void OnFrame()
    {
        bool back = MenuInput.TakeBack(Engine);

        coins.Show(TotalEarning, Engine.Prefs.GetInt(ProgressKeys.TotalScore));

        for (int i = 0; i < 4 && i < characters.Length; i++) characters[i]?.SetActive(false);

        for (int j = 0; j < Buttons.Length && j <= unlockedLevels; j++)
        {
            var button = Buttons[j];
            if (button == null) continue;
            var ui = button.GetComponent<UIButton>();
            if (ui != null) ui.Interactable = true;
            if (button.ChildCount > 0) button.GetChild(0).SetActive(false);
        }

        // Back hands over last: the hiding of the display models above must not undo the garage's
        // showing its character in the same frame.
        if (back)
        {
            MenuSounds.Click(Engine);
            Enabled = false;
            SceneObject.SetActive(false);
            SelectionPanel?.SetActive(true);
            EnableGarage();
        }
    }

    public void showads() => GameSession.Of(Engine).Ads?.ShowVideoOrInterstitial();

    public void LevelSelected(int num)
    {
        MenuSounds.Click(Engine);
        GameSession.Of(Engine).CurrentLevel = num;
        StartTask(LoadWithProgressBar(SceneCatalog.GamePlay));
        loadingUI?.SetActive(true);
        Enabled = false;
    }

    public void Back()
    {
        MenuSounds.Click(Engine);
        SelectionPanel?.SetActive(true);
        SceneObject.SetActive(false);
        EnableGarage();
        Enabled = false;
    }

    private void EnableGarage()
    {
        var garage = SelectionPanel?.GetComponent<Garrage>();
        if (garage != null) garage.Enabled = true;
    }

    // The shared background load; each waiting frame the bar grows by the load's progress.
    private IEnumerator<Wait> LoadWithProgressBar(string sceneName)
        => SceneLoader.LoadAsync(Engine, sceneName, progress => { if (loadingBar != null) loadingBar.FillAmount += progress; });
}
