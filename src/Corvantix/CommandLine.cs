/*
 * Turns the argument list into a CommandLine object or into one error text. Parse walks the list
 * once, and its local function Value takes the argument that follows an option when the option
 * needs one. Each option checks its own value on the spot, while rules that involve two options
 * wait until the loop is over, so the order of the arguments does not matter to them. The first
 * problem found ends parsing with null, and error is non-null exactly then. An option given twice
 * keeps its last value.
 */
using System.Globalization;
using Corvantix.Game;
using Corvantix.Platform.Diagnostics;

namespace Corvantix;

/// <summary>The parsed command line. See <see cref="Usage"/> for the contract.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no limit; Parse lets no value below 1 through.
    /// </summary>
    public long? Frames { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Null means the option was not given, which must stay distinct from level 0, a valid index.
    /// </summary>
    public int? Level { get; private set; }
    public AutoplayMode Autoplay { get; private set; }
    public bool UntilOutcome { get; private set; }
    public ulong Seed { get; private set; } = 1;
    public string? PrefsPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool Summary { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }
    public bool Offline { get; private set; }
    public bool Uncapped { get; private set; }
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }
    /// <summary>
    /// Tells an explicit --seed 1 from the default of 1, which Seed alone cannot show; the --replay
    /// check needs the difference.
    /// </summary>
    private bool seedGiven;

    public const string Usage = """
        Usage: corvantix [options]

          (no options)        open the window and start at the splash scene
          --headless          no window, no audio device; frames advance 1/60 s each, flat out
          --frames N          stop after N frames
          --scene NAME        start in scene NAME (Menu, GamePlay, Testscene1..Testscene6)
          --level N           set the current level (0-14) and start in GamePlay
          --autoplay MODE     built-in player: win (plays to win) or idle (confirms, then waits)
          --until-outcome     stop when the mission's success or failure dialog opens
          --seed N            seed of every random number (same seed, same run)
          --prefs PATH        saved progress file (default: $XDG_CONFIG_HOME/corvantix/prefs.json)
          --screenshot PATH   window mode: save the window as PNG (PATH ends in .png) after the last frame, then exit
          --summary           print one JSON line with the run's result at exit
          --offline           no ads and no outside pages
          --uncapped          window mode: no frame cap and no vsync (for benchmarks)
          --record PATH       write a replay of the mission played to PATH (PATH.txt: the text form)
          --replay PATH       play a replay back (window: to watch; headless: flat out); writes no progress
          --version           print the version and the commit it was built from, then exit
          --help              print this and exit

        Exit codes: 0 normal end, 2 bad arguments or a broken or foreign replay, 3 no display (use --headless),
        1 unexpected error.
        """;

    /// <summary>Length kept of an argument quoted back in an error, so the message stays one short line.</summary>
    private const int MaxShownChars = 60;

    /// <summary>
    /// Text from the user goes through here before it enters an error message, so a long argument
    /// cannot swell the line.
    /// </summary>
    private static string Shown(string? value) => LogText.Quote(value, MaxShownChars);

    /// <summary>Parses arguments; returns null and an error naming the argument when they are bad.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var cl = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves i past the value it takes, so the loop does not read that value as an option.
            // An argument that starts with "--" is left in place: "--frames --headless" gives null
            // here and the error names --frames. A single dash does count as a value, so "--prefs
            // -h" takes "-h" as the path.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": cl.Headless = true; break;
                case "--until-outcome": cl.UntilOutcome = true; break;
                case "--summary": cl.Summary = true; break;
                // Only sets a flag, and parsing goes on: a bad argument elsewhere on the line
                // still gives an error instead of the help text. The same holds for --version.
                case "--help": case "-h": cl.Help = true; break;
                case "--version": cl.Version = true; break;
                case "--offline": cl.Offline = true; break;
                case "--uncapped": cl.Uncapped = true; break;
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None accepts digits only, so "-5", "+5", " 5" and "1,000" fail,
                    // as do a missing value and a number too large for a long. Zero parses and is
                    // refused by the second test.
                    if (!long.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1)
                    { error = $"--frames needs a whole number of frames of at least 1 (got '{Shown(v)}')."; return null; }
                    cl.Frames = n;
                    break;
                }
                case "--scene":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--scene needs a scene name: " + string.Join(", ", Game.Content.SceneCatalog.AllNames()) + "."; return null; }
                    // The comparison is ordinal, so the case must match: "menu" is refused where
                    // "Menu" is accepted.
                    if (!Game.Content.SceneCatalog.AllNames().Contains(v, StringComparer.Ordinal))
                    { error = $"--scene '{Shown(v)}' is not a scene of the game; accepted: {string.Join(", ", Game.Content.SceneCatalog.AllNames())}."; return null; }
                    cl.Scene = v;
                    break;
                }
                case "--level":
                {
                    var v = Value();
                    // The lower bound needs no test, because a minus sign does not parse. 0 and 14
                    // are accepted, 15 is refused.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 14)
                    { error = $"--level needs a level index from 0 to 14 (got '{Shown(v)}')."; return null; }
                    cl.Level = n;
                    break;
                }
                case "--autoplay":
                {
                    var v = Value();
                    // None is both the default and the mark of an unknown or missing mode, so the
                    // user cannot ask for it by name.
                    cl.Autoplay = v switch { "win" => AutoplayMode.Win, "idle" => AutoplayMode.Idle, _ => AutoplayMode.None };
                    if (cl.Autoplay == AutoplayMode.None) { error = $"--autoplay needs a mode: win or idle (got '{Shown(v)}')."; return null; }
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    // Covers the full ulong range from 0 up; a sign or an overflowing number is
                    // refused.
                    if (!ulong.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out ulong n))
                    { error = $"--seed needs a non-negative whole number (got '{Shown(v)}')."; return null; }
                    cl.Seed = n;
                    cl.seedGiven = true;
                    break;
                }
                case "--prefs":
                {
                    var v = Value();
                    // Only a blank path is refused here. Without the option PrefsPath stays null,
                    // which leaves the choice of file to the code that opens the store.
                    if (string.IsNullOrWhiteSpace(v)) { error = "--prefs needs a file path."; return null; }
                    cl.PrefsPath = v;
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--screenshot needs a PNG file path."; return null; }
                    // The picture is always PNG: a path that promises another kind (or a folder) is refused up front.
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    { error = $"--screenshot needs a file path ending in .png (got '{Shown(v)}')."; return null; }
                    cl.ScreenshotPath = v;
                    break;
                }
                case "--record":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) { error = "--record needs a file path for the replay."; return null; }
                    // The full path is taken first, since a bare name such as "run.txt" has no
                    // folder part of its own; it then resolves to the current directory. The
                    // result is null for a root path.
                    string? folder = Path.GetDirectoryName(Path.GetFullPath(v));
                    // Both folder checks run while parsing, because the replay is written only
                    // after a mission has been played, when a wrong path would cost the recording.
                    if (Directory.Exists(v)) { error = $"--record needs a file path, and '{Shown(v)}' is a folder."; return null; }
                    if (folder == null || !Directory.Exists(folder)) { error = $"--record '{Shown(v)}': its folder does not exist."; return null; }
                    cl.RecordPath = v;
                    break;
                }
                case "--replay":
                {
                    var v = Value();
                    // Whether the file exists and can be read is not tested here; ReplayRunner
                    // finds out when it loads it and ends with the same exit code 2.
                    if (string.IsNullOrWhiteSpace(v)) { error = "--replay needs the path of a replay file."; return null; }
                    cl.ReplayPath = v;
                    break;
                }
                default:
                    error = $"Unknown argument '{Shown(a)}'. Run with --help for the accepted arguments.";
                    return null;
            }
        }
        // "--level 3 --scene GamePlay" passes, as both ask for the same scene, while "--level 3
        // --scene Menu" is refused. Code that starts the game can therefore let the level decide
        // the scene.
        if (cl.Scene != null && cl.Level != null && cl.Scene != Game.Content.SceneCatalog.GamePlay)
        { error = $"--level starts in GamePlay and cannot be combined with --scene {cl.Scene}."; return null; }
        // Only the first clash is named, in the order level, scene, autoplay, seed. Options such
        // as --frames, --record and --until-outcome stay allowed, since they do not change what
        // the recording plays.
        if (cl.ReplayPath != null)
        {
            // The replay fixes the level, the player and every random number.
            string? clash = cl.Level != null ? "--level" : cl.Scene != null ? "--scene" : cl.Autoplay != AutoplayMode.None ? "--autoplay" : cl.seedGiven ? "--seed" : null;
            if (clash != null) { error = $"--replay plays the recorded run as it was; it cannot be combined with {clash}."; return null; }
        }
        // A headless run has no window to save a picture of.
        if (cl.ScreenshotPath != null && cl.Headless)
        { error = "--screenshot works in window mode only; drop --headless."; return null; }
        return cl;
    }
}
