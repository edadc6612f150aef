using System.Numerics;
using Corvantix.Platform.Core;

namespace Corvantix.Platform.Navigation;

/// <summary>
/// The walkable area of a scene: a rectangle on the ground plane (world X/Z), rasterised into
/// square cells. Terrain can supply its height; otherwise the ground is at this object's Y.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>Lowest world X/Z corner of the walkable rectangle.</summary>
    public Vector2 BoundsMin { get; set; } = new(-50, -50);
    /// <summary>Highest world X/Z corner of the walkable rectangle.</summary>
    public Vector2 BoundsMax { get; set; } = new(50, 50);
    public float CellSize { get; set; } = 1f;
    /// <summary>Distance kept from obstacles by agent centres (cells closer than this are blocked).</summary>
    public float AgentClearance { get; set; } = 0.5f;
    /// <summary>Ground height at world (x, z); null means flat at this object's Y.</summary>
    public Func<float, float, float>? GroundHeight { get; set; }

    public float HeightAt(float x, float z) => GroundHeight?.Invoke(x, z) ?? SceneObject.Position.Y;

    protected internal override void OnEnabled() => NavGrid.For(Engine).MarkDirty();
    protected internal override void OnDisabled() => NavGrid.For(Engine).MarkDirty();
}
