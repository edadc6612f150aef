using System.Diagnostics;
using Corvantix.Game.Content;
using Corvantix.Game.Menus;
using Corvantix.Platform.Core;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Input;
using Corvantix.Platform.Replay;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Replay;

/// <summary>
/// Watches a replay: the recorded mission plays in an engine of its own, shown beneath this
/// screen's bar, with the camera as it was. The bar pauses and plays (also the Pause key), plays at
/// 1×, 2× or 4× (sound only at 1×), skips to the end, and closes (also Back). At the end, or where
/// the replay stops matching its recording, a card says so and offers to watch again or close.
/// Closing waits until no key or button is held, so the screen beneath gets a quiet input back.
/// </summary>
public sealed class ReplayViewer : Component
{
    /// <summary>Most recorded frames played in one frame of the viewer at 1×–4× (a slow frame does not snowball).</summary>
    public const int MaxFramesPerView = 16;
    /// <summary>Real milliseconds per viewer frame spent skipping to the end.</summary>
    public const double SkipMilliseconds = 30;

    public ReplayData? Data;
    public BuildInfo Build = new();
    /// <summary>Made by another build: played anyway, with the promise that a difference stops it.</summary>
    public bool OtherBuild;
    /// <summary>One recorded frame per viewer frame, not paced by real time (a window replay for checks).</summary>
    public bool FlatOut;
    /// <summary>Quit by itself at the end (a window replay from the command line for checks).</summary>
    public bool CloseAtEnd;

    public UIText? timeText;
    public UIText? pauseLabel;
    public UIButton? pauseButton;
    public UIButton[] speedButtons = [];
    public SceneObject? endCard;
    public UIText? endTitle;
    public UIText? endLine;
    public UIButton? watchAgainButton;

    private static readonly float[] Speeds = { 1f, 2f, 4f };
    private ReplayedRun? run;
    private double owed, totalSeconds;
    private int speed;
    private bool paused, skipping, closing;
    private long shownSecond = -1;

    /// <summary>The run being shown (for the host, tests and the summary of a window replay).</summary>
    public ReplayedRun? Run => run;
    /// <summary>The replay has played to its end (or stopped where it no longer matched).</summary>
    public bool Finished { get; private set; }
    /// <summary>Why it stopped early, if it did.</summary>
    public string? Problem { get; private set; }
    public bool Paused => paused;
    public float Speed => Speeds[speed];

    protected override void OnBegin() => Restart();

    /// <summary>Watch again: a fresh engine from the recorded start.</summary>
    public void Restart()
    {
        if (Data == null) return;
        run?.Playback.Detach();
        run = ReplayedRun.Start(Data, Log.Sibling(), Build, Engine.IsHeadless);
        totalSeconds = Data.Seconds();
        ViewBeneath.For(Engine).Engine = run.Engine;
        owed = 0;
        paused = skipping = Finished = false;
        Problem = null;
        endCard?.SetActive(false);
        ShowState();
    }

    protected override void OnFrame()
    {
        if (closing)
        {
            if (!AnythingHeld(Engine.Input)) Engine.RequestQuit();
            return;
        }
        if (MenuInput.TakeBack(Engine)) { Close(); return; }
        if (GameActions.Of(Engine).WasPressed(GameActions.Pause) && !Finished) TogglePause();
        if (run != null && !Finished && !paused) Advance(run);
        ShowState();
    }

    private void Advance(ReplayedRun r)
    {
        var playback = r.Playback;
        if (skipping)
        {
            long start = Stopwatch.GetTimestamp();
            while (!playback.AtEnd && Stopwatch.GetElapsedTime(start).TotalMilliseconds < SkipMilliseconds) playback.Step();
        }
        else if (FlatOut) playback.Step();
        else
        {
            owed += Time.UnscaledDeltaTime * Speed;
            for (int n = 0; n < MaxFramesPerView && !playback.AtEnd; n++)
            {
                float step = playback.PeekStep();
                if (owed < step) break;
                owed -= step;
                playback.Step();
            }
            if (owed > 0.25) owed = 0.25; // a long stall is not made up at once
        }
        if (playback.AtEnd) End(r);
    }

    private void End(ReplayedRun r)
    {
        Finished = true;
        skipping = false;
        Problem = r.Problem(playedToEnd: r.Playback.Mismatch == null, OtherBuild);
        if (CloseAtEnd) { Close(); return; }
        if (endTitle != null) endTitle.Text = Problem == null ? "REPLAY OVER" : "REPLAY STOPPED";
        if (endLine != null) endLine.Text = Problem == null ? Outcome(r) : Sentence(Problem);
        endCard?.SetActive(true);
    }

    private static string Outcome(ReplayedRun r) => MissionOutcomeText(State.MissionOutcome.Result(r.Engine), r.Level);

    private static string MissionOutcomeText(Mission.MissionResult result, int level) => result switch
    {
        Mission.MissionResult.Success => $"Mission {level + 1} complete.",
        Mission.MissionResult.Failure => $"Mission {level + 1} failed.",
        _ => $"Mission {level + 1}, as far as it was played.",
    };

    // A problem as a sentence over at most two lines (the card's text does not wrap by itself).
    private static string Sentence(string s)
    {
        if (s.Length == 0) return s;
        s = char.ToUpperInvariant(s[0]) + s[1..] + ".";
        if (s.Length <= 50) return s;
        int cut = s.LastIndexOf(' ', s.Length / 2 + 6);
        return cut > 0 ? s[..cut] + "\n" + s[(cut + 1)..] : s;
    }

    public void TogglePause()
    {
        paused = !paused;
        ShowState();
    }

    public void Speed1() => SetSpeed(0);
    public void Speed2() => SetSpeed(1);
    public void Speed4() => SetSpeed(2);

    private void SetSpeed(int index)
    {
        speed = index;
        paused = false;
        ShowState();
    }

    public void SkipToEnd()
    {
        if (Finished) return;
        skipping = true;
        paused = false;
    }

    public void WatchAgain() => Restart();

    public void Close()
    {
        closing = true;
        if (run != null) run.Playback.Detach();
    }

    private void ShowState()
    {
        if (run == null) return;
        if (pauseLabel != null) pauseLabel.Text = paused ? "PLAY" : "PAUSE";
        for (int i = 0; i < speedButtons.Length; i++)
        {
            var b = speedButtons[i];
            if (b == null) continue;
            var label = b.SceneObject.ChildCount > 0 ? b.SceneObject.GetChild(0).GetComponent<UIText>() : null;
            if (label != null) label.Color = i == speed ? Content.Hud.HudPalette.Accent : Content.Hud.HudPalette.Text;
        }
        // The clock text changes once a second, not every frame.
        long second = skipping ? -2 : (long)run!.Playback.Seconds;
        if (timeText != null && second != shownSecond)
        {
            shownSecond = second;
            timeText.Text = skipping ? "skipping..." : $"{ReplayData.Clock(second)} / {ReplayData.Clock(totalSeconds)}";
        }
        if (ViewBeneath.For(Engine) is { } view) view.Muted = paused || skipping || speed != 0 || Finished;
    }

    private static bool AnythingHeld(InputState input)
    {
        for (int i = 1; i < (int)Key.Count; i++) if (input.IsDown((Key)i)) return true;
        for (int i = 0; i < (int)MouseButton.Count; i++) if (input.IsDown((MouseButton)i)) return true;
        for (int i = 0; i < (int)GamepadButton.Count; i++) if (input.IsDown((GamepadButton)i)) return true;
        return false;
    }
}
