/*
 * Assembles the mission scene for the session's current level in a single pass. The order matters,
 * because later steps use what earlier ones made: the level supplies the start point, the start
 * point places the player, and the mission controller needs both the player and the screens.
 * MissionScreens is the shared record: the HUD, dialog and loading builders fill it, and the
 * player, controller, button and hotkey steps read from it. BindButtons then connects the screens
 * to the mission and player controllers.
 */
using System.Numerics;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content.Hud;
using Corvantix.Game.Content.Levels;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Game.Player.Build;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// "GamePlay": the mission controller with its tables and screens, the fifteen level groups and
/// start points, the player (forms, cameras, controls, weapons), the music and click sound objects.
/// </summary>
public static class GamePlayScene
{
    public static void Build(Scene scene)
    {
        int level = GameSession.Of(scene.Engine).CurrentLevel;
        scene.Environment = LevelLooks.Environment(level);

        // Checks the level tables against each other's contents on each build; a problem is only
        // logged, and building goes on.
        foreach (var problem in LevelContentCheck.Check(LevelTable.EnemyCounts(), LevelTable.Health(), LevelTable.Times()))
            scene.Engine.Log.Error("Level content: " + problem);

        var levelsParent = scene.CreateObject("LevelsParent");
        var posParent = scene.CreateObject("posParent");
        LevelBuilder.Build(scene, levelsParent, posParent, level);

        var screens = new MissionScreens();
        // The three canvases use sort orders 10, 20 and 30, so dialogs cover the HUD and the
        // loading screen covers both.
        var hudCanvas = UiKit.Canvas(scene, "HUD Canvas", 10);
        MissionHudBuilder.Build(scene, hudCanvas, screens);
        var dialogCanvas = UiKit.Canvas(scene, "Dialog Canvas", 20);
        MissionDialogsBuilder.Build(scene, dialogCanvas, screens, level);
        var loadingCanvas = UiKit.Canvas(scene, "Loading Canvas", 30);
        screens.LoadingScreen = LoadingScreenBuilder.Build(scene, loadingCanvas);

        var music = scene.CreateObject(UIScript.MusicObjectName);
        // Created switched off, so despite PlayOnEnable nothing is heard until other code enables
        // the source.
        music.AddComponent(new AudioSource { Clip = LevelLooks.Music(level), Loop = true, PlayOnEnable = true, Enabled = false });
        music.AddComponent(new Menus.StoredSoundLevels());
        var click = scene.CreateObject("ClickSound");
        var clickSource = click.AddComponent(new AudioSource { Clip = MissionSounds.Click });

        // A start point's child index is its level number. With 15 children, level 14 uses child
        // 14, while -1 or 15 falls back to the position from LevelLooks.
        var start = level >= 0 && level < posParent.ChildCount ? posParent.GetChild(level).Position : LevelLooks.Start(level);
        var player = PlayerContent.Build(scene, screens.HudSystem, screens.Objective, start);
        var ui = MissionControllerBuilder.Build(scene, screens, levelsParent, posParent, level, player);
        // Has to wait until the player is built, since the animals are handed its robot. A level
        // without a group of its own is skipped.
        if (level >= 0 && level < levelsParent.ChildCount) LevelActors.GiveAnimalsPlayer(levelsParent.GetChild(level), player.Robot);

        BindButtons(screens, ui, player.Forms, clickSource);

        var keys = scene.CreateObject("MissionHotkeys");
        keys.AddComponent(new MissionHotkeys { pauseButton = screens.PauseButton, resumeButton = screens.Resume });
        keys.AddComponent(new MissionPointerCapture { mission = ui, hud = screens.HudSystem });

        // Runs last of the mission steps because it takes the finished controller, forms and
        // weapons; the range check keeps LevelPlanner from being asked for a level outside the
        // table.
        if (level >= 0 && level < LevelTable.LevelCount) MissionStock.Prepare(scene, LevelPlanner.For(level), ui, player.Forms, player.Weapons);

        // Any other mode adds no autopilot. After a win the replay is requested only if the
        // environment variable is exactly "replay"; unset counts as no.
        if (CorvantixGame.OptionsOf(scene.Engine).Autoplay == AutoplayMode.Idle)
            scene.CreateObject("Autopilot").AddComponent(new IdleAutopilot());
        else if (CorvantixGame.OptionsOf(scene.Engine).Autoplay == AutoplayMode.Win)
            scene.CreateObject("Autopilot").AddComponent(new WinAutopilot
            {
                ReplayAfterWin = System.Environment.GetEnvironmentVariable(WinAutopilot.AfterWinVariable) == "replay",
            });
    }

    /// <summary>
    /// The confirm and pause buttons are bound directly, so this method gives them no click sound;
    /// the dialog buttons go through Bind, which adds one.
    /// </summary>
    private static void BindButtons(MissionScreens s, UIScript ui, CanvasController player, AudioSource click)
    {
        // The confirm button serves both controllers: the mission starts its clock, the player
        // controller closes the panel and lets time run.
        s.OkButton.Click.Add(ui.BtnOk);
        s.OkButton.Click.Add(player.DisableMissionPanel);
        s.PauseButton.Click.Add(ui.Btn_Paused);

        Bind(s.Resume, ui.Btn_Resume, click);
        Bind(s.PauseRestart, ui.Btn_Restart, click);
        Bind(s.PauseMainMenu, ui.Btn_MainMenu, click);
        Bind(s.SuccessNext, ui.Btn_Next, click);
        Bind(s.SuccessRestart, ui.Btn_Restart, click);
        Bind(s.SuccessLevels, ui.BtnLevels, click);
        Bind(s.SuccessGarage, ui.VehicleSelection, click);
        Bind(s.SuccessMainMenu, ui.Btn_MainMenu, click);
        Bind(s.FailedRestart, ui.Btn_Restart, click);
        Bind(s.FailedLevels, ui.BtnLevels, click);
        Bind(s.FailedGarage, ui.VehicleSelection, click);
        Bind(s.FailedMainMenu, ui.Btn_MainMenu, click);
        // The two watch buttons receive only the sound here, with no operation, so they do not go
        // through Bind.
        s.SuccessWatch.Click.Add(click.Play, "click sound");
        s.FailedWatch.Click.Add(click.Play, "click sound");
    }

    private static void Bind(UIButton button, Action operation, AudioSource click)
    {
        // Registered ahead of the operation, so that with handlers run in the order they were
        // added the click starts first.
        button.Click.Add(click.Play, "click sound");
        button.Click.Add(operation);
    }
}
