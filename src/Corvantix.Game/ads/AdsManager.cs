using Corvantix.Platform.Core;

namespace Corvantix.Game.Ads;

/// <summary>
/// The ad placement manager, shared across scenes. (Placeholder until the ad networks arrive:
/// every request is a no-op, as it is without a network.)
/// </summary>
public class AdsManager : Component
{
    public static AdsManager? Instance;

    public void ShowSmallBanner() { }
    public void HideSmallBanner() { }
    public void ShowLargeBanner() { }
    public void HideLargeBanner() { }
    public void ShowVideoOrInterstitial() { }
}
