using Corvantix.Game.Ads.Build;

namespace Corvantix.Game.Ads.House;

/// <summary>How the house networks behave in this run.</summary>
public sealed class HouseAdConfig
{
    /// <summary>Share of loads that get an ad, 0..1 (test units always fill).</summary>
    public double FillRate { get; init; } = 1;
    /// <summary>Asked at every load: while it says offline, loads fail as they would without a connection.</summary>
    public Func<bool> OfflineRule { get; init; } = static () => false;
    /// <summary>Every load fails as it would without a connection (a fixed <see cref="OfflineRule"/>).</summary>
    public bool Offline { get => OfflineRule(); init => OfflineRule = value ? static () => true : static () => false; }
    public double LoadDelaySeconds { get; init; } = HouseAdTiming.LoadDelaySeconds;
    public double RetryDelaySeconds { get; init; } = HouseAdTiming.RetryDelaySeconds;
    public double VideoLengthSeconds { get; init; } = HouseAdTiming.VideoLengthSeconds;
    public double VideoSkipAfterSeconds { get; init; } = HouseAdTiming.VideoSkipAfterSeconds;
}
