using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Timing;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

// The running mission: the clock, health and bonuses, kill reports, the one note, and the two
// outcomes with their delayed sound and dialog.
public sealed partial class UIScript
{
    public const float NoteSeconds = 3f;
    public const float CompleteSoundDelay = 1.5f;
    public const float SuccessDialogDelay = 3.5f;
    public const float FailureDialogDelay = 1.5f;

    private bool successStored;
    private Action? disableNote, diaSuccess, completeSoundCall, diaFailed;
    private ScheduledCall successDialog, completeSoundLater, failureDialog;

    protected override void OnFrame()
    {
        float t = time;
        if (t < 0f && timerFlag)
        {
            timerFlag = false;
            if (!successFlag)
            {
                if (failText != null) failText.Text = MissionTexts.TimeOut;
                FailFunction();
            }
        }
        if (timerFlag) time = t - Time.DeltaTime;
        if (timeText != null) timeText.Text = HudFormat.Clock(t);
    }

    public void ApplyDamage(float val)
    {
        health -= val;
        if (healthBar != null) healthBar.FillAmount -= val / totalHealth;
        if (health < 0f)
        {
            health = 0f;
            if (healthBar != null) healthBar.FillAmount = 0f;
            DestroyCurrentForm();
            Log.Info(MissionTexts.DeathLogLine);
            if (!successFlag)
            {
                if (failText != null) failText.Text = MissionTexts.PlayerDied;
                FailFunction();
            }
        }
        ShowHealthPercent();
    }

    private void DestroyCurrentForm()
    {
        var player = GameSession.Of(Engine).Forms;
        if (player == null || player.IsDestroyed) return;
        try { player.DestroyPlayer(); }
        catch (Exception ex) { Log.Fault("CanvasController.DestroyPlayer", ex); }
    }

    public void HealthItem(float val)
    {
        health += val;
        if (health >= totalHealth) health = totalHealth;
        if (healthBar != null) healthBar.FillAmount += val / totalHealth;
        ShowHealthPercent();
    }

    private void ShowHealthPercent()
    {
        var label = HealthLabel;
        if (label != null) label.Text = HudFormat.HealthPercent(health, totalHealth);
    }

    /// <summary>The screen text on the health bar's first child.</summary>
    private UIText? HealthLabel =>
        healthBar != null && healthBar.SceneObject.ChildCount > 0 ? healthBar.SceneObject.GetChild(0).GetComponent<UIText>() : null;

    public void TimeItem(float val) => time += val;

    /// <summary>A dying enemy of kind <paramref name="n"/> (1 robot, 2 drone, 3 insect, 4 tank) reports itself.</summary>
    public void UpdateEnemyCounter(int n)
    {
        var ec = Remaining;
        if (ec == null || !EnemyKind.IsValid(n)) return;
        bool counted = n switch
        {
            EnemyKind.Robot => CountDown(ref ec.totalRobots, robots, robotCounter),
            EnemyKind.Drone => CountDown(ref ec.totalDrones, drones, droneCounter),
            EnemyKind.Insect => CountDown(ref ec.totalInsects, insects, insectCounter),
            _ => CountDown(ref ec.totalWarRobots, warRobots, warRobotCounter),
        };
        if (n == EnemyKind.Drone) Notify_Air();
        else Notify_Ground();
        // Only the report that takes the last count to 0 wins; later reports find nothing to count.
        if (counted && ec.AllZero) SuccessFunction();
    }

    private static bool CountDown(ref int remaining, int total, UIText? counter)
    {
        if (remaining == 0) return false;
        remaining--;
        if (counter != null) counter.Text = MissionTexts.Counter(total - remaining, total);
        return true;
    }

    public void Notify_Ground()
    {
        var ec = Remaining;
        if (isNotified || ec == null) return;
        if (ec.totalRobots == 0 && ec.totalInsects == 0 && ec.totalWarRobots == 0 && ec.totalDrones != 0)
            ShowNote(MissionTexts.GroundCleared);
    }

    public void Notify_Air()
    {
        var ec = Remaining;
        if (isNotified || ec == null) return;
        if (ec.totalDrones == 0 && (ec.totalRobots != 0 || ec.totalInsects != 0 || ec.totalWarRobots != 0))
            ShowNote(MissionTexts.AirCleared);
    }

    private void ShowNote(string text)
    {
        if (notePanel != null)
        {
            if (notePanel.ChildCount > 0)
            {
                var label = notePanel.GetChild(0).GetComponent<UIText>();
                if (label != null) label.Text = text;
            }
            notePanel.SetActive(true);
        }
        isNotified = true;
        Schedule(disableNote ??= DisableNote, NoteSeconds);
    }

    public void DisableNote() => notePanel?.SetActive(false);

    public void SuccessFunction()
    {
        if (successFlag) return; // one win per mission
        successFlag = true;
        successDialog = Schedule(diaSuccess ??= Dia_Success, SuccessDialogDelay);
        completeSoundLater = Schedule(completeSoundCall ??= MissionCompleteSound, CompleteSoundDelay);
        if (scoreText != null) scoreText.Text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void MissionCompleteSound() => completeSound?.Spawn(SceneObject.Scene!);

    public void Dia_Success()
    {
        // The rewards are stored once, and never once the failure dialog has stopped the mission.
        if (successStored || failFlag || IsLeaving) return;
        successStored = true;
        Engine.Audio.Paused = true;
        Progress.UnlockAfterWin(Engine.Prefs, level);
        btn_pause?.SetActive(false);
        dia_pause?.SetActive(false); // paused on the very frame the dialog fell due: the dialog takes over
        dia_success?.SetActive(true);
        HudSystem?.SetActive(false);
        Progress.AddCoins(Engine.Prefs, score);
        Time.TimeScale = 0f;
        Result = MissionResult.Success;
    }

    public void FailFunction()
    {
        failSound?.Spawn(SceneObject.Scene!);
        failureDialog = Schedule(diaFailed ??= Dia_Failed, FailureDialogDelay);
    }

    public void Dia_Failed()
    {
        if (Result == MissionResult.Success || IsLeaving) return;
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
        dia_pause?.SetActive(false); // paused on the very frame the dialog fell due: the dialog takes over
        dia_failed?.SetActive(true);
        HudSystem?.SetActive(false);
        failFlag = true;
        Result = MissionResult.Failure;
    }
}
