using System.Numerics;
using Corvantix.Game.Replay;
using Corvantix.Platform.Core;
using Corvantix.Platform.Scenes;
using Corvantix.Platform.UI;
using static Corvantix.Game.Content.Hud.UiKit;

namespace Corvantix.Game.Content.Replay;

/// <summary>The "WATCH REPLAY" button of the end dialogs: a row of its own under the dialog's buttons.</summary>
public static class WatchReplayButtons
{
    /// <summary>Height the button adds to its dialog's card.</summary>
    public const float Height = 70;

    public static UIButton AddTo(Scene scene, SceneObject card, float top)
    {
        var button = Button(scene, card, "WatchReplay", "WATCH REPLAY", TopCenter, TopCenter, new(0, top), new(300, 52), fontSize: 22);
        var watch = button.SceneObject.AddComponent(new WatchReplayButton());
        button.Click.Add(watch.Watch);
        return button;
    }
}
