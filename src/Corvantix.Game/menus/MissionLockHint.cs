using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Menus;

/// <summary>
/// Answers a press on a locked mission tile: a line under the grid says which win unlocks it
/// ("Win mission 3 to unlock"), for a few seconds of real time.
/// </summary>
public sealed class MissionLockHint : Component
{
    public const float ShowSeconds = 2.5f;

    public UIText? text;
    private double hideAt;
    private string[] messages = [];

    /// <summary>The line for the locked mission with level index <paramref name="level"/> (the previous mission unlocks it).</summary>
    public static string Message(int level) => "Win mission " + level.ToString(CultureInfo.InvariantCulture) + " to unlock";

    protected override void OnCreate() => text?.SceneObject.SetActive(false);

    public void ShowFor(int level)
    {
        MenuSounds.Click(Engine);
        if (text == null || level < 1) return;
        if (level >= messages.Length)
        {
            var more = new string[level + 1];
            for (int i = 0; i < more.Length; i++) more[i] = Message(i);
            messages = more;
        }
        Say(messages[level]);
    }

    /// <summary>Shows any short line in the hint's place (a replay that cannot be played says why here).</summary>
    public void Say(string message)
    {
        if (text == null) return;
        text.Text = message;
        text.SceneObject.SetActive(true);
        hideAt = Time.RealTime + ShowSeconds;
    }

    protected override void OnFrame()
    {
        if (text != null && text.SceneObject.ActiveSelf && Time.RealTime >= hideAt) text.SceneObject.SetActive(false);
    }

    protected override void OnDisabled() => text?.SceneObject.SetActive(false);
}
