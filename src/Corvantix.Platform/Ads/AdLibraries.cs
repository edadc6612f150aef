using Corvantix.Platform.Core;

namespace Corvantix.Platform.Ads;

/// <summary>
/// The two ad libraries of this run, as an engine system so every scene and the managers kept
/// across loads reach the same pair. Tests install fakes before the managers start.
/// </summary>
public sealed class AdLibraries : IEngineSystem
{
    public AdLibraries(IDisplayAdNetwork display, IVideoAdNetwork video)
    {
        Display = display;
        Video = video;
    }

    public IDisplayAdNetwork Display { get; }
    public IVideoAdNetwork Video { get; }

    public static AdLibraries? Of(Engine engine) => engine.GetSystem<AdLibraries>();
}
