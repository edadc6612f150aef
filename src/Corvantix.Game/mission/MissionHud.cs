using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

/// <summary>
/// The mission's HUD readouts: the clock, the health bar and its percentage, the four kill
/// counters and the note banner. It only draws what the mission controller tells it.
/// </summary>
public sealed class MissionHud : Component
{
    public UIText? timeText;
    public UIImage? healthBar;
    public UIText? robotCounter;
    public UIText? droneCounter;
    public UIText? insectCounter;
    public UIText? warRobotCounter;
    public SceneObject? notePanel;

    public void ShowClock(float seconds)
    {
        if (timeText != null) timeText.Text = HudFormat.Clock(seconds);
    }

    /// <summary>Moves the bar's fill by <paramref name="share"/> of the whole (the image keeps it within 0 to 1).</summary>
    public void ChangeHealthFill(float share)
    {
        if (healthBar != null) healthBar.FillAmount += share;
    }

    public void EmptyHealthBar()
    {
        if (healthBar != null) healthBar.FillAmount = 0f;
    }

    /// <summary>The percentage on the health bar's first child.</summary>
    public void ShowHealthPercent(float health, float totalHealth)
    {
        if (healthBar == null || healthBar.SceneObject.ChildCount == 0) return;
        var label = healthBar.SceneObject.GetChild(0).GetComponent<UIText>();
        if (label != null) label.Text = HudFormat.HealthPercent(health, totalHealth);
    }

    /// <summary>A kind's counter shows destroyed over total; a kind the level does not have keeps the scene's text.</summary>
    public void ShowCounter(int kind, int destroyed, int total)
    {
        var counter = CounterOf(kind);
        if (total != 0 && counter != null) counter.Text = MissionTexts.Counter(destroyed, total);
    }

    public void ShowCounters(EnemyCounter totals)
    {
        ShowCounter(EnemyKind.Robot, 0, totals.totalRobots);
        ShowCounter(EnemyKind.Drone, 0, totals.totalDrones);
        ShowCounter(EnemyKind.Insect, 0, totals.totalInsects);
        ShowCounter(EnemyKind.Tank, 0, totals.totalWarRobots);
    }

    private UIText? CounterOf(int kind) => kind switch
    {
        EnemyKind.Robot => robotCounter,
        EnemyKind.Drone => droneCounter,
        EnemyKind.Insect => insectCounter,
        _ => warRobotCounter,
    };

    /// <summary>The note's text goes on the panel's first child.</summary>
    public void ShowNote(string text)
    {
        if (notePanel == null) return;
        if (notePanel.ChildCount > 0)
        {
            var label = notePanel.GetChild(0).GetComponent<UIText>();
            if (label != null) label.Text = text;
        }
        notePanel.SetActive(true);
    }

    public void HideNote() => notePanel?.SetActive(false);
}
