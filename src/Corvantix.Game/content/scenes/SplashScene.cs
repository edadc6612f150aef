using System.Numerics;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Autoplay;
using Corvantix.Game.Content.Hud;
using Corvantix.Game.State;
using Corvantix.Platform.Audio;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Scenes;

/// <summary>
/// The first scene: the title over a dark backdrop, the privacy panel that slides up shortly
/// after start and waits to be closed, and the loading line shown once it is.
/// </summary>
public static class SplashScene
{
    // Broken into lines by hand: screen texts do not wrap.
    public const string PrivacyText =
        "Corvantix shows advertisements to stay free.\n" +
        "The ads are the game's own, made on this computer:\n" +
        "nothing about you is tracked or sent anywhere.\n" +
        "Your saved progress stays on this computer.\n" +
        "The full privacy policy is available from the main menu.";

    public static void Build(Scene scene)
    {
        scene.Environment = new SceneEnvironment { DrawSky = false, Background = ColorF.FromHex(0x0A101A) };
        // The ad manager lives from the first scene on and is kept across every later load.
        AdsContent.AddTo(scene);

        var canvas = Canvas(scene, "Splash Canvas", 0);
        FullScreen(scene, canvas, "Backdrop", ColorF.FromHex(0x0A101A), blocksPointer: false);
        BuildTitle(scene, canvas);

        var loading = Text(scene, canvas, "Loading", "LOADING", 26, BottomCenter, BottomCenter, new(0, -60), new(400, 40), TextAlign.Center, HudPalette.TextDim, bold: true);
        loading.SceneObject.AddComponent(new LoadingDots { BaseText = "LOADING" });
        loading.SceneObject.SetActive(false);

        var (panel, close) = BuildPrivacyPanel(scene, canvas);

        var click = scene.CreateObject("ClickSound");
        click.AddComponent(new AudioSource { Clip = MissionSounds.Click });

        var splash = scene.CreateObject("Splash").AddComponent(new Splash { privacyPanel = panel, Loading = loading.SceneObject });
        close.Click.Add(splash.Close);

        if (CorvantixGame.OptionsOf(scene.Engine).Autoplay != AutoplayMode.None)
            scene.CreateObject("Autopilot").AddComponent(new SplashAutopilot { closeButton = close, panel = panel.GetComponent<PanelAnimator>() });
    }

    private static void BuildTitle(Scene scene, SceneObject canvas)
    {
        // Positive y points down, so -150 lifts the title above the centre. The tagline's lower
        // edge lands at -150 + 118 + 17 = -15, just above the open privacy panel, whose top is at
        // 150 - 160 = -10. Moving either one can make them overlap.
        var title = Rect(scene, canvas, "Title", Center, Center, new(0, -150), new(900, 200));
        // A glowing emblem: ring, core and two wings.
        var emblem = Rect(scene, title, "Emblem", TopCenter, TopCenter, new(0, -30), new(96, 96));
        // Mirrored offsets of 44 keep the wings symmetrical. Each spans 21 to 67 from the middle,
        // so its inner end runs under the ring, whose radius is 38.
        Shape(scene, emblem, "WingL", ImageShape.RoundedRectangle, new(-44, 6), new(46, 12), HudPalette.AccentDark, 6);
        Shape(scene, emblem, "WingR", ImageShape.RoundedRectangle, new(44, 6), new(46, 12), HudPalette.AccentDark, 6);
        Shape(scene, emblem, "Ring", ImageShape.Ring, Vector2.Zero, new(76, 76), HudPalette.Accent);
        Shape(scene, emblem, "Core", ImageShape.Circle, Vector2.Zero, new(34, 34), HudPalette.Accent);
        Text(scene, title, "Name", "CORVANTIX", 96, Center, Center, new(0, 50), new(900, 110), TextAlign.Center, HudPalette.Text, bold: true);
        Text(scene, title, "Tagline", "ROBOT  ·  WASP  ·  CAR", 24, Center, Center, new(0, 118), new(700, 34), TextAlign.Center, HudPalette.Accent, bold: true);
    }

    private static (SceneObject Panel, UIButton Close) BuildPrivacyPanel(Scene scene, SceneObject canvas)
    {
        var panel = Panel(scene, canvas, "privacyPanel", Center, Center, new(0, 700), new(760, 320), 24, HudPalette.Card);
        panel.AddComponent(new PanelAnimator { ShownOffset = new(0, 150), HiddenOffset = new(0, 700) });
        Text(scene, panel, "Heading", "YOUR PRIVACY", 32, TopCenter, TopCenter, new(0, 22), new(700, 40), TextAlign.Center, HudPalette.Accent, bold: true);
        Text(scene, panel, "Body", PrivacyText, 21, TopCenter, TopCenter, new(0, 70), new(680, 140), TextAlign.Center, HudPalette.Text);
        var close = Button(scene, panel, "Close", "GOT IT", BottomCenter, BottomCenter, new(0, -24), new(240, 58), primary: true, fontSize: 26);
        // Enter (or the pad's A) passes the splash as a click on the button does.
        panel.AddComponent(new FocusLayer { DefaultButton = close });
        return (panel, close);
    }
}
