using Corvantix.Platform.Rendering;

namespace Corvantix.Platform.Minimaps;

/// <summary>A kind of minimap dot: a name for logs and tests, and the colour its dots are drawn in.</summary>
public sealed record MinimapMarkerKind(string Name, ColorF Color)
{
    /// <summary>A white dot, for markers no kind was given to.</summary>
    public static readonly MinimapMarkerKind Plain = new("Plain", ColorF.White);
}
