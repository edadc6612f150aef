/*
 * Draws the playing video but keeps no clock: its owner calls Present once, then Update with the
 * elapsed time, then Dismiss. Update derives the bar, the emblem's size, the skip button and the
 * timer text from that time alone. The skip button only invokes the action given to Present;
 * ending the video is left to the owner.
 */
using System.Numerics;
using Corvantix.Game.Ads.Build;
using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Ads.House;

/// <summary>The full-screen player of the house videos: a moving emblem, a progress bar and the skip button.</summary>
internal sealed class HouseVideoScreen
{
    /// <summary>
    /// Holds 60 texts: 0 to 29 are used before the skip is offered, 30 to 59 after it.
    /// </summary>
    private static readonly string[] countdown = MakeCountdown(30);

    private readonly SceneObject root, skipButton;
    private readonly UIRect artRect;
    private readonly UIImage backdrop, art, progress;
    private readonly UIText headline, line, badge, timer;
    private Action? onSkip;
    /// <summary>
    /// An index into countdown rather than a number of seconds; -1 matches no entry, so the next
    /// Update writes the text.
    /// </summary>
    private int shownSeconds = -1;

    public HouseVideoScreen(HouseAdRuntime runtime)
    {
        root = HouseAdUi.Stretch(runtime.Canvas, "House video");
        root.SetActive(false);
        backdrop = HouseAdUi.Image(root, ColorF.Black, 0f);

        var artObj = HouseAdUi.Element(root, "art", new(0.5f, 0.42f), new(0.5f, 0.42f), new(0.5f, 0.5f), default, new(300, 300));
        artRect = artObj.GetComponent<UIRect>()!;
        art = HouseAdUi.Image(artObj, ColorF.White, 24f, blocks: false);
        headline = HouseAdUi.Text(HouseAdUi.Element(root, "headline", new(0.5f, 0.72f), new(0.5f, 0.72f), new(0.5f, 0.5f), default, new(900, 60)), "", 40, ColorF.White, TextAlign.Center, bold: true);
        line = HouseAdUi.Text(HouseAdUi.Element(root, "line", new(0.5f, 0.8f), new(0.5f, 0.8f), new(0.5f, 0.5f), default, new(900, 40)), "", 22, ColorF.FromHex(0xDDE6EE), TextAlign.Center);
        badge = HouseAdUi.Text(HouseAdUi.Box(root, "badge", 24, 20, 240, 28), "Ad", 18, ColorF.FromHex(0xFFD54F), bold: true);
        timer = HouseAdUi.Text(HouseAdUi.Element(root, "timer", new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-24, 20), new(240, 28)), "", 18, ColorF.White, TextAlign.Right);

        var bar = HouseAdUi.Element(root, "progress", new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0, -12), new(-48, 8));
        HouseAdUi.Image(bar, ColorF.White.WithAlpha(0.2f), 4f, blocks: false);
        progress = HouseAdUi.Image(HouseAdUi.Stretch(bar, "fill"), ColorF.FromHex(0xFFD54F), 4f, blocks: false);
        progress.Fill = FillMethod.Horizontal;

        // The handler reads onSkip at click time, so each Present can supply its own action and a
        // click after Dismiss does nothing.
        skipButton = HouseAdUi.Button(root, "skip", 0, 0, 160, 52, SkipLabel, ColorF.FromHex(0x34495E), () => onSkip?.Invoke(), 22);
        var skipRect = skipButton.GetComponent<UIRect>()!;
        // Replaces the placement given to HouseAdUi.Button, so the zeros passed above do not
        // decide where the button ends up.
        skipRect.AnchorMin = skipRect.AnchorMax = skipRect.Pivot = new Vector2(1f, 1f);
        skipRect.Offset = new Vector2(-24, -36);
        // Until skipping is offered the layer has nothing to focus, which also keeps the screen
        // beneath from taking Enter.
        root.AddComponent(new FocusLayer { Priority = HouseAdRuntime.FocusPriority, DefaultButton = SkipButton });
    }

    public const string SkipLabel = "Skip ›";

    public bool IsShown => root.ActiveSelf;
    public bool SkipOffered => root.ActiveSelf && skipButton.ActiveSelf;
    public UIButton SkipButton => skipButton.GetComponent<UIButton>()!;

    public void Present(HouseAdCreative creative, bool test, Action skip)
    {
        onSkip = skip;
        backdrop.Color = creative.Accent.Scale(0.18f);
        art.Sprite = HouseAdArt.For(creative);
        headline.Text = creative.Headline;
        line.Text = creative.Line;
        badge.Text = test ? "Test video" : "Video ad";
        // Forgets the last video's text, and the button is hidden until an Update finds that the
        // skip time has come.
        shownSeconds = -1;
        skipButton.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>Per frame while playing; writes fields only, so a playing video allocates nothing.</summary>
    public void Update(double elapsed, double length, double skipAfter)
    {
        // The length must be above zero: at 0 the first call would divide 0 by 0 and give NaN.
        progress.FillAmount = (float)(elapsed / length);
        // The emblem's side swings between 276 and 324, one full beat about every 2.1 s.
        float pulse = 300f + 24f * SimMath.Sin((float)elapsed * 3f);
        artRect.Size = new Vector2(pulse, pulse);
        bool canSkip = elapsed >= skipAfter;
        if (canSkip != skipButton.ActiveSelf) skipButton.SetActive(canSkip);
        // Counts down to the skip first, then to the end, rounding up. With a skip after 5 s and a
        // length of 15 s, 4.2 s elapsed leaves 0.8, index 1, "Skip in 1"; at 5 s there are 10
        // left, index 40, "10 s".
        int left = (int)Math.Ceiling((canSkip ? length : skipAfter) - elapsed);
        // Keeps the index inside its half of the table; with more than 29 s left the timer stays
        // at 29 until the count drops below it.
        left = Math.Clamp(left, 0, countdown.Length / 2 - 1);
        int index = canSkip ? left + countdown.Length / 2 : left;
        // The text is assigned only when the index changes, about once a second, not on each
        // frame.
        if (index != shownSeconds)
        {
            shownSeconds = index;
            timer.Text = countdown[index];
        }
    }

    public void Dismiss()
    {
        onSkip = null;
        root.SetActive(false);
    }

    // Texts for every whole second, made once: "Skip in N" before the skip, "N s" after it.
    private static string[] MakeCountdown(int max)
    {
        // Both halves share the same offset: for 3, entry 3 is "Skip in 3" and entry 33 is "3 s".
        // Update finds the second half by halving the array's length, so the halves must stay
        // equal.
        var texts = new string[max * 2];
        for (int i = 0; i < max; i++)
        {
            texts[i] = "Skip in " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            texts[max + i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }
        return texts;
    }
}
