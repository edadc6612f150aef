namespace Corvantix.Game.Ads.Build;

/// <summary>Pacing of the house ad networks (real seconds, so it runs while the game stands still).</summary>
public static class HouseAdTiming
{
    public const double LoadDelaySeconds = 0.75;
    public const double RetryDelaySeconds = 30;
    public const double VideoLengthSeconds = 8;
    public const double VideoSkipAfterSeconds = 5;
    public const int OverlaySortOrder = 1000;
}
