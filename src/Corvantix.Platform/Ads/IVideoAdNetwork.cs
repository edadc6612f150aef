namespace Corvantix.Platform.Ads;

/// <summary>
/// The video-ad library: placements that become ready and can be shown full screen. A null
/// placement means the network's default placement. Results arrive on the main thread.
/// </summary>
public interface IVideoAdNetwork
{
    bool IsSupported { get; }
    bool IsInitialized { get; }
    bool TestMode { get; }
    void Initialize(string gameId, bool testMode);
    bool IsReady(string? placementId = null);
    void Show(string? placementId = null, ShowOptions? options = null);
}
