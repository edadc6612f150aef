using Corvantix.Game.Ads;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hud;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Timing;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

// Before play: the level's tables, the dressing of the player models, the objective typed
// letter by letter, and the confirmation that starts the clock.
public sealed partial class UIScript
{
    protected override void OnCreate()
    {
        Time.TimeScale = 1f;
        var session = GameSession.Of(Engine);
        session.Mission = this;
        level = session.CurrentLevel;
        Environment_Prefab?.Spawn(SceneObject.Scene!);
        int d = Engine.Prefs.GetInt(ProgressKeys.SelectedCharacter);

        levels = ChildrenOf(LevelsParent);
        pos = ChildrenOf(posParent);

        if (level >= 0 && level < levels.Length) levels[level].SetActive(true);
        else Log.Error($"Mission: no level group for level {level} under LevelsParent ({levels.Length} groups).");

        if (levelRow is { } row) Rules = new MissionRules(row);
        else Log.Error($"Mission: no level row for level {level}.");

        PlayerSkins.Dress(this, d);
    }

    /// <summary>
    /// A missing parent gives an empty array, so the level check in OnCreate logs an error instead
    /// of failing on null.
    /// </summary>
    private static SceneObject[] ChildrenOf(SceneObject? parent)
    {
        if (parent == null) return [];
        var result = new SceneObject[parent.ChildCount];
        for (int i = 0; i < result.Length; i++) result[i] = parent.GetChild(i);
        return result;
    }

    protected override void OnBegin()
    {
        var ads = GameSession.Of(Engine).Ads;
        if (ads != null && !ads.IsDestroyed)
        {
            try { ads.ShowSmallBanner(); }
            catch (Exception ex) { Log.Fault("AdsManager.ShowSmallBanner", ex); }
        }
        Engine.Audio.Paused = false;
        Dialogs.Clear();
        // Enemy markers and pointers go with the HUD: hidden whenever a dialog hides it.
        var indicators = HudIndicatorLayer.For(Engine);
        indicators.ShownWith = HudSystem;
        indicators.PointerMergeDistance = Content.Hud.OffScreenPointers.MergeDistance;

        if (objText != null) objText.Text = Rules.Objective;

        textComp = objText;
        message = textComp?.Text ?? "";
        if (textComp != null) textComp.Text = "";
        tictic = GetComponent<AudioSource>();
        SetConfirmInteractable(false);

        Hud.ShowCounters(Rules.Totals);

        ShowObjective();
    }

    public void ShowObjective()
    {
        StartTask(TypeText());
        objective?.SetActive(true);
    }

    /// <summary>Types the objective a letter at a time with a tick each, then holds the game until it is confirmed.</summary>
    public IEnumerator<Wait> TypeText()
    {
        // An empty message skips the loop, so the button is enabled and the game held without any
        // wait.
        string letters = message ?? "";
        for (int i = 0; i < letters.Length; i++)
        {
            if (textComp != null) textComp.Text += letters[i];
            tictic?.PlayOneShot(tic);
            // Line feeds count as letters too: 40 characters at a pause of 0.05 take about 2 s.
            yield return Wait.Seconds(letterPause);
        }
        SetConfirmInteractable(true);
        Time.TimeScale = 0f;
    }

    private void SetConfirmInteractable(bool interactable)
    {
        var button = btn_okay?.GetComponent<UIButton>();
        if (button != null) button.Interactable = interactable;
    }

    /// <summary>The objective is confirmed: music on, controls shown, the clock starts.</summary>
    public void BtnOk()
    {
        Log.Info("Mission " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " started.");
        SetMusicEnabled(true);
        Dialogs.ShowHud(true);
        timerFlag = true;
    }

    /// <summary>
    /// Finds the music by object name on each call, also for pause and resume; if the object or its
    /// source is missing, nothing changes.
    /// </summary>
    private void SetMusicEnabled(bool enabled)
    {
        var music = Engine.Find(MusicObjectName)?.GetComponent<AudioSource>();
        if (music != null) music.Enabled = enabled;
    }

    /// <summary>The scene object whose audio source plays the background music.</summary>
    public const string MusicObjectName = "AudioSource";
}
