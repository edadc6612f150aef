using Corvantix.Platform.Core;

namespace Corvantix.Platform.Rendering;

/// <summary>Draws a mesh at its object's pose with an ordered material list (slot i paints part i).</summary>
public sealed class MeshRenderer : Component
{
    private Material[] materials = Array.Empty<Material>();

    public Mesh? Mesh { get; set; }

    /// <summary>The ordered material list. Reading gives the array itself; assign a new array to change slots.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? Array.Empty<Material>();
    }

    /// <summary>Slot 0, the common case.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) return;
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }

    /// <summary>Copies the material list (the slots, not the materials).</summary>
    public Material[] CopyMaterials() => (Material[])materials.Clone();

    /// <summary>Tint added on top of the materials for a short hit flash (0 = none).</summary>
    public float Flash { get; set; }
    public bool CastsShadow { get; set; } = true;

    /// <summary>Static level geometry may be merged into few draw calls by the renderer.</summary>
    public bool IsStatic { get; set; }

    /// <summary>The lowest graphics quality that draws this (decoration: rim woods, ground dressing); Low draws always.</summary>
    public GraphicsQuality DrawnFrom { get; set; } = GraphicsQuality.Low;

    /// <summary>Part of a small prop (a crate, rock or fence): lower qualities stop drawing it nearer the camera.</summary>
    public bool SmallProp { get; set; }

    /// <summary>
    /// A plainer shape of the same thing (fewer facets, same parts and materials) that static
    /// scenery is drawn with from <see cref="DistantFrom"/> metres away, where the fog and the
    /// distance hide the difference and the triangles saved count.
    /// </summary>
    public Mesh? DistantMesh { get; set; }
    public float DistantFrom { get; set; }
}
