using System.Numerics;
using Corvantix.Game.Mission;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>
/// The in-mission HUD: health and, under it, the four kill counters on the left, the clock in
/// the middle, the coins and the pause button on the right, and the note banner under the clock.
/// Hidden until the objective is confirmed.
/// </summary>
public static class MissionHudBuilder
{
    /// <summary>Text a counter keeps when its kind is not part of the mission.</summary>
    public const string UnusedCounterText = "—";
    /// <summary>Width of one kill counter (icon and count) in reference units.</summary>
    public const float CounterCell = 124;
    public const float CounterFontSize = 24;

    public static void Build(Scene scene, SceneObject canvas, MissionScreens s)
    {
        var hud = scene.CreateObject("HudSystem", canvas);
        Stretch(hud);
        hud.SetActive(false);
        s.HudSystem = hud;

        BuildHealth(scene, hud, s);
        BuildClock(scene, hud, s);
        DifficultyChip.AddTo(scene, hud);
        BuildCounters(scene, hud, s);
        BuildPause(scene, hud, s);
        BuildCoins(scene, hud);
        BuildNote(scene, hud, s);
    }

    // Left of the pause button: this mission's coins, and the saved total under them.
    private static void BuildCoins(Scene scene, SceneObject hud)
    {
        var panel = Panel(scene, hud, "CoinPanel", TopRight, TopRight, new(-100, 18), new(196, 64));
        HudIcons.Coin(scene, panel, new(32, 0));
        var coins = panel.AddComponent(new MissionCoins());
        coins.picked = Text(scene, panel, "coinsPicked", "0", 30, LeftMiddle, new(0, 0.5f), new(58, -9), new(130, 36), TextAlign.Left, HudPalette.Gold, bold: true);
        Text(scene, panel, "TotalLabel", "TOTAL", 14, LeftMiddle, new(0, 0.5f), new(58, 17), new(50, 18), TextAlign.Left, HudPalette.TextDim, bold: true);
        coins.total = Text(scene, panel, "coinsTotal", "0", 14, LeftMiddle, new(0, 0.5f), new(108, 17), new(80, 18), TextAlign.Left, HudPalette.TextDim, bold: true);
    }

    private static void BuildHealth(Scene scene, SceneObject hud, MissionScreens s)
    {
        var panel = Panel(scene, hud, "HealthPanel", TopLeft, TopLeft, new(20, 18), new(372, 64));
        HudIcons.Health(scene, panel, new(34, 0));
        var track = Rect(scene, panel, "HealthTrack", LeftMiddle, new(0, 0.5f), new(64, 0), new(290, 30));
        Image(track, HudPalette.Track, ImageShape.RoundedRectangle, 10);

        var bar = Rect(scene, panel, "healthBar", LeftMiddle, new(0, 0.5f), new(67, 0), new(284, 24));
        var image = Image(bar, HudPalette.Health, ImageShape.RoundedRectangle, 8);
        image.Fill = FillMethod.Horizontal;
        image.FillAmount = 1f;
        bar.AddComponent(new HealthBarTint());
        // The bar's first child carries the percentage.
        var label = scene.CreateObject("HealthPercent", bar);
        Stretch(label);
        label.AddComponent(new UIText { Text = "100%", FontSize = 22, Bold = true, Align = TextAlign.Center, Color = HudPalette.Text });
        s.HealthBar = image;
    }

    private static void BuildClock(Scene scene, SceneObject hud, MissionScreens s)
    {
        // Below the small banner, which sits at the top centre.
        var panel = Panel(scene, hud, "ClockPanel", TopCenter, TopCenter, new(0, 60), new(214, 64));
        HudIcons.Clock(scene, panel, new(36, 0), HudPalette.Accent);
        s.TimeText = Text(scene, panel, "timeText", "00:00", 40, LeftMiddle, new(0, 0.5f), new(66, 0), new(136, 56), TextAlign.Center, HudPalette.Text, bold: true);
    }

    private static void BuildCounters(Scene scene, SceneObject hud, MissionScreens s)
    {
        // Four cells wide enough for a two-digit count ("14/14"); the panel still ends short of the clock.
        var panel = Panel(scene, hud, "KillPanel", TopLeft, TopLeft, new(20, 94), new(4 * CounterCell, 56));
        const float cell = CounterCell;
        s.RobotCounter = Counter(scene, panel, 0 * cell, "robotCounter", HudIcons.Robot, HudPalette.Accent);
        s.DroneCounter = Counter(scene, panel, 1 * cell, "droneCounter", HudIcons.Drone, HudPalette.Accent);
        s.InsectCounter = Counter(scene, panel, 2 * cell, "insectCounter", HudIcons.Insect, HudPalette.Accent);
        s.WarRobotCounter = Counter(scene, panel, 3 * cell, "warRobotCounter", HudIcons.Tank, HudPalette.Accent);
    }

    private static UIText Counter(Scene scene, SceneObject panel, float x, string name,
        Func<Scene, SceneObject, Vector2, ColorF, SceneObject> icon, ColorF color)
    {
        icon(scene, panel, new(x + 25, 0), color);
        return Text(scene, panel, name, UnusedCounterText, CounterFontSize, LeftMiddle, new(0, 0.5f), new(x + 50, 0), new(CounterCell - 54, 46), TextAlign.Left, HudPalette.Text, bold: true);
    }

    private static void BuildPause(Scene scene, SceneObject hud, MissionScreens s)
    {
        var button = Button(scene, hud, "btn_pause", "", TopRight, TopRight, new(-20, 18), new(64, 64));
        HudIcons.PauseBars(scene, button.SceneObject);
        s.PauseButtonObject = button.SceneObject;
        s.PauseButton = button;
    }

    private static void BuildNote(Scene scene, SceneObject hud, MissionScreens s)
    {
        var note = Rect(scene, hud, "notePanel", TopCenter, TopCenter, new(0, 200), new(840, 58));
        // The first child carries the note's text; the backdrop follows it and is drawn first.
        var text = Text(scene, note, "NoteText", "", 25, Center, Center, new(20, 0), new(780, 50), TextAlign.Center, HudPalette.TextDark, bold: true);
        text.Shadow = false;
        text.SceneObject.GetComponent<UIRect>()!.Order = 2;
        var back = scene.CreateObject("NoteBack", note);
        Stretch(back);
        back.GetComponent<UIRect>()!.Order = 1;
        Image(back, HudPalette.Warning.WithAlpha(0.95f), ImageShape.RoundedRectangle, 18);
        var mark = Rect(scene, note, "NoteMark", LeftMiddle, Center, new(34, 0), new(30, 30));
        mark.GetComponent<UIRect>()!.Order = 3;
        Image(mark, HudPalette.TextDark, ImageShape.Circle);
        Text(scene, mark, "Bang", "!", 24, Center, Center, Vector2.Zero, new(30, 30), TextAlign.Center, HudPalette.Warning, bold: true).Shadow = false;
        note.SetActive(false);
        s.NotePanel = note;
    }
}
