/*
 * Carries the rulings of Rules out to the HUD, the dialogs, the sounds and the player's stored
 * progress. Damage, bonuses and kills go to Rules first, and what it answers decides what is
 * shown. An outcome runs in two stages: SuccessFunction or FailFunction schedules delayed calls,
 * then Dia_Success or Dia_Failed asks Rules again, because a departure or the other outcome may
 * have come in between.
 */
using Corvantix.Game.Player;
using Corvantix.Game.State;
using Corvantix.Platform.Timing;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Mission;

// The running mission: the clock, health and bonuses, kill reports, the one note, and the two
// outcomes with their delayed sound and dialog.
public sealed partial class UIScript
{
    public const float NoteSeconds = MissionRules.NoteSeconds;
    public const float CompleteSoundDelay = MissionRules.CompleteSoundDelay;
    public const float SuccessDialogDelay = MissionRules.SuccessDialogDelay;
    public const float FailureDialogDelay = MissionRules.FailureDialogDelay;

    private Action? disableNote, diaSuccess, completeSoundCall, diaFailed;
    private ScheduledCall successDialog, completeSoundLater, failureDialog;

    protected override void OnFrame()
    {
        // With 0.01 s left and a 0.016 s frame the clock drops to -0.006; the next frame finds it
        // negative, stops it and may report the time-out.
        float shown = Rules.Tick(Time.DeltaTime, out bool timedOut);
        if (timedOut)
        {
            Dialogs.ShowFailureReason(MissionTexts.TimeOut);
            FailFunction();
        }
        Hud.ShowClock(shown);
    }

    public void ApplyDamage(float val)
    {
        bool died = Rules.Damage(val);
        // The bar moves by a share of full health: 25 damage out of 100 lowers the fill by 0.25.
        Hud.ChangeHealthFill(-val / totalHealth);
        if (died)
        {
            Hud.EmptyHealthBar();
            DestroyCurrentForm();
            Log.Info(MissionTexts.DeathLogLine);
            // A death after the last kill still destroys the form, but the win stands and no
            // failure starts.
            if (Rules.CanFail)
            {
                Dialogs.ShowFailureReason(MissionTexts.PlayerDied);
                FailFunction();
            }
        }
        Hud.ShowHealthPercent(health, totalHealth);
    }

    private void DestroyCurrentForm()
    {
        var player = GameSession.Of(Engine).Forms;
        if (player == null || player.IsDestroyed) return;
        // A fault here is logged and swallowed so that ApplyDamage still reaches the failure
        // sequence.
        try { player.DestroyPlayer(); }
        catch (Exception ex) { Log.Fault("CanvasController.DestroyPlayer", ex); }
    }

    public void HealthItem(float val)
    {
        Rules.Heal(val);
        // The uncapped bonus is passed on: at 90 of 100, a bonus of 25 stops health at 100, and
        // the image limits the fill to 1.
        Hud.ChangeHealthFill(val / totalHealth);
        Hud.ShowHealthPercent(health, totalHealth);
    }

    public void TimeItem(float val) => Rules.AddTime(val);

    /// <summary>A dying enemy of kind <paramref name="n"/> (1 robot, 2 drone, 3 insect, 4 tank) reports itself.</summary>
    public void UpdateEnemyCounter(int n)
    {
        var report = Rules.CountKill(n);
        if (report.Counted) Hud.ShowCounter(n, report.Destroyed, report.Total);
        if (report.Note != null) ShowNote(report.Note);
        if (report.Wins) SuccessFunction();
    }

    public void Notify_Ground()
    {
        if (Rules.GroundNote() is { } note) ShowNote(note);
    }

    public void Notify_Air()
    {
        if (Rules.AirNote() is { } note) ShowNote(note);
    }

    private void ShowNote(string text)
    {
        Hud.ShowNote(text);
        Schedule(disableNote ??= DisableNote, NoteSeconds);
    }

    public void DisableNote() => Hud.HideNote();

    public void SuccessFunction()
    {
        if (!Rules.Win()) return;
        // The handles are kept so that BeginDeparture can cancel both calls.
        successDialog = Schedule(diaSuccess ??= Dia_Success, SuccessDialogDelay);
        completeSoundLater = Schedule(completeSoundCall ??= MissionCompleteSound, CompleteSoundDelay);
        Dialogs.ShowScore(score);
    }

    public void MissionCompleteSound() => completeSound?.Spawn(SceneObject.Scene!);

    public void Dia_Success()
    {
        // The rewards are stored once, and never once the failure dialog has stopped the mission.
        if (!Rules.OpenSuccess()) return;
        Engine.Audio.Paused = true;
        Progress.UnlockAfterWin(Engine.Prefs, level);
        Dialogs.ShowSuccess();
        Progress.AddCoins(Engine.Prefs, score);
        Time.TimeScale = 0f;
    }

    public void FailFunction()
    {
        failSound?.Spawn(SceneObject.Scene!);
        // A time-out after a death schedules a second dialog and replaces the first handle, so
        // only the later call can still be cancelled.
        failureDialog = Schedule(diaFailed ??= Dia_Failed, FailureDialogDelay);
    }

    public void Dia_Failed()
    {
        // A failure already pending when the last kill lands is due within 1.5 s, ahead of the
        // success dialog at 3.5 s, so it opens first and blocks the reward.
        if (!Rules.OpenFailure()) return;
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
        Dialogs.ShowFailure();
    }
}
