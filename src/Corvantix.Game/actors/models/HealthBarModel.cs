using System.Numerics;
using Corvantix.Game.Content.Materials;
using Corvantix.Game.Content.Models.Kit;
using Corvantix.Platform.Core;

namespace Corvantix.Game.Actors.Models;

/// <summary>
/// The bar above an enemy: a dark frame and the fill object "HealthBar", whose local x scale shows
/// the health left (the combat components shrink it per hit from its starting scale).
/// </summary>
public static class HealthBarModel
{
    public const string FillName = "HealthBar";
    public const string FrameName = "HealthBarFrame";

    /// <summary>Adds the bar <paramref name="height"/> above the parent's origin; returns the fill object.</summary>
    public static SceneObject Add(SceneObject parent, float height, float width = 1.2f)
    {
        var frame = ModelKit.Visual(parent, FrameName, new Vector3(0, height, 0), Frame, MaterialLibrary.HealthBarBack);
        frame.LocalScale = new Vector3(width, 1, 1);
        var fill = ModelKit.Visual(parent, FillName, new Vector3(0, height, 0), Fill, MaterialLibrary.HealthBarFill);
        fill.LocalScale = new Vector3(width, 1, 1);
        foreach (var r in new[] { frame, fill }) { var mr = r.GetComponent<Corvantix.Platform.Rendering.MeshRenderer>()!; mr.CastsShadow = false; }
        return fill;
    }

    private static Corvantix.Platform.Rendering.Mesh Frame => MeshCache.Get("healthbar.frame", static b => b.Box(Vector3.Zero, new Vector3(1.06f, 0.16f, 0.04f)));
    private static Corvantix.Platform.Rendering.Mesh Fill => MeshCache.Get("healthbar.fill", static b => b.Box(Vector3.Zero, new Vector3(1f, 0.11f, 0.08f)));
}
