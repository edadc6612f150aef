/*
 * Builds the four mission dialogs, all hidden at first, and stores the parts that other code must
 * reach in the MissionScreens passed in. Each dialog's method first calls Dialog for the shared
 * frame (dimmed root, focus layer, card, stripe and title), then places its own texts and buttons
 * on the card, and last calls Opens to name the button the focus layer starts on. This class
 * attaches no click handlers. Offsets from TopCenter grow downwards from the parent's top edge, so
 * sizes and offsets have to be changed together.
 */
using System.Globalization;
using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// The objective panel and the pause, success and failure dialogs, each a card over a dimmed
/// screen and a focus layer that opens on its forward button.
/// </summary>
public static class MissionDialogsBuilder
{
    /// <summary>
    /// The objective ranks below the other dialogs, and both rank below the loading screen's layer,
    /// which uses 100 so that the keys can't reach buttons under it. Keep that order when changing
    /// a number.
    /// </summary>
    public const int ObjectiveFocus = 30, DialogFocus = 40;

    public static void Build(Scene scene, SceneObject canvas, MissionScreens s, int level)
    {
        BuildObjective(scene, canvas, s, level);
        BuildPause(scene, canvas, s);
        BuildSuccess(scene, canvas, s);
        BuildFailed(scene, canvas, s);
    }

    /// <summary>
    /// Returns both objects because they have different uses: Root is what gets shown, hidden and
    /// focused, Card is the parent for the content. A null subtitle leaves the strip at 88 free,
    /// which the success dialog uses for its FinishText.
    /// </summary>
    private static (SceneObject Root, SceneObject Card) Dialog(Scene scene, SceneObject canvas, string name, Vector2 size, string title, ColorF titleColor, string? subtitle, int focus = DialogFocus)
    {
        var root = FullScreen(scene, canvas, name, HudPalette.Dim);
        root.AddComponent(new FocusLayer { Priority = focus });
        root.SetActive(false);
        var card = Panel(scene, root, "Card", Center, Center, Vector2.Zero, size, 24, HudPalette.Card);
        var stripe = Rect(scene, card, "Stripe", TopCenter, TopCenter, new(0, 14), new(96, 6));
        Image(stripe, titleColor, ImageShape.RoundedRectangle, 3);
        Text(scene, card, "Title", title, 46, TopCenter, TopCenter, new(0, 30), new(size.X - 40, 56), TextAlign.Center, titleColor, bold: true);
        if (subtitle != null)
            Text(scene, card, "Subtitle", subtitle, 20, TopCenter, TopCenter, new(0, 88), new(size.X - 60, 30), TextAlign.Center, HudPalette.TextDim);
        return (root, card);
    }

    private static void BuildObjective(Scene scene, SceneObject canvas, MissionScreens s, int level)
    {
        // Levels count from 0 but are shown from 1, so level 0 reads MISSION 1; the invariant
        // culture keeps the number's format the same on every system.
        var (root, card) = Dialog(scene, canvas, "objective", new(640, 480),
            "MISSION " + (level + 1).ToString(CultureInfo.InvariantCulture), HudPalette.Accent, "Destroy every target before the clock runs out", ObjectiveFocus);
        var box = Rect(scene, card, "TargetsBox", TopCenter, TopCenter, new(0, 134), new(520, 168));
        Image(box, HudPalette.Track, ImageShape.RoundedRectangle, 14);
        s.ObjectiveText = Text(scene, box, "objText", "", 32, Center, Center, Vector2.Zero, new(460, 156), TextAlign.Center, HudPalette.Text, bold: true);
        // The briefing: the level's name and what waits there, under the targets.
        Text(scene, card, "BriefingName", Levels.LevelBriefings.Name(level), 22, TopCenter, TopCenter, new(0, 312), new(600, 28), TextAlign.Center, HudPalette.Accent, bold: true);
        Text(scene, card, "BriefingLine", Levels.LevelBriefings.Line(level), 18, TopCenter, TopCenter, new(0, 340), new(620, 24), TextAlign.Center, HudPalette.TextDim);
        // Anchored to the card's bottom: its top is at 480 - 30 - 64 = 386, which is 22 below the
        // end of the briefing line at 340 + 24 = 364.
        var ok = Button(scene, card, "btn_okay", "START", BottomCenter, BottomCenter, new(0, -30), new(260, 64), primary: true, fontSize: 30);
        s.Objective = root;
        s.OkButtonObject = ok.SceneObject;
        s.OkButton = ok;
        Opens(root, ok);
    }

    /// <summary>
    /// Needs a root made by Dialog, which adds the FocusLayer; on an object without one the
    /// assignment would throw. The button must exist first, so this comes last in each method.
    /// </summary>
    private static void Opens(SceneObject dialog, UIButton button) => dialog.GetComponent<FocusLayer>()!.DefaultButton = button;

