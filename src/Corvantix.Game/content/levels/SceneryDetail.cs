using Corvantix.Platform.Core;
using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Content.Levels;

/// <summary>
/// Which of a level's scenery the lower graphics qualities leave out or stop drawing sooner. Only
/// drawing follows these marks: every object, collider and obstacle is built at every quality.
/// </summary>
public static class SceneryDetail
{
    /// <summary>Small props: lower qualities stop drawing them nearer the camera.</summary>
    public static bool IsSmallProp(PropKind kind)
        => kind is PropKind.Rock or PropKind.Fence or PropKind.Crate or PropKind.Barrel or PropKind.BlueBarrel or PropKind.Cactus or PropKind.Lamp;

    /// <summary>Out past the walkable rim nobody comes near: Medium draws every second piece, High all, Low none.</summary>
    public static GraphicsQuality RimDrawnFrom(int rimIndex) => rimIndex % 2 == 0 ? GraphicsQuality.Medium : GraphicsQuality.High;

    /// <summary>Ground dressing over ground that is drawn anyway (the yard's slabs, stains and tracks).</summary>
    public const GraphicsQuality PavingDrawnFrom = GraphicsQuality.Medium;

    /// <summary>Marks every renderer of a prop.</summary>
    public static void Mark(SceneObject root, GraphicsQuality drawnFrom, bool smallProp)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        foreach (var r in list)
        {
            if (drawnFrom > r.DrawnFrom) r.DrawnFrom = drawnFrom;
            r.SmallProp = smallProp;
        }
    }
}
