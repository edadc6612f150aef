/*
 * Drives one run of the program from the arguments to the exit code. Run first settles the cases
 * that need no engine of its own: bad arguments, help, version and a replay, which it hands to
 * ReplayRunner. Otherwise it opens the progress store, builds and configures the engine, attaches
 * the recorder and lets either the headless host or the window host turn the frames. Both hosts
 * share one stop callback, which also feeds the frame timers. Logs go to stderr, and stdout
 * carries only the help, version or summary text.
 */
using Corvantix.Game;
using Corvantix.Game.Ads.Build;
using Corvantix.Game.Content;
using Corvantix.Game.Mission;
using Corvantix.Game.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Replay;

namespace Corvantix;

/// <summary>Runs the game as the command line asks: parse, set up, loop, summarise, exit code.</summary>
public static class GameRunner
{
    // Kept apart so a headless run never loads the window assembly.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    internal static int RunWindow(Engine engine, CommandLine cl, Func<Engine, bool> stop, TextWriter stderr, Action<Engine> ready, Action<Engine> drawn) =>
        Platform.Raylib.RaylibHost.Run(engine, new Platform.Raylib.WindowOptions
        {
            MaxFrames = cl.Frames,
            ScreenshotPath = cl.ScreenshotPath,
            Uncapped = cl.Uncapped,
            Stop = stop,
            Errors = stderr,
            Ready = ready,
            Drawn = drawn,
            Icon = Game.Content.Icon.GameIcon.WindowSizes.Select(size => new Platform.Raylib.IconImage(size, Game.Content.Icon.GameIcon.Render(size))).ToArray(),
        });

    // --record PATH keeps the latest mission in PATH; a window run without it keeps every mission in the replay library.
    private static void RecordRuns(Engine engine, CommandLine cl, PrefsStore prefs, GameLog log)
    {
        if (cl.RecordPath is string path)
        {
            // The callback closes over path, so every finished mission is saved to the same place.
            RunRecorder.Start(engine, data =>
            {
                // A failed write is logged and the game goes on; other kinds of exception are not
                // caught here.
                try
                {
                    ReplayFile.Save(data, path);
                    log.Info($"Replay of mission {RunResult.Of(data).Level + 1} written to '{LogText.Quote(path)}' ({data.FrameCount} frames).");
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    log.Error($"The replay could not be written to '{LogText.Quote(path)}': {LogText.Quote(ex.Message)}.");
                }
            });
            return;
        }
        // Without --record a headless run keeps no replay, and neither does a window run for which
        // no default folder can be derived from the prefs path.
        if (cl.Headless || ReplayLibrary.DefaultFolder(prefs.Path) is not string folder) return;
        var library = engine.AddSystem(new ReplayLibrary(folder, log));
        RunRecorder.Start(engine, data => library.Add(data));
    }

