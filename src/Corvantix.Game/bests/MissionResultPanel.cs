using System.Globalization;
using System.Text;
using Corvantix.Game.Mission;
using Corvantix.Game.State;
using Corvantix.Platform.Core;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Bests;

/// <summary>
/// The success dialog's account of the mission: its stars and what the next one asks, the time
/// and health left, the coins picked up, the enemies destroyed by kind, and whether it is a new
/// best (which it then stores). It fills in as the dialog opens, once per mission: the dialog
/// opens when the rewards are stored, so a mission left before its dialog records no best, and a
/// lost one never does. The reward itself is the controller's score text beside these.
/// </summary>
public sealed class MissionResultPanel : Component
{
    public UIText? starsText;
    public UIText? bestText;
    public UIText? clockText;
    public UIText? healthText;
    public UIText? coinsText;
    public UIText? destroyedText;

    private bool shown;

    /// <summary>Whether this mission's win became its best, once the dialog has opened.</summary>
    public bool IsNewBest { get; private set; }

    protected override void OnEnabled()
    {
        var mission = UIScript.Current(Engine);
        if (shown || mission == null || !mission.successFlag) return;
        shown = true;
        Show(mission);
    }

    private void Show(UIScript mission)
    {
        var prefs = Engine.Prefs;
        int level = GameSession.Of(Engine).CurrentLevel;
        float clock = Math.Max(0f, mission.time);
        // As the HUD showed it: a run that ends on "75%" meets a 75% threshold.
        int health = Math.Clamp(HudFormat.HealthShare(mission.health, mission.totalHealth), 0, 100);
        // The dialog opens before the reward is added, so the HUD's count is still the coins alone.
        int coins = Engine.FindFirst<MissionCoins>()?.PickedUp ?? 0;

        var before = MissionBests.Read(prefs, level);
        var run = MissionBests.Of(level, clock, health, DifficultySetting.Read(prefs));
        IsNewBest = MissionBests.Record(prefs, level, run);
        Log.Info($"Mission {level + 1} won with {run.Stars} of {MissionStars.Max} stars ({DifficultySetting.Name(run.Difficulty)})" +
                 (IsNewBest ? ", a new best." : "."));

        Set(starsText, MissionStars.Line(level, run.Stars));
        Set(bestText, BestLine(IsNewBest, before, run));
        Set(clockText, HudFormat.Clock(clock));
        Set(healthText, HudFormat.HealthPercent(health, 100f));
        Set(coinsText, coins.ToString(CultureInfo.InvariantCulture));
        Set(destroyedText, Destroyed(mission));
    }

    public static string BestLine(bool isNew, MissionBest? before, MissionBest run)
    {
        string at = DifficultySetting.Name(run.Difficulty);
        if (!isNew) return before is { } b ? "Best " + Describe(b) : "";
        return before is { } old ? $"NEW BEST at {at} — was {Describe(old)}" : $"NEW BEST at {at}";
    }

    private static string Describe(MissionBest b) =>
        $"{MissionStars.Glyphs(b.Stars)} · {HudFormat.Clock(b.ClockLeft)} left · {HudFormat.HealthPercent(b.HealthPercent, 100f)} · {DifficultySetting.Name(b.Difficulty)}";

    /// <summary>"Robots 3 · Drones 2": each kind the level has, with how many of it were destroyed.</summary>
    public static string Destroyed(UIScript mission)
    {
        var left = mission.Remaining;
        if (left == null) return "";
        var text = new StringBuilder();
        Kind(text, "Robots", mission.robots, left.totalRobots);
        Kind(text, "Drones", mission.drones, left.totalDrones);
        Kind(text, "Insects", mission.insects, left.totalInsects);
        Kind(text, "Tanks", mission.warRobots, left.totalWarRobots);
        return text.ToString();
    }

    private static void Kind(StringBuilder text, string name, int total, int remaining)
    {
        if (total == 0) return;
        if (text.Length > 0) text.Append(" · ");
        text.Append(name).Append(' ').Append((total - remaining).ToString(CultureInfo.InvariantCulture));
    }

    private static void Set(UIText? target, string text)
    {
        if (target != null) target.Text = text;
    }
}
