/*
 * Assembles the object that runs a mission: an audio source, the manager components, the HUD, the
 * dialogs and the UIScript that ties them together. Build expects the screens, the two parent
 * objects and the player to exist already, because it only passes their references on. Hud and
 * Dialogs translate MissionScreens into the fields of their components, and Build attaches the
 * results to the same object before the UIScript.
 */
using Corvantix.Game.Content.Hud;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Player.Build;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// The gameplay scene's mission controller object: the controller with its level row, its HUD and
/// its dialogs, each handed the screens it draws on.
/// </summary>
public static class MissionControllerBuilder
{
    /// <summary>Seconds between typed letters of the objective.</summary>
    public const float LetterPause = 0.04f;

    /// <summary>
    /// Returns the UIScript rather than its object, so callers such as MissionStock.Prepare can
    /// read its fields directly.
    /// </summary>
    public static UIScript Build(Scene scene, MissionScreens s, SceneObject levelsParent, SceneObject posParent, int level, PlayerSetup player)
    {
        var obj = scene.CreateObject("UIScript");
        obj.AddComponent(new AudioSource { Volume = 0.5f });
        obj.AddComponent(new GameManagerScript());
        obj.AddComponent(new General());
        obj.AddComponent(new MissionStats());
        // The initializer runs before the outer AddComponent, so MissionHud and MissionDialogs are
        // on the object before UIScript joins it. A level below 0 or past the end of
        // LevelTable.Rows gives a null levelRow instead of an index error, while
        // LevelLooks.Backdrop receives the number unchecked.
        return obj.AddComponent(new UIScript
        {
            levelRow = level >= 0 && level < LevelTable.Rows.Length ? LevelTable.Rows[level] : null,
            Hud = obj.AddComponent(Hud(s)),
            Dialogs = obj.AddComponent(Dialogs(s)),
            tic = MissionSounds.Tick,
            letterPause = LetterPause,
            Environment_Prefab = LevelLooks.Backdrop(level),
            objective = s.Objective,
            objText = s.ObjectiveText,
            btn_okay = s.OkButtonObject,
            LevelsParent = levelsParent,
            posParent = posParent,
            completeSound = GamePlayPlaceholders.OneShotSound("MissionCompleteSound", MissionSounds.Complete),
            failSound = GamePlayPlaceholders.OneShotSound("MissionFailSound", MissionSounds.Fail),
            PlayerBody = player.PlayerBody,
            AnimBody = player.AnimBody,
            dog = player.Dog,
            drone = player.Drone,
            animDog = player.AnimDog,
            animDrone = player.AnimDrone,
            BodyTex = CharacterSkins.BodyTex,
            FaceTex = CharacterSkins.FaceTex,
            metallic = CharacterSkins.metallic,
        });
    }

    /// <summary>
    /// Copies references only, so the component works on the very texts and bars that
    /// MissionScreens holds. Attaching it is left to Build.
    /// </summary>
    private static MissionHud Hud(MissionScreens s) => new()
    {
        timeText = s.TimeText,
        healthBar = s.HealthBar,
        robotCounter = s.RobotCounter,
        droneCounter = s.DroneCounter,
        insectCounter = s.InsectCounter,
        warRobotCounter = s.WarRobotCounter,
        notePanel = s.NotePanel,
    };

    private static MissionDialogs Dialogs(MissionScreens s) => new()
    {
        HudSystem = s.HudSystem,
        btn_pause = s.PauseButtonObject,
        dia_pause = s.PauseDialog,
        dia_success = s.SuccessDialog,
        dia_failed = s.FailedDialog,
        finishText = s.FinishText,
        failText = s.FailText,
        scoreText = s.ScoreText,
        loadingScreenBG = s.LoadingScreen,
    };
}