    /// <summary>
    /// Returns 0, 1 or 2 by its own choice, or whatever code the window host or ReplayRunner gives.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var cl = CommandLine.Parse(args, out string? error);
        if (cl == null)
        {
            stderr.WriteLine("corvantix: " + error);
            return 2;
        }
        if (cl.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        var build = BuildStamp.Read();
        if (cl.Version)
        {
            stdout.WriteLine("corvantix " + build.Describe());
            return 0;
        }

        // Comes before the log and the prefs store are opened, so a replay never goes through the
        // normal setup below.
        if (cl.ReplayPath != null) return ReplayRunner.Run(cl, stdout, stderr, build);

        var log = new GameLog(stderr);
        // Declared outside the try so the catch can shut it down; it is still null if the failure
        // came before the engine was built.
        Engine? engine = null;
        long frames = 0;
        try
        {
            var prefs = PrefsStore.OpenOrDefault(cl.PrefsPath, log);
            var options = new GameOptions { Autoplay = cl.Autoplay, Offline = cl.Offline, Headless = cl.Headless, Build = build };
            // One services object in both hosts; the window lends it its abilities once it is open.
            // Headless runs take the network as up, so a run does not depend on the machine's.
            var app = new DesktopAppServices(log, new HeadlessAbilities(log), () => AdsContent.IsOffline(options, prefs),
                cl.Headless ? static () => true : null);
            engine = new Engine(new EngineOptions { Seed = cl.Seed, Log = log, Prefs = prefs, Headless = cl.Headless, App = app });
            // The services must exist before the engine that receives them, so their quit handler
            // can only be filled in afterwards.
            app.QuitHandler = engine.RequestQuit;
            // Disposed when the try block is left, so the handlers stay in place through shutdown
            // and the summary. After an exception they are already gone when the catch body runs.
            using var signals = new EndSignals(engine, log);
            CorvantixGame.Configure(engine, options);
            RecordRuns(engine, cl, prefs, log);
            // Set before either host loads the first scene, and after Configure has set the game
            // up.
            if (cl.Level is int level) GameSession.Of(engine).CurrentLevel = level;
            // --level wins, then --scene, then the splash scene. Parse has already refused a level
            // combined with any scene but GamePlay.
            string first = cl.Level != null ? SceneCatalog.GamePlay : cl.Scene ?? SceneCatalog.Splash;
            log.Info($"Corvantix {build.Describe()} starting in '{first}' (seed {cl.Seed}, {(cl.Headless ? "headless" : "window")}, {(prefs.Path == null ? "progress in memory" : $"prefs '{LogText.Quote(prefs.Path)}'")}).");

            var timing = new StartupTiming(log);
            var frameTiming = new FrameTiming(log);
            // The timers must be told of the frame whatever the options say, so they come before
            // the test, which is skipped entirely without --until-outcome.
            Func<Engine, bool> stop = e =>
            {
                timing.FrameDone();
                frameTiming.FrameDone();
                return cl.UntilOutcome && MissionOutcome.HasEnded(e);
            };
            int code;
            if (cl.Headless)
            {
                timing.LoadFirstScene(() => engine.Scenes.LoadImmediately(first));
                // Started after the scene has loaded, so loading time does not enter the mean time
                // per frame. The window branch keeps the same order.
                frameTiming.Begin();
                var host = new HeadlessHost(engine);
                // This host returns the number of frames and has no exit code of its own, hence
                // the fixed 0 below.
                frames = host.Run(cl.Frames ?? long.MaxValue, stop);
                code = 0;
            }
            else
            {
                // The first scene loads once the window's sound and input are in place, so sounds
                // it starts at once (music) play on the real device.
                code = RunWindow(engine, cl, stop, stderr, e =>
                {
                    if (prefs.HeldByAnotherCopy) e.App.ShowToast("Another copy of Corvantix is running: progress made in this window will not be saved.");
                    timing.LoadFirstScene(() => e.Scenes.LoadImmediately(first));
                    frameTiming.Begin();
                }, _ => timing.FrameDrawn());
                // The window host returns an exit code instead of a count, so the frames are read
                // from the engine's clock.
                frames = engine.Time.FrameCount;
            }

            MissionStats.ReportAtExit(engine);
            // The calls after this still read the engine: the frame timing asks it for the physics
            // system and the summary for the mission's outcome. Both need that state to outlast
            // Shutdown. If Shutdown throws, no summary is printed and the exit code is 1.
            engine.Shutdown();
            frameTiming.Exit(engine);
            timing.Exit();
            if (cl.Summary) stdout.WriteLine(MissionOutcome.Summarize(engine, frames).ToJson());
            return code;
        }
        catch (Exception ex)
        {
            log.Error($"Unexpected failure: {ex.GetType().Name}: {LogText.Quote(ex.Message)}\n{ex.StackTrace}");
            // A second exception is swallowed so that the first one stays the reported cause and
            // the method still returns 1.
            try { engine?.Shutdown(); } catch (Exception) { /* already failing */ }
            return 1;
        }
    }
}
