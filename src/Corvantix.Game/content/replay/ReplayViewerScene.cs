/*
 * Builds the replay viewer's controls and connects them to a ReplayViewer that the caller has
 * already made. Build attaches that viewer to the scene, then lays out the bar and the end card on
 * one canvas, and returns the same viewer. Control flows from the buttons to the viewer's methods
 * through click handlers. In the other direction, the viewer gets the texts, buttons and card it
 * has to change through its fields, which are filled as each part is created.
 */
using System.Numerics;
using Corvantix.Game.Content.Hud;
using Corvantix.Game.Replay;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Replay;

/// <summary>
/// The replay viewer's screen, drawn over the replayed mission: a bar at the bottom left with the
/// title and the time, pause or play, 1×, 2×, 4×, skip to the end and close; and a card for the
/// end of the replay (watch again, close).
/// </summary>
public static class ReplayViewerScene
{
    public const string Name = "ReplayViewer";
    /// <summary>
    /// The card lies over the bar, so its layer gets the larger number.
    /// </summary>
    public const int BarFocus = 10, CardFocus = 20;

    public static ReplayViewer Build(Scene scene, ReplayViewer viewer, string title)
    {
        var canvas = Canvas(scene, "Replay Canvas", 50);
        scene.CreateObject("Viewer").AddComponent(viewer);

        // Along the bottom left, clear of the HUD's corners: its health and counts above, its hints to the right.
        var bar = Panel(scene, canvas, "Bar", new(0, 1), new(0, 1), new(12, -12), new(830, 64), 18, HudPalette.Panel);
        bar.AddComponent(new FocusLayer { Priority = BarFocus });
        Text(scene, bar, "Title", title, 18, LeftMiddle, new(0, 0.5f), new(16, -12), new(200, 24), TextAlign.Left, HudPalette.Accent, bold: true);
        viewer.timeText = Text(scene, bar, "Time", "00:00 / 00:00", 20, LeftMiddle, new(0, 0.5f), new(16, 12), new(200, 26), TextAlign.Left, HudPalette.Text, bold: true);
        // Left edge of the next button, just past the title and time, which end at 16 + 200 = 216.
        float x = 222;
        UIButton Add(string name, string label, float width, Action operation, bool primary = false)
        {
            var b = Button(scene, bar, name, label, LeftMiddle, new(0, 0.5f), new(x, 0), new(width, 46), primary, fontSize: 20);
            b.Click.Add(operation);
            // Moves on by the width plus a gap of 8, so the order of the Add calls is the order on
            // screen. Pause takes 222 to 338 and the next button starts at 346; Close ends at 820,
            // inside the bar's 830. A wider or additional button needs a wider bar.
            x += width + 8;
            return b;
        }
        viewer.pauseButton = Add("Pause", "PAUSE", 116, viewer.TogglePause, primary: true);
        // Relies on the button's label being its first child; a child placed ahead of it would
        // break this lookup.
        viewer.pauseLabel = viewer.pauseButton.SceneObject.GetChild(0).GetComponent<UIText>();
        viewer.speedButtons = new[]
        {
            Add("Speed1", "1×", 56, viewer.Speed1),
            Add("Speed2", "2×", 56, viewer.Speed2),
            Add("Speed4", "4×", 56, viewer.Speed4),
        };
        Add("Skip", "SKIP TO END", 164, viewer.SkipToEnd);
        Add("Close", "CLOSE", 110, viewer.Close);
        // Set only now because the focus layer was added before the pause button existed.
        bar.GetComponent<FocusLayer>()!.DefaultButton = viewer.pauseButton;

        var card = FullScreen(scene, canvas, "End", HudPalette.Dim.WithAlpha(0.35f));
        card.AddComponent(new FocusLayer { Priority = CardFocus });
        var box = Panel(scene, card, "Card", Center, Center, new(0, -40), new(660, 260), 24, HudPalette.Card);
        viewer.endTitle = Text(scene, box, "Title", "REPLAY OVER", 40, TopCenter, TopCenter, new(0, 24), new(620, 50), TextAlign.Center, HudPalette.Accent, bold: true);
        viewer.endLine = Text(scene, box, "Line", "", 22, TopCenter, TopCenter, new(0, 84), new(620, 76), TextAlign.Center, HudPalette.Text);
        viewer.watchAgainButton = Button(scene, box, "WatchAgain", "WATCH AGAIN", BottomCenter, BottomCenter, new(-120, -24), new(220, 56), fontSize: 22);
        viewer.watchAgainButton.Click.Add(viewer.WatchAgain);
        var close = Button(scene, box, "Close", "CLOSE", BottomCenter, BottomCenter, new(120, -24), new(220, 56), primary: true, fontSize: 22);
        close.Click.Add(viewer.Close);
        card.GetComponent<FocusLayer>()!.DefaultButton = close;
        card.SetActive(false);
        // The card was hidden above, so this reference is what lets the viewer show it when the
        // replay ends.
        viewer.endCard = card;
        return viewer;
    }
}
