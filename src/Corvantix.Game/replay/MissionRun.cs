using System.Globalization;
using Corvantix.Game.Content;
using Corvantix.Game.State;
using Corvantix.Platform.App;
using Corvantix.Platform.Core;
using Corvantix.Platform.Replay;

namespace Corvantix.Game.Replay;

/// <summary>
/// What a run of the game is, for a replay: one mission, from the frame after the gameplay scene
/// goes live to the frame in which the mission starts to leave (a dialog's button), or to the run's
/// last frame when the game stops first (window closed, --frames, --until-outcome). It starts from
/// the saved progress it could read (every stored key but the window's own), the level, the
/// built-in player if one plays, and the engine's clock, random stream and input.
/// </summary>
public static class MissionRun
{
    public const string LevelProperty = "level", AutoplayProperty = "autoplay", CharacterProperty = "character";

    private static readonly string[] WindowKeys = { WindowPrefs.WidthKey, WindowPrefs.HeightKey, WindowPrefs.ModeKey, WindowPrefs.VSyncOffKey };

    /// <summary>Stored keys a replay carries: all but the window's size, mode and vsync, which only the screen reads.</summary>
    public static bool Carries(string key) => Array.IndexOf(WindowKeys, key) < 0;

    /// <summary>The start of a mission run, taken as its scene goes live.</summary>
    public static ReplayStart Capture(Engine engine)
    {
        var options = CorvantixGame.OptionsOf(engine);
        var start = ReplayStart.Capture(engine, ReplayBuild.Identity(options.Build), Carries);
        start.Properties[LevelProperty] = GameSession.Of(engine).CurrentLevel.ToString(CultureInfo.InvariantCulture);
        start.Properties[AutoplayProperty] = Name(options.Autoplay);
        start.Properties[CharacterProperty] = engine.Prefs.GetInt(ProgressKeys.SelectedCharacter).ToString(CultureInfo.InvariantCulture);
        return start;
    }

    /// <summary>The one summary line of the run as it stands.</summary>
    public static string Summary(Engine engine) => MissionOutcome.Summarize(engine, engine.Time.FrameCount).ToJson();

    public static string Name(AutoplayMode mode) => mode switch { AutoplayMode.Win => "win", AutoplayMode.Idle => "idle", _ => "none" };

    /// <summary>The level a replay plays; its problem named when the replay holds none the game has.</summary>
    public static int LevelOf(ReplayStart start)
    {
        string? text = start.Property(LevelProperty);
        if (text == null) throw new ReplayFormatException("names no level (a line 'set level N' is missing)");
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level > ProgressKeys.LastLevel)
            throw new ReplayFormatException($"is for level '{text}', which is not a level of the game (0 to {ProgressKeys.LastLevel})");
        return level;
    }

    public static AutoplayMode AutoplayOf(ReplayStart start) => start.Property(AutoplayProperty) switch
    {
        null or "none" => AutoplayMode.None,
        "win" => AutoplayMode.Win,
        "idle" => AutoplayMode.Idle,
        var other => throw new ReplayFormatException($"names the built-in player '{other}', which the game does not have (none, win, idle)"),
    };

    /// <summary>The scene a mission run plays in.</summary>
    public const string Scene = SceneCatalog.GamePlay;
}
