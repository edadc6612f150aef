/*
 * Holds the shared marker kinds that give ground enemies and the drone their minimap colours,
 * created once so that users can refer to the same instances.
 */
using Corvantix.Platform.Minimaps;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors.Build;

/// <summary>The enemies' dots on the minimap, one colour per kind.</summary>
public static class MinimapKinds
{
    public static readonly MinimapMarkerKind Robot = new("Robot", new ColorF(0.95f, 0.2f, 0.2f));
    public static readonly MinimapMarkerKind Drone = new("Drone", new ColorF(1f, 0.55f, 0.1f));
    public static readonly MinimapMarkerKind Insect = new("Insect", new ColorF(0.75f, 0.3f, 0.95f));
    public static readonly MinimapMarkerKind Tank = new("Tank", new ColorF(0.6f, 0.05f, 0.05f));
}
