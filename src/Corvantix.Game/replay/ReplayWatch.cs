using System.Globalization;
using Corvantix.Game.Content.Replay;
using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Hosting;
using Corvantix.Platform.Prefs;
using Corvantix.Platform.Replay;
using Corvantix.Platform.UI;

namespace Corvantix.Game.Replay;

/// <summary>
/// Opens the replay viewer: from the game (an end dialog, a mission tile), it takes the window over
/// after the frame and gives it back, with the game as it was, when the viewer closes; from the
/// command line it is the window's engine itself.
/// </summary>
public static class ReplayWatch
{
    /// <summary>The viewer's own engine for <paramref name="data"/> (it shares the game's bindings and app services, never its progress).</summary>
    public static Engine NewViewer(ReplayData data, GameLog log, PrefsStore settings, IAppServices app, BuildInfo build, bool headless,
        bool otherBuild = false, bool flatOut = false, bool closeAtEnd = false)
    {
        var engine = new Engine(new EngineOptions { Log = log, Prefs = settings, App = app, Headless = headless });
        UIEventSystem.Install(engine);
        var viewer = new ReplayViewer { Data = data, Build = build, OtherBuild = otherBuild, FlatOut = flatOut, CloseAtEnd = closeAtEnd };
        string title = "REPLAY · MISSION " + (MissionRun.LevelOf(data.Start) + 1).ToString(CultureInfo.InvariantCulture);
        engine.Scenes.Register(ReplayViewerScene.Name, scene => ReplayViewerScene.Build(scene, viewer, title));
        engine.Scenes.LoadImmediately(ReplayViewerScene.Name);
        return engine;
    }

    /// <summary>
    /// Hands the game's window to a viewer of the replay <paramref name="take"/> gives (asked after
    /// this frame, so a recording in progress is complete up to it); the game's own state stays in
    /// its engine meanwhile. <paramref name="take"/> returning null opens nothing.
    /// </summary>
    public static void Open(Engine game, Func<ReplayData?> take, bool otherBuild = false)
    {
        EngineHandoff.For(game).HandTo(() =>
        {
            var data = take();
            if (data == null) return null;
            game.Log.Info($"Watching the replay of mission {MissionRun.LevelOf(data.Start) + 1} ({data.FrameCount} frames).");
            return (Engine?)NewViewer(data, game.Log.Sibling(), game.Prefs, game.App, CorvantixGame.OptionsOf(game).Build, game.IsHeadless, otherBuild);
        }, () => game.Log.Info("Back from the replay."));
    }

    /// <summary>The viewer in <paramref name="viewerEngine"/>, if it is one.</summary>
    public static ReplayViewer? ViewerOf(Engine viewerEngine) => viewerEngine.FindFirst<ReplayViewer>();
}
