using System.Globalization;
using Corvantix.Game.Content.Levels;

namespace Corvantix.Game.Bests;

/// <summary>The one to three stars of a won mission, from the clock and health it left, and the line that says what the next star asks.</summary>
public static class MissionStars
{
    public const int Max = 3;

    public static int Of(int level, float clockLeft, float healthPercent)
    {
        var row = LevelStars.For(level);
        if (clockLeft < row.TwoStarClock) return 1;
        if (clockLeft < row.ThreeStarClock || healthPercent < row.ThreeStarHealth) return 2;
        return 3;
    }

    /// <summary>"★★☆": <paramref name="stars"/> filled of three.</summary>
    public static string Glyphs(int stars)
    {
        stars = Math.Clamp(stars, 0, Max);
        return new string('★', stars) + new string('☆', Max - stars);
    }

    /// <summary>The end dialog's star line: "★★☆ — 41 s left for ★★★", or the three stars alone when there is no more to win.</summary>
    public static string Line(int level, int stars)
    {
        var row = LevelStars.For(level);
        string s = Glyphs(stars);
        if (stars <= 1) return $"{s} — {Seconds(row.TwoStarClock)} s left for ★★";
        if (stars == 2)
        {
            string health = row.ThreeStarHealth > 0 ? $" and {Seconds(row.ThreeStarHealth)}% health" : "";
            return $"{s} — {Seconds(row.ThreeStarClock)} s{health} left for ★★★";
        }
        return s;
    }

    private static string Seconds(int n) => n.ToString(CultureInfo.InvariantCulture);
}
