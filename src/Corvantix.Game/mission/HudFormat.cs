using System.Globalization;

namespace Corvantix.Game.Mission;

/// <summary>
/// Texts the HUD redraws often, cached so that steady frames build no strings: the clock
/// ("{0:00}:{1:00}" from whole seconds) and the health percentage.
/// </summary>
public static class HudFormat
{
    private const int CachedClockSeconds = 100 * 60;
    // Filled whole up front (about 200 KB, well under a millisecond): filled lazily, every new second
    // of a running clock built a string, a steady 80 B each second of play.
    private static readonly string[] clockCache = BuildClockCache();
    private static readonly string[] percentCache = BuildPercentCache();

    /// <summary>Minutes and seconds of <paramref name="remaining"/> truncated toward zero: 125.7 shows "02:05".</summary>
    public static string Clock(float remaining)
    {
        int w = float.IsFinite(remaining) ? (int)Math.Clamp(remaining, int.MinValue, int.MaxValue) : 0;
        if (w >= 0 && w < CachedClockSeconds)
            return clockCache[w];
        return Format(w);
    }

    private static string Format(int w) => string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", w / 60, w % 60);

    // Every health share shown (0% to 100%), made up front like the clock's: the first hit at each
    // share built one in play.
    private static string[] BuildPercentCache()
    {
        var cache = new string[101];
        for (int p = 0; p < cache.Length; p++) cache[p] = p.ToString(CultureInfo.InvariantCulture) + "%";
        return cache;
    }

    private static string[] BuildClockCache()
    {
        var cache = new string[CachedClockSeconds];
        for (int w = 0; w < cache.Length; w++)
            cache[w] = string.Create(5, w, static (span, s) =>
            {
                int m = s / 60, sec = s % 60;
                span[0] = (char)('0' + m / 10); span[1] = (char)('0' + m % 10); span[2] = ':';
                span[3] = (char)('0' + sec / 10); span[4] = (char)('0' + sec % 10);
            });
        return cache;
    }

    /// <summary>
    /// ceil(health / total × 100) followed by "%". Computed as health × 100 / total and rounded
    /// to a thousandth before the ceiling, so 30 of 100 shows 30% rather than a float-noise 31%.
    /// </summary>
    public static string HealthPercent(float health, float total)
    {
        int p = HealthShare(health, total);
        if (p >= 0 && p <= 100) return percentCache[p];
        return p.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>The whole percent <see cref="HealthPercent"/> shows.</summary>
    public static int HealthShare(float health, float total)
    {
        double share = total != 0f ? (double)health * 100.0 / total : 0.0;
        if (!double.IsFinite(share)) share = 0;
        return (int)Math.Clamp(Math.Ceiling(Math.Round(share, 3)), int.MinValue, int.MaxValue);
    }
}
