/*
 * Carries references from the builders to the code that runs the mission: MissionHudBuilder fills
 * the HUD fields, MissionDialogsBuilder the objective and dialog ones. The null! only quiets the
 * compiler, so a field is null until its builder has run.
 */
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Hud;

/// <summary>The mission screens' objects that the gameplay scene wires into its controllers.</summary>
public sealed class MissionScreens
{
    // HUD
    public SceneObject HudSystem = null!;
    public UIText TimeText = null!;
    public UIImage HealthBar = null!;
    public UIText RobotCounter = null!, DroneCounter = null!, InsectCounter = null!, WarRobotCounter = null!;
    public SceneObject NotePanel = null!;
    public SceneObject PauseButtonObject = null!;
    public UIButton PauseButton = null!;

    // Objective
    public SceneObject Objective = null!;
    public UIText ObjectiveText = null!;
    public SceneObject OkButtonObject = null!;
    public UIButton OkButton = null!;

    // Dialogs
    public SceneObject PauseDialog = null!, SuccessDialog = null!, FailedDialog = null!;
    /// <summary>
    /// ScoreText is the REWARD figure of the success dialog, set by MissionResultBuilder when
    /// BuildSuccess calls it.
    /// </summary>
    public UIText ScoreText = null!, FinishText = null!, FailText = null!;
    public UIButton Resume = null!, PauseRestart = null!, PauseMainMenu = null!;
    public UIButton SuccessNext = null!, SuccessRestart = null!, SuccessLevels = null!, SuccessGarage = null!, SuccessMainMenu = null!;
    public UIButton FailedRestart = null!, FailedLevels = null!, FailedGarage = null!, FailedMainMenu = null!;
    public UIButton SuccessWatch = null!, FailedWatch = null!;

    /// <summary>
    /// LoadingScreenBuilder returns its root instead of storing it, so its caller has to fill this.
    /// </summary>
    public SceneObject LoadingScreen = null!;
}
