/*
 * Drives the built game through bash scenarios under xvfb-run and judges them by exit code, log
 * and summary. A test joins Prelude, which starts the game and defines the shell helpers, with its
 * own steps, and Run writes the result to a temporary folder, executes it and collects the output.
 * The script receives the game's arguments as its own and finds the game and the folder through
 * EXE and WORK. Prelude and Run also serve the replay tests, so a change to either reaches those
 * too.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Corvantix.Game.Tests.Window;

/// <summary>
/// The built game in a window on a virtual screen, played with real X input from outside (xdotool:
/// keys held for a tenth of a second, pointer moves), as a person at the desk plays it. Each
/// scenario is a small shell script run under xvfb-run; it waits for the game's own log lines
/// rather than for fixed times where it can, so a loaded machine only makes it slower.
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public sealed class RealInputWindowTests
{
    // Shared by the scenarios: start the game with its log in a file, wait for a log line, press a key.
    internal const string Prelude = """
        set -u
        log="$WORK/game.log"
        dotnet "$EXE" --prefs "$WORK/prefs.json" --summary "$@" >"$WORK/summary.txt" 2>"$log" &
        game=$!
        trap 'kill $game 2>/dev/null' EXIT
        wait_for() { # wait_for PATTERN [SECONDS]: the game's log shows PATTERN (-F fixed text)
          local n=0; while ! grep -qF -- "$1" "$log"; do
            sleep 0.1; n=$((n+1)); if [ $n -gt $(( ${2:-40} * 10 )) ]; then echo "timed out waiting for: $1" >&2; exit 9; fi
          done; }
        wait_count() { # wait_count PATTERN N: the log shows PATTERN at least N times
          local n=0; until [ "$(grep -cF -- "$1" "$log")" -ge "$2" ]; do
            sleep 0.1; n=$((n+1)); if [ $n -gt 400 ]; then echo "timed out waiting for $2 x: $1" >&2; exit 9; fi
          done; }
        key() { xdotool keydown "$1"; sleep 0.1; xdotool keyup "$1"; sleep "${2:-0.35}"; }
        wait_exit() { # the game ends by itself within 30 s
          local n=0; while kill -0 $game 2>/dev/null; do
            sleep 0.1; n=$((n+1)); if [ $n -gt 300 ]; then echo "the game did not end" >&2; exit 9; fi
          done; wait $game; }
        wait_for "Start-up: first frame drawn"
        win=$(xdotool search --sync --name Corvantix | head -1)
        """;

    [RealInputFact]
    public void A_keyboard_alone_goes_from_the_splash_through_a_mission_and_back_to_the_main_menu()
    {
        // wait_for searches the log from its beginning, so a line that has already appeared once
        // would match at once. The second pause and the return to the menu therefore use
        // wait_count with 2.
        const string script = Prelude + "\n" + """
            sleep 1
            key Return                        # the privacy panel's GOT IT
            wait_for "Scene 'Menu'"
            sleep 0.5
            key Return 0.6                    # Play
            key Return 0.6                    # the garage's Next
            key Return                        # the highest unlocked mission, focused
            wait_for "Scene 'GamePlay'"
            sleep 1.5                         # the objective types itself
            key Return                        # START
            wait_for "Mission 1 started."
            sleep 0.5
            key p
            wait_for "Mission paused."
            key p
            wait_for "Mission resumed."
            key Escape
            wait_count "Mission paused." 2
            key Down 0.2; key Down 0.2         # RESUME → RESTART → MAIN MENU
            key Return
            wait_count "Scene 'Menu'" 2
            sleep 1
            key Escape                        # the main menu asks to quit
            key Left 0.2
            key Return                        # Yes
            wait_exit
            """;
        var (code, log, summary) = Run(script, "1280x720", "--offline");
        // The script ends in wait_exit, which passes on the game's own exit code, so 0 means that
        // every step was reached and that the game ended cleanly. A wait that runs out exits with
        // 9 instead.
        Assert.True(code == 0, $"exit {code}\n{log}");
        int menu1 = log.IndexOf("Scene 'Menu'", StringComparison.Ordinal), play = log.IndexOf("Scene 'GamePlay'", StringComparison.Ordinal);
        int menu2 = log.LastIndexOf("Scene 'Menu'", StringComparison.Ordinal);
        // Had the menu been logged just once, at 100, with play at 500, menu2 would also be 100
        // and the check would fail; a real return to the menu is needed.
        Assert.True(menu1 >= 0 && play > menu1 && menu2 > play, log);
        Assert.Contains("Mission resumed.", log);
        // wait_count accepts two or more, so the exact number is checked here: one pause from P
        // and one from Escape.
        Assert.Equal(2, Regex.Matches(log, "Mission paused\\.").Count);
        Assert.Contains("\"scene\":\"Menu\"", summary);
        Assert.DoesNotContain("[error]", log);
    }

    [RealInputFact]
    public void In_play_the_pointer_is_held_in_the_window_and_on_the_pause_card_it_is_free()
    {
        // A screen wider than the window, so a held pointer shows as one that cannot leave it.
        const string script = Prelude + "\n" + """
            eval "$(xdotool getwindowgeometry --shell "$win")"
            left=$X; right=$((X + WIDTH)); top=$Y; middle=$((X + WIDTH / 2))
            xdotool mousemove 10 10                      # off the window, until play holds the pointer
            wait_for "Autoplay (idle): objective confirmed."
            n=0; until [ "$(xdotool getmouselocation --shell | sed -n 's/^X=//p')" = "$middle" ]; do
              sleep 0.1; n=$((n+1)); [ $n -lt 300 ] || { echo "play never held the pointer" >&2; exit 7; }
            done                                         # held: put in the middle of the window
            xdotool mousemove_relative 900 0; sleep 0.3
            held=$(xdotool getmouselocation --shell | sed -n 's/^X=//p')
            key p
            wait_for "Mission paused."
            xdotool mousemove 10 10; sleep 0.5
            free=$(xdotool getmouselocation --shell | sed -n 's/^X=//p')
            echo "window $left..$right held=$held free=$free" >&2
            [ "$held" -lt "$right" ] || { echo "the pointer left the window in play" >&2; exit 7; }
            [ "$free" -lt "$left" ] || { echo "the pointer stayed held on the pause card" >&2; exit 8; }
            kill $game
            """;
        // Autoplay confirms the objective, so the script needs no key to get into play, and the
        // high frame count leaves the run going until the script kills it. For a window 1280 wide
        // at x 320, the pointer starts at 960 and a move of 900 would reach 1860, well past the
        // right edge at 1600, if it were not held.
        var (code, log, _) = Run(script, "1920x1080", "--level", "0", "--autoplay", "idle", "--offline", "--frames", "100000");
        Assert.True(code == 0, $"exit {code}\n{log}");
    }

    [RealInputFact]
    public void Quick_clicks_with_the_mouse_alone_reach_the_quit_question_and_answer_it()
    {
        // xdotool's click goes down and up at once, as a trackpad tap does: inside one frame.
        const string script = Prelude + "\n" + """
            sleep 1
            xdotool mousemove --window "$win" 250 604 click 1     # Exit
            sleep 1.5                                             # a frame or more, on a busy machine too
            xdotool mousemove --window "$win" 540 405 click 1     # Yes
            wait_exit
            """;
        // Starting in the menu scene skips the splash and its privacy panel, which the keyboard
        // scenario has to dismiss first. A click that went unseen would leave the game running,
        // and wait_exit would then end the script with 9.
        var (code, log, summary) = Run(script, "1280x720", "--scene", "Menu", "--offline");
        Assert.True(code == 0, $"exit {code}\n{log}");
        Assert.Contains("\"scene\":\"Menu\"", summary);
    }

    internal static (int Code, string Log, string Summary) Run(string script, string screen, params string[] gameArgs)
        => Run(script, screen, null, gameArgs);

    /// <summary>As <see cref="Run(string, string, string[])"/>; <paramref name="inspect"/> sees the scenario's folder before it goes.</summary>
    internal static (int Code, string Log, string Summary) Run(string script, string screen, Action<string>? inspect, params string[] gameArgs)
    {
        // A fresh folder for the run means no stored preferences, so the game behaves as on a
        // first start. It also holds the script, the log and the summary.
        var work = Directory.CreateTempSubdirectory("corvantix-xinput-");
        try
        {
            var file = Path.Combine(work.FullName, "scenario.sh");
            File.WriteAllText(file, script);
            // Path is not null here because RealInputFact skips the test when xvfb-run is missing;
            // a caller under another attribute has to check that itself.
            var psi = new ProcessStartInfo(XvfbRun.Path!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The option -a picks a free display number, and -s takes the whole screen setting as
            // one argument, which is why it is a single list entry. What follows the script's file
            // name becomes its "$@".
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "bash", file }) psi.ArgumentList.Add(a);
            foreach (var a in gameArgs) psi.ArgumentList.Add(a);
            psi.Environment["EXE"] = Path.Combine(AppContext.BaseDirectory, "corvantix.dll");
            psi.Environment["WORK"] = work.FullName;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // The shell, the virtual screen and the game are all descendants of xvfb-run, so the
            // whole tree has to be killed.
            if (!p.WaitForExit(150_000)) { p.Kill(entireProcessTree: true); throw new TimeoutException("the scenario did not finish in 150 s"); }
            // A script that fails early may leave no log or summary; the empty text lets the test
            // report the exit code rather than a missing file.
            string Read(string name) => File.Exists(Path.Combine(work.FullName, name)) ? File.ReadAllText(Path.Combine(work.FullName, name)) : "";
            // This runs after a failed scenario too, so the callback must cope with files that
            // were never written.
            inspect?.Invoke(work.FullName);
            // The script's own messages come first and the game's log follows in one piece, so
            // positions found in the joined text keep the order of the game's lines.
            return (p.ExitCode, stderr.Result + stdout.Result + Read("game.log"), Read("summary.txt"));
        }
        finally { work.Delete(recursive: true); }
    }
}

/// <summary>A window test driven by real X input: skipped, saying why, where xvfb-run or xdotool is missing.</summary>
public sealed class RealInputFactAttribute : FactAttribute
{
    public RealInputFactAttribute()
    {
        // An unset Skip lets the test run. With both programs missing, the reason names xvfb-run
        // alone.
        if (XvfbRun.Path == null) Skip = "xvfb-run is not installed (Debian package 'xvfb'); the real-input window tests need a virtual screen.";
        else if (XvfbRun.Find("xdotool") == null) Skip = "xdotool is not installed (Debian package 'xdotool'); the real-input window tests send X input with it.";
    }
}
