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
    /// <summary>How the mission played (null outside a mission).</summary>
    public PlayFigures? Play { get; init; }

    public sealed record KindCounts
    {
        public int Robots { get; init; }
        public int Drones { get; init; }
        public int Insects { get; init; }
        public int Tanks { get; init; }
    }

    /// <summary>The mission's play figures, as <see cref="MissionStats"/> measured them while the clock ran.</summary>
    public sealed record PlayFigures
    {
        /// <summary>Mission seconds until the player was first hurt; null when never.</summary>
        public double? FirstDamage { get; init; }
        public int MostFiring { get; init; }
        public double Travelled { get; init; }
        /// <summary>Share (0 to 1) of the enemies that went 10 m or more from where they stood.</summary>
        public double Moved { get; init; }
        /// <summary>Patrol advances per walker per minute: the mean, and the busiest walker's.</summary>
        public double PatrolRate { get; init; }
        public double BusiestPatrol { get; init; }

        public static PlayFigures? Of(MissionStats? stats)
        {
            if (stats == null || stats.IsDestroyed) return null;
            var (mean, busiest) = stats.PatrolRate();
            return new PlayFigures
            {
                FirstDamage = stats.FirstDamage is { } f ? Math.Round(f, 2) : null,
                MostFiring = stats.MostFiring,
                Travelled = Math.Round(stats.Travelled, 1),
                Moved = stats.EnemyCount == 0 ? 0 : Math.Round(stats.Moved / (double)stats.EnemyCount, 3),
                PatrolRate = Math.Round(mean, 2),
                BusiestPatrol = Math.Round(busiest, 2),
            };
        }
    }

    private static readonly JsonSerializerOptions json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Reads the summary off a running engine. Mission fields stay 0 outside a mission.</summary>
    public static RunSummary Capture(Engine engine, long frames)
    {
        var prefs = engine.Prefs;
        var summary = new RunSummary
        {
            Scene = engine.ActiveScene?.Name ?? "",
            Level = General.CurrentLevel,
            Frames = frames,
            GameTime = Math.Round(engine.Time.GameTime, 4),
            TotalScore = prefs.GetInt(ProgressKeys.TotalScore),
            UnlockedLevels = prefs.GetInt(ProgressKeys.UnlockedLevels),
            Errors = engine.Log.ErrorCount,
        };
        var mission = UIScript.Current(engine);
        if (mission == null) return summary;

        var remaining = mission.Remaining ?? new EnemyCounter();
        var player = CanvasController.instance;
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
            Player = player != null && !player.IsDestroyed && player.SceneObject.Scene == engine.ActiveScene ? player.currentPlayer : 0,
            Play = PlayFigures.Of(mission.GetComponent<MissionStats>()),
        };
    }
}