    private static void BuildPause(Scene scene, SceneObject canvas, MissionScreens s)
    {
        var (root, card) = Dialog(scene, canvas, "dia_pause", new(480, 390), "PAUSED", HudPalette.Accent, "The clock is stopped");
        s.Resume = Button(scene, card, "Btn_Resume", "RESUME", TopCenter, TopCenter, new(0, 140), new(340, 64), primary: true, fontSize: 30);
        s.PauseRestart = Button(scene, card, "Btn_Restart", "RESTART", TopCenter, TopCenter, new(0, 220), new(340, 56));
        s.PauseMainMenu = Button(scene, card, "Btn_MainMenu", "MAIN MENU", TopCenter, TopCenter, new(0, 292), new(340, 56));
        s.PauseDialog = root;
        Opens(root, s.Resume);
    }

    private static void BuildSuccess(Scene scene, SceneObject canvas, MissionScreens s)
    {
        // Each offset builds on the one before: with a result block of 214, next = 96 + 214 + 16 =
        // 326, row = 326 + 86 = 412 and watch = 412 + 74 = 486. A taller result block therefore
        // pushes the buttons down and, through watch, makes the card taller too.
        const float results = 96, next = results + MissionResultBuilder.Height + 16, row = next + 86, watch = row + 74;
        var (root, card) = Dialog(scene, canvas, "dia_success", new(720, watch + Replay.WatchReplayButtons.Height), "MISSION COMPLETE", HudPalette.Health, null);
        s.FinishText = Text(scene, card, "finishText", "", 22, TopCenter, TopCenter, new(0, 88), new(580, 30), TextAlign.Center, HudPalette.TextDim);
        MissionResultBuilder.AddTo(scene, card, results, s);

        s.SuccessNext = Button(scene, card, "Btn_Next", "NEXT MISSION", TopCenter, TopCenter, new(0, next), new(420, 64), primary: true, fontSize: 30);
        // Four buttons of 136 at steps of 148 leave gaps of 12 and fill the row exactly: 444 + 136
        // = 580.
        var buttons = Rect(scene, card, "Buttons", TopCenter, TopCenter, new(0, row), new(580, 56));
        s.SuccessRestart = Button(scene, buttons, "Btn_Restart", "REPLAY", LeftMiddle, new(0, 0.5f), new(0, 0), new(136, 56), fontSize: 22);
        s.SuccessLevels = Button(scene, buttons, "BtnLevels", "MISSIONS", LeftMiddle, new(0, 0.5f), new(148, 0), new(136, 56), fontSize: 22);
        s.SuccessGarage = Button(scene, buttons, "VehicleSelection", "GARAGE", LeftMiddle, new(0, 0.5f), new(296, 0), new(136, 56), fontSize: 22);
        s.SuccessMainMenu = Button(scene, buttons, "Btn_MainMenu", "MENU", LeftMiddle, new(0, 0.5f), new(444, 0), new(136, 56), fontSize: 22);
        s.SuccessWatch = Replay.WatchReplayButtons.AddTo(scene, card, watch);
        s.SuccessDialog = root;
        Opens(root, s.SuccessNext);
    }

    private static void BuildFailed(Scene scene, SceneObject canvas, MissionScreens s)
    {
        // The card grows with the replay block, which starts at 380 below, so 20 stays free
        // beneath it.
        var (root, card) = Dialog(scene, canvas, "dia_failed", new(640, 400 + Replay.WatchReplayButtons.Height), "MISSION FAILED", HudPalette.Danger, null);
        var reason = Rect(scene, card, "Reason", TopCenter, TopCenter, new(0, 100), new(560, 92));
        Image(reason, HudPalette.Track, ImageShape.RoundedRectangle, 16);
        s.FailText = Text(scene, reason, "failText", "", 24, Center, Center, Vector2.Zero, new(520, 84), TextAlign.Center, HudPalette.Text);
        s.FailedRestart = Button(scene, card, "Btn_Restart", "TRY AGAIN", TopCenter, TopCenter, new(0, 220), new(420, 64), primary: true, fontSize: 30);
        var row = Rect(scene, card, "Buttons", TopCenter, TopCenter, new(0, 306), new(460, 56));
        s.FailedLevels = Button(scene, row, "BtnLevels", "MISSIONS", LeftMiddle, new(0, 0.5f), new(0, 0), new(148, 56), fontSize: 22);
        s.FailedGarage = Button(scene, row, "VehicleSelection", "GARAGE", LeftMiddle, new(0, 0.5f), new(156, 0), new(148, 56), fontSize: 22);
        s.FailedMainMenu = Button(scene, row, "Btn_MainMenu", "MENU", LeftMiddle, new(0, 0.5f), new(312, 0), new(148, 56), fontSize: 22);
        s.FailedWatch = Replay.WatchReplayButtons.AddTo(scene, card, 380);
        s.FailedDialog = root;
        Opens(root, s.FailedRestart);
    }
}
