using Corvantix.Platform.Core;

namespace Corvantix.Platform.Diagnostics;

/// <summary>
/// Extra lines for the performance overlay (F3), supplied by the game (e.g. the ad manager's
/// state). Read a few times a second, and only while the overlay is open.
/// </summary>
public sealed class OverlayLines : IEngineSystem
{
    private readonly List<Func<string>> sources = new();

    public static OverlayLines For(Engine engine) => engine.GetOrAddSystem(_ => new OverlayLines());

    public void Add(Func<string> line) => sources.Add(line);

    public IReadOnlyList<Func<string>> Sources => sources;
}
