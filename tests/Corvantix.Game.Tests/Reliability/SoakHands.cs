using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// What a person's hands do in the soak: find a button by its name where it can be pressed (shown,
/// enabled, interactable), and close a full-screen house ad once it has been up a moment.
/// </summary>
public sealed class SoakHands(Engine engine)
{
    /// <summary>Frames a full-screen ad stays up before its close (or skip) button is pressed.</summary>
    public const int AdFrames = 60;
    // The house networks draw their full-screen ads on this canvas among the kept objects.
    private const string AdsCanvas = "House ads canvas";

    private readonly List<UIButton> buttons = new();
    private int adFrames;

    public int AdsClosed { get; private set; }

    /// <summary>The pressable button called <paramref name="name"/> under <paramref name="within"/>, or anywhere on screen.</summary>
    public UIButton? Pressable(string name, SceneObject? within = null)
    {
        if (within != null)
        {
            var button = within.FindDescendant(name)?.GetComponent<UIButton>();
            return button is { CanBePressed: true } ? button : null;
        }
        buttons.Clear();
        engine.FindAll(buttons);
        foreach (var b in buttons)
            if (b.CanBePressed && b.SceneObject.Name == name) return b;
        return null;
    }

    /// <summary>Called every frame: an interstitial is closed, a video skipped once it offers to be.</summary>
    public void CloseAds()
    {
        var canvas = engine.PersistentScene.Find(AdsCanvas);
        var close = canvas == null ? null : Pressable("close", canvas) ?? Pressable("skip", canvas);
        if (close == null) { adFrames = 0; return; }
        if (++adFrames < AdFrames) return;
        if (close.Press()) AdsClosed++;
        adFrames = 0;
    }
}
