using Corvantix.Platform.Ads;

namespace Corvantix.Game.Ads.House;

/// <summary>The house display network: banners and interstitials that advertise the game itself.</summary>
public sealed class HouseDisplayAdNetwork : IDisplayAdNetwork
{
    private readonly HouseAdRuntime runtime;
    private readonly List<HouseBannerView> banners = new();

    public HouseDisplayAdNetwork(HouseAdRuntime runtime) => this.runtime = runtime;

    public bool IsInitialized { get; private set; }
    public string? ApplicationId { get; private set; }

    public void Initialize(string applicationId)
    {
        // Every ads manager that starts asks again; the log says it once.
        if (!IsInitialized) runtime.Engine.Log.Info("House display ads ready.");
        IsInitialized = true;
        ApplicationId = applicationId;
    }

    public IBannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBannerView(runtime, unitId, size, position);
        banners.Add(banner);
        runtime.Track(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new HouseInterstitialAd(runtime, unitId);
        runtime.Track(ad);
        return ad;
    }
}
