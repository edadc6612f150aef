using System.Numerics;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Hud;

/// <summary>The full-screen loading cover: title, a pulsing "LOADING" line. Shown while another scene loads.</summary>
public static class LoadingScreenBuilder
{
    public static SceneObject Build(Scene scene, SceneObject canvas, string name = "loadingScreenBG")
    {
        var root = FullScreen(scene, canvas, name, Platform.Rendering.ColorF.FromHex(0x0A101A));
        // Over the dialogs it covers: their buttons are out of reach of the keys too.
        root.AddComponent(new FocusLayer { Priority = 100 });
        Text(scene, root, "Title", "CORVANTIX", 72, Center, Center, new(0, -40), new(900, 90), TextAlign.Center, HudPalette.Text, bold: true);
        var bar = Rect(scene, root, "Underline", Center, Center, new(0, 16), new(220, 6));
        Image(bar, HudPalette.Accent, Platform.UI.ImageShape.RoundedRectangle, 3);
        var label = Text(scene, root, "Loading", "LOADING", 26, Center, Center, new(0, 70), new(400, 40), TextAlign.Center, HudPalette.TextDim, bold: true);
        label.SceneObject.AddComponent(new LoadingDots { BaseText = "LOADING" });
        return root;
    }
}

/// <summary>Cycles trailing dots on a text in real time, so it moves even while the game stands still.</summary>
public sealed class LoadingDots : Component
{
    private static readonly string[] suffixes = { "", ".", "..", "..." };
    private string[] frames = [];
    private UIText? text;
    private double nextStep;
    private int index;

    public string BaseText = "LOADING";
    public float StepSeconds = 0.35f;

    protected override void OnCreate()
    {
        text = GetComponent<UIText>();
        // All texts are joined here so that no string is built per frame; a BaseText set after
        // this point has no effect.
        frames = new string[suffixes.Length];
        for (int i = 0; i < suffixes.Length; i++) frames[i] = BaseText + suffixes[i];
    }

    protected override void OnFrame()
    {
        if (text == null || Time.RealTime < nextStep) return;
        // Counts from the current time, so a long stall gives one step, not a burst. Four steps of
        // 0.35 s make a 1.4 s cycle.
        nextStep = Time.RealTime + StepSeconds;
        index = (index + 1) % frames.Length;
        text.Text = frames[index];
    }
}
