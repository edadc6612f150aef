using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Diagnostics;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// A recorded mission played again in an engine of its own: made with the recorded seed, on a
/// store in memory seeded with the recorded progress (so nothing is ever written), with the same
/// built-in player if one played, put where the run began, with the gameplay scene loaded; then
/// the recorded frames are played into it one by one. The game in it cannot tell the replay from
/// the recorded run.
/// </summary>
public sealed class ReplayedRun
{
    private ReplayedRun(Engine engine, ReplayPlayback playback, int level)
    {
        Engine = engine;
        Playback = playback;
        Level = level;
    }

    public Engine Engine { get; }
    public ReplayPlayback Playback { get; }
    public int Level { get; }

    /// <summary>Checks that <paramref name="data"/> can be played by this build; throws naming the problem.</summary>
    public static void Check(ReplayData data, BuildInfo running, bool allowOtherBuild = false)
    {
        MissionRun.LevelOf(data.Start);
        MissionRun.AutoplayOf(data.Start);
        if (!allowOtherBuild && !ReplayBuild.Matches(data.Start.Build))
            throw new ReplayFormatException(ForeignBuild(data.Start.Build, running));
    }

    /// <summary>"was made by build 1.0.0 (commit 1234); this is 1.0.1 (commit 5678)".</summary>
    public static string ForeignBuild(string made, BuildInfo running)
    {
        string theirs = ReplayBuild.Describe(made), ours = running.Describe();
        return theirs == ours
            ? $"was made by another build of {ours} (its simulation differs)"
            : $"was made by build {theirs}; this is {ours}";
    }

    /// <summary>Loads a replay file of either form and checks it; problems throw <see cref="ReplayFormatException"/> or <see cref="IOException"/>.</summary>
    public static ReplayData Load(string path, BuildInfo running, bool allowOtherBuild = false)
    {
        var data = ReplayFile.Load(path);
        Check(data, running, allowOtherBuild);
        return data;
    }

    /// <summary>
    /// Makes the engine of a replay and puts it at the run's first frame, on the replay's level.
    /// </summary>
    public static ReplayedRun Start(ReplayData data, GameLog log, BuildInfo build, bool headless = true)
    {
        var start = data.Start;
        int level = MissionRun.LevelOf(start);
        var engine = new Engine(new EngineOptions
        {
            Seed = start.Seed,
            Log = log,
            Prefs = start.NewStore(log),
            Headless = headless,
            // No outside pages and no network: the ads the run saw come back from its recording.
            App = new HeadlessAppServices(log) { IsInternetReachable = false },
        });
        CorvantixGame.Configure(engine, new GameOptions { Autoplay = MissionRun.AutoplayOf(start), Offline = true, Headless = headless, Build = build });
        GameSession.Of(engine).CurrentLevel = level;
        // The playback takes over the engine's input and replay channels before anything of the scene runs.
        start.ApplyTo(engine);
        var playback = new ReplayPlayback(engine, data);
        engine.Scenes.LoadImmediately(MissionRun.Scene);
        return new ReplayedRun(engine, playback, level);
    }

    /// <summary>Plays every remaining frame (or up to <paramref name="maxFrames"/>, or until <paramref name="stop"/>); returns the frames played.</summary>
    public long PlayToEnd(long maxFrames = long.MaxValue, Func<Engine, bool>? stop = null)
    {
        long played = 0;
        while (played < maxFrames && !Playback.AtEnd && !Engine.QuitRequested)
        {
            Playback.Step();
            played++;
            if (stop != null && stop(Engine)) break;
        }
        return played;
    }

    /// <summary>The run's summary line as it stands.</summary>
    public string Summary() => MissionRun.Summary(Engine);

    /// <summary>
    /// The one line that says why the replay stopped matching its recording, or null when it
    /// matched (checked at the end of a replay played to its last frame).
    /// </summary>
    public string? Problem(bool playedToEnd, bool otherBuild = false)
    {
        var mismatch = playedToEnd ? Playback.CheckEnd(Summary()) : Playback.Mismatch;
        if (mismatch == null) return null;
        string where = mismatch.AtTheEnd ? $"at its end ({mismatch.Clock}, frame {mismatch.Frame})" : $"at {mismatch.Clock} (frame {mismatch.Frame})";
        return otherBuild
            ? $"this replay was made by another build and no longer matches {where}"
            : $"this replay no longer matches its recording {where}";
    }
}
