using Corvantix.Platform.Rendering;

namespace Corvantix.Game.Actors;

internal static class TextureScroll
{
    /// <summary>Gives the renderer its own copy of its main material (once), so shared materials stay still.</summary>
    public static Material? OwnMaterial(MeshRenderer? rend)
    {
        if (rend?.Material is not { } shared) return null;
        var slots = rend.CopyMaterials();
        var own = shared.Clone();
        slots[0] = own;
        rend.Materials = slots;
        return own;
    }
}
