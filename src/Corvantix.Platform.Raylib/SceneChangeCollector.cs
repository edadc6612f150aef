using System.Diagnostics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Raylib;

/// <summary>
/// When a new scene has replaced the old one, collects the old one's garbage at once and hands
/// the memory back to the system: building a scene makes tens of megabytes of short-lived
/// objects, and a collector left to itself keeps that much committed for reuse, load after load,
/// so a long window session grows in steps at every scene change. The activation frame is a
/// pause anyway (the loading screen has just gone), so a full compacting collection there costs
/// nothing a player sees mid-play.
/// </summary>
internal sealed class SceneChangeCollector
{
    private Scenes.Scene? seen;

    /// <summary>Called after every frame; acts on the frame a new scene became the active one.</summary>
    public void FrameDone(Engine engine)
    {
        var scene = engine.ActiveScene;
        if (scene == seen) return;
        bool first = seen == null;
        seen = scene;
        if (first) return; // the first scene has nothing before it
        long t0 = Stopwatch.GetTimestamp();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        engine.Log.Info($"Scene change to '{scene?.Name}': the previous scene's memory collected in {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms.");
    }
}
