using Corvantix.Game.Content.Ads;

namespace Corvantix.Game.Ads.House;

/// <summary>How the house networks behave in this run.</summary>
public sealed class HouseAdConfig
{
    /// <summary>Share of loads that get an ad, 0..1 (test units always fill).</summary>
    public double FillRate { get; init; } = 1;
    /// <summary>Every load fails as it would without a connection.</summary>
    public bool Offline { get; init; }
    public double LoadDelaySeconds { get; init; } = HouseAdTiming.LoadDelaySeconds;
    public double RetryDelaySeconds { get; init; } = HouseAdTiming.RetryDelaySeconds;
    public double VideoLengthSeconds { get; init; } = HouseAdTiming.VideoLengthSeconds;
    public double VideoSkipAfterSeconds { get; init; } = HouseAdTiming.VideoSkipAfterSeconds;
}
