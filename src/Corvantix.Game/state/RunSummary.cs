/*
 * Takes a snapshot of one engine's run and turns it into a line of JSON. Capture first fills what
 * can be read from any scene (session level, saved progress, game time, error count), then, if a
 * mission is present, returns a copy extended with its result, clock, health and enemy counts.
 * ToJson serializes that snapshot and reads nothing further from the engine, so capture while the
 * engine still holds the state to report.
 */
using System.Text.Json;
using Corvantix.Game.Mission;
using Corvantix.Game.Player;
using Corvantix.Platform.Core;

namespace Corvantix.Game.State;

/// <summary>What a run ended with, as the one JSON line the command line promises.</summary>
public sealed record RunSummary
{
    public string Scene { get; init; } = "";
    public int Level { get; init; }
    public string Outcome { get; init; } = "none";
    public long Frames { get; init; }
    public double GameTime { get; init; }
    public double Clock { get; init; }
    public double Health { get; init; }
    public KindCounts Killed { get; init; } = new();
    public KindCounts Totals { get; init; } = new();
    public int TotalScore { get; init; }
    public int UnlockedLevels { get; init; }
    public int Player { get; init; }
    public int Errors { get; init; }

    public sealed record KindCounts
    {
        public int Robots { get; init; }
        public int Drones { get; init; }
        public int Insects { get; init; }
        public int Tanks { get; init; }
    }

    /// <summary>
    /// Property names become the JSON keys in camel case (GameTime is written as gameTime), so
    /// renaming a property changes the output. Defaults are written too, which keeps the set of
    /// keys the same for every run.
    /// </summary>
    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Reads the summary off a running engine. Mission fields stay 0 outside a mission.</summary>
    public static RunSummary Capture(Engine engine, long frames)
    {
        var prefs = engine.Prefs;
        // The level comes from the session of the engine passed in, not from General.CurrentLevel,
        // which follows the engine at work on the calling thread.
        var summary = new RunSummary
        {
            Scene = engine.ActiveScene?.Name ?? "",
            Level = GameSession.Of(engine).CurrentLevel,
            Frames = frames,
            GameTime = Math.Round(engine.Time.GameTime, 4),
            TotalScore = prefs.GetInt(ProgressKeys.TotalScore),
            UnlockedLevels = prefs.GetInt(ProgressKeys.UnlockedLevels),
            Errors = engine.Log.ErrorCount,
        };
        var mission = UIScript.Current(engine);
        // Without a mission, Outcome keeps its initial "none".
        if (mission == null) return summary;

        var remaining = mission.Remaining ?? new EnemyCounter();
        var player = CanvasController.Current(engine);
        // Kills are derived as total minus remaining: 10 robots with 3 left gives 7. The mission's
        // warRobots are reported as Tanks.
        return summary with
        {
            Outcome = mission.Result switch { MissionResult.Success => "success", MissionResult.Failure => "failure", _ => "none" },
            Clock = Math.Round(mission.time, 4),
            Health = Math.Round(mission.health, 4),
            Totals = new KindCounts { Robots = mission.robots, Drones = mission.drones, Insects = mission.insects, Tanks = mission.warRobots },
            Killed = new KindCounts
            {
                Robots = mission.robots - remaining.totalRobots,
                Drones = mission.drones - remaining.totalDrones,
                Insects = mission.insects - remaining.totalInsects,
                Tanks = mission.warRobots - remaining.totalWarRobots,
            },
            Player = player?.currentPlayer ?? 0,
        };
    }
}
