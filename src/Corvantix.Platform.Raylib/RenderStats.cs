namespace Corvantix.Platform.Raylib;

/// <summary>What the last frame cost, for the F3 overlay and the benches.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Objects { get; internal set; }
    public int Renderers { get; internal set; }
    public int StaticBatches { get; internal set; }
    public int Particles { get; internal set; }
    /// <summary>Renderers and static batches skipped as out of view.</summary>
    public int Culled { get; internal set; }
    /// <summary>Triangles of the meshes drawn (instanced copies each counted).</summary>
    public int Triangles { get; internal set; }
    /// <summary>Mesh parts drawn as members of an instanced group.</summary>
    public int InstancedParts { get; internal set; }
    /// <summary>Times the queued drawing was handed to the driver before the swap.</summary>
    public int Flushes { get; internal set; }

    internal void Reset() { DrawCalls = 0; Objects = 0; Renderers = 0; Particles = 0; Culled = 0; Triangles = 0; InstancedParts = 0; Flushes = 0; }
}
