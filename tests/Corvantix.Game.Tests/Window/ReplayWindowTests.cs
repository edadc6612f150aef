namespace Corvantix.Game.Tests.Window;

/// <summary>
/// Real window runs under Xvfb, played with X input from outside (keys held a tenth of a second,
/// pointer moves), recorded with --record, then replayed headless: the summary lines are byte for
/// byte the same. A loss, a win, and a run that transforms, flies and pauses, which is also
/// replayed in a window (at Low quality and half the render scale) to the same line. One virtual screen each, short missions
/// (scripts/replay-check plays longer ones).
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public sealed class ReplayWindowTests
{
    private static (int Code, string Log, string Summary, string Replayed, string Extra) Play(string scenario, params string[] gameArgs)
    {
        string replayed = "", extra = "";
        // The game the prelude starts records its mission into the scenario's folder.
        const string record = "set -- \"$@\" --record \"$WORK/run.cvxr\"\n";
        var (code, log, summary) = RealInputWindowTests.Run(record + RealInputWindowTests.Prelude + "\n" + scenario, "1280x720", work =>
        {
            string replay = Path.Combine(work, "run.cvxr");
            if (!File.Exists(replay)) return;
            var output = new StringWriter();
            int exit = GameRunner.Run(["--headless", "--replay", replay, "--summary"], output, Corvantix.Testing.TestLog.Sink());
            replayed = exit == 0 ? output.ToString() : $"exit {exit}";
            string more = Path.Combine(work, "window-replay.txt");
            if (File.Exists(more)) extra = File.ReadAllText(more);
        }, gameArgs);
        return (code, log, summary, replayed, extra);
    }

    private static void AssertSame(string recorded, string replayed, string log)
    {
        Assert.False(string.IsNullOrWhiteSpace(recorded), log);
        Assert.Equal(recorded, replayed);
        Assert.DoesNotContain("[error]", log);
    }

    [RealInputFact]
    public void A_loss_by_running_into_a_burger_replays_to_the_same_summary()
    {
        // Mission 15 has an explosive burger straight ahead of its start.
        const string script = """
            sleep 2.5
            key Return
            n=0; until grep -qF "Mission 15 started." "$log"; do sleep 0.2; n=$((n+1)); [ $((n % 10)) -ne 0 ] || key Return; [ $n -lt 150 ] || exit 9; done
            xdotool keydown w; sleep 0.3; xdotool keydown shift
            wait_for "PLAYER DIED HERE" 30
            xdotool keyup shift keyup w
            wait_exit
            """;
        var (code, log, summary, replayed, _) = Play(script, "--level", "14", "--until-outcome", "--frames", "4000", "--offline");
        Assert.True(code == 0, $"exit {code}\n{log}");
        Assert.Contains("\"outcome\":\"failure\"", summary);
        AssertSame(summary, replayed, log);
    }

    [RealInputFact]
    public void A_win_by_the_built_in_player_with_the_mouse_turning_the_view_and_a_pause_replays_the_same()
    {
        // Ads online: the banner and what it covers are part of the run.
        const string script = """
            wait_for "Autoplay (win): objective confirmed."
            sleep 1
            xdotool mousemove_relative 300 0; sleep 0.4; xdotool mousemove_relative -- -120 40
            key p
            wait_for "Mission paused."
            sleep 0.5
            key p
            wait_for "Mission resumed."
            xdotool mousemove_relative -- -150 0
            wait_exit
            """;
        var (code, log, summary, replayed, _) = Play(script, "--level", "0", "--autoplay", "win", "--until-outcome", "--frames", "6000");
        Assert.True(code == 0, $"exit {code}\n{log}");
        Assert.Contains("\"outcome\":\"success\"", summary);
        AssertSame(summary, replayed, log);
    }

    [RealInputFact]
    public void A_run_that_transforms_flies_and_pauses_gives_one_summary_recorded_replayed_headless_and_in_a_window()
    {
        const string script = """
            sleep 1.5
            key Return
            wait_for "Mission 1 started."
            xdotool keydown w; sleep 0.8; xdotool mousemove_relative 200 0; sleep 0.6; xdotool keyup w
            key 2 1.8
            xdotool keydown r; sleep 0.8; xdotool keyup r
            xdotool mousemove_relative -- -80 30
            key p
            wait_for "Mission paused."
            key p
            wait_for "Mission resumed."
            sleep 0.5
            kill -TERM $game
            wait $game
            printf '{"version": 1, "ints": {"Desktop.GraphicsQuality": 1, "Desktop.RenderScale": 50}, "floats": {}}' >"$WORK/low.json"
            dotnet "$EXE" --replay "$WORK/run.cvxr" --uncapped --summary --prefs "$WORK/low.json" >"$WORK/window-replay.txt" 2>>"$WORK/replay.log"
            grep -qF "at Low quality, 50 % of" "$WORK/replay.log" || exit 8 # watched at the player's graphics settings
            """;
        var (code, log, summary, replayed, inWindow) = Play(script, "--level", "0", "--frames", "20000", "--offline");
        Assert.True(code == 0, $"exit {code}\n{log}");
        Assert.Contains("\"player\":1", summary); // flying as the wasp when the window closed
        AssertSame(summary, replayed, log);
        Assert.Equal(summary, inWindow);
    }
}
