namespace Corvantix.Platform.Raylib;

/// <summary>What the last frame cost, for the F3 overlay and the benches.</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    public int Objects { get; internal set; }
    public int Renderers { get; internal set; }
    public int StaticBatches { get; internal set; }
    public int Particles { get; internal set; }

    internal void Reset() { DrawCalls = 0; Objects = 0; Renderers = 0; Particles = 0; }
}
