namespace Corvantix.Game.Ads.House;

/// <summary>An ad with timed work (a load in flight, a video playing).</summary>
internal abstract class HouseAdTimed
{
    public bool Retired { get; protected set; }
    public abstract void Tick(double now);
}
