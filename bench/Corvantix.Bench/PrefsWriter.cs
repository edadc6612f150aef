using System.Globalization;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;

namespace Corvantix.Bench;

/// <summary>
/// A headless engine whose only scene changes the progress file every frame, for scripts/faults:
/// it is killed at random moments and the file must always hold one whole save. Each frame the
/// counter goes up by one and two companion keys follow it, so a file mixing two saves shows.
/// Not part of the game: the scene exists only in this bench process.
/// </summary>
public static class PrefsWriter
{
    public const string CounterKey = "FaultCounter", TimesSevenKey = "FaultCounterTimes7", HalfKey = "FaultCounterHalf";
    private const string SceneName = "PrefsWriterBench";

    private sealed class WritesEveryFrame : Component
    {
        protected internal override void OnFrame()
        {
            var prefs = Engine.Prefs;
            int n = prefs.GetInt(CounterKey) + 1;
            prefs.SetInt(CounterKey, n);
            prefs.SetInt(TimesSevenKey, n * 7);
            prefs.SetFloat(HalfKey, n / 2f);
        }
    }

    /// <summary>Usage: --prefs-writer PATH [FRAMES]; runs until killed when no frame count is given.</summary>
    public static int Run(string[] args)
    {
        if (args.Length < 2) { Console.Error.WriteLine("usage: --prefs-writer PATH [FRAMES]"); return 2; }
        long frames = args.Length > 2 && long.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out long f) ? f : long.MaxValue;
        var log = new GameLog(Console.Error);
        var engine = new Engine(new EngineOptions { Seed = 1, Log = log, Prefs = PrefsStore.Open(args[1], log) });
        engine.Scenes.Register(SceneName, scene => scene.CreateObject("writer").AddComponent<WritesEveryFrame>());
        engine.Scenes.LoadImmediately(SceneName);
        Console.Error.WriteLine($"prefs writer: starting from {engine.Prefs.GetInt(CounterKey)}");
        new HeadlessHost(engine).Run(frames); // the engine saves once per frame after changes
        engine.Shutdown();
        Console.Error.WriteLine($"prefs writer: stopped at {engine.Prefs.GetInt(CounterKey)} after {engine.Prefs.WriteCount} saves");
        return log.ErrorCount == 0 ? 0 : 1;
    }
}
