using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>
/// The mission's screens over the HUD: the pause dialog, the success dialog with its score, the
/// failure dialog with its reason, and the loading screen of a departure. It opens and closes
/// them as the mission controller says; the rules of when live in <see cref="MissionRules"/>.
/// </summary>
public sealed class MissionDialogs : Component
{
    public SceneObject? HudSystem;
    public SceneObject? btn_pause;
    public SceneObject? dia_pause;
    public SceneObject? dia_success;
    public SceneObject? dia_failed;
    public UIText? finishText;
    public UIText? failText;
    public UIText? scoreText;
    public SceneObject? loadingScreenBG;

    /// <summary>The first frame: the end texts empty, the loading screen of the way in gone.</summary>
    public void Clear()
    {
        loadingScreenBG?.SetActive(false);
        if (finishText != null) finishText.Text = "";
        if (failText != null) failText.Text = "";
    }

    public void ShowHud(bool shown) => HudSystem?.SetActive(shown);

    public void ShowPause()
    {
        dia_pause?.SetActive(true);
        ShowHud(false);
    }

    public void HidePause() => dia_pause?.SetActive(false);

    public void ShowScore(int score)
    {
        if (scoreText != null) scoreText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowFailureReason(string reason)
    {
        if (failText != null) failText.Text = reason;
    }

    public void ShowSuccess()
    {
        btn_pause?.SetActive(false);
        HidePause(); // paused on the very frame the dialog fell due: the dialog takes over
        dia_success?.SetActive(true);
        ShowHud(false);
    }

    /// <summary>The failure dialog; the pause button keeps its state.</summary>
    public void ShowFailure()
    {
        HidePause(); // paused on the very frame the dialog fell due: the dialog takes over
        dia_failed?.SetActive(true);
        ShowHud(false);
    }

    public void ShowLoading() => loadingScreenBG?.SetActive(true);
}
